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
    public const string FORMAT_TIME = "<size={0}px>あと</size>  <size={1}px>{2:D2}:{3:D2}</size>";
    public const int MINUTE_SEC = 60;

    public RaidMapData? masterData;
    public SubPage currentSubPage = SubPage.RaidMap;
    public RaidReliefInfo reliefInfo = new();
    public RaidHeaderInfo headerInfo = new();

    public static MainRaidData? GetCookie() => MainState.mainSceneData.GetCookie(CookieName) as MainRaidData;

    public static void SetCookie(MainRaidData data) => MainState.mainSceneData.SetCookie(CookieName, data);

    /// <summary>
    /// The time left on the raid screens: "あと" at <paramref name="pixel"/> and the "mm:ss", minutes not capped at an
    /// hour, two pixels larger.
    /// </summary>
    public static string RemainingTimeToString(long remainingTime, int pixel)
    {
        var t = (float)remainingTime;
        var minutes = (int)MathF.Floor(t / MINUTE_SEC);
        var seconds = (int)MathF.Ceiling(t % MINUTE_SEC);
        return string.Format(CultureInfo.InvariantCulture, FORMAT_TIME, pixel, pixel + 2, minutes, seconds);
    }
}
