using System.Numerics;
using QuorKaltrix.Engine;

namespace QuorKaltrix.Battle.Hud;

/// <summary>The battle's pool of floating numbers. A number that finds no free object is not shown; the hit still counts.</summary>
public sealed class BattleNumberPool : Component
{
    public readonly List<BattleNumber> numbers = new(32);
    public BattleHud? hud;

    private int _sortIndex;
    private uint _spread = 2463534242u;

    /// <summary>Shows a number over the character; a second number over a character that already shows one is spread a little.</summary>
    public BattleNumber? Show(BattleCharaObj chara, int value, BattleNumber.Type type, bool critical, bool special, bool poison)
    {
        if (hud is null) return null;
        var id = chara.IsUnit ? chara.selfIndex + 100 : chara.selfIndex;
        var spread = false;
        BattleNumber? free = null;
        foreach (var n in numbers)
        {
            if (n._play && n.id == id) spread = true;
            if (!n._play && free is null) free = n;
        }
        if (free is null) return null;
        var offset = new Vector2(0f, 36f);
        if (spread) offset += new Vector2(Spread() * 26f, Spread() * 26f);
        if (value >= 10000 && chara.IsMonster) offset.X -= 32f;
        if (hud.manager is { isTutorial: true } battle) offset += TutorialShift(battle.TutorialPhase);
        _sortIndex = (_sortIndex + 1) % numbers.Count;
        free.Set(hud, chara, value, type, critical, special, poison, offset, numbers.Count - 1);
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

    // A small xorshift: spread offsets need no battle draw (they change nothing the rules see).
    private float Spread()
    {
        _spread ^= _spread << 13;
        _spread ^= _spread >> 17;
        _spread ^= _spread << 5;
        return (_spread % 2001u) / 1000f - 1f;
    }
}
