using System.Numerics;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Battle.Hud;

/// <summary>
/// One treasure box's flight to its goal above the field, in the box frame of the monster that dropped
/// it: one or two quadratic curves, each bent to one side (the second to the other), taking 0.8 s in
/// all, the box turning half over and a quarter round and shrinking from 0.6 to 0.1 of its size.
/// </summary>
public sealed class TreasureFlight
{
    public const float MOVE_TIME = IBattlePresentation.BoxFlightSeconds;
    public const float MAX_TIME = 1f;
    public const int MAX_CURVE = 3;

    public bool isMove;
    public float time;
    public int curveLength = 2;
    public int phase;
    public float animTotalTime;
    public float originalScale = 0.7f;
    public Vector3[] startPosArray = [];
    public Vector3[] middlePosArray = [];
    public Vector3[] targetPosArray = [];

    // Start, control and end of the scale curve.
    private const float StartScaling = 0.6f;
    private const float MiddleScaling = 0.4f;
    private const float TargetScaling = 0.1f;

    public Vector3 Position { get; private set; }
    public Vector3 Rotation { get; private set; }
    public float Scale { get; private set; }

    /// <summary>
    /// The goal of a box of <paramref name="rarity"/> dropped by the monster in slot <paramref name="index"/>:
    /// the three counters' offsets (wood, silver, gold and above) plus the slot's column of the battle's table.
    /// </summary>
    public static Vector2 Goal(int index, int rarity, QuestType questType)
    {
        var rarityOffset = rarity switch { 0 => -0.05f, 1 => -0.15f, _ => -0.25f };
        var coop = questType is QuestType.Union or QuestType.Raid;
        var column = (coop, index) switch
        {
            (false, 1) => 0.1f,
            (false, 2) => 0.45f,
            (false, _) => -0.1f,
            (true, 1) => -0.1f,
            (true, 2) => -0.2f,
            (true, _) => -0.05f,
        };
        return new Vector2(rarityOffset + column, coop ? 1.4f : 0.75f);
    }

    /// <summary>Starts the flight from where the box lies (<paramref name="start"/>, its local x and y); answers its length.</summary>
    public float Set(int index, int rarity, QuestType questType, Vector2 start, System.Random random)
    {
        Clear();
        var goal = Goal(index, rarity, questType);
        SetGoalPos(goal.X, goal.Y, start, random);
        originalScale = 1f;
        isMove = true;
        Step(0f);
        return MOVE_TIME;
    }

    public void Clear()
    {
        time = 0f;
        phase = 0;
        animTotalTime = 0f;
        isMove = false;
    }

    /// <summary>Picks one or two segments and a first side, and lays the path to (<paramref name="x"/>, <paramref name="y"/>); answers the segment count.</summary>
    public int SetGoalPos(float x, float y, Vector2 start, System.Random random)
    {
        curveLength = random.Next(1, MAX_CURVE);
        startPosArray = new Vector3[curveLength];
        middlePosArray = new Vector3[curveLength];
        targetPosArray = new Vector3[curveLength];
        var side = random.Next(0, 2) == 1;
        BezierCurve(x, y, start, side, random);
        return curveLength;
    }

    private void BezierCurve(float x, float y, Vector2 start, bool side, System.Random random)
    {
        var n = curveLength;
        var from = new Vector3(start, 0f);
        var goal = new Vector3(x, y, 0f);
        startPosArray[0] = from;
        targetPosArray[n - 1] = goal;
        for (var i = 1; i < n; i++)
        {
            var boundary = (from + goal) * i / n;
            targetPosArray[i - 1] = boundary;
            startPosArray[i] = boundary;
            middlePosArray[i - 1] = SideCurve(startPosArray[i - 1], targetPosArray[i - 1], side, random);
            side = !side;
        }
        middlePosArray[n - 1] = SideCurve(startPosArray[n - 1], targetPosArray[n - 1], side, random);
    }

    /// <summary>A control point that bends the segment to one side: a corner of its box, pulled towards the origin by 0.75 to 2.</summary>
    private static Vector3 SideCurve(Vector3 start, Vector3 target, bool side, System.Random random)
    {
        random.Next(0, 2);
        var d = 0.75f + (float)random.NextDouble() * 1.25f;
        return side ? new Vector3(start.X / d, target.Y / d, start.Z) : new Vector3(target.X / d, start.Y / d, start.Z);
    }

    /// <summary>One frame of the flight; answers whether it is still in the air.</summary>
    public bool Step(float deltaTime)
    {
        if (!isMove) return false;
        var advance = deltaTime / MOVE_TIME * curveLength;
        time += advance;
        var (s, m, e) = (startPosArray[phase], middlePosArray[phase], targetPosArray[phase]);
        var t = time;
        Position = (1f - t) * (1f - t) * s + 2f * t * (1f - t) * m + t * t * e;
        animTotalTime += advance;
        var r = animTotalTime / curveLength;
        Rotation = new Vector3(-180f * r, 0f, 90f * r);
        var rc = MathF.Min(r, 1f);
        Scale = MathF.Max(0f, originalScale * ((1f - rc) * (1f - rc) * StartScaling + 2f * rc * (1f - rc) * MiddleScaling + rc * rc * TargetScaling));
        if (time >= MAX_TIME)
        {
            phase++;
            time = 0f;
            if (phase >= curveLength)
            {
                isMove = false;
                animTotalTime = 0f;
            }
        }
        return isMove;
    }
}
