using System.Globalization;
using QuorKaltrix.Api;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Raid;

/// <summary>
/// The raid cookie the two raid pages, the shared raid UI and the 3-D map share: the event's map row, the header
/// record (held by reference, so both pages show and change one object), the relief flags and the raid page
/// shown last.
/// </summary>
public sealed class MainRaidData
{
    public const string CookieName = "MainRaidDataCookie";
    public const string FORMAT_TIME = "{0:D2}:{1:D2}";
    public const string TIME_CAPTION = "あと";
    public const int MINUTE_SEC = 60;

    public RaidMapData? masterData;
    public SubPage currentSubPage = SubPage.RaidMap;
    public RaidReliefInfo reliefInfo = new();
    public RaidHeaderInfo headerInfo = new();

    public static MainRaidData? GetCookie() => MainState.mainSceneData.GetCookie(CookieName) as MainRaidData;

    public static void SetCookie(MainRaidData data) => MainState.mainSceneData.SetCookie(CookieName, data);

    /// <summary>
    /// The "mm:ss" of a countdown, minutes not capped at an hour; it is drawn after the caption
    /// <see cref="TIME_CAPTION"/> in a size two pixels larger (<see cref="Header.RaidCountdownLabel"/>).
    /// </summary>
    public static string RemainingTimeToString(long remainingTime)
    {
        var t = (float)remainingTime;
        var minutes = (int)MathF.Floor(t / MINUTE_SEC);
        var seconds = (int)MathF.Ceiling(t % MINUTE_SEC);
        return string.Format(CultureInfo.InvariantCulture, FORMAT_TIME, minutes, seconds);
    }
}
