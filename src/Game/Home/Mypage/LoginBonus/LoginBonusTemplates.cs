/*
 * Builds the login bonus calendar and its reward popup in code and wires the created nodes into
 * the fields that LoginBonusWindow and LoginBonusSubWindow use at run time. Build makes the
 * calendar and calls BuildSub for the popup, and both get their day cells from Cell; the remaining
 * helpers make amounts, ribbons, twinkling dots and labels. The two windows are linked in both
 * directions, and the roots of both are left inactive. Clips are attached under the names the
 * windows later play, so a clip's name here and the constant used there must stay the same.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Home;

/// <summary>
/// The login bonus window's template on 640 x 1136: a calendar of ten day cells in two rows on a
/// parchment frame (or, for special bonuses, a smaller frame low on a full-screen backdrop), the touch
/// prompt under it, and the reward popup with today's and the next reward.
/// </summary>
public static class LoginBonusTemplates
{
    /// <summary>
    /// Also the base of the scale in Cell: sizes there are written for a cell this wide and grow
    /// with the width asked for.
    /// </summary>
    private const float CellWidth = 104f;
    private const float CellHeight = 150f;
    private static readonly Color Outline = new(0.2f, 0.1f, 0.05f, 0.9f);

    public static GameObject Build()
    {
        var holder = UIBuild.Stretch("LoginBonusWindow", null);
        var window = holder.GameObject.AddComponent<LoginBonusWindow>();
        var root = UIBuild.Stretch("Root", holder);
        window.obj = root.GameObject;
        var back = UIBuild.Shade("Back", root, 0.7f);
        window.objBack = back.GameObject;

        var backdrop = UIBuild.Stretch("SpecialBG", root);
        window.specialBGImage = UIBuild.Image(backdrop, LoginBonusArt.SpecialBackdrop(), Color.White);
        var texture = UIBuild.Stretch("Texture", backdrop);
        window.specialBGTexture = texture.GameObject.AddComponent<RawImage>();
        // Fully transparent, so the drawn backdrop shows until LoginBonusWindow.ShowBG sets a
        // loaded texture and turns the colour to white.
        window.specialBGTexture.Color = new Color(1f, 1f, 1f, 0f);
        Shine(backdrop);
        Label(backdrop, "スペシャル", 64f, new Vector2(0f, 360f), new Color(1f, 0.9f, 0.45f), new Vector2(600f, 80f));
        Label(backdrop, "ログインボーナス", 56f, new Vector2(0f, 285f), Color.White, new Vector2(600f, 76f));
        Label(backdrop, "期間限定の特別な報酬をプレゼント！", 26f, new Vector2(0f, 210f), new Color(1f, 0.95f, 0.8f), new Vector2(600f, 40f));
        // LoginBonusWindow.Open switches this on through specialBGImage for the special frame
        // type, which brings the dots and labels under it along.
        backdrop.GameObject.SetActive(false);

        var rootWindow = UIBuild.Node("RootWindow", root, new Vector2(600f, 560f));
        UIBuild.WindowAnimations(rootWindow.GameObject);
        window.anim = rootWindow.GameObject.AddComponent<AnimatorWrapper>();
        window.rootWindow = rootWindow;

        var normal = UIBuild.Node("WindowFrame", rootWindow, new Vector2(600f, 560f));
        UIBuild.Image(normal, LoginBonusArt.Frame(), Color.White, raycast: true);
        window.titleText = Ribbon(normal, new Vector2(0f, 272f), "ログインボーナス");
        Label(normal, "毎日ログインして報酬をGET！", 24f, new Vector2(0f, 200f), LoginBonusArt.Brown, new Vector2(560f, 36f), outline: false);
        Label(normal, "受け取った報酬はプレゼントボックスに届きます", 20f, new Vector2(0f, -228f), LoginBonusArt.Brown, new Vector2(560f, 32f), outline: false);
        window.objWindowFrame = normal.GameObject;

        // Both frames hang under the same RootWindow as the cells, so one set of cells serves both
        // kinds; LoginBonusWindow.Open shows one frame, hides the other and moves RootWindow.
        var special = UIBuild.Node("SpecialFrame", rootWindow, new Vector2(600f, 420f));
        UIBuild.Image(special, LoginBonusArt.SpecialFrame(), Color.White, raycast: true);
        special.GameObject.SetActive(false);
        window.objSpecialFrame = special.GameObject;

        for (var i = 0; i < LoginBonusDays.MaxCells; i++)
        {
            // Five cells to a row, 112 apart, which leaves a gap of 8 between cells 104 wide. For
            // example, i = 4 gives x = -224 + 448 = 224 in the upper row, and i = 7 gives column
            // 2, so x = 0 and y = -105. Indexes from 10 on would land on the second row again.
            var at = new Vector2(-224f + i % 5 * 112f, i < 5 ? 75f : -105f);
            var cell = Cell(rootWindow, "Day" + (i + 1), at, new Vector2(CellWidth, CellHeight), window, popup: false);
            if (cell.dayText is not null) cell.dayText.Value = string.Format(LoginBonusItemBase.FORMAT_DAY, i + 1);
            // The list must stay in day order: LoginBonusWindow fills cell i with day i + 1 and
            // stamps itemList[Today - 1].
            window.itemList.Add(cell);
        }

        // A line of outlined text on the dimmed screen, not a bar over the home's widgets.
        var touch = UIBuild.Node("Touch", rootWindow, new Vector2(520f, 44f), new Vector2(0f, LoginBonusWindow.defaultTouchPosY));
        Label(touch, "画面をタップしてください", 24f, Vector2.Zero, Color.White, new Vector2(500f, 40f));
        UIClips.Attach(touch.GameObject, UIClips.Pulse("Touch", 1.4f, 0.35f));
        // Open sets this node's height relative to RootWindow, which it moves too: for a special
        // bonus the offsets -275 and -230 add up to -505.
        window.touchAnimator = touch;

        // The popup hangs under the holder, not under Root, because it hides the calendar's Root
        // when a normal bonus opens it and would vanish with it otherwise.
        window.windowLoginSub = BuildSub(holder, window);
        window.alreadyGet = LoginBonusArt.Stamp();
        root.GameObject.SetActive(false);
        return holder.GameObject;
    }

    /// <summary>
    /// Builds the popup under the calendar's holder and gives it the calendar to close and end;
    /// Build stores the returned window in windowLoginSub, which completes the link back.
    /// </summary>
    private static LoginBonusSubWindow BuildSub(RectTransform holder, LoginBonusWindow calendar)
    {
        var node = UIBuild.Stretch("LoginBonusSubWindow", holder);
        var sub = node.GameObject.AddComponent<LoginBonusSubWindow>();
        sub.windowLogin = calendar;
        var root = UIBuild.Stretch("Root", node);
        sub.obj = root.GameObject;
        // The popup dims whatever stands behind it, the special calendar too; over the home its own back panel
        // darkens the screen further, the two together as dark as the calendar's back.
        UIBuild.Image(UIBuild.Stretch("Dim", root), null, new Color(0f, 0f, 0f, 0.45f));
        // Two layers of 0.45 let through 0.55 x 0.55 = 0.3025, so together they darken by about
        // 0.7, the value of the calendar's own back. LoginBonusSubWindow.Open turns this one off
        // for special bonuses, which leaves only the lighter dim over the calendar.
        sub.objBack = UIBuild.Shade("Back", root, 0.45f).GameObject;
        var frame = UIBuild.Node("Frame", root, new Vector2(560f, 460f));
        UIBuild.Image(frame, LoginBonusArt.Frame(), Color.White, raycast: true);
        UIBuild.WindowAnimations(frame.GameObject);
        sub.anim = frame.GameObject.AddComponent<AnimatorWrapper>();
        Ribbon(frame, new Vector2(0f, 222f), "ログインボーナス獲得！");

        // Centred on the Get cell below; at 230 wide against the cell's 150 it reaches 40 past
        // each side.
        var glow = UIBuild.Node("GetGlow", frame, new Vector2(230f, 230f), new Vector2(-130f, -10f));
        UIBuild.Image(glow, LoginBonusArt.Glow(), new Color(1f, 1f, 1f, 0.8f), sliced: false);
        UIClips.Attach(glow.GameObject, UIClips.Beat(LoginBonusItemBase.ANIM_GET_MOVE, 1.2f, 1.12f));
        sub.animGet = glow.GameObject.AddComponent<AnimatorWrapper>();
        Label(frame, "本日の報酬", 24f, new Vector2(-130f, 140f), LoginBonusArt.Brown, new Vector2(220f, 34f), outline: false);
        sub.baseItemGet = Cell(frame, "Get", new Vector2(-130f, -10f), new Vector2(150f, 210f), calendar, popup: true);

        var arrow = UIBuild.Node("Arrow", frame, new Vector2(44f, 56f), new Vector2(0f, -10f));
        UIBuild.Image(arrow, LoginBonusArt.Arrow(), Color.White);
        UIBuild.Label("Mark", arrow, new Vector2(44f, 52f), Vector2.Zero, 30f, Color.White, text: "▶");
        UIClips.Attach(arrow.GameObject, UIClips.Beat(LoginBonusSubWindow.ANIM_ARROW, 0.8f, 1.15f));
        sub.animArrow = arrow.GameObject.AddComponent<AnimatorWrapper>();
        // Kept as an object because the popup hides the label, the arrow and the next cell
        // together when no further reward follows.
        sub.nextLabel = Label(frame, "次回の報酬", 24f, new Vector2(130f, 140f), LoginBonusArt.Brown, new Vector2(220f, 34f), outline: false).GameObject;
        sub.baseItemNext = Cell(frame, "Next", new Vector2(130f, -10f), new Vector2(150f, 210f), calendar, popup: true);
        Label(frame, "タップして閉じる", 20f, new Vector2(0f, -190f), new Color(0.5f, 0.4f, 0.3f), new Vector2(400f, 30f), outline: false);
        root.GameObject.SetActive(false);
        return sub;
    }

    /// <summary>
    /// Makes one day cell, small for the calendar or large for the popup. The popup asks for a
    /// width of 150, so its scale is 150 / 104, about 1.44: the day text grows from 20 to about 29
    /// and the icon from 80 to about 115. Only popup cells get a name text and only calendar cells
    /// get a stamp, so code working on cells of both kinds must allow for either being absent.
    /// </summary>
    private static LoginBonusItemBase Cell(RectTransform parent, string name, Vector2 at, Vector2 size, LoginBonusWindow window, bool popup)
    {
        var rect = UIBuild.Node(name, parent, size, at);
        UIBuild.Image(rect, popup ? LoginBonusArt.TodayCell() : LoginBonusArt.Cell(), Color.White);
        var cell = rect.GameObject.AddComponent<LoginBonusItemBase>();
        cell.loginBonusWindow = window;
        var scale = size.X / CellWidth;
        cell.dayText = UIBuild.Label("Day", rect, new Vector2(size.X, 30f * scale), new Vector2(0f, size.Y / 2f - 18f * scale), 20f * scale, cell.defaultDayColor);
        var icon = UIBuild.Node("Icon", rect, new Vector2(80f * scale, 80f * scale), new Vector2(0f, popup ? 2f : 4f));
        cell.itemParent = icon;
        var money = UIBuild.Node("Money", icon, new Vector2(70f * scale, 70f * scale));
        cell.moneyImage = UIBuild.Image(money, null, Color.White, sliced: false);
        cell.numImage = Amount(rect, new Vector2(0f, -size.Y / 2f + (popup ? 28f : 20f)), popup ? 0.75f : 0.6f);
        // Hangs below the cell: with a height of 210 its centre is at -105 - 16 = -121. It is 60
        // wider than the cell to give longer names room.
        if (popup) cell.nameText = UIBuild.Label("Name", rect, new Vector2(size.X + 60f, 26f), new Vector2(0f, -size.Y / 2f - 16f), 18f, LoginBonusArt.Brown);
        var mark = UIBuild.Node("Special", rect, new Vector2(30f * scale, 30f * scale), new Vector2(size.X / 2f - 16f, size.Y / 2f - 44f * scale));
        UIBuild.Image(mark, LoginBonusArt.SpecialMark(), Color.White, sliced: false);
        UIBuild.Label("Star", mark, new Vector2(30f * scale, 30f * scale), Vector2.Zero, 18f * scale, Color.White, text: "★");
        UIClips.Attach(mark.GameObject, UIClips.Beat(LoginBonusItemBase.ANIM_GET_MOVE, 0.9f, 1.25f));
        cell.specialAnim = mark.GameObject.AddComponent<AnimatorWrapper>();
        cell.imageSpecialicon = mark.GameObject;
        mark.GameObject.SetActive(false);
        // The calendar stamps its cells through SetGetAnim; the popup only fills its cells with
        // SetItemSub, so they are built without stamp parts.
        if (!popup)
        {
            var stamp = UIBuild.Node("Stamp", rect, new Vector2(86f, 86f), new Vector2(0f, 0f));
            cell.stampSprite = UIBuild.Image(stamp, LoginBonusArt.Stamp(), Color.White, sliced: false);
            var word = UIBuild.Label("Word", stamp, new Vector2(86f, 40f), Vector2.Zero, 28f, Color.White, text: "GET");
            var outline = word.GameObject.AddComponent<Engine.UI.Outline>();
            outline.EffectColor = new Color(0.6f, 0.05f, 0.05f);
            UIClips.Attach(stamp.GameObject, UIClips.Pop(LoginBonusItemBase.ANIM_GET_STAMP, 0.35f, 2.2f, 1f, 0f, 1f));
            cell.stampAnim = stamp.GameObject.AddComponent<AnimatorWrapper>();
            cell.stampImage = stamp.GameObject;
            stamp.GameObject.SetActive(false);
        }
        return cell;
    }

    /// <summary>The reward's amount in the home's gold digit pictures, up to six digits, centred on its place.</summary>
    private static MyNumber Amount(RectTransform parent, Vector2 at, float scale)
    {
        var size = new Vector2(HomeArt.DigitWidth, HomeArt.DigitHeight);
        var rect = UIBuild.Node("Num", parent, size, at);
        // The whole number is scaled here, so the digit images below keep the full picture size
        // whatever the cell.
        rect.LocalScale = new Vector3(scale, scale, 1f);
        var number = rect.GameObject.AddComponent<MyNumber>();
        (number.numberSprite, number.pivot, number.isMinusSymbol, number.maxValueInt) = (HomeArt.Digits(), MyNumber.Pivot.Center, false, 999999);
        // Six images match the maximum of 999999 set above; change the two together. Their names
        // are the shared prefix and an index from 0 to 5.
        for (var i = 0; i < 6; i++) UIBuild.Image(UIBuild.Node(MyNumber.NUMBER_NAME + i, rect, size), null, Color.White, sliced: false);
        return number;
    }

    /// <summary>
    /// Returns the title text so that a caller can change it later: LoginBonusWindow.Open rewrites
    /// the calendar's title for each bonus, while the popup's stays fixed.
    /// </summary>
    private static Text Ribbon(RectTransform parent, Vector2 at, string title)
    {
        var ribbon = UIBuild.Node("Ribbon", parent, new Vector2(440f, 76f), at);
        UIBuild.Image(ribbon, LoginBonusArt.RibbonPlate(), Color.White);
        return Label(ribbon, title, 34f, Vector2.Zero, Color.White, new Vector2(420f, 60f));
    }

    private static void Shine(RectTransform backdrop)
    {
        (float X, float Y, float Size)[] stars = [(-240f, 420f, 40f), (230f, 440f, 30f), (-180f, 150f, 22f), (260f, 180f, 26f), (0f, 470f, 18f)];
        var i = 0;
        foreach (var (x, y, size) in stars)
        {
            var dot = UIBuild.Node("Shine" + i, backdrop, new Vector2(size, size), new Vector2(x, y));
            UIBuild.Image(dot, LoginBonusArt.Glow(), new Color(1f, 0.95f, 0.7f, 0.9f), sliced: false);
            // The index rises only here, after it has named the dot. The values 1.2, 1.55, 1.9,
            // 2.25 and 2.6 give each dot a different clip, so they do not all pulse alike.
            UIClips.Attach(dot.GameObject, UIClips.Pulse("Twinkle", 1.2f + i++ * 0.35f, 0.3f));
        }
    }

    /// <summary>
    /// Text is outlined unless the caller declines; the brown text on the parchment frames does,
    /// while titles, backdrop text and the touch prompt keep the outline.
    /// </summary>
    private static Text Label(RectTransform parent, string text, float size, Vector2 at, Color color, Vector2 box, bool outline = true)
    {
        var label = UIBuild.Label("Text", parent, box, at, size, color, text: text);
        if (outline)
        {
            var line = label.GameObject.AddComponent<Engine.UI.Outline>();
            line.EffectColor = Outline;
            line.EffectDistance = new Vector2(2f, -2f);
        }
        return label;
    }
}
