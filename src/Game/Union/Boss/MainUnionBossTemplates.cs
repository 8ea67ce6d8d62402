/*
 * Builds the boss selection page in code as a tree of UI nodes and stores the parts in the public
 * fields of its components, which fill and drive them later. BuildPage makes the page and calls
 * DifficultyWindow, which calls DifficultyNode for each of its three rows. BossWindow is not run
 * while the page is built: the page gets it as a delegate, to be called with an entry's data and a
 * tap callback. A parent has to exist before its children, so the order of the steps follows the
 * tree.
 */
using System.Numerics;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Union.Boss;

/// <summary>The boss selection's page object: the boss list, the invitation button with its badge, and the difficulty window.</summary>
public static class MainUnionBossTemplates
{
    public const float RowHeight = 290f;

    /// <summary>
    /// Returns the root object with MainUnionBoss attached. The difficulty window is added to the
    /// root last, after the list and the buttons it has to cover.
    /// </summary>
    public static GameObject BuildPage()
    {
        var root = PageTemplates.PageRoot("UnionBattleStageSelect");
        var page = root.GameObject.AddComponent<MainUnionBoss>();
        page.obj = root.GameObject;

        UnionTemplates.TitleBand(root, "討伐するボスを選んでください", 305f);
        var list = UIBuild.Node("List", root, new Vector2(620f, 600f), new Vector2(0f, -20f));
        page.objTrue = list.GameObject;
        page.listContent = UnionTemplates.ScrollView(list, new Vector2(620f, 600f), Vector2.Zero);
        // The method is handed over, not called, because a window needs its entry's param, index
        // and tap callback, and none of these exist while the page is built.
        page.windowFactory = BossWindow;
        page.objFalse = UIBuild.Label("Empty", root, new Vector2(560f, 80f), new Vector2(0f, 60f), 26f, UnionTemplates.Cream, text: "開催中の討伐戦はありません").GameObject;

        page.buttonBack = UnionTemplates.BackButton(root, -360f);
        page.buttonBack.Transform.LocalPosition = new Vector3(-150f, -360f, 0f);
        page.buttonInvite = UIBuild.Button("InviteButton", root, new Vector2(240f, 72f), new Vector2(150f, -360f), UIPalette.ButtonFrames()[2], "招待されたルーム", 22f);
        // As a child of the button the badge moves and hides with it. The button reaches 120 right
        // and 36 up from its centre, so a badge of half-size 22 at (110, 30) juts out 12 to the
        // right and 16 above.
        var badge = UIBuild.Node("InviteBadge", page.buttonInvite.Transform, new Vector2(44f, 44f), new Vector2(110f, 30f));
        UIBuild.Image(badge, UnionRoomArt.Badge, Color.White, sliced: false);
        page.objInvite = badge.GameObject;
        page.textInviteNum = UIBuild.Label("Count", badge, new Vector2(40f, 40f), new Vector2(-4f, 0f), 22f, Color.White);
        page.objPlusText = UIBuild.Label("Plus", badge, new Vector2(20f, 30f), new Vector2(12f, 4f), 18f, Color.White, text: "+").GameObject;
        page.diffWindow = DifficultyWindow(root);
        return root.GameObject;
    }

    /// <summary>One boss window: the banner, the period and, for a host, the boss item held.</summary>
    private static GameObject BossWindow(RectTransform content, UnionBossWindowParam param, int index, bool showItem, Action<UnionBossWindowParam> tap)
    {
        var rect = UnionTemplates.Row(content, "Boss", 600f, RowHeight, index);
        var button = UIBuild.Button("Button", rect, new Vector2(600f, RowHeight - 10f), Vector2.Zero, UnionRoomArt.Plate);
        // The lambda keeps this call's param, so each button reports its own entry. The param is
        // fixed when the window is built; showing another entry takes a new window.
        button.onClickEvent.AddListener(() => tap(param));
        UnionTemplates.BossBanner(button.Transform, new Vector2(570f, 190f), new Vector2(0f, 40f));
        UIBuild.Label("Period", button.Transform, new Vector2(560f, 30f), new Vector2(0f, -78f), 20f, UnionTemplates.Ink, text: UnionBossList.Period(param.startTime, param.endTime));
        // The page draws the item panel with the held number; a guest's list has none.
        if (showItem) UnionTemplates.HeldItem(button.Transform, new Vector2(170f, -114f));
        UIBuild.Label("Go", button.Transform, new Vector2(240f, 30f), new Vector2(-150f, -114f), 20f, new Color(0.62f, 0.18f, 0.16f), 3, showItem ? "難易度を選ぶ ▶" : "ルームを探す ▶");
        return rect.GameObject;
    }

