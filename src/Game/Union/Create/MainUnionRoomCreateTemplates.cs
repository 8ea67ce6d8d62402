/*
 * Builds in code the node trees of the host's room creation page and of the room conditions
 * window, and hands the nodes to the fields of the components that run them. BuildPage makes the
 * page and places in it a window from BuildWindow, which in turn uses Row for its captioned strips
 * and Toggle for the switches on two of them. The buttons get their handlers, and the texts and
 * pictures their room data, only later, when MainUnionRoomCreate.Init runs the window's CoInit.
 * Each call builds a new tree. Siblings made later draw above earlier ones, so the order of
 * creation is also the drawing order.
 */
using System.Numerics;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;
using QuorKaltrix.Union.PartyEdit;

namespace QuorKaltrix.Union.Create;

/// <summary>The room creation page and the room conditions window it shares with the room page.</summary>
public static class MainUnionRoomCreateTemplates
{
    public static GameObject BuildPage()
    {
        var root = PageTemplates.PageRoot("UnionBattleRoomSelectHost");
        var page = root.GameObject.AddComponent<MainUnionRoomCreate>();
        page.obj = root.GameObject;
        // The conditions window sits a little smaller here, below the page's title and above the quick party editor.
        // The scale goes on the holder: the frame's opening animation sets the frame's own scale back to one.
        page.transChildObj = UIBuild.Stretch("ChildObj", root);
        page.transPartyUIs = UIBuild.Stretch("PartyUIs", root);
        page.windowSetRoom = BuildWindow(page.transChildObj, new Vector2(0f, 0f));
        // The window component sits on its holder, so this transform carries the shade and the
        // frame together. At 0.84 the 600 by 680 frame covers about 504 by 571; moved up 60, it
        // reaches from about 346 down to -226, which leaves the room below for the party editor at
        // -330.
        var holder = (RectTransform)page.windowSetRoom.Transform;
        (holder.LocalScale, holder.AnchoredPosition) = (new Vector3(0.84f, 0.84f, 1f), new Vector2(0f, 60f));
        page.windowPartyEdit = SimplePartyEditTemplates.Build(page.transPartyUIs, new Vector2(0f, -330f));
        var frames = UIPalette.ButtonFrames();
        // The four buttons are 140 wide and stand 150 apart, so 10 stays free between neighbours.
        // From left to right they are back, reset, edit and create, which is not the order they
        // are made in.
        page.buttonBack = UIBuild.Button("BackButton", root, new Vector2(140f, 70f), new Vector2(-225f, -476f), frames[3], "戻る", 26f);
        page.buttonReset = UIBuild.Button("ResetButton", root, new Vector2(140f, 70f), new Vector2(-75f, -476f), frames[2], "リセット", 24f);
        page.buttonCreate = UIBuild.Button("CreateButton", root, new Vector2(140f, 70f), new Vector2(225f, -476f), frames[4], "作成", 28f);
        page.buttonEdit = UIBuild.Button("EditButton", root, new Vector2(140f, 70f), new Vector2(75f, -476f), frames[0], "編成", 26f);
        return root.GameObject;
    }

