/*
 * Builds the home page and its standing-unit widget as object trees in code. Register ties
 * resource paths to builder methods, while BuildPage makes the page root, adds the MainMypageHome
 * component and passes it through the Build helpers, which write the buttons, images, labels and
 * badges they create into its fields. The page's layout sits on a left and a right layer that
 * slide in from their own side, with the sparkles and the unit's stand directly under the root.
 * Clips are attached under the state names that MainMypageHome and Partner define, so those
 * constants and the clips must stay in step. Badges, overlays and the page itself are left
 * inactive, to be switched on through the references stored here.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Home;

/// <summary>
/// The home page's object template on 640 x 1136: event banner and battle power on the left half,
/// the notice, mission and present buttons and the quest, co-op, raid and expedition buttons on the
/// right half, the standing unit between them; and the standing-unit widget's template.
/// </summary>
public static class MypageTemplates
{
    private static readonly Color White = Color.White;
    /// <summary>
    /// Serves both as the edge colour of the titles made by Caption and as the text colour on the
    /// light "探索完了！" strip, so a change shows in both places.
    /// </summary>
    private static readonly Color Outline = new(0.12f, 0.08f, 0.05f, 0.9f);

    /// <summary>The round buttons' caption band and its text size.</summary>
    public const float RoundSize = 100f;
    /// <summary>
    /// Slightly narrower than the 100-unit coin. The caption label is made 4 units smaller each
    /// way, 92 x 26, which leaves room for one line of 18-unit text.
    /// </summary>
    public static readonly Vector2 RoundCaptionPlate = new(96f, 30f);
    /// <summary>
    /// Measured from the coin's centre. With the plate 30 high it covers -37 to -7, so it stays
    /// inside the lower half, which runs from 0 to -50.
    /// </summary>
    public const float RoundCaptionY = -22f;
    public const float RoundCaptionSize = 18f;

    /// <summary>
    /// Hands over builder methods rather than finished objects. BuildPage is not among them. The
    /// entry for UIFocus looks its row up by type name and expects to find it, so the shared-window
    /// table has to contain that row when this runs.
    /// </summary>
    public static void Register()
    {
        Resources.Register(MainMypageHome.PATH_PARTNER, BuildPartner);
        Resources.Register(LoginBonusWindow.PATH, LoginBonusTemplates.Build);
        Resources.Register(CampaignWindow.PATH, CampaignWindow.BuildTemplate);
        Resources.Register(ReviewWindow.PATH, ReviewWindow.BuildTemplate);
        Resources.Register(InfoWindow.PATH, InfoTemplates.Build);
        Resources.Register(EventBanner.PATH, EventBanner.BuildTemplate);
        // The home's tutorial focus is made through the shared-window table, whose path differs from the overlay's own.
        Resources.Register(MainShareManager.FindRow(nameof(UIFocus))!.path, UIFocus.BuildTemplate);
    }

    /// <summary>
    /// The page component is added before any child because the helpers below store into its fields
    /// and bind its handlers as they go.
    /// </summary>
    public static GameObject BuildPage()
    {
        var root = PageTemplates.PageRoot("MypageHome");
        var page = root.GameObject.AddComponent<MainMypageHome>();
        page.obj = root.GameObject;

        var effect = UIBuild.Stretch("Effect", root);
        Sparkles(effect);
        page.effectRoot = effect.GameObject;

        // The stand has the same 420 x 680 size as the root made by BuildPartner and as Partner's
        // default area, so a unit placed in it fills it exactly. Change the three together.
        var stand = UIBuild.Node("Stand", root, new Vector2(420f, 680f), new Vector2(-90f, 0f));
        // An image with no sprite and zero alpha draws nothing, but with raycast on it gives the
        // swipe component a surface that receives touches.
        UIBuild.Image(stand, null, new Color(0f, 0f, 0f, 0f), raycast: true);
        page.charaChangeSwipe = stand.GameObject.AddComponent<SwipeEx>();
        page.partnerRoot = stand;

        // The offset of 640 is the full page width, so a hidden layer lies wholly outside the
        // page: the left one on the left, the right one on the right.
        var left = Layer(root, "LayerLeft", -640f, MainMypageHome.ANIM_IN_LEFT, MainMypageHome.ANIM_OUT_LEFT);
        var right = Layer(root, "LayerRight", 640f, MainMypageHome.ANIM_IN_RIGHT, MainMypageHome.ANIM_OUT_RIGHT);
        // The wrappers are added after Layer has attached the clips. The round badges, the quest
        // glow and the partner widget keep the same order.
        page.layerLeft = left.GameObject.AddComponent<AnimatorWrapper>();
        page.layerRight = right.GameObject.AddComponent<AnimatorWrapper>();

        BuildEvent(page, left);
        BuildBattlePower(page, left);
        // An empty, positioned holder: nothing is put in it here, and the page receives only the
        // transform to place content under.
        page.tutprialMissionRoot = UIBuild.Node("TutorialMissionRoot", left, new Vector2(200f, 80f), new Vector2(-118f, 180f));
        // This button is stored in the page without a click handler being bound here, whereas the
        // partner button below is bound at once and kept only in a local.
        page.standCharaChangeButton = UIBuild.Button("StandCharaChange", left, new Vector2(84f, 84f), new Vector2(-255f, -235f),
            MypageArt.Round("change", new Color(0.55f, 0.85f, 1f), new Color(0.15f, 0.4f, 0.75f)));
        // The width of 80 replaces the default 230, which is meant for the big buttons and would
        // reach far beyond this 84-unit one.
        Caption(page.standCharaChangeButton.Transform, "切替", 22f, Vector2.Zero, 80f);
        var partnerSelect = UIBuild.Button("PartnerSelect", left, new Vector2(84f, 84f), new Vector2(-255f, -140f),
            MypageArt.Round("partner", new Color(1f, 0.8f, 0.6f), new Color(0.7f, 0.35f, 0.15f)));
        Caption(partnerSelect.Transform, "相棒", 22f, Vector2.Zero, 80f);
        ButtonClick.Bind(partnerSelect, page.OnClickPartnerSelectButton);

        (page.infoButton, page.infoBadge, page.infoBadgeText, page.infoAnim) = RoundButton(right, "Info", "お知らせ", new Vector2(50f, 300f), new Color(0.6f, 0.9f, 0.7f), new Color(0.1f, 0.5f, 0.3f), MainMypageHome.ANIM_NEWS);
        (page.achievementButton, page.achievementBadge, page.achievementBadgeText, page.achievementAnim) = RoundButton(right, "Achievement", "ミッション", new Vector2(154f, 300f), new Color(1f, 0.85f, 0.5f), new Color(0.75f, 0.45f, 0.1f), MainMypageHome.ANIM_ACHIEVEMENT);
        (page.presentButton, page.presentBadge, page.presentBadgeText, page.presentAnim) = RoundButton(right, "Present", "プレゼント", new Vector2(258f, 300f), new Color(1f, 0.7f, 0.8f), new Color(0.75f, 0.2f, 0.4f), MainMypageHome.ANIM_PRESENT);

        // The four big buttons share x 190 and step down by 138: 180, 42, -96, -234. At 126 high
        // that leaves gaps of 12, and the banner holder continues the step at -372. Moving one
        // means shifting those below it.
        BuildQuest(page, right);
        BuildUnion(page, right);
        BuildRaid(page, right);
        BuildExpedition(page, right);
        page.bannerRoot = UIBuild.Node("BannerRoot", right, new Vector2(240f, 110f), new Vector2(190f, -372f));

        BuildDebug(page, root);

        // Made after the layers and the developer panel, so it is the root's last child. It starts
        // inactive, and the page keeps the object to switch it on.
        var block = UIBuild.Shade("TutorialBlock", root, 0f);
        block.GameObject.SetActive(false);
        page.tutorialBlock = block.GameObject;

        // The tree is returned inactive, so whoever shows the page has to activate it.
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    /// <summary>The developer panel: a closed state with its open button and an open state with the jump buttons.</summary>
    private static void BuildDebug(MainMypageHome page, RectTransform root)
    {
        var debug = UIBuild.Node("Debug", root, new Vector2(200f, 420f), new Vector2(-210f, 60f));
        page.debug = debug.GameObject;
        // Both states fill the same area, and their toggle buttons both use row 0, so the open and
        // close buttons appear in the same spot.
        var closed = UIBuild.Node("DebugState1", debug, new Vector2(200f, 420f), Vector2.Zero);
        page.debugState1 = closed.GameObject;
        page.debugEnableButton = DebugButton(closed, "DebugEnable", "DEBUG", 0, page.OnClickDebugEnableButton);
        var open = UIBuild.Node("DebugState2", debug, new Vector2(200f, 420f), Vector2.Zero);
        UIBuild.Image(open, UIPalette.DarkPanel, White);
        page.debugState2 = open.GameObject;
        page.debugEnableHideButton = DebugButton(open, "DebugEnableHide", "閉じる", 0, page.OnClickDebugEnableHideButton);
        page.debugRaidButton = DebugButton(open, "DebugRaid", "レイド 4000", 1, page.OnClickDebugRaidButton);
        page.debugPEButton = DebugButton(open, "DebugPE", "PE 9990", 2, page.OnClickDebugPEButton);
        page.debugPEGachaButton = DebugButton(open, "DebugPEGacha", "PEガチャ 9991", 3, page.OnClickDebugPEGachaButton);
        // The page keeps no reference to these last three buttons. Their handlers, bound inside
        // DebugButton, are the only link back to it.
        DebugButton(open, "TestPointEventGacha", "PEガチャ", 4, page.OnClickTestPointEventGachaButton);
        DebugButton(open, "TestPointEventExchange", "PE交換", 5, page.OnClickTestPointEventExchangeButton);
        DebugButton(open, "TestRaidEvent", "レイド", 6, page.OnClickTestRaidEventButton);
        // Only the open state and the whole panel are switched off. Activating the panel therefore
        // shows the closed state with its single button.
        open.GameObject.SetActive(false);
        debug.GameObject.SetActive(false);
    }

    /// <summary>
    /// Rows count down from the top in steps of 58: row 0 is at y 180 and row 6 at 180 - 348 =
    /// -168. With a height of 52 the last one ends at -194, inside the panel's edge at -210. A row
    /// 7 would be centred at -226, outside it, so an eighth button needs a taller panel or a
    /// smaller step.
    /// </summary>
    private static ButtonEx DebugButton(RectTransform parent, string name, string caption, int row, Action handler)
    {
        var button = UIBuild.Button(name + "Button", parent, new Vector2(190f, 52f), new Vector2(0f, 180f - row * 58f), UIPalette.DarkPanel, caption, 20f);
        ButtonClick.Bind(button, handler);
        return button;
    }

    /// <summary>
    /// Gives a layer three states. The hide state starts and ends at the offset with zero alpha, so
    /// it holds the layer out of sight. The in state moves it from the offset to its place while
    /// alpha rises from 0 to 1, and the out state runs the same path backwards a little faster.
    /// </summary>
    private static RectTransform Layer(RectTransform root, string name, float offX, string inState, string outState)
    {
        var layer = UIBuild.Stretch(name, root);
        UIClips.Attach(layer.GameObject,
            UIClips.Slide(MainMypageHome.ANIM_HIDE, 0.1f, new Vector2(offX, 0f), new Vector2(offX, 0f), 0f, 0f),
            UIClips.Slide(inState, 0.3f, new Vector2(offX, 0f), Vector2.Zero, 0f, 1f),
            UIClips.Slide(outState, 0.25f, Vector2.Zero, new Vector2(offX, 0f), 1f, 0f));
        return layer;
    }

    private static void Sparkles(RectTransform effect)
    {
        (float X, float Y, float Size)[] dots = [(-250f, 180f, 18f), (-40f, 300f, 12f), (120f, 260f, 16f), (-200f, -120f, 10f), (60f, -60f, 14f), (250f, 40f, 10f)];
        // The name takes i before the increment and the clip uses it after. The first dot is
        // "Sparkle0" with 1.6 + 0.3 = 1.9, the sixth "Sparkle5" with 1.6 + 1.8 = 3.4, so no two
        // dots share a pulse value and they do not twinkle in step.
        var i = 0;
        foreach (var (x, y, size) in dots)
        {
            var dot = UIBuild.Node("Sparkle" + i++, effect, new Vector2(size, size), new Vector2(x, y));
            UIBuild.Image(dot, PlaceholderArt.Dot("mypage/sparkle", new Color(1f, 0.97f, 0.8f)), new Color(1f, 1f, 1f, 0.7f));
            UIClips.Attach(dot.GameObject, UIClips.Pulse("Twinkle", 1.6f + i * 0.3f, 0.2f));
        }
    }

    private static void BuildEvent(MainMypageHome page, RectTransform left)
    {
        var root = UIBuild.Node("EventRoot", left, new Vector2(300f, 110f), new Vector2(-156f, 290f));
        page.eventRoot = root.GameObject;
        page.eventButton = UIBuild.Button("EventButton", root, new Vector2(300f, 110f), Vector2.Zero,
            MypageArt.ButtonFace("event", new Color(0.95f, 0.45f, 0.75f), new Color(0.45f, 0.12f, 0.5f)));
        // The picture is 6 units smaller than the button on each side, so the drawn face remains
        // visible as a frame around it.
        var picture = UIBuild.Node("EventBanner", page.eventButton.Transform, new Vector2(288f, 98f), Vector2.Zero);
        // Without a sprite and with zero alpha the banner is invisible, and the button's drawn
        // face shows instead. Whatever sets the sprite must raise the alpha too.
        page.eventBannerImage = UIBuild.Image(picture, null, new Color(1f, 1f, 1f, 0f), sliced: false);
        // The served banner writes the event's name across its middle; the running mark rides a band along its top.
        var running = UIBuild.Node("RunningBand", page.eventButton.Transform, new Vector2(200f, 30f), new Vector2(-44f, 40f));
        UIBuild.Image(running, UIPalette.DarkPanel, White);
        UIBuild.Label("Caption", running, new Vector2(190f, 28f), Vector2.Zero, 20f, new Color(1f, 0.85f, 0.5f), text: "イベント開催中！");
        // The time-left strip hangs from the event root, not from the button. It spans y -76 to
        // -40 and so straddles the button's lower edge at -55.
        var limit = UIBuild.Node("EventLimit", root, new Vector2(170f, 36f), new Vector2(50f, -58f));
        UIBuild.Image(limit, UIPalette.DarkPanel, White);
        page.eventLimitRoot = limit.GameObject;
        UIBuild.Label("Rest", limit, new Vector2(70f, 32f), new Vector2(-45f, 0f), 18f, new Color(1f, 0.85f, 0.5f), text: "残り");
        page.eventLimitText = UIBuild.Label("EventLimitText", limit, new Vector2(100f, 32f), new Vector2(30f, 0f), 22f, White);
        // Hiding the root hides the button, the band and the time-left strip together.
        root.GameObject.SetActive(false);
    }

    private static void BuildBattlePower(MainMypageHome page, RectTransform left)
    {
        page.battlePowerRankingButton = UIBuild.Button("BattlePower", left, new Vector2(300f, 76f), new Vector2(-160f, -350f), UIPalette.DarkPanel);
        var plate = page.battlePowerRankingButton.Transform;
        UIBuild.Label("Label", plate, new Vector2(90f, 40f), new Vector2(-95f, 0f), 22f, new Color(1f, 0.85f, 0.5f), text: "戦闘力");
        var digits = UIBuild.Node("Digits", plate, new Vector2(190f, 40f), new Vector2(45f, 0f));
        var numbers = digits.GameObject.AddComponent<NumberImages>();
        // Set before the loop, because each slot takes its first picture from this array.
        numbers.sprNumbers = HomeArt.Digits();
        // Eight slots hold values up to 99,999,999. The array size, the loop bound and the spacing
        // have to change together.
        numbers.imageNums = new Image?[8];
        for (var i = 0; i < 8; i++)
        {
            // Slot 0 is the rightmost, at x 84, and each further slot lies 23 to the left, so slot
            // 7 is at 84 - 161 = -77. The code filling the slots has to count from the lowest
            // digit upwards.
            var digit = UIBuild.Node("Digit" + i, digits, new Vector2(HomeArt.DigitWidth, HomeArt.DigitHeight), new Vector2(84f - i * 23f, 0f));
            numbers.imageNums[i] = UIBuild.Image(digit, numbers.sprNumbers[0], White, sliced: false);
        }
        page.battlePowerNumber = numbers;
    }

    /// <summary>
    /// Returns the parts in the order in which BuildPage unpacks them into the page's fields. The
    /// badge state is the name of the attached clip, so it must be the same constant the page
    /// plays. The coins are 100 wide and placed 104 apart, which leaves 4 units between them.
    /// </summary>
    private static (ButtonEx, GameObject, Text, AnimatorWrapper) RoundButton(RectTransform parent, string name, string caption, Vector2 at, Color light, Color dark, string badgeState)
    {
        var button = UIBuild.Button(name + "Button", parent, new Vector2(RoundSize, RoundSize), at, MypageArt.Round(name, light, dark));
        // The caption lies on a dark band across the coin's lower half, at a size read at a glance in the window.
        var band = UIBuild.Node("CaptionPlate", button.Transform, RoundCaptionPlate, new Vector2(0f, RoundCaptionY));
        UIBuild.Image(band, UIPalette.DarkPanel, White);
        // The label is a child of the button, not of the band, so it repeats the band's offset.
        // Both must move together.
        UIBuild.Label("Caption", button.Transform, RoundCaptionPlate - new Vector2(4f, 4f), new Vector2(0f, RoundCaptionY), RoundCaptionSize, White, text: caption);
        // Centred at 34 with a size of 40, the badge reaches 54 and so sticks out 4 units past the
        // coin's upper right edge.
        var badge = UIBuild.Node(name + "Badge", button.Transform, new Vector2(40f, 40f), new Vector2(34f, 34f));
        UIBuild.Image(badge, MypageArt.Badge(), White, sliced: false);
        var text = UIBuild.Label("Count", badge, new Vector2(40f, 36f), Vector2.Zero, 20f, White);
        UIClips.Attach(badge.GameObject, UIClips.Beat(badgeState, 0.6f, 1.2f));
        var anim = badge.GameObject.AddComponent<AnimatorWrapper>();
        // The count label and the animator live on the badge, so a single switch of this object
        // shows or hides them all.
        badge.GameObject.SetActive(false);
        return (button, badge.GameObject, text, anim);
    }

    /// <summary>
    /// The title box spans y -10 to 38 and the subtitle box -46 to -18, so the two lines keep clear
    /// of each other. The button's own image goes back to the caller, which stores it so that the
    /// face can be swapped later.
    /// </summary>
    private static ButtonEx BigButton(RectTransform parent, string name, Vector2 at, Sprite? face, string title, string sub, out Image image)
    {
        var button = UIBuild.Button(name, parent, new Vector2(236f, 126f), at, face);
        // Relies on UIBuild.Button having put an Image on the button. The null check is
        // suppressed, so a missing one would only be noticed when the page uses the field.
        image = button.GetComponent<Image>()!;
        Caption(button.Transform, title, 36f, new Vector2(0f, 14f));
        UIBuild.Label("Sub", button.Transform, new Vector2(220f, 28f), new Vector2(0f, -32f), 17f, new Color(1f, 0.95f, 0.8f), text: sub);
        return button;
    }

    private static void BuildQuest(MainMypageHome page, RectTransform right)
    {
        // The page keeps both faces, and the button starts with index 0, so the array's order
        // matters to whatever picks a face by index.
        page.questButtonSprites = [MypageArt.ButtonFace("quest0", new Color(1f, 0.7f, 0.3f), new Color(0.75f, 0.3f, 0.05f)),
            MypageArt.ButtonFace("quest1", new Color(1f, 0.85f, 0.35f), new Color(0.9f, 0.4f, 0.05f))];
        page.questButton = BigButton(right, "QuestButton", new Vector2(190f, 180f), page.questButtonSprites[0], "クエスト", "冒険に出発しよう", out var image);
        page.questButtonImage = image;
        // The glow is a child of the same size as the button, so it covers the face exactly and
        // moves with it.
        var glow = UIBuild.Node("QuestEffect", page.questButton.Transform, new Vector2(236f, 126f), Vector2.Zero);
        page.questButtonEffectImage = UIBuild.Image(glow, MypageArt.Glow(), new Color(1f, 1f, 1f, 0.6f));
        UIClips.Attach(glow.GameObject, UIClips.Pulse(MainMypageHome.ANIM_QUEST_EFFECT, 1.4f, 0.1f));
        page.questButtonEffectAnim = glow.GameObject.AddComponent<AnimatorWrapper>();
        glow.GameObject.SetActive(false);
    }

    private static void BuildUnion(MainMypageHome page, RectTransform right)
    {
        page.unionBattleButtonSprites = [MypageArt.ButtonFace("union0", new Color(0.95f, 0.4f, 0.35f), new Color(0.55f, 0.08f, 0.1f)),
            MypageArt.ButtonFace("union1", new Color(1f, 0.55f, 0.4f), new Color(0.75f, 0.12f, 0.12f))];
        page.unionBattleButton = BigButton(right, "UnionBattleButton", new Vector2(190f, 42f), page.unionBattleButtonSprites[0], "討伐", "仲間と協力バトル", out var image);
        page.unionBattleButtonImage = image;
        // The invitation mark is a button of its own, with its own tap area on the big button's
        // upper left corner. Its top is at 42 + 56 + 18 = 116, just under the quest button's lower
        // edge at 117, so it has no room to grow upwards.
        page.unionBattleBadge = UIBuild.Button("InvitedBadge", page.unionBattleButton.Transform, new Vector2(90f, 36f), new Vector2(-80f, 56f),
            PlaceholderArt.Panel("mypage/invited", new Color(1f, 0.3f, 0.3f), new Color(0.7f, 0.05f, 0.1f), White, 10), "招待", 20f);
        page.unionBattleBadge.GameObject.SetActive(false);
    }

    private static void BuildRaid(MainMypageHome page, RectTransform right)
    {
        page.raidButton = BigButton(right, "RaidButton", new Vector2(190f, -96f),
            MypageArt.ButtonFace("raid", new Color(0.7f, 0.5f, 0.95f), new Color(0.3f, 0.12f, 0.55f)), "レイド", "強大なボスに挑め", out var image);
        page.raidButtonImage = image;
        // The count and the exclamation mark below occupy almost the same corner, at x 100 and
        // 104, so they would cover each other if both were active. Both start hidden.
        var count = UIBuild.Node("RaidCountBadge", page.raidButton.Transform, new Vector2(44f, 36f), new Vector2(100f, 50f));
        UIBuild.Image(count, MypageArt.Badge(), White, sliced: false);
        page.raidCountBadgeText = UIBuild.Label("Count", count, new Vector2(44f, 34f), Vector2.Zero, 20f, White);
        count.GameObject.SetActive(false);
        page.raidCountBadge = count.GameObject;
        var exclamation = UIBuild.Node("RaidExclamationBadge", page.raidButton.Transform, new Vector2(36f, 36f), new Vector2(104f, 50f));
        UIBuild.Image(exclamation, MypageArt.Badge(), White, sliced: false);
        UIBuild.Label("Mark", exclamation, new Vector2(36f, 34f), Vector2.Zero, 22f, White, text: "!");
        exclamation.GameObject.SetActive(false);
        page.raidExclamationBadge = exclamation.GameObject;
    }

    private static void BuildExpedition(MainMypageHome page, RectTransform right)
    {
        // Three faces here, against two for the quest and co-op buttons. The first is the starting
        // one.
        page.expeditionButtonSprites = [MypageArt.ButtonFace("explore0", new Color(0.5f, 0.85f, 0.55f), new Color(0.1f, 0.45f, 0.25f)),
            MypageArt.ButtonFace("explore1", new Color(0.45f, 0.85f, 0.9f), new Color(0.05f, 0.4f, 0.5f)),
            MypageArt.ButtonFace("explore2", new Color(1f, 0.9f, 0.45f), new Color(0.7f, 0.5f, 0.05f))];
        page.expeditionButton = BigButton(right, "ExpeditionButton", new Vector2(190f, -234f), page.expeditionButtonSprites[0], "探索", "未知の地を探索せよ", out var image);
        page.expeditionButtonImage = image;
        var badge = UIBuild.Node("ExpeditionBadge", page.expeditionButton.Transform, new Vector2(36f, 36f), new Vector2(104f, 50f));
        UIBuild.Image(badge, MypageArt.Badge(), White, sliced: false);
        UIBuild.Label("Mark", badge, new Vector2(36f, 34f), Vector2.Zero, 22f, White, text: "!");
        badge.GameObject.SetActive(false);
        page.expeditionBadge = badge.GameObject;
        // The completion strip and the time-left strip have the same size and position, so they
        // are alternatives: only one can be read at a time. Their lower edge is at -234 - 62 - 17
        // = -313, just above the banner holder's top at -317.
        var complete = UIBuild.Node("ExpeditionComplete", page.expeditionButton.Transform, new Vector2(150f, 34f), new Vector2(0f, -62f));
        UIBuild.Image(complete, PlaceholderArt.Panel("mypage/complete", new Color(1f, 0.9f, 0.4f), new Color(0.85f, 0.55f, 0.1f), White, 10), White);
        UIBuild.Label("Text", complete, new Vector2(150f, 30f), Vector2.Zero, 20f, Outline, text: "探索完了！");
        complete.GameObject.SetActive(false);
        page.expeditionComplete = complete.GameObject;
        var limit = UIBuild.Node("ExpeditionLimit", page.expeditionButton.Transform, new Vector2(150f, 34f), new Vector2(0f, -62f));
        UIBuild.Image(limit, UIPalette.DarkPanel, White);
        page.expeditionLimitText = UIBuild.Label("Text", limit, new Vector2(150f, 30f), Vector2.Zero, 20f, White);
        limit.GameObject.SetActive(false);
        page.expeditionLimit = limit.GameObject;
    }

    /// <summary>
    /// The box height follows the text size plus 12, so 36 gives 48 and 22 gives 34. The dark edge
    /// is shifted 2 units right and down, which keeps white text readable on the bright faces.
    /// </summary>
    private static Text Caption(Transform parent, string text, float size, Vector2 at, float width = 230f)
    {
        var label = UIBuild.Label("Caption", parent, new Vector2(width, size + 12f), at, size, White, text: text);
        var outline = label.GameObject.AddComponent<Engine.UI.Outline>();
        outline.EffectColor = Outline;
        outline.EffectDistance = new Vector2(2f, -2f);
        return label;
    }

    /// <summary>The standing-unit widget: the picture with its fade states and a tap area.</summary>
    public static GameObject BuildPartner()
    {
        // Created without a parent, so the caller has to place it.
        var root = UIBuild.Node("Partner", null, new Vector2(420f, 680f));
        var partner = root.GameObject.AddComponent<Partner>();
        var picture = UIBuild.Node("Image", root, new Vector2(MypageArt.FigureWidth, MypageArt.FigureHeight));
        // Starts invisible, as Partner.Set also makes it. Partner.In turns the picture white
        // before it plays the fade.
        partner.image = UIBuild.Image(picture, null, new Color(1f, 1f, 1f, 0f), sliced: false);
        // The clips sit on the root, while Partner changes the alpha of the picture itself, so
        // both have to be raised for the unit to be seen.
        UIClips.Attach(root.GameObject, UIClips.Fade(Partner.FADE_IN, 0.3f, 0f, 1f), UIClips.Fade(Partner.FADE_OUT, 0.25f, 1f, 0f));
        partner.anim = root.GameObject.AddComponent<AnimatorWrapper>();
        // The tap area is smaller than the widget by 60 units on the left and right and by 40 at
        // the top and bottom, so touches near the edge do not trigger a voice line.
        var tap = UIBuild.Node("Button", root, new Vector2(300f, 600f));
        UIBuild.Image(tap, null, new Color(0f, 0f, 0f, 0f), raycast: true);
        // Must be set before the first Partner.Set with a non-zero id. Init marks itself done even
        // when the button is null, so one assigned later would never get its click listener.
        partner.button = tap.GameObject.AddComponent<ButtonEx>();
        return root.GameObject;
    }
}
