using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Events;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Gacha;

/// <summary>The event home's way to the box gacha while the rest of the event home is still to come: shown for box events only.</summary>
public sealed class EventBoxLink : Component
{
    public ButtonEx? button;
    public BasePage? page;

    protected override void Start() => ButtonClick.Bind(button, () =>
    {
        UISound.Play("OK2");
        (page?.mainManager as MainManager)?.main?.SetPage(SubPage.EventGacha, null, FadeType.Screen, Main.HistoryType.Add, false);
    });

    protected override void Update() => button?.GameObject.SetActive(IsBoxEvent(CurrentEventId()));

    private static int CurrentEventId() => (MainState.mainSceneData.GetCookie(MainEvent.COOKIE_KEY) as MainEvent)?.eventId ?? 0;

    public static bool IsBoxEvent(int eventId) =>
        MasterTables.Current.GetPointEventDataTable().TryGetValue(eventId, out var point) && point.point_type == PointEventType.GACHA;

    /// <summary>The event home's placeholder with a BOXガチャ button under its panel.</summary>
    public static GameObject BuildEventHome()
    {
        var root = PageTemplates.Placeholder(SubPage.EventHome);
        var link = root.AddComponent<EventBoxLink>();
        link.page = root.GetComponent<BasePage>();
        link.button = UIBuild.Button("BoxGachaButton", root.Transform, new System.Numerics.Vector2(300f, 84f), new System.Numerics.Vector2(0f, -380f), GachaArt.Face(MainGachaSprite.ButtonType.TEN), "BOXガチャ", 30f);
        Raid.RaidMapLink.Attach(root);
        return root;
    }
}