    /// <summary>The conditions window; in the room its dark background, bottom and buttons show, on the creation page they stay hidden.</summary>
    public static MainUnionSetRoomWindow BuildWindow(Transform parent, Vector2 position)
    {
        var holder = UIBuild.Stretch("MainUnionSetRoomWindow", parent);
        var window = holder.GameObject.AddComponent<MainUnionSetRoomWindow>();
        window.obj = holder.GameObject;
        // Made before the frame so that it lies behind it, and kept outside the frame so that the
        // window animation does not move it.
        window.objDarkBG = UIBuild.Shade("Dark", holder, 0.6f).GameObject;
        var frame = UIBuild.Node("Frame", holder, new Vector2(600f, 680f), position);
        UIBuild.Image(frame, UIPalette.WindowFrame, Color.White, raycast: true);
        UIBuild.WindowAnimations(frame.GameObject);
        // The window plays its opening and closing through this wrapper. CoClose waits for the
        // closing animation to end before it reports the result and hides the holder.
        window.anim = frame.GameObject.AddComponent<AnimatorWrapper>();
        var bar = UIBuild.Node("TitleBar", frame, new Vector2(560f, 58f), new Vector2(0f, 300f));
        UIBuild.Image(bar, UIPalette.TitleBar, Color.White);
        window.textTitle = UIBuild.Label("Title", bar, new Vector2(520f, 52f), Vector2.Zero, 28f, UIPalette.Gold);
        window.textTitle.Bold = true;
        var bannerRoot = UIBuild.Node("BannerRoot", frame, new Vector2(560f, 140f), new Vector2(0f, 200f));
        window.bannerRoot = bannerRoot;
        // Built as a child of BannerRoot, so the window's first DrawBossBanner finds it as child 0
        // and draws into it without making a copy.
        window.bannerBase = UnionTemplates.BossBanner(bannerRoot, new Vector2(560f, 140f), Vector2.Zero).GameObject;

        var costs = UIBuild.Node("Costs", frame, new Vector2(560f, 60f), new Vector2(0f, 95f));
        var diff = UIBuild.Node("Difficulty", costs, new Vector2(130f, 52f), new Vector2(-205f, 0f));
        window.imageDiff = UIBuild.Image(diff, null, Color.White);
        // SpriteOf uses the difficulty's enum number as the index into this array and into
        // spriteDiffAP, so the order of Difficulties decides which plate is shown; a number
        // outside the array gives no sprite.
        window.spriteDiff = [.. Difficulties.Select(UnionRoomArt.DifficultyPlate)];
        window.textDifficulty = UIBuild.Label("Text", diff, new Vector2(120f, 48f), Vector2.Zero, 28f, Color.White);
        window.textDifficulty.Bold = true;
        var ap = UIBuild.Node("Ap", costs, new Vector2(150f, 46f), new Vector2(-40f, 0f));
        window.imageApFrame = UIBuild.Image(ap, UnionRoomArt.ApPlate, Color.White);
        window.spriteDiffAP = [.. Difficulties.Select(UnionRoomArt.ApPlateOf)];
        window.textUseAp = UIBuild.Label("Text", ap, new Vector2(140f, 42f), Vector2.Zero, 24f, Color.White);
        window.textUseAp.Bold = true;
        var icon = UIBuild.Node("Item", costs, new Vector2(200f, 60f), new Vector2(170f, 0f));
        window.icon = icon.GameObject;
        var iconRoot = UIBuild.Node("IconRoot", icon, new Vector2(56f, 56f), new Vector2(-50f, 0f));
        // The pooled ItemIcon is attached here without keeping its world placement, so it takes on
        // this half scale.
        iconRoot.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        window.iconRoot = iconRoot;
        window.textUseItemNum = UIBuild.Label("ItemNum", icon, new Vector2(100f, 44f), new Vector2(40f, 0f), 26f, UnionTemplates.Ink, 3);

        var power = Row(frame, "Power", "参加条件", 20f);
        // The open list shows up to 6 rows of 50, so it drops 300 from the button's lower edge,
        // from -5 to -305 in the frame, over the toggles and the comment. OnClickOpenButton
        // therefore moves the Power row last among the frame's children; the list has to stay a
        // direct child of that row.
        window.dropPower = MainUnionDropList.Build(power, new Vector2(300f, 50f), new Vector2(110f, 0f), MainUnionDropList.DropListID.POWER, 6, UnionTemplates.Ink);
        window.toggles = frame.GameObject.AddComponent<MainUnionSetRoomToggle>();
        window.toggles.layoutPrivate = Row(frame, "Private", "鍵付きルーム", -55f);
        // MainUnionSetRoomToggle.Init looks up "PrivateToggle" and "InviteToggle" by these exact
        // names. A name that differs leaves the toggle unbound without any error.
        Toggle((RectTransform)window.toggles.layoutPrivate, "PrivateToggle");
        window.toggles.layoutInvite = Row(frame, "Invite", "フレンド一括招待", -130f);
        Toggle((RectTransform)window.toggles.layoutInvite, "InviteToggle");
        UIBuild.Label("CommentCaption", frame, new Vector2(520f, 32f), new Vector2(0f, -190f), 22f, UnionTemplates.Muted, 3, "コメント（40文字まで）");
        // The limit of 40 stands here and in the caption above, while SetComment cuts the cleaned
        // text to UnionRoomRules.MaxCommentLength; change them together.
        window.inputField = UnionTemplates.Input(frame, "Comment", new Vector2(540f, 52f), new Vector2(0f, -232f), ContentType.Standard, 40, MainUnionSetRoomWindow.DEFAULT_COMMENT);
        // The comment frame marks the field as one to write in; a guest reads the comment without it.
        var commentFrame = UIBuild.Node("CommentFrame", window.inputField.Transform, new Vector2(548f, 60f), Vector2.Zero);
        UIBuild.Image(commentFrame, PlaceholderArt.Panel("union/comment_frame", Color.Clear, Color.Clear, UIPalette.Gold, 12), Color.White);
        window.objCommentImage = commentFrame.GameObject;

        var bottom = UIBuild.Node("Bottom", frame, new Vector2(600f, 100f), new Vector2(0f, -296f));
        window.objBottom = bottom.GameObject;
        var buttons = UIBuild.Node("Buttons", bottom, new Vector2(560f, 80f), Vector2.Zero);
        window.objButtons = buttons.GameObject;
        var host = UIBuild.Node("Host", buttons, new Vector2(560f, 80f), Vector2.Zero);
        window.objHostButton = host.GameObject;
        window.buttonClose = UIBuild.Button("CloseButton", host, new Vector2(200f, 66f), new Vector2(-120f, 0f), UIPalette.ButtonFrames()[3], "閉じる", 26f);
        // CheckUpdateButton tints every Image under this button, grey while there is nothing to
        // send and white once there is.
        window.buttonChange = UIBuild.Button("ChangeButton", host, new Vector2(200f, 66f), new Vector2(120f, 0f), UIPalette.ButtonFrames()[4], "変更", 26f);
        // Lies on the same spot as Host; SettingInRoomHost and SettingInRoomGuest each switch one
        // on and the other off.
        var guest = UIBuild.Node("Guest", buttons, new Vector2(560f, 80f), Vector2.Zero);
        window.objGuestButton = guest.GameObject;
        // The host's pair shows until the window is opened for a guest.
        guest.GameObject.SetActive(false);
        window.buttonGuestClose = UIBuild.Button("CloseButton", guest, new Vector2(220f, 66f), Vector2.Zero, UIPalette.ButtonFrames()[3], "閉じる", 26f);
        return window;
    }