    /// <summary>
    /// obj is the full holder, so switching it off hides the shade and the frame together, while
    /// anim sits on the frame alone.
    /// </summary>
    private static MainUnionSelectDiffWindow DifficultyWindow(RectTransform root)
    {
        var holder = UIBuild.Stretch("DifficultyWindow", root);
        var window = holder.GameObject.AddComponent<MainUnionSelectDiffWindow>();
        window.obj = holder.GameObject;
        var shade = UIBuild.Shade("Dark", holder, 0.6f);
        window.buttonDark = shade.GameObject.AddComponent<ButtonEx>();
        var frame = UIBuild.Node("Frame", holder, new Vector2(580f, 700f), new Vector2(0f, -10f));
        // The frame takes raycasts so that a tap on its empty parts does not reach the shade
        // behind it, whose button closes the window.
        UIBuild.Image(frame, UIPalette.WindowFrame, Color.White, raycast: true);
        UIBuild.WindowAnimations(frame.GameObject);
        window.anim = frame.GameObject.AddComponent<AnimatorWrapper>();
        var bar = UIBuild.Node("TitleBar", frame, new Vector2(540f, 60f), new Vector2(0f, 310f));
        UIBuild.Image(bar, UIPalette.TitleBar, Color.White);
        UIBuild.Label("Title", bar, new Vector2(500f, 54f), Vector2.Zero, 30f, UIPalette.Gold, text: "難易度選択").Bold = true;
        window.banner = UnionTemplates.BossBanner(frame, new Vector2(540f, 140f), new Vector2(0f, 205f));
        // The held item has a strip of its own between the banner and the difficulties.
        window.heldItem = UnionTemplates.HeldItem(frame, new Vector2(160f, 110f));
        window.nodes = new MainUnionSelectDiffWindowNode[3];
        // Rows stand at 24, -96 and -216; at 112 high they leave gaps of 8. The index is the
        // difficulty's number, and Open pairs nodes[d] with the same number, so the order must
        // stay.
        for (var d = 0; d < 3; d++) window.nodes[d] = DifficultyNode(frame, (UnionBattle.Difficulty)d, 24f - d * 120f);
        window.buttonClose = UIBuild.Button("CloseButton", frame, new Vector2(220f, 60f), new Vector2(0f, -310f), UIPalette.ButtonFrames()[3], "閉じる", 26f);
        holder.GameObject.SetActive(false);
        return window;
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
        UIBuild.Image(ap, UnionRoomArt.ApPlate, Color.White);
        UIBuild.Label("Text", ap, new Vector2(56f, 30f), Vector2.Zero, 20f, Color.White, text: "AP").Bold = true;
        node.textAp = UIBuild.Label("ApCost", costs, new Vector2(76f, 38f), new Vector2(-76f, 0f), 28f, UnionTemplates.Ink, 3);
        var item = UIBuild.Node("ItemCost", costs, new Vector2(220f, 40f), new Vector2(75f, 0f));
        // The whole group is handed over, so a battle that needs no item hides icon, cost and held
        // number at once.
        node.itemCost = item.GameObject;
        node.itemIconRoot = UIBuild.Node("ItemIconRoot", item, new Vector2(42f, 42f), new Vector2(-88f, 0f));
        node.textItem = UIBuild.Label("Cost", item, new Vector2(64f, 38f), new Vector2(-28f, 0f), 28f, UnionTemplates.Ink, 3);
        node.textHeld = UIBuild.Label("Held", item, new Vector2(110f, 34f), new Vector2(58f, 0f), 18f, UnionTemplates.Muted, 3);
        var cover = UIBuild.Node("Lock", button.Transform, new Vector2(532f, 104f), Vector2.Zero);
        UIBuild.Image(cover, null, new Color(0.08f, 0.08f, 0.11f, 0.55f));
        // The panel spans -51 to -1 in the row's height. A costs line of 40 raised to 24 spans 4
        // to 44 and clears it; left at 0 it would reach down to -20.
        var reason = UIBuild.Node("Reason", cover, new Vector2(370f, 50f), new Vector2(85f, -26f));
        UIBuild.Image(reason, PlaceholderArt.Panel("union/lock", new Color(0.16f, 0.15f, 0.18f), new Color(0.08f, 0.08f, 0.11f), new Color(0.4f, 0.4f, 0.45f), 12), Color.White);
        node.textAlpha = UIBuild.Label("Text", reason, new Vector2(360f, 48f), Vector2.Zero, 19f, Color.White);
        node.alpha = cover.GameObject;
        cover.GameObject.SetActive(false);
        return node;
    }
}
