/*
 * Builds the boss selection page in code and stores its parts in the public fields of
 * MainUnionBoss, the recycling list and the difficulty window, which fill them in at run time.
 * BuildPage first registers BossWindow under a resource path, because MainUnionBossScroll.CoInit
 * loads the list's window from that path. BossList therefore makes a node without a window, while
 * DifficultyWindow calls BossWindow directly for a hidden one of its own. The page is returned
 * uninitialised: MainUnionBoss.Init starts the list, the badge and the difficulty window.
 */
using System.Numerics;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;

using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Union.BossSelect;

/// <summary>The boss selection's page object: the boss list, the invitation button with its badge, and the difficulty window.</summary>
public static class MainUnionBossTemplates
{
    public const float RowHeight = 290f;

    public static GameObject BuildPage()
    {
        // Registered only when the path yields nothing, so a second page or an existing prefab
        // keeps the first entry. The lambda builds the window when the path is loaded; it has no
        // parent because CoInit instantiates it under the list's node.
        if (Resources.Load(MainUnionBossScroll.PATH_UNION_BOSS_WINDOW) is null) Resources.Register(MainUnionBossScroll.PATH_UNION_BOSS_WINDOW, () => BossWindow(null).GameObject);
        var root = PageTemplates.PageRoot("UnionBattleStageSelect");
        var page = root.GameObject.AddComponent<MainUnionBoss>();
        page.obj = root.GameObject;

        UnionTemplates.TitleBand(root, "討伐するボスを選んでください", 305f);
        page.scroll = BossList(root, page);

        page.buttonBack = UnionTemplates.BackButton(root, -360f);
        page.buttonBack.Transform.LocalPosition = new Vector3(-150f, -360f, 0f);
        page.buttonInvite = UIBuild.Button("InviteButton", root, new Vector2(240f, 72f), new Vector2(150f, -360f), UIPalette.ButtonFrames()[2], "招待されたルーム", 22f);
        var badge = UIBuild.Node("InviteBadge", page.buttonInvite.Transform, new Vector2(44f, 44f), new Vector2(110f, 30f));
        UIBuild.Image(badge, UnionRoomArt.Badge, Color.White, sliced: false);
        page.animInvite = badge.GameObject.AddComponent<AnimatorWrapper>();
        page.textInviteNum = UIBuild.Label("Count", badge, new Vector2(40f, 40f), new Vector2(-4f, 0f), 22f, Color.White);
        // Shown only beyond MAX: 9 invitations read "9", 12 read "9" with the plus.
        page.objPlusText = UIBuild.Label("Plus", badge, new Vector2(20f, 30f), new Vector2(12f, 4f), 18f, Color.White, text: "+").GameObject;
        // The window has a holder of its own so that CoInit can move it to the switcher's upper
        // layer and Exit can bring it back, without touching the rest of the page.
        var upper = UIBuild.Stretch("Upper", root);
        page.upper = upper.GameObject;
        page.diffWindow = DifficultyWindow(upper);
        return root.GameObject;
    }