    private static readonly UnionBattle.Difficulty[] Difficulties = [UnionBattle.Difficulty.NORMAL, UnionBattle.Difficulty.HARD, UnionBattle.Difficulty.EXPERT];

    private static RectTransform Row(RectTransform frame, string name, string caption, float y)
    {
        // Rows are 64 high and the callers place them 75 apart (20, -55, -130), which leaves 11
        // between them. The caption ends at x -50, so a control may start from there; the power
        // list begins at -40.
        var row = UIBuild.Node(name, frame, new Vector2(560f, 64f), new Vector2(0f, y));
        UIBuild.Image(row, UnionRoomArt.Plate, Color.White);
        UIBuild.Label("Caption", row, new Vector2(220f, 50f), new Vector2(-160f, 0f), 23f, UnionTemplates.Ink, 3, caption).Bold = true;
        return row;
    }

    /// <summary>A switch with its label: the knob plate lights while on, the label says whether it may be changed.</summary>
    private static void Toggle(RectTransform row, string name)
    {
        var node = UIBuild.Node(name, row, new Vector2(160f, 50f), new Vector2(180f, 0f));
        var plate = UIBuild.Image(node, PlaceholderArt.Panel("union/toggle", Color.White, new Color(0.9f, 0.88f, 0.84f), new Color(0.55f, 0.45f, 0.3f), 12), Color.White, raycast: true);
        var on = UIBuild.Node("On", node, new Vector2(150f, 40f), Vector2.Zero);
        var onImage = UIBuild.Image(on, PlaceholderArt.Panel("union/toggle_on", new Color(1f, 0.85f, 0.45f), new Color(0.9f, 0.6f, 0.2f), new Color(0.55f, 0.35f, 0.1f), 10), Color.White);
        // Has to be a TapToggle on the named node itself, since the lookup asks for that type and
        // its tapped hook plays the sound.
        var toggle = node.GameObject.AddComponent<TapToggle>();
        (toggle.TargetGraphic, toggle.Graphic) = (plate, onImage);
        // Found by the name "Text" directly under the toggle. The "ON" lasts only until Init,
        // which switches both toggles off and rewrites their labels.
        var text = UIBuild.Label("Text", node, new Vector2(150f, 46f), Vector2.Zero, 24f, UnionTemplates.Ink, text: "ON");
        text.Bold = true;
    }
}
