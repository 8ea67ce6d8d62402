using QuorKaltrix.Api;

namespace QuorKaltrix.Union;

/// <summary>One member slot of a co-op battle: whether it is taken, the member's hit points, states, summons, damage, stamp and cheers.</summary>
public sealed class UserUnion
{
    public const int SummonSlots = 2;

    /// <summary>The slot is taken by a member who is in the battle.</summary>
    public bool entry;

    /// <summary>The member's total party hit points at the start.</summary>
    public int hpMax;

    public int hp;
    public ReceiveCoopUpdate.ConnectState connectState;
    public ReceiveCoopUpdate.EntryState entryState;

    /// <summary>Master ids of the party summon (0) and the support summon (1); 0 for none.</summary>
    public readonly int[] summonIdArray = new int[SummonSlots];

    /// <summary>Whether each summon's gauge is full.</summary>
    public readonly bool[] summonStateArray = new bool[SummonSlots];

    /// <summary>The crystal drawn for each summon: its element, or -1 for none.</summary>
    public readonly int[] crystalSpriteIndex = new int[SummonSlots];

    /// <summary>The summon slot the player first called in this battle, -1 before.</summary>
    public int summonEntryIdx;

    /// <summary>The member's plate on the battle HUD; linked once by the HUD and kept by <see cref="Clear"/>.</summary>
    public BattleUnionInfo? unionInfo;

    public int damagePoint;

    /// <summary>A stamp the member sent that has not been shown yet, 0 for none.</summary>
    public int stampId;

    public int cheerCount;

    /// <summary>Empties the slot; the arrays stay the same objects.</summary>
    public void Clear()
    {
        entry = false;
        hpMax = 0;
        hp = 0;
        connectState = ReceiveCoopUpdate.ConnectState.Normal;
        entryState = ReceiveCoopUpdate.EntryState.SummonSelect;
        for (var i = 0; i < SummonSlots; i++)
        {
            summonIdArray[i] = 0;
            summonStateArray[i] = false;
            crystalSpriteIndex[i] = -1;
        }
        summonEntryIdx = -1;
        damagePoint = 0;
        stampId = 0;
        cheerCount = 0;
    }
}