    /// <summary>The recycling boss list with its scroll bar, and the notice when no boss is running.</summary>
    private static MainUnionBossScroll BossList(RectTransform root, MainUnionBoss page)
    {
        var list = UIBuild.Node("List", root, new Vector2(620f, 600f), new Vector2(0f, -20f));
        // The component sits on the root, not on the list, because DrawUpdate switches the list
        // object off when there are no bosses and the component has to stay active for the next
        // draw.
        var scroll = root.GameObject.AddComponent<MainUnionBossScroll>();
        scroll.boss = page;
        scroll.objTrue = list.GameObject;
        var content = UnionTemplates.ScrollView(list, new Vector2(620f, 600f), Vector2.Zero);
        // autoInit is off because CoInit starts the list itself, once the boss window hangs under
        // the node; nodes made earlier would have no child to draw in.
        var infinite = content.GameObject.AddComponent<InfiniteContent>();
        (infinite.autoInit, infinite.instantiateItemCount, infinite.maskLine) = (false, 4, 1);
        // Zero is only a starting place: the first CoInit sets x to 305, where a bar 8 wide lies
        // just inside the list's edge at 310.
        var bar = UIBuild.Node("Scrollbar", list, new Vector2(8f, 590f), Vector2.Zero);
        UIBuild.Image(bar, null, new Color(1f, 1f, 1f, 0.25f));
        scroll.scrollbar = bar.GameObject.AddComponent<Scrollbar>();
        // Leave the node without children: CoInit loads the boss window only when ChildCount is 0,
        // and MainUnionBossNode takes the first child as its window.
        var nodeRect = UIBuild.Node("Node", content, new Vector2(600f, RowHeight));
        (nodeRect.AnchorMin, nodeRect.AnchorMax, nodeRect.Pivot) = (new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        var node = nodeRect.GameObject.AddComponent<MainUnionBossNode>();
        node.scroll = scroll;
        (scroll.nodeBase, scroll.infinite, infinite.itemBase) = (nodeRect, infinite, node);
        // A child of the root, since DrawUpdate shows either the list or this notice; inside the
        // list it would be hidden along with it.
        scroll.objFalse = UIBuild.Label("Empty", root, new Vector2(560f, 80f), new Vector2(0f, 60f), 26f, UnionTemplates.Cream, text: "開催中の討伐戦はありません").GameObject;
        return scroll;
    }

    /// <summary>One boss window: the banner, the period panel and the item panel with the number held.</summary>
    public static UnionBossWindow BossWindow(Transform? parent)
    {
        var rect = UIBuild.Node("UnionBossWindow", parent, new Vector2(600f, RowHeight - 10f), Vector2.Zero);
        var window = rect.GameObject.AddComponent<UnionBossWindow>();
        window.button = UIBuild.Button("Button", rect, new Vector2(600f, RowHeight - 10f), Vector2.Zero, UnionRoomArt.Plate);
        window.bannerRoot = UIBuild.Node("BannerRoot", window.button.Transform, new Vector2(570f, 190f), new Vector2(0f, 40f));
        window.bannerBase = UnionTemplates.BossBanner(window.button.Transform, new Vector2(570f, 190f), new Vector2(0f, 40f));
        window.bannerBase.GameObject.SetActive(false);
        window.limitedText = UIBuild.Label("Period", window.button.Transform, new Vector2(560f, 30f), new Vector2(0f, -78f), 20f, UnionTemplates.Ink);
        window.limited = window.limitedText.GameObject;
        var item = UIBuild.Node("ItemIcon", window.button.Transform, new Vector2(220f, 44f), new Vector2(170f, -114f));
        UIBuild.Image(item, PlaceholderArt.Panel("union/held", new Color(1f, 0.98f, 0.92f), new Color(0.94f, 0.88f, 0.74f), new Color(0.7f, 0.55f, 0.3f), 10), Color.White);
        window.itemIcon = item.GameObject;
        window.bannerItemRoot = UIBuild.Node("ItemRoot", item, new Vector2(40f, 40f), new Vector2(-84f, 0f));
        // The node has nothing to draw, so a clear image that takes raycasts gives the button its
        // 40 by 40 tap area.
        UIBuild.Image(window.bannerItemRoot, null, Color.Clear, raycast: true);
        window.bannerItemRoot.GameObject.AddComponent<ButtonEx>();
        window.bannerItemNum = UIBuild.Label("Held", item, new Vector2(130f, 40f), new Vector2(10f, 0f), 22f, UnionTemplates.Ink, 3);
        window.bannerPlus = UIBuild.Label("Plus", item, new Vector2(30f, 40f), new Vector2(90f, 0f), 22f, UnionTemplates.Ink, 3);
        return window;
    }

    private static MainUnionSelectDiffWindow DifficultyWindow(RectTransform root)
    {
        var holder = UIBuild.Stretch("DifficultyWindow", root);
        var window = holder.GameObject.AddComponent<MainUnionSelectDiffWindow>();
        window.obj = holder.GameObject;
        var shade = UIBuild.Shade("Dark", holder, 0.6f);
        window.buttonDark = shade.GameObject.AddComponent<ButtonEx>();
        var frame = UIBuild.Node("Frame", holder, new Vector2(580f, 700f), new Vector2(0f, -10f));
        UIBuild.Image(frame, UIPalette.WindowFrame, Color.White, raycast: true);
        UIBuild.WindowAnimations(frame.GameObject);
        window.anim = frame.GameObject.AddComponent<AnimatorWrapper>();
        var bar = UIBuild.Node("TitleBar", frame, new Vector2(540f, 60f), new Vector2(0f, 310f));
        UIBuild.Image(bar, UIPalette.TitleBar, Color.White);
        UIBuild.Label("Title", bar, new Vector2(500f, 54f), Vector2.Zero, 30f, UIPalette.Gold, text: "難易度選択").Bold = true;
        // The boss's window, without its period, sits between the title and the difficulties.
        window.unionBossWindowRoot = UIBuild.Node("UnionBossWindowRoot", frame, new Vector2(600f, RowHeight - 10f), new Vector2(0f, 180f));
        // At 0.72 the 600 by 280 window takes 432 by about 202. Centred at 180 it spans roughly 79
        // to 281, which just fills the space between the top row's edge at 80 and the title bar's
        // at 280.
        window.unionBossWindowRoot.LocalScale = new Vector3(0.72f, 0.72f, 1f);
        window.unionBossWindowBase = BossWindow(frame);
        window.unionBossWindowBase.GameObject.SetActive(false);
        window.nodes = new MainUnionSelectDiffWindowNode[MainUnionBossScroll.FOR_CNT];
        // The index is the difficulty's number. The rows come to 24, -96 and -216, and the lowest
        // ends at -272, 8 above the close button, so a fourth would not fit.
        for (var d = 0; d < window.nodes.Length; d++) window.nodes[d] = DifficultyNode(frame, (UnionBattle.Difficulty)d, 24f - d * 120f);
        window.buttonClose = UIBuild.Button("CloseButton", frame, new Vector2(220f, 60f), new Vector2(0f, -310f), UIPalette.ButtonFrames()[3], "閉じる", 26f);
        holder.GameObject.SetActive(false);
        return window;
    }

    /// <summary>A cost in digit pictures, drawn as a negative number that starts at its centre and runs right.</summary>
    private static MyNumber CostDigits(RectTransform parent, string name, Vector2 position)
    {
        var rect = UIBuild.Node(name, parent, new Vector2(HomeArt.DigitWidth * 4f, HomeArt.DigitHeight), position);
        // 999 fits the three digit nodes below; a larger maximum needs more of them and a wider
        // rect, which now holds four widths, one of them for the minus.
        var number = rect.GameObject.AddComponent<MyNumber>();
        (number.numberSprite, number.minus, number.pivot, number.space, number.maxValueInt) = (HomeArt.Digits(), UnionRoomArt.CostMinus, MyNumber.Pivot.Left, 1f, 999);
        // MyNumber is given no reference to these nodes, only their names from its own constants,
        // the digits counted from 0, so the names must stay as they are.
        UIBuild.Image(UIBuild.Node(MyNumber.SYMBOL_NAME, rect, new Vector2(HomeArt.DigitWidth, HomeArt.DigitHeight)), null, Color.White, sliced: false);
        for (var i = 0; i < 3; i++) UIBuild.Image(UIBuild.Node(MyNumber.NUMBER_NAME + i, rect, new Vector2(HomeArt.DigitWidth, HomeArt.DigitHeight)), null, Color.White, sliced: false);
        return number;
    }

    private static MainUnionSelectDiffWindowNode DifficultyNode(RectTransform frame, UnionBattle.Difficulty difficulty, float y)
    {
        var button = UIBuild.Button("Difficulty" + (int)difficulty, frame, new Vector2(540f, 112f), new Vector2(0f, y), UnionRoomArt.Plate);
        var node = button.GameObject.AddComponent<MainUnionSelectDiffWindowNode>();
        node.button = button;
        var plate = UIBuild.Node("Label", button.Transform, new Vector2(150f, 90f), new Vector2(-178f, 0f));
        UIBuild.Image(plate, UnionRoomArt.DifficultyPlate(difficulty), Color.White);
        UIBuild.Label("Text", plate, new Vector2(140f, 90f), Vector2.Zero, 38f, Color.White, text: UnionRoomArt.DifficultyName(difficulty)).Bold = true;
        // The costs keep one line; a locked difficulty's veil dims the row and its reason sits below them.
        var costs = UIBuild.Node("Costs", button.Transform, new Vector2(370f, 40f), new Vector2(85f, 0f));
        node.costs = costs;
        var ap = UIBuild.Node("Ap", costs, new Vector2(60f, 34f), new Vector2(-150f, 0f));
        node.imageAP = UIBuild.Image(ap, UnionRoomArt.ApPlate, Color.White);
        UIBuild.Label("Text", ap, new Vector2(56f, 30f), Vector2.Zero, 20f, Color.White, text: "AP").Bold = true;
        // Digits run right from their position: -112 leaves 8 after the AP plate, which ends at
        // -120, and the item's cost at -62 leaves 5 after its icon.
        node.myNumberAp = CostDigits(costs, "ApCost", new Vector2(-112f, 0f));
        var item = UIBuild.Node("ItemCost", costs, new Vector2(220f, 40f), new Vector2(75f, 0f));
        node.needItemNum = item.GameObject;
        node.itemIconRoot = UIBuild.Node("ItemIconRoot", item, new Vector2(42f, 42f), new Vector2(-88f, 0f));
        node.myNumberItem = CostDigits(item, "Cost", new Vector2(-62f, 0f));
        node.textHeld = UIBuild.Label("Held", item, new Vector2(110f, 34f), new Vector2(58f, 0f), 18f, UnionTemplates.Muted, 3);
        var cover = UIBuild.Node("Lock", button.Transform, new Vector2(532f, 104f), Vector2.Zero);
        UIBuild.Image(cover, null, new Color(0.08f, 0.08f, 0.11f, 0.55f));
        var reason = UIBuild.Node("Reason", cover, new Vector2(370f, 50f), new Vector2(85f, -26f));
        UIBuild.Image(reason, PlaceholderArt.Panel("union/lock", new Color(0.16f, 0.15f, 0.18f), new Color(0.08f, 0.08f, 0.11f), new Color(0.4f, 0.4f, 0.45f), 12), Color.White);
        node.textAlpha = UIBuild.Label("Text", reason, new Vector2(360f, 48f), Vector2.Zero, 19f, Color.White);
        node.alpha = cover.GameObject;
        cover.GameObject.SetActive(false);
        return node;
    }
}
