using QuorKaltrix.Player;

namespace QuorKaltrix.Events;

/// <summary>The event pages' cookie: the event to show and its background, filled by the pages that open them.</summary>
public sealed class MainEvent
{
    public const string COOKIE_KEY = "_Event_Cookie";

    public int eventId;

    /// <summary>The background picture named by the event's top-page row.</summary>
    public string bgName = "";

    /// <summary>The event's background picture, as the event pages read it.</summary>
    public string BgName => bgName;

    /// <summary>A cookie set to the event.</summary>
    public static MainEvent Of(int eventId)
    {
        var cookie = new MainEvent();
        cookie.Set(eventId);
        return cookie;
    }

    /// <summary>The stored cookie; with none stored an empty one is stored first. Something else under the key gives nothing.</summary>
    public static MainEvent? Get()
    {
        var store = Home.MainState.mainSceneData;
        switch (store.GetCookie(COOKIE_KEY))
        {
            case MainEvent cookie:
                return cookie;
            case null:
                var empty = new MainEvent();
                store.SetCookie(COOKIE_KEY, empty);
                return empty;
            default:
                return null;
        }
    }

    /// <summary>Takes the event and its background from the event-top table; a missing row is the table's data error.</summary>
    public void Set(int id)
    {
        bgName = MasterTables.Current.GetEventTopDataTable()[id].bg_asset;
        eventId = id;
    }
}
