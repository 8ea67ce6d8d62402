/*
 * Builds the expeditions page as object trees in code and hands the finished parts to the
 * components that run them. BuildPage makes the page root with its map, both windows and the
 * result, while Register passes StageObject to the resource registry as the factory for one
 * destination button. Each builder follows the same pattern: create a node, add its component,
 * then fill that component's fields with the nodes and pictures it will switch later. The
 * confirmation window is built before the detail window because the detail window keeps a
 * reference to it. The page, the destination and the content of both windows are returned hidden,
 * so their users must activate them.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.Result;
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Expedition;

/// <summary>
/// The expeditions page on 640 x 1136: the island map with the eight destination buttons, the help button, the
/// detail window, the confirmation window and the result window, drawn in code.
/// </summary>
public static class ExpeditionTemplates
{
    private static readonly Color White = Color.White;
    private static readonly Color Cream = new(1f, 0.95f, 0.82f);
    private static readonly Color Ink = UIPalette.Ink;

    /// <summary>How far down the screen the header reaches with the page's title band under it.</summary>
    public const float HeaderWithTitle = 218f;

    /// <summary>The middle of the part of the screen the header, its title band and the footer leave free.</summary>
    public const float VisibleCentre = (BarTemplates.FooterHeight - HeaderWithTitle) / 2f;

    /// <summary>The scale at which the result window's frame fits between the bars.</summary>
    public const float ResultFit = 0.8f;

    /// <summary>
    /// Hands over the method itself, not a built object, so the tree is made when the registry
    /// calls the factory. The path is the map's own constant, which keeps the two sides in step.
    /// </summary>
    public static void Register() => Resources.Register(MainExpeditionMap.EXPEDITION_STAGE_PATH, StageObject);

    /// <summary>
    /// Wires the page from the root down: the home component first, since both windows store it,
    /// then the map, the windows and the result. The caller gets an inactive page and has to switch
    /// it on.
    /// </summary>
    public static GameObject BuildPage()
    {
        var root = PageTemplates.PageRoot("ExpeditionHome");
        var home = root.GameObject.AddComponent<MainExpeditionHome>();
        home.obj = root.GameObject;
        // Stage numbers start at 1 but the array at 0, so the picture of stage 3 is at index 2.
        // The same shift holds for the sprite arrays filled in StageObject.
        home.stageImageSprite = [.. Enumerable.Range(1, MainExpeditionMap.STAGE_MAX).Select(ResultArt.Destination)];

        // The map is moved by VisibleCentre to sit between the bars. On a screen measured from its
        // middle, the free part runs from -568 + footer to 568 - 218, and half the sum of those
        // ends is that constant.
        var chart = UIBuild.Node("Map", root, new Vector2(ExpeditionArt.MapWidth, ExpeditionArt.MapHeight), new Vector2(0f, VisibleCentre));
        UIBuild.Image(chart, ExpeditionArt.Map(), White, sliced: false);
        var map = chart.GameObject.AddComponent<MainExpeditionMap>();
        map.buttonAnim = UIBuild.ButtonAnimations(UIBuild.Node("ButtonAnim", chart, Vector2.Zero).GameObject);
        home.expeditionMap = map;
        // The help button is a child of the map picture, so its position counts from the map's
        // centre and it moves along if the map is shifted.
        home.whatsButton = UIBuild.Button("WhatsButton", chart, new Vector2(64f, 64f), new Vector2(266f, 350f), UIPalette.ButtonFrames()[2], "？", 34f);

        // Has to come before Detail, which takes this window as an argument and stores it. Both
        // windows also get the home component, so it must exist by now.
        var confirmation = Confirmation(root, home);
        var detail = Detail(root, home, confirmation);
        map.expeditionDetailWindow = detail;
        (home.expeditionDetailWindow, home.expeditionConfirmation) = (detail, confirmation);
        // The result tree gets its own full-screen parent, which the home component keeps as a
        // handle to the whole layer.
        var upper = UIBuild.Stretch("Upper", root);
        home.upper = upper.GameObject;
        home.resultExpedition = ResultTemplates.ExpeditionResult(upper);
        // The result's frames are drawn for the whole screen; here they sit between the header and the footer.
        foreach (var path in new[] { "ExpeditionResult/Window/Frame", "ReleaseWindow/Window/Frame" })
        {
            // The paths are looked up by name in the tree ResultTemplates built. If a node there
            // is renamed, the frame is skipped without an error and keeps its full-screen size and
            // place.
            if (upper.Find(path) is not RectTransform frame) continue;
            frame.LocalScale = new Vector3(ResultFit, ResultFit, 1f);
            frame.AnchoredPosition = new Vector2(0f, VisibleCentre);
        }
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    /// <summary>One destination: a medallion button with its title plate, hours, rate and marks.</summary>
    public static GameObject StageObject()
    {
        // Built without a parent, so whoever asks for the resource places it. The root stays at
        // 150 x 150 while its parts are offset from its centre: the medallion at 12, the title
        // below at -56 and the hours and rate above at 78.
        var root = UIBuild.Node("ExpeditionStageObject", null, new Vector2(150f, 150f));
        var stage = root.GameObject.AddComponent<MainExpeditionStageObject>();
        // The glow shares the medallion's centre at (0, 12) and is larger than it needs to be for
        // the button alone, with its own object so the stage can switch the pulsing light
        // separately.
        var next = UIBuild.Node("Next", root, new Vector2(150f, 150f), new Vector2(0f, 12f));
        UIBuild.Image(next, ExpeditionArt.Glow(), White, sliced: false);
        UIClips.Attach(next.GameObject, UIClips.Pulse("Pulse", 1.6f, 0.3f));
        stage.nextObj = next.GameObject;

        // No picture is given here; the stage component receives the button's Image and the full
        // set of medallions, and picks the one for its destination.
        var button = UIBuild.Button("Button", root, new Vector2(ExpeditionArt.MedallionSize, ExpeditionArt.MedallionSize), new Vector2(0f, 12f), null);
        stage.button = button;
        stage.buttonImage = button.GameObject.GetComponent<Image>();
        stage.buttonSprite = [.. Enumerable.Range(1, MainExpeditionMap.STAGE_MAX).Select(ExpeditionArt.Medallion)];
        // Hangs under the button rather than the root, so the question mark moves and hides
        // together with the medallion.
        var question = UIBuild.Label("Question", button.Transform, new Vector2(100f, 100f), Vector2.Zero, 64f, new Color(0.85f, 0.85f, 0.9f), text: "？");
        stage.questionObj = question.GameObject;

        var plate = UIBuild.Node("Title", root, new Vector2(150f, 34f), new Vector2(0f, -56f));
        UIBuild.Image(plate, ExpeditionArt.Plate(), White);
        stage.titleText = UIBuild.Label("Text", plate, new Vector2(144f, 30f), Vector2.Zero, 20f, Cream);

        var info = UIBuild.Node("Info", root, new Vector2(150f, 40f), new Vector2(0f, 78f));
        stage.stageInfoObj = info.GameObject;
        var hours = UIBuild.Node("Hours", info, new Vector2(70f, 28f), new Vector2(-36f, 0f));
        UIBuild.Image(hours, ExpeditionArt.Badge("hours", new Color(0.25f, 0.45f, 0.75f)), White);
        stage.numberSprite = [.. Enumerable.Range(1, MainExpeditionMap.STAGE_MAX).Select(ExpeditionArt.Hours)];
        // Starts with the first stage's hours as a stand-by picture until the component chooses
        // another entry of numberSprite, which is why that array is filled one line earlier.
        stage.timeRequiredNumImage = UIBuild.Image(UIBuild.Node("Picture", hours, new Vector2(70f, 28f)), stage.numberSprite[0], White, sliced: false);
        var rate = UIBuild.Node("Rate", info, new Vector2(70f, 28f), new Vector2(38f, 0f));
        UIBuild.Image(rate, ExpeditionArt.Badge("rate", new Color(0.75f, 0.45f, 0.15f)), White);
        stage.achievementNumImage = RateNumber(rate);
        // Stands at the same place as the rate badge, x = 38, so the two would cover each other.
        // It starts hidden, leaving the digits visible until the component switches
        // achievementNum100Obj on.
        var full = UIBuild.Node("Complete", info, new Vector2(84f, 28f), new Vector2(38f, 0f));
        UIBuild.Image(full, ExpeditionArt.CompleteMark("COMPLETE", 16f, 84, 28), White, sliced: false);
        full.GameObject.SetActive(false);
        stage.achievementNum100Obj = full.GameObject;

        // Starts hidden like the complete mark; the component shows it through newObj. Its pulse
        // clip belongs to the badge alone and leaves the medallion still.
        var badge = UIBuild.Node("New", root, new Vector2(64f, 30f), new Vector2(-52f, 44f));
        UIBuild.Image(badge, ExpeditionArt.Badge("new", new Color(0.95f, 0.25f, 0.2f)), White);
        UIBuild.Label("Text", badge, new Vector2(64f, 30f), Vector2.Zero, 18f, White, text: "NEW");
        UIClips.Attach(badge.GameObject, UIClips.Pulse("Pulse", 1f, 0.5f));
        badge.GameObject.SetActive(false);
        stage.newObj = badge.GameObject;
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    /// <summary>The rate in digit pictures and a percent sign, starting near the holder's left end, drawn at <paramref name="scale"/>.</summary>
    private static NumSprite RateNumber(RectTransform badge, float scale = 1f)
    {
        // The characters stand from the number's own place on the holder, one digit's width apart.
        var node = UIBuild.Node("Number", badge, new Vector2(70f, 24f));
        // The scale sits on the parent of the characters, so it enlarges the digits, their spacing
        // and their offset together. At 1.5 the start at -22 becomes -33, still inside the detail
        // window's 110-wide plate, whose left edge is at -55.
        node.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
        var number = node.GameObject.AddComponent<NumSprite>();
        var holder = UIBuild.Node("Characters", number.Transform, new Vector2(ExpeditionArt.RateDigitWidth, 24f), new Vector2(-22f, 0f));
        // With the pivot at the left middle, the holder's position names its left end, so the
        // number begins at the same spot however many digits it has.
        holder.Pivot = new Vector2(0f, 0.5f);
        (number.showSprite, number.width, number.heigth) = (holder, ExpeditionArt.RateDigitWidth, 24f);
        // Index and digit agree here, as the range starts at 0; entry 7 is the picture of 7. The
        // assignment below depends on that order.
        var digits = Enumerable.Range(0, 10).Select(ExpeditionArt.RateDigit).ToArray();
        (number._0, number._1, number._2, number._3, number._4, number._5, number._6, number._7, number._8, number._9) =
            (digits[0], digits[1], digits[2], digits[3], digits[4], digits[5], digits[6], digits[7], digits[8], digits[9]);
        number.anything = ExpeditionArt.RatePercent();
        // Keep this call after the holder, sizes and pictures are assigned, so that the number is
        // complete when it is initialised.
        number.init();
        return number;
    }

    /// <summary>
    /// Puts the window component on a full-screen holder that stays active and everything visible
    /// on a child that is switched on and off. Many parts deliberately share a place, such as start
    /// and stop, so the window component has to choose which of them are shown.
    /// </summary>
    private static MainExpeditionDetailWindow Detail(RectTransform root, MainExpeditionHome home, MainExpeditionConfirmationWindow confirmation)
    {
        var holder = UIBuild.Stretch("ExpeditionDetailWindow", root);
        var window = holder.GameObject.AddComponent<MainExpeditionDetailWindow>();
        (window.expeditionHome, window.expeditionConfirmation) = (home, confirmation);
        // The shade is a sibling of the Window node, not its parent, so it has to be switched
        // separately from the window's content.
        var shade = UIBuild.Shade("BackGround", holder, 0.6f);
        shade.GameObject.SetActive(false);
        window.backGroundObj = shade.GameObject;

        var shown = UIBuild.Stretch("Window", holder);
        var frame = UIBuild.Node("Frame", shown, new Vector2(600f, 780f), new Vector2(0f, VisibleCentre));
        UIBuild.Image(frame, UIPalette.WindowFrame, White, raycast: true);
        var band = UIBuild.Node("Band", frame, new Vector2(560f, 64f), new Vector2(0f, 348f));
        UIBuild.Image(band, UIPalette.TitleBar, White);
        window.titleText = UIBuild.Label("Title", band, new Vector2(440f, 60f), Vector2.Zero, 30f, UIPalette.Gold);
        window.closeButton = UIBuild.Button("CloseButton", frame, new Vector2(60f, 60f), new Vector2(264f, 348f), UIPalette.CloseButton, "×", 34f);

        var picture = UIBuild.Node("StageImage", frame, new Vector2(400f, 200f), new Vector2(0f, 205f));
        // No picture yet: the window component sets it for the destination being shown.
        window.stageImage = UIBuild.Image(picture, null, White, sliced: false);
        var searching = UIBuild.Node("SearchItem", picture, new Vector2(240f, 60f), Vector2.Zero);
        UIBuild.Image(searching, ExpeditionArt.Plate(), White);
        UIBuild.Label("Text", searching, new Vector2(240f, 56f), Vector2.Zero, 32f, Cream, text: "探索中…");
        UIClips.Attach(searching.GameObject, UIClips.Pulse("Pulse", 1.4f, 0.45f));
        window.searchItemObj = searching.GameObject;

        UIBuild.Label("RateCaption", frame, new Vector2(140f, 40f), new Vector2(-200f, 76f), 26f, Ink, text: "達成率");
        var track = UIBuild.Node("Gauge", frame, new Vector2(260f, 26f), new Vector2(10f, 76f));
        UIBuild.Image(track, ResultArt.Track(), White);
        var fill = UIBuild.Node("Fill", track, new Vector2(256f, 20f), Vector2.Zero, new Vector2(0f, 0.5f));
        // The pivot at the left end makes a narrower bar shrink towards the left. The track is 260
        // wide and the bar 256, so starting at 2 leaves an equal margin on both sides; at half
        // width, 128, the bar still begins at 2.
        fill.Pivot = new Vector2(0f, 0.5f);
        fill.AnchoredPosition = new Vector2(2f, 0f);
        window.achievementSliderFillImage = UIBuild.Image(fill, null, White);
        // Index 0 is the bar for an ordinary rate and index 1 the one for a full rate; keep the
        // order, since the array carries no other label.
        window.achievementSliderFillSprite = [ResultArt.Bar("expedition_rate", new Color(0.3f, 0.75f, 0.95f)), ResultArt.Bar("expedition_full", new Color(1f, 0.7f, 0.2f))];
        (window.achievementSlider, window.achievementSliderWidth) = (fill, 256f);
        var ratePlate = UIBuild.Node("Rate", frame, new Vector2(110f, 40f), new Vector2(210f, 76f));
        UIBuild.Image(ratePlate, ExpeditionArt.Badge("rate", new Color(0.75f, 0.45f, 0.15f)), White);
        window.achievementNum = RateNumber(ratePlate, 1.5f);
        // Has the same size and position as the rate plate above, so it covers the digits whenever
        // it is active. It is left active here, and the component decides through
        // achievementRate100Image.
        var full = UIBuild.Node("Complete", frame, new Vector2(110f, 40f), new Vector2(210f, 76f));
        UIBuild.Image(full, ExpeditionArt.CompleteMark("100%", 22f, 110, 40), White, sliced: false);
        window.achievementRate100Image = full.GameObject;

        var dropBand = UIBuild.Node("DropCaption", frame, new Vector2(520f, 42f), new Vector2(0f, 30f));
        UIBuild.Image(dropBand, ExpeditionArt.Plate(), White);
        UIBuild.Label("Text", dropBand, new Vector2(500f, 40f), Vector2.Zero, 24f, Cream, text: "獲得できるアイテム");
        var drops = UIBuild.Node("DropRows", frame, new Vector2(520f, 276f), new Vector2(0f, -126f));
        window.nodeParent = drops.GameObject.AddComponent<MainExpeditionDetailNodeParent>();
        // Row centres are at 90, 0 and -90. With rows 96 high, the top one reaches 90 + 48 = 138,
        // exactly half of the holder's 276.
        window.rows = [.. Enumerable.Range(0, 3).Select(r => DropRow(drops, new Vector2(0f, 90f - r * 90f)))];
        // The parent's list and window.rows refer to the same three row objects, in the same order
        // from top to bottom.
        window.nodeParent.childList.AddRange(window.rows);

        var time = UIBuild.Node("Time", frame, new Vector2(520f, 50f), new Vector2(0f, -283f));
        UIBuild.Image(time, ExpeditionArt.Plate(), White);
        window.timeRequiredText = UIBuild.Label("TimeRequired", time, new Vector2(500f, 46f), Vector2.Zero, 28f, Cream);
        // The countdown lies on the same plate as the required-time text and covers the same area,
        // so one of them should be visible at a time.
        var countdown = UIBuild.Node("Remaining", time, new Vector2(520f, 50f), Vector2.Zero);
        UIBuild.Label("Caption", countdown, new Vector2(100f, 50f), new Vector2(-200f, 0f), 26f, Cream, text: "残り");
        (GameObject Words, Text Number) Unit(string words, float x)
        {
            // The number's box ends at x + 35 and the words' box begins at x + 74 - 35 = x + 39,
            // which leaves a gap of 4 between them. For the hours at -120 those edges are -85 and
            // -81.
            var number = UIBuild.Label("Number", countdown, new Vector2(70f, 50f), new Vector2(x, 0f), 34f, White, alignment: 5);
            var label = UIBuild.Label("Words", countdown, new Vector2(70f, 50f), new Vector2(x + 74f, 0f), 24f, Cream, alignment: 3, text: words);
            return (label.GameObject, number);
        }
        var (hourWords, hourNumber) = Unit("時間", -120f);
        var (minuteWords, minuteNumber) = Unit("分", 10f);
        var (secondWords, secondNumber) = Unit("秒", 130f);
        // Runs from seconds to hours, words before number, with the whole countdown last at index
        // 6. Whoever changes the order here must change remainingTimeText as well.
        window.remainingTimeObj = [secondWords, secondNumber.GameObject, minuteWords, minuteNumber.GameObject, hourWords, hourNumber.GameObject, countdown.GameObject];
        // Parallel to remainingTimeObj, index by index: the texts to write are at 1, 3 and 5, and
        // null marks the entries that are fixed words or the group itself.
        window.remainingTimeText = [null, secondNumber, null, minuteNumber, null, hourNumber, null];

        var frames = UIPalette.ButtonFrames();
        window.cancelButton = UIBuild.Button("CancelButton", frame, new Vector2(230f, 66f), new Vector2(-135f, -350f), frames[3], "閉じる", 30f);
        window.startButton = UIBuild.Button("StartButton", frame, new Vector2(230f, 66f), new Vector2(135f, -350f), frames[0], "出発する", 30f);
        // The panel spans -290 to 290 at the height of the start and cancel buttons, covering both
        // while an expedition runs. The back and stop buttons are children of the frame, not of
        // this panel, so hiding the panel does not hide them.
        var running = UIBuild.Node("Searching", frame, new Vector2(580f, 70f), new Vector2(0f, -350f));
        UIBuild.Image(running, UIPalette.WindowFrame, White, raycast: true);
        window.searchingObj = running.GameObject;
        window.backButton = UIBuild.Button("BackButton", frame, new Vector2(230f, 66f), new Vector2(-135f, -350f), frames[3], "戻る", 30f);
        window.stopButton = UIBuild.Button("StopButton", frame, new Vector2(230f, 66f), new Vector2(135f, -350f), frames[1], "中止する", 30f);

        // The clips, the wrapper that plays them and obj all belong to the same Window node.
        // Hiding it leaves the holder, and with it the window component, active.
        UIBuild.WindowAnimations(shown.GameObject);
        window.animatorWrapper = shown.GameObject.AddComponent<AnimatorWrapper>();
        window.obj = shown.GameObject;
        shown.GameObject.SetActive(false);
        return window;
    }

    /// <summary>
    /// Builds one row of drop slots and adds them to childList from left to right, so the list
    /// index equals the slot number j.
    /// </summary>
    private static MainExpeditionDetailNodeItemBase DropRow(RectTransform frame, Vector2 position)
    {
        var row = UIBuild.Node("DropRow", frame, new Vector2(520f, 96f), position);
        var node = row.GameObject.AddComponent<MainExpeditionDetailNodeItemBase>();
        for (var j = 0; j < MainExpeditionDetailWindow.HORIZONTAL_ITEM_NUM; j++)
        {
            // Slots are 120 wide and 130 apart, which leaves gaps of 10. Slots 0 to 3 stand at
            // -195, -65, 65 and 195, symmetrical about the row's centre.
            var slotRect = UIBuild.Node("Slot" + j, row, new Vector2(120f, 96f), new Vector2(-195f + j * 130f, 0f));
            var slot = slotRect.GameObject.AddComponent<MainExpeditionDetailItemBase>();
            slot.button = UIBuild.Button("Icon", slotRect, new Vector2(76f, 76f), new Vector2(0f, 10f), null);
            // The slot only takes the tap; the pooled icon under it is what shows.
            slot.button.GameObject.GetComponent<Image>()!.Color = Color.Clear;
            // Icons are placed under the button itself, so an icon follows the button's position
            // and the tap area matches it.
            slot.rootIcon = slot.button.Transform;
            var currency = UIBuild.Node("Currency", slot.button.Transform, new Vector2(64f, 64f), Vector2.Zero);
            slot.currencyImage = UIBuild.Image(currency, null, White, sliced: false);
            // Hidden by default, because it shares the button's centre with the pooled icon and
            // would overlap it.
            currency.GameObject.SetActive(false);
            var plate = UIBuild.Node("RatePlate", slotRect, new Vector2(90f, 26f), new Vector2(0f, -36f));
            UIBuild.Image(plate, ExpeditionArt.Plate(), White);
            slot.rate = UIBuild.Label("Rate", plate, new Vector2(96f, 26f), Vector2.Zero, 19f, Cream);
            node.childList.Add(slot);
        }
        return node;
    }

    /// <summary>
    /// Builds one frame that holds the parts of all four messages on top of each other; the window
    /// component hides them all on opening and shows those of the message it needs.
    /// </summary>
    private static MainExpeditionConfirmationWindow Confirmation(RectTransform root, MainExpeditionHome home)
    {
        var holder = UIBuild.Stretch("ExpeditionConfirmationWindow", root);
        var window = holder.GameObject.AddComponent<MainExpeditionConfirmationWindow>();
        window.expeditionHome = home;
        // Here the shade is the shown node itself, unlike in Detail, so the darkened background
        // appears, fades and disappears together with the frame. The CanvasGroup on it covers the
        // whole message.
        var shown = UIBuild.Shade("Window", holder, 0.6f);
        window.canvasGroup = shown.GameObject.AddComponent<CanvasGroup>();
        var frame = UIBuild.Node("Frame", shown, new Vector2(560f, 560f), new Vector2(0f, VisibleCentre));
        UIBuild.Image(frame, UIPalette.WindowFrame, White, raycast: true);
        var band = UIBuild.Node("Band", frame, new Vector2(520f, 70f), new Vector2(0f, 230f));
        UIBuild.Image(band, UIPalette.TitleBar, White);
        window.confirmationTitleText = UIBuild.Label("Title", band, new Vector2(500f, 60f), Vector2.Zero, 30f, UIPalette.Gold);
        window.confirmationText = UIBuild.Label("Message", frame, new Vector2(500f, 120f), new Vector2(0f, 110f), 26f, Ink);

        var start = UIBuild.Node("Start", frame, new Vector2(300f, 150f), new Vector2(0f, -40f));
        // The first medallion is just a starting picture; the start report replaces it with the
        // one for its destination.
        UIBuild.Image(start, ExpeditionArt.Medallion(1), White, sliced: false);
        // Replaces the 300 x 150 given at creation, so the round medallion is drawn on a square
        // and not stretched.
        start.SizeDelta = new Vector2(150f, 150f);
        window.expeditionStartObj = start.GameObject;

        var caution = UIBuild.Label("Caution", frame, new Vector2(500f, 160f), new Vector2(0f, 0f), 24f, new Color(0.7f, 0.15f, 0.12f),
            text: "探索を中止しますか？\n中止するとアイテムは獲得できません。\n使用した探査証は戻りません。");
        window.cautionObj = caution.GameObject;

        var cost = UIBuild.Node("CostItem", frame, new Vector2(520f, 260f), new Vector2(0f, 40f));
        window.costItemText = UIBuild.Label("Text", cost, new Vector2(500f, 50f), new Vector2(0f, 90f), 26f, Ink);
        var icon = UIBuild.Node("Icon", cost, new Vector2(110f, 110f), new Vector2(0f, -5f));
        // An empty anchor for the permit's icon, which the window fills when it asks for the
        // permit.
        window.rootIcon = icon;
        window.costItemNumText = UIBuild.Label("Count", cost, new Vector2(500f, 40f), new Vector2(0f, -90f), 24f, Ink);
        window.costItemObj = cost.GameObject;

        var etc = UIBuild.Label("Stopped", frame, new Vector2(500f, 60f), new Vector2(0f, -30f), 30f, new Color(0.7f, 0.15f, 0.12f));
        // The same label is stored twice, as the text to write and as the object to switch on and
        // off.
        window.etcText = etc;
        window.etcObj = etc.GameObject;
        var field = UIBuild.Label("NewField", frame, new Vector2(500f, 40f), new Vector2(0f, -80f), 22f, Ink);
        window.newFieldObj = field.GameObject;

        var frames = UIPalette.ButtonFrames();
        // OK stands alone in the middle, from -120 to 120, and overlaps the cancel and decision
        // pair at -125 and 125. The window therefore shows either OK or the pair, never both.
        window.okButton = UIBuild.Button("OKButton", frame, new Vector2(240f, 84f), new Vector2(0f, -205f), frames[0], "OK", 32f);
        window.cancelButton = UIBuild.Button("CancelButton", frame, new Vector2(220f, 84f), new Vector2(-125f, -205f), frames[3], "キャンセル", 28f);
        window.decisionButton = UIBuild.Button("DecisionButton", frame, new Vector2(220f, 84f), new Vector2(125f, -205f), frames[0], "決定", 30f);
        UIBuild.WindowAnimations(shown.GameObject);
        window.windowAnimator = shown.GameObject.AddComponent<AnimatorWrapper>();
        window.obj = shown.GameObject;
        shown.GameObject.SetActive(false);
        return window;
    }
}
