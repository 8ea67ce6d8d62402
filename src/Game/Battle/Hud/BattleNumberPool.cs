using System.Numerics;
using QuorKaltrix.Engine;

namespace QuorKaltrix.Battle.Hud;

/// <summary>
/// The battle's pool of floating numbers. A number that finds no free object is not shown; the hit still counts.
/// Numbers over one character at the same time take rows of their own, alternately above and below the first,
/// so the hits of one blow never cover each other.
/// </summary>
public sealed class BattleNumberPool : Component
{
    /// <summary>Rows over one character; a fifth number at once shares the first row.</summary>
    public const int StackRows = 4;

    /// <summary>Rows stand apart enough for a large number with its critical mark over it, with a small sideways step.</summary>
    public const float RowPitch = 84f, RowShift = 22f;

    public readonly List<BattleNumber> numbers = new(32);
    public BattleHud? hud;

    private int _sortIndex;

    /// <summary>Where the number of a row stands against the first: rows 1, 2, 3 below, above, further below.</summary>
    public static Vector2 RowOffset(int row)
    {
        var step = (row + 1) / 2;
        var below = row % 2 == 1;
        return new Vector2((below ? 1f : -1f) * step * RowShift, (below ? -1f : 1f) * step * RowPitch);
    }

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

    /// <summary>Shows a number over the character, in the first row no number over it holds now.</summary>
    public BattleNumber? Show(BattleCharaObj chara, int value, BattleNumber.Type type, bool critical, bool special, bool poison)
    {
        if (hud is null) return null;
        var id = chara.IsUnit ? chara.selfIndex + 100 : chara.selfIndex;
        var taken = 0;
        BattleNumber? free = null;
        foreach (var n in numbers)
        {
            if (n._play && n.id == id) taken |= 1 << n.row;
            if (!n._play && free is null) free = n;
        }
        if (free is null) return null;
        var row = 0;
        while (row < StackRows && (taken & (1 << row)) != 0) row++;
        if (row == StackRows) row = 0;
        var offset = RowOffset(row);
        if (value >= 10000 && chara.IsMonster) offset.X -= 32f;
        if (hud.manager is { isTutorial: true } battle) offset += TutorialShift(battle.TutorialPhase);
        _sortIndex = (_sortIndex + 1) % numbers.Count;
        free.Set(hud, chara, value, type, critical, special, poison, offset, numbers.Count - 1);
        free.row = row;
        return free;
    }

    /// <summary>
    /// The first tutorial's numbers in two of its shots stand a little off the hit point: a tenth of a body's
    /// width right in the black summon's skill phase, a twentieth right and up on the god's damage cut.
    /// </summary>
    public static Vector2 TutorialShift(int phase) => phase switch
    {
        FirstTutorialPhase.BlackSummon => new Vector2(16f, 0f),
        FirstTutorialPhase.GodDamage => new Vector2(8f, 8f),
        _ => Vector2.Zero,
    };

    /// <summary>How many numbers are on screen.</summary>
    public int PlayingCount()
    {
        var count = 0;
        foreach (var n in numbers) if (n._play) count++;
        return count;
    }
}
