/*
 * Builds the event home page and its point and raid panels as inactive object trees, filling the
 * fields of their components with the labels, buttons and holders those components drive. Register
 * files the two panel builders under the paths of the shared-panel table, while BuildPage leaves
 * an empty middle slot of the panels' own 600 x 330 size. Title, Caption, Figure and NextReward
 * draw the parts the panels have in common. Alternatives for one place are laid over each other,
 * so other code must choose which to show. EventBannerName writes the banner's name when the page
 * is enabled.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Events;

/// <summary>
/// The event home on 640 x 1136 and its two panels, drawn in code: the top banner in its frame, the panel's place,
/// the ランキング / 報酬一覧 / 遊び方 buttons; the point panel (total, rank or 集計中, next reward, point item, box
/// gacha or exchange, event quests or epilogue) and the raid panel (both defeat counts and ranks, next reward, raid map or epilogue).
/// </summary>
public static class EventHomeTemplates
{
    /// <summary>
    /// Centre of the middle slot: at 330 high it spans -195 to 135, between the banner frame's
    /// lower edge at 236 - 92 = 144 and the button row's top at -262 + 42 = -220.
    /// </summary>
    public const float PanelY = -30f;
    private static readonly Color Cream = EventArt.Cream;
    private static readonly Color Ink = EventArt.Ink;

    /// <summary>
    /// Looks up each panel's path by its component's type name, so a renamed class needs its table
    /// row renamed too. A null row throws here, at registration, and not when the panel is first
    /// wanted.
    /// </summary>
    public static void Register()
    {
        Resources.Register(MainShareManager.FindRow(nameof(EventHomePointUI))!.path, BuildPointPanel);
        Resources.Register(MainShareManager.FindRow(nameof(EventHomeRaidUI))!.path, BuildRaidPanel);
    }

    public static GameObject BuildPage()
    {
        var root = PageTemplates.PageRoot("EventHome");
        var page = root.GameObject.AddComponent<MainEventHome>();
        page.obj = root.GameObject;
        UIBuild.PageAnimations(root.GameObject);
        page.anim = root.GameObject.AddComponent<AnimatorWrapper>();

        var frame = UIBuild.Node("TopBanner", root, new Vector2(604f, 184f), new Vector2(0f, 236f));
        UIBuild.Image(frame, EventArt.Plate(), Color.White);
        var drawn = UIBuild.Node("Drawn", frame, new Vector2(588f, 168f), Vector2.Zero);
        // Id 0 takes HueOf's fallback colour and the picture key event/banner_0, as the page is
        // built with no event at hand.
        UIBuild.Image(drawn, EventArt.BannerFrame(0), Color.White);
        var name = UIBuild.Label("EventName", drawn, new Vector2(560f, 70f), new Vector2(0f, 10f), 44f, Color.White);
        name.Bold = true;
        // Placed on the page root, so switching the page on runs its OnEnable and refreshes the
        // name.
        root.GameObject.AddComponent<EventBannerName>().label = name;
        // Made after the drawn frame and at the same 588 x 168 size, so the loaded picture covers
        // it exactly. It starts fully transparent, since a RawImage with no texture would
        // otherwise hide the frame and the name behind a plain rectangle.
        var picture = UIBuild.Node("Picture", frame, new Vector2(588f, 168f), Vector2.Zero);
        page.rawimageTopBanner = picture.GameObject.AddComponent<RawImage>();
        page.rawimageTopBanner.Color = Color.Clear;

        page.rootMidleEventUI = UIBuild.Node("MiddleEventUI", root, new Vector2(600f, 330f), new Vector2(0f, PanelY));

        var frames = UIPalette.ButtonFrames();
        page.buttonRanking = UIBuild.Button("RankingButton", root, new Vector2(190f, 84f), new Vector2(-200f, -262f), frames[4], "ランキング", 26f);
        page.buttonReward = UIBuild.Button("RewardButton", root, new Vector2(190f, 84f), new Vector2(0f, -262f), frames[4], "報酬一覧", 26f);
        page.buttonHowToPlay = UIBuild.Button("HowToPlayButton", root, new Vector2(190f, 84f), new Vector2(200f, -262f), frames[2], "遊び方", 26f);
        // Below the row, the page's own link of the event's type, shown once the event is known (one of the two at most).
        page.buttonMap = UIBuild.Button("MapButton", root, new Vector2(290f, 72f), new Vector2(0f, -352f), frames[4], "マップへ", 26f);
        page.buttonEventGacha = UIBuild.Button("EventGachaButton", root, new Vector2(290f, 72f), new Vector2(0f, -352f), frames[4], "イベントガチャ", 26f);
        // Both links start hidden because they fill the same 290 x 72 place; with both on, one
        // would cover the other.
        page.buttonMap.GameObject.SetActive(false);
        page.buttonEventGacha.GameObject.SetActive(false);
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    /// <summary>
    /// Returns an inactive tree without a parent, to be loaded by its registered path and then
    /// placed. The amounts, the item name and the currency picture are left to be filled later.
    /// </summary>
    public static GameObject BuildPointPanel()
    {
        var root = UIBuild.Node("EventHomePointUI", null, new Vector2(600f, 330f));
        var panel = root.GameObject.AddComponent<EventHomePointUI>();
        UIBuild.Image(root, EventArt.DarkPlate(), Color.White);
        Title(root, "イベント成績");

        Caption(root, "累計ポイント", new Vector2(-150f, 104f));
        // The figure's box ends at -170 + 100 = -70 and the unit label starts at -40 - 25 = -65,
        // so the two stay 5 apart.
        panel.textTotalPoint = Figure(root, new Vector2(-170f, 64f));
        UIBuild.Label("Unit", root, new Vector2(50f, 40f), new Vector2(-40f, 58f), 22f, Cream, 3, "pt");
        Caption(root, "現在の順位", new Vector2(-150f, 18f));
        panel.textTotalRank = Figure(root, new Vector2(-170f, -22f));
        panel.objTotalPointRankAdd = UIBuild.Label("RankAdd", root, new Vector2(50f, 40f), new Vector2(-40f, -28f), 22f, Cream, 3, "位").GameObject;
        // Lies at the rank's height and across its figure, and starts visible, so the panel must
        // show either the rank with its 位 or this notice.
        panel.textAggregating = UIBuild.Label("Aggregating", root, new Vector2(240f, 48f), new Vector2(-150f, -22f), 32f, new Color(1f, 0.7f, 0.5f), text: "集計中");

        var (rootIcon, text, complete, icon) = NextReward(root, "次の累計報酬");
        (panel.rootIcon, panel.textNextRewardPoint, panel.objComplete, panel.buttonIcon) = (rootIcon, text, complete, icon);
        // The whole button, not just the holder inside it: switching this off takes the cell, the
        // reward icon and the tap area away together.
        panel.objNextIcon = icon.GameObject;

        var held = UIBuild.Node("Held", root, new Vector2(560f, 40f), new Vector2(0f, -78f));
        UIBuild.Image(held, EventArt.Plate(), new Color(1f, 1f, 1f, 0.9f));
        var currency = UIBuild.Node("Currency", held, new Vector2(34f, 34f), new Vector2(-250f, 0f));
        panel.imageCurrency = UIBuild.Image(currency, null, Color.White, sliced: false);
        panel.textUsePointName = UIBuild.Label("Name", held, new Vector2(300f, 34f), new Vector2(-70f, 0f), 21f, Ink, 3);
        panel.textCountName = UIBuild.Label("CountName", held, new Vector2(100f, 34f), new Vector2(140f, 0f), 19f, EventArt.Muted, 5, "所持数");
        panel.textUsePoint = UIBuild.Label("Count", held, new Vector2(90f, 34f), new Vector2(230f, 0f), 23f, Ink, 5);

        var frames = UIPalette.ButtonFrames();
        // Box gacha and exchange fill the same left place, as quest and epilogue do the right one
        // at x 140. All four start active, so one of each pair has to be switched off before the
        // panel is seen.
        panel.buttonGacha = UIBuild.Button("BoxGachaButton", root, new Vector2(260f, 76f), new Vector2(-140f, -134f), frames[1], "BOXガチャ", 26f);
        panel.buttonShop = UIBuild.Button("ExchangeButton", root, new Vector2(260f, 76f), new Vector2(-140f, -134f), frames[1], "交換所", 26f);
        panel.buttonQuest = UIBuild.Button("EventQuestButton", root, new Vector2(260f, 76f), new Vector2(140f, -134f), frames[0], "イベントクエスト", 24f);
        panel.buttonEpilogue = UIBuild.Button("EpilogueButton", root, new Vector2(260f, 76f), new Vector2(140f, -134f), frames[4], "エピローグ", 26f);
        (panel.buttonBoxGacha, panel.buttonExchange) = (panel.buttonGacha.GameObject, panel.buttonShop.GameObject);
        (panel.objEventQuestButton, panel.objEpilogueButton) = (panel.buttonQuest.GameObject, panel.buttonEpilogue.GameObject);
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    public static GameObject BuildRaidPanel()
    {
        var root = UIBuild.Node("EventHomeRaidUI", null, new Vector2(600f, 330f));
        var panel = root.GameObject.AddComponent<EventHomeRaidUI>();
        UIBuild.Image(root, EventArt.DarkPlate(), Color.White);
        Title(root, "討伐成績");

        Caption(root, "累計討伐数", new Vector2(-150f, 104f));
        panel.textTotalDefeatNum = Figure(root, new Vector2(-170f, 64f));
        UIBuild.Label("Unit", root, new Vector2(40f, 40f), new Vector2(-40f, 58f), 22f, Cream, 3, "体");
        panel.textTotalDefeatRank = UIBuild.Label("TotalRank", root, new Vector2(120f, 36f), new Vector2(-150f, 28f), 24f, UIPalette.Gold, 5);
        panel.objTotalDefeatRankAdd = UIBuild.Label("TotalRankAdd", root, new Vector2(40f, 36f), new Vector2(-70f, 26f), 20f, Cream, 3, "位").GameObject;
        // The self-called block repeats the one above 108 lower: caption 104 to -4, figure 64 to
        // -44, rank 28 to -80. Move its parts together to keep the two matched.
        Caption(root, "自発討伐数", new Vector2(-150f, -4f));
        panel.textSelfCallDefeatNum = Figure(root, new Vector2(-170f, -44f));
        UIBuild.Label("SelfUnit", root, new Vector2(40f, 40f), new Vector2(-40f, -50f), 22f, Cream, 3, "体");
        panel.textSelfCallDefeatRank = UIBuild.Label("SelfRank", root, new Vector2(120f, 36f), new Vector2(-150f, -80f), 24f, UIPalette.Gold, 5);
        panel.objSelfCallDefeatRankAdd = UIBuild.Label("SelfRankAdd", root, new Vector2(40f, 36f), new Vector2(-70f, -82f), 20f, Cream, 3, "位").GameObject;

        var (rootIcon, text, complete, icon) = NextReward(root, "次の討伐報酬");
        (panel.rootIcon, panel.textNextRewardDefeat, panel.objComplete, panel.buttonIcon) = (rootIcon, text, complete, icon);

        var frames = UIPalette.ButtonFrames();
        // Both buttons fill the one centred place and start active, so the panel must leave just
        // one of them on.
        panel.buttonMap = UIBuild.Button("RaidMapButton", root, new Vector2(300f, 76f), new Vector2(0f, -134f), frames[1], "レイドマップ", 28f);
        panel.buttonEpilogue = UIBuild.Button("EpilogueButton", root, new Vector2(300f, 76f), new Vector2(0f, -134f), frames[4], "エピローグ", 28f);
        (panel.objRaidMapButton, panel.objEpilogueButton) = (panel.buttonMap.GameObject, panel.buttonEpilogue.GameObject);
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    /// <summary>
    /// The band reaches from 124 to 168, 3 above the panel's top edge at 165, and stays 1 clear of
    /// the next-reward box, whose top is at 38 + 85 = 123.
    /// </summary>
    private static void Title(RectTransform root, string text)
    {
        var band = UIBuild.Node("TitleBand", root, new Vector2(320f, 44f), new Vector2(0f, 146f));
        UIBuild.Image(band, UIPalette.TitleBar, Color.White);
        UIBuild.Label("Text", band, new Vector2(300f, 40f), Vector2.Zero, 24f, UIPalette.Gold, text: text).Bold = true;
    }

    private static void Caption(RectTransform root, string text, Vector2 position) =>
        UIBuild.Label("Caption" + text, root, new Vector2(240f, 30f), position, 20f, new Color(0.8f, 0.78f, 0.95f), text: text);

    private static Text Figure(RectTransform root, Vector2 position)
    {
        var text = UIBuild.Label("Figure", root, new Vector2(200f, 48f), position, 40f, Color.White, 5);
        text.Bold = true;
        return text;
    }

    /// <summary>The next reward: its icon in a cell that opens the detail, the amount missing beside it, or the complete seal.</summary>
    private static (RectTransform Root, Text Text, GameObject Complete, ButtonEx Icon) NextReward(RectTransform root, string caption)
    {
        // Positions inside are measured from this box's centre: the icon cell takes -108 to -4 and
        // the amount 2 to 122, so both fit within the half width of 125.
        var box = UIBuild.Node("NextReward", root, new Vector2(250f, 170f), new Vector2(150f, 38f));
        UIBuild.Image(box, EventArt.Plate(), Color.White);
        UIBuild.Label("Caption", box, new Vector2(240f, 30f), new Vector2(0f, 62f), 20f, EventArt.Muted, text: caption);
        var icon = UIBuild.Button("IconButton", box, new Vector2(104f, 104f), new Vector2(-56f, -14f), EventArt.Cell());
        var holder = UIBuild.Node("RootIcon", icon.Transform, new Vector2(96f, 96f), Vector2.Zero);
        var text = UIBuild.Label("NextPoint", box, new Vector2(120f, 90f), new Vector2(62f, -14f), 24f, new Color(0.85f, 0.2f, 0.15f));
        text.Bold = true;
        // Made last, so the seal draws over the cell and the amount. It starts active and has to
        // be hidden while a reward is still ahead.
        var complete = UIBuild.Node("Complete", box, new Vector2(120f, 120f), new Vector2(0f, -14f));
        UIBuild.Image(complete, EventArt.Seal(), Color.White, sliced: false);
        UIBuild.Label("Text", complete, new Vector2(160f, 60f), Vector2.Zero, 22f, new Color(0.85f, 0.15f, 0.15f), text: "報酬\nコンプリート").Bold = true;
        return (holder, text, complete.GameObject, icon);
    }
}

/// <summary>Writes the cookie event's name on the banner frame, which shows until the banner picture covers it.</summary>
public sealed class EventBannerName : Component
{
    /// <summary>
    /// Set by BuildPage just after the component is added; while it is null, OnEnable does nothing.
    /// </summary>
    public Text? label;

    protected override void OnEnable()
    {
        // A missing cookie and event id 0 both leave the label as it was, while an id without a
        // table row clears it to an empty string.
        if (label is null || MainEvent.Get() is not { eventId: not 0 } cookie) return;
        label.Value = Player.MasterTables.Current.GetEventListDataTable().TryGetValue(cookie.eventId, out var row) ? row.event_name : "";
    }
}
