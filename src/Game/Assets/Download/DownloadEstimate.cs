namespace QuorKaltrix.Assets;

/// <summary>How long a download of some megabytes takes on Wi-Fi or 4G and on 3G, in whole minutes rounded up.</summary>
public static class DownloadEstimate
{
    public const float SPEED_3G_MBps = 0.375f;
    public const float SPEED_4G_AND_WiFi_MBps = 3.125f;
    public const float ONE_MINUTE = 60f;

    public static (float Speed4gWiFi, float Speed3g) Minutes(long megabytes)
    {
        var size = (float)megabytes;
        return (MathF.Ceiling(size / SPEED_4G_AND_WiFi_MBps / ONE_MINUTE), MathF.Ceiling(size / SPEED_3G_MBps / ONE_MINUTE));
    }
}
