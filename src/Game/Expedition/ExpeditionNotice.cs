using QuorKaltrix.Core;
using QuorKaltrix.Player;

namespace QuorKaltrix.Expedition;

/// <summary>The local notice at an expedition's end, when the player allows it.</summary>
public static class ExpeditionNotice
{
    /// <summary>Schedules the notice <paramref name="delaySeconds"/> from now, as the 32-bit delay the notification service takes.</summary>
    public static void Schedule(long delaySeconds)
    {
        if (!Share.get().save.config.isExpeditionEnd) return;
        Utils.NotificationExpedition((int)Math.Clamp(delaySeconds, int.MinValue, int.MaxValue));
    }
}
