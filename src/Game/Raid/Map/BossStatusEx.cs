using QuorKaltrix.Api;

namespace QuorKaltrix.Raid.Map;

/// <summary>A boss state as the number it is stored and sent as (<see cref="BossStatus.NONE"/> 0 to <see cref="BossStatus.VICTORY"/> 3).</summary>
public static class BossStatusEx
{
    public static int ToInt(BossStatus status) => (int)status;
}
