using QuorKaltrix.Union;

namespace QuorKaltrix.Battle;

/// <summary>
/// The union battle's HUD pieces the co-op synchronisation drives from each answered update: the boss's
/// special action, the member plates, the other members' stamps and the end windows' wait for the host.
/// </summary>
public interface ICoopUnionHud
{
    /// <summary>The boss's special action as the server counts it, with the boss record's aura and skill.</summary>
    void SetSkill(int auraCount, float auraEndTime, int actionType, int blockPoint, int skillId, float endTime, int number);

    /// <summary>Links each member record of the table to its HUD plate, for the table's whole life.</summary>
    void Attach(UnionParam unionParam);

    /// <summary>Redraws member <paramref name="index"/>'s plate: shown while the member is in the battle, its HP gauge and its look.</summary>
    void SetHpGauge(int index, UserUnion member, CoopPlateLook look);

    /// <summary>Redraws member <paramref name="index"/>'s two summon crystals.</summary>
    void SetSummonCrystal(int index, UserUnion member, int crystal0, int crystal1);

    /// <summary>Shows a stamp another member sent in the balloon of the <paramref name="balloon"/>-th other member.</summary>
    void OtherUserStamp(int balloon, int index, int stampId);

    /// <summary>The co-op end windows wait for the host's choice.</summary>
    bool IsHostWait { get; }

    /// <summary>The host continued: the waiting window closes and the guest's continue runs.</summary>
    void UnionHostContinue();
}

/// <summary>How a member plate is drawn: fighting, greyed (down or disconnected) or retired.</summary>
public enum CoopPlateLook
{
    Active,
    Grey,
    Retired,
}
