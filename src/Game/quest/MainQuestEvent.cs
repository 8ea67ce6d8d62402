using QuorKaltrix.Home;

namespace QuorKaltrix.Quest;

/// <summary>The event and day-of-week quest page's cookie: which of the two lists it shows.</summary>
public sealed partial class MainQuestEvent
{
    public enum ListKind { EVENT = 0, WEEK_EVENT = 1 }

    public const string COOKIE_KEY = "QuestEvent";

    public static void SetParam(ListKind kind) => MainState.mainSceneData.SetCookie(COOKIE_KEY, kind);

    public static ListKind GetParam() => MainState.mainSceneData.GetCookie(COOKIE_KEY) is ListKind kind ? kind : ListKind.EVENT;
}
