using QuorKaltrix.Core;
using QuorKaltrix.Player;

namespace QuorKaltrix.Expedition;

/// <summary>The local notice at an expedition's end, when the player allows it.</summary>
public static class ExpeditionNotice
{
    public static void Schedule(long endTime)
    {
        if (!Share.get().save.config.isExpeditionEnd) return;
        Utils.NotificationExpedition((int)Math.Clamp(endTime - MainExpeditionHome.DeviceNow, int.MinValue, int.MaxValue));
    }
}
