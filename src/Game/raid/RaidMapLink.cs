using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Events;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Raid;

/// <summary>The event home's way to the raid map: shown for a raid event only, it opens the map for the event cookie's event.</summary>
public sealed class RaidMapLink : Component
{
    public const string CAPTION = "レイドマップ";

    public ButtonEx? button;
    public BasePage? page;

    protected override void Start() => ButtonClick.Bind(button, () =>
    {
        UISound.Play("OK2");
        (page?.mainManager as MainManager)?.main?.SetPage(SubPage.RaidMap, null, FadeType.Screen, Main.HistoryType.Add, false);
    });

    protected override void Update() => button?.GameObject.SetActive(IsRaidEvent(CurrentEventId()));

    private static int CurrentEventId() => (MainState.mainSceneData.GetCookie(MainEvent.COOKIE_KEY) as MainEvent)?.eventId ?? 0;

    public static bool IsRaidEvent(int eventId) => MasterTables.Current.GetRaidMapDataTable().ContainsKey(eventId);

    /// <summary>Adds the button under the event home's panel.</summary>
    public static void Attach(GameObject eventHome)
    {
        var link = eventHome.AddComponent<RaidMapLink>();
        link.page = eventHome.GetComponent<BasePage>();
        link.button = UIBuild.Button("RaidMapButton", eventHome.Transform, new Vector2(300f, 84f), new Vector2(0f, -380f), UIPalette.ButtonFrames()[0], CAPTION, 30f);
    }
}
