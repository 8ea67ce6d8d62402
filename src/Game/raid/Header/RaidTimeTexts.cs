namespace QuorKaltrix.Raid.Header;

/// <summary>
/// The raid time texts by whole second, made once each: the header's countdowns then change their text
/// every second without making a new string.
/// </summary>
public static class RaidTimeTexts
{
    private static readonly Dictionary<(long Seconds, int Pixel), string> Made = [];

    public static string Of(long seconds, int pixel)
    {
        if (!Made.TryGetValue((seconds, pixel), out var text))
        {
            Made[(seconds, pixel)] = text = MainRaidData.RemainingTimeToString(seconds, pixel);
        }
        return text;
    }
}
