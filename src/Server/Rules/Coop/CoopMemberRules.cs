using QuorKaltrix.Api;
using static QuorKaltrix.Server.Storage.CoopMemberStore;

namespace QuorKaltrix.Server.Rules.Coop;

/// <summary>
/// How the server sees each member of a union battle: in it, silent (no report for ten seconds: its device
/// dropped out) or retired; able to fight or down; and when its next cheer counts.
/// </summary>
public static class CoopMemberRules
{
    /// <summary>Seconds without a report after which a member counts as disconnected.</summary>
    public const int SilentSeconds = 10;

    /// <summary>Seconds after a counted cheer (or the battle's start) before the member's next cheer counts.</summary>
    public const int CheerRecastSeconds = 30;

    public static bool IsSilent(CoopMember m, long now) => now - m.SeenAt >= SilentSeconds;

    public static ReceiveCoopUpdate.ConnectState Connect(CoopMember m, long now) =>
        m.Retired ? ReceiveCoopUpdate.ConnectState.Retire
        : IsSilent(m, now) ? ReceiveCoopUpdate.ConnectState.Disconnect
        : ReceiveCoopUpdate.ConnectState.Normal;

    public static ReceiveCoopUpdate.EntryState Entry(CoopMember m) =>
        m.Retired ? ReceiveCoopUpdate.EntryState.Retire : ReceiveCoopUpdate.EntryState.Battle;

    /// <summary>Seconds until the member's next cheer counts; 0 when it would count now.</summary>
    public static int CheerWait(CoopMember m, long now) => (int)Math.Max(0, m.CheerAt + CheerRecastSeconds - now);

    /// <summary>True when some member lies down and none is left who can fight (every other one down, silent or retired).</summary>
    public static bool AllDown(IReadOnlyList<CoopMember> members, long now) =>
        members.Any(m => m.Down && !m.Retired) && members.All(m => m.Retired || m.Down || IsSilent(m, now));

    /// <summary>The member's own line of a reply.</summary>
    public static void ShowSelf(CoopMember m, long now, ReceiveCoopUpdate.SelfUserInfo into)
    {
        into.connectState = Connect(m, now);
        into.entryState = Entry(m);
        into.cheerTime = CheerWait(m, now);
    }

    /// <summary>Another member as the viewer is shown it; its stamp comes from what it relayed.</summary>
    public static ReceiveCoopUpdate.OtherUserInfo Other(CoopMember m, long now) => new()
    {
        index = m.Slot,
        connectState = Connect(m, now),
        entryState = Entry(m),
        hp = m.Retired ? 0 : m.Hp,
        damage = (int)Math.Min(m.Damage, int.MaxValue),
        summonDeck = m.DeckReady,
        summonSupport = m.SupportReady,
        cheerCount = m.CheerCount,
    };
}
