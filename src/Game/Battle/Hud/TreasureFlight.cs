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
    public const int SCALING_BEZIER = 2;
    public const float DELTA_SPEED = 0.002f;
    public const float MAX_SPEED = 0.014f;

    /// <summary>A scale step of the box kept with the flight's tuning; the flight's own scale follows the scale curve.</summary>
    public const float SCALE_CHANGE = 0.6f;

    public bool isMove;
    public float time;
    public int curveLength = 2;
    public int phase;
    public float animTotalTime;
    public float originalScale = 0.7f;
    public Vector3[] startPosArray = [];
    public Vector3[] middlePosArray = [];
    public Vector3[] targetPosArray = [];

    /// <summary>Start, control and end values of the scale curve; element 0 drives the flight.</summary>
    public float[] startScaling = new float[SCALING_BEZIER];
    public float[] middleScaling = new float[SCALING_BEZIER];
    public float[] targetScaling = new float[SCALING_BEZIER];

    // Scale-step state kept with the flight and reset with it; the flight's scale follows the curve above.
    public bool isChangeScale;
    public float scaleSpeed = DELTA_SPEED;
    public int scalingPhase;
    public bool isScalingType;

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
    public float Set(int index, int rarity, Vector2 start, BattleManager manager)
    {
        Clear();
        var goal = Goal(index, rarity, manager.questType);
        SetGoalPos(goal.X, goal.Y, start, manager);
        originalScale = 1f;
        PlayMove();
        Step(0f);
        return MOVE_TIME;
    }

    public void Clear()
    {
        time = 0f;
        phase = 0;
        animTotalTime = 0f;
        scaleSpeed = DELTA_SPEED;
        isMove = false;
        startScaling = new float[SCALING_BEZIER];
        middleScaling = new float[SCALING_BEZIER];
        targetScaling = new float[SCALING_BEZIER];
        scalingPhase = 0;
        isScalingType = false;
    }

    public void PlayMove() => isMove = true;

    /// <summary>Picks one or two segments and a first side, and lays the path to (<paramref name="x"/>, <paramref name="y"/>); answers the segment count.</summary>
    public int SetGoalPos(float x, float y, Vector2 start, BattleManager manager)
    {
        curveLength = BattleUtils.RandomInt(manager, 1, MAX_CURVE, "TreasureCurveLength");
        startPosArray = new Vector3[curveLength];
        middlePosArray = new Vector3[curveLength];
        targetPosArray = new Vector3[curveLength];
        var side = BattleUtils.RandomInt(manager, 0, 2, "TreasureCurveSide") == 1;
        BezierCurve(x, y, start, side, manager);
        ScalingBezierCurve();
        return curveLength;
    }

    private void BezierCurve(float x, float y, Vector2 start, bool isSide, BattleManager manager)
    {
        var side = isSide;
        var n = curveLength;
        var from = new Vector3(start, 0f);
        var goal = new Vector3(PosRandom(x), y, 0f);
        startPosArray[0] = from;
        targetPosArray[n - 1] = goal;
        for (var i = 1; i < n; i++)
        {
            var boundary = (from + goal) * i / n;
            targetPosArray[i - 1] = boundary;
            startPosArray[i] = boundary;
            middlePosArray[i - 1] = SideCurve(startPosArray[i - 1], targetPosArray[i - 1], side, manager);
            side = !side;
        }
        middlePosArray[n - 1] = SideCurve(startPosArray[n - 1], targetPosArray[n - 1], side, manager);
    }

    /// <summary>A control point that bends the segment to one side: a corner of its box, pulled towards the origin by 0.75 to 2.</summary>
    private static Vector3 SideCurve(Vector3 start, Vector3 target, bool side, BattleManager manager)
    {
        BattleUtils.RandomInt(manager, 0, 2, "TreasureCurveDrop");
        var d = Randomize(manager, 0.75f, 2f);
        return side ? new Vector3(start.X / d, target.Y / d, start.Z) : new Vector3(target.X / d, start.Y / d, start.Z);
    }

    /// <summary>The scale curve: the box shrinks from 0.6 through 0.4 to 0.1 (element 1 is a finer curve kept beside it).</summary>
    public void ScalingBezierCurve()
    {
        (startScaling[0], middleScaling[0], targetScaling[0]) = (0.6f, 0.4f, 0.1f);
        (startScaling[1], middleScaling[1], targetScaling[1]) = (0.1f, 0.04f, 0.01f);
    }

    /// <summary>The box's scale at <paramref name="timeRatio"/> (0 to 1 over the whole flight) for a box of scale <paramref name="preScale"/>.</summary>
    public Vector3 ObjScale(float timeRatio, float preScale)
    {
        var r = CheckMax(timeRatio, 1f);
        var curve = FactorA2(r, startScaling[0]) + Factor2AB(r, middleScaling[0]) + FactorB2(r, targetScaling[0]);
        var scale = CheckMin(preScale * curve, 0f);
        return new Vector3(scale, scale, scale);
    }

    public static float FactorA2(float t, float p) => (1f - t) * (1f - t) * p;

    public static float Factor2AB(float t, float p) => 2f * (1f - t) * t * p;

    public static float FactorB2(float t, float p) => t * t * p;

    public static Vector3 FactorA2(float t, Vector3 p) => (1f - t) * (1f - t) * p;

    public static Vector3 Factor2AB(float t, Vector3 p) => 2f * (1f - t) * t * p;

    public static Vector3 FactorB2(float t, Vector3 p) => t * t * p;

    /// <summary>The box's turn at <paramref name="t"/> of the whole flight: half over and a quarter round.</summary>
    public static Vector3 RotateXZ(float t) => new(-180f * t, 0f, 90f * t);

    public static float CheckMax(float f, float max) => MathF.Min(f, max);

    public static float CheckMin(float f, float min) => MathF.Max(f, min);

    /// <summary>A random float from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static float Randomize(BattleManager manager, float min, float max) => BattleUtils.RandomFloat(manager, min, max, "TreasureCurveBend");

    /// <summary>The goal's x as its table gives it: boxes of one monster and rarity land on the same point.</summary>
    public static float PosRandom(float x) => x;

    /// <summary>The box follows the one scale curve (element 0) for the whole flight; no other scaling is chosen by time.</summary>
    public static void ScalingType(float timeRatio) => _ = timeRatio;

    /// <summary>One frame of the flight; answers whether it is still in the air.</summary>
    public bool Step(float deltaTime)
    {
        if (!isMove) return false;
        var advance = deltaTime / MOVE_TIME * curveLength;
        time += advance;
        var (s, m, e) = (startPosArray[phase], middlePosArray[phase], targetPosArray[phase]);
        var t = time;
        Position = FactorA2(t, s) + Factor2AB(t, m) + FactorB2(t, e);
        animTotalTime += advance;
        var r = animTotalTime / curveLength;
        Rotation = RotateXZ(r);
        ScalingType(r);
        Scale = ObjScale(r, originalScale).X;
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
