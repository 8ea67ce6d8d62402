using System.Numerics;
using QuorKaltrix.Engine;

namespace QuorKaltrix.Battle.Hud;

/// <summary>
/// The battle's pool of floating numbers. A number that finds no free object is not shown; the hit still counts.
/// A number over a character that already shows one stands a little off at random, so the two can be told apart.
/// </summary>
public sealed class BattleNumberPool : Component
{
    /// <summary>
    /// How far a number may stand off its hit point when its character already shows one, how far left a monster's
    /// number of five digits or more stands, each measured on a character about two units tall.
    /// </summary>
    public const float RandomRange = 0.08f, WideShift = 0.1f;

    public readonly List<BattleNumber> numbers = new(32);
    public BattleHud? hud;

    private int _sortIndex;

    /// <summary>Seconds a skill hit's number waits, so that it shows once the skill's own effect has started.</summary>
    public const float SkillDelay = 0.2f;

    private readonly List<Pending> _pending = new(16);

    private record struct Pending(float Due, BattleCharaObj Chara, int Value, BattleNumber.Type Type, bool Critical, bool Special, bool Poison);

    /// <summary>Shows a number over the character after <paramref name="delay"/> seconds (a free object is taken then).</summary>
    public void Show(BattleCharaObj chara, int value, BattleNumber.Type type, bool critical, bool special, bool poison, float delay)
    {
        if (delay <= 0f) Show(chara, value, type, critical, special, poison);
        else _pending.Add(new Pending(delay, chara, value, type, critical, special, poison));
    }

    protected override void Update()
    {
        for (var i = 0; i < _pending.Count; i++)
        {
            var p = _pending[i];
            p.Due -= Time.DeltaTime;
            if (p.Due > 0f)
            {
                _pending[i] = p;
                continue;
            }
            _pending.RemoveAt(i--);
            Show(p.Chara, p.Value, p.Type, p.Critical, p.Special, p.Poison);
        }
    }

    /// <summary>Shows a number over the character at its hit point, off it at random when the character already shows one.</summary>
    public BattleNumber? Show(BattleCharaObj chara, int value, BattleNumber.Type type, bool critical, bool special, bool poison)
    {
        if (hud is null) return null;
        var id = chara.IsUnit ? chara.selfIndex + 100 : chara.selfIndex;
        var rand = false;
        BattleNumber? free = null;
        foreach (var n in numbers)
        {
            if (n._play && n.id == id) rand = true;
            if (!n._play && free is null) free = n;
        }
        if (free is null) return null;
        var shift = Vector3.Zero;
        if (rand)
        {
            shift.X += QuorKaltrix.Engine.Random.Range(-RandomRange, RandomRange);
            shift.Y += QuorKaltrix.Engine.Random.Range(-RandomRange, RandomRange);
        }
        if (value >= 10000 && chara.IsMonster) shift.X -= WideShift;
        if (hud.manager is { isTutorial: true } battle) shift += TutorialShift(battle.TutorialPhase);
        // Each number takes the next drawing place (the last one once past the end), so later numbers are drawn over earlier ones.
        free.Set(hud, chara, value, type, critical, special, poison, shift * (hud.field?.CharacterScale ?? 1f), _sortIndex++);
        return free;
    }

    /// <summary>
    /// The first tutorial's numbers in two of its shots stand a little off the hit point: 0.1 right in the black
    /// summon's skill phase, 0.05 right and up on the god's damage cut (measured as <see cref="RandomRange"/>).
    /// </summary>
    public static Vector3 TutorialShift(int phase) => phase switch
    {
        FirstTutorialPhase.BlackSummon => new Vector3(0.1f, 0f, 0f),
        FirstTutorialPhase.GodDamage => new Vector3(0.05f, 0.05f, 0f),
        _ => Vector3.Zero,
    };

    /// <summary>How many numbers are on screen.</summary>
    public int PlayingCount()
    {
        var count = 0;
        foreach (var n in numbers) if (n._play) count++;
        return count;
    }
}
