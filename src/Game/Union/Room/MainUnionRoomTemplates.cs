/*
 * Builds the room page's object tree in code and fills the references its components work with.
 * BuildPage lays out the page, gathers what belongs to the host or to a guest alone under two
 * groups, and adds the windows after the page content so that they lie above it. Slot makes a
 * single member slot as the page's template, using Blink for its two veils. Only structure, places
 * and starting looks are set here; click handlers of the slot and the party window are bound later
 * by their Init and CoInit.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;
using QuorKaltrix.Union.Create;

namespace QuorKaltrix.Union.Room;

/// <summary>The room page's object: title and room id, the boss banner, four member slots, the button bar and its windows.</summary>
public static class MainUnionRoomTemplates
{
    /// <summary>
    /// Returns the root, which carries the page, its button bar and the share manager as
    /// components, none of them initialised yet.
    /// </summary>
    public static GameObject BuildPage()
    {
        var root = PageTemplates.PageRoot("UnionBattleRoom");
        var page = root.GameObject.AddComponent<MainUnionRoom>();
        page.obj = root.GameObject;
        // Indices 0 to 3 are used below, so the palette must supply at least four frames.
        var frames = UIPalette.ButtonFrames();

        var idPlate = UIBuild.Node("RoomId", root, new Vector2(400f, 52f), new Vector2(-90f, 405f));
        UIBuild.Image(idPlate, UnionRoomArt.Plate, Color.White);
        page.textRoomId = UIBuild.Label("Text", idPlate, new Vector2(380f, 44f), Vector2.Zero, 24f, UnionTemplates.Ink);
        page.textRoomId.Bold = true;
        var bar = root.GameObject.AddComponent<MainUnionRoomButton>();
        page.button = bar;
        // Both groups share one size and centre on the root, so positions inside them read as page
        // positions, and each can be switched as a whole.
        var hostGroup = UIBuild.Node("Host", root, new Vector2(640f, 900f), Vector2.Zero);
        var guestGroup = UIBuild.Node("Guest", root, new Vector2(640f, 900f), Vector2.Zero);
        (bar.host, bar.guest) = (hostGroup.GameObject, guestGroup.GameObject);
        bar.buttonCopy = UIBuild.Button("CopyButton", root, new Vector2(150f, 52f), new Vector2(205f, 405f), frames[0], "IDコピー", 22f);

        page.bannerRoot = UIBuild.Node("BannerRoot", root, new Vector2(580f, 150f), new Vector2(0f, 298f));
        // Same size and place as the banner root, so the two must be moved together; it is
        // switched off at once so that it does not show by itself.
        page.bannerBase = UnionTemplates.BossBanner(root, new Vector2(580f, 150f), new Vector2(0f, 298f));
        page.bannerBase.GameObject.SetActive(false);
        // The band spans 223 to 257, flush with the banner's lower edge at 298 - 75 = 223, and is
        // made after the banner so that it lies on top.
        var titleBand = UIBuild.Node("Title", root, new Vector2(440f, 34f), new Vector2(0f, 240f));
        UIBuild.Image(titleBand, null, new Color(0.06f, 0.07f, 0.14f, 0.72f));
        page.textTitle = UIBuild.Label("Text", titleBand, new Vector2(430f, 32f), Vector2.Zero, 22f, Color.White);
        page.textTitle.Bold = true;

        bar.buttonDetail = UIBuild.Button("DetailButton", root, new Vector2(200f, 56f), new Vector2(-190f, 195f), frames[2], "ルーム詳細", 22f);
        // Sits in the host group, unlike the detail button beside it, which is on the root for
        // both roles.
        bar.buttonInvite = UIBuild.Button("InviteButton", hostGroup, new Vector2(200f, 56f), new Vector2(190f, 195f), frames[2], "フレンド招待", 22f);
        page.objInviteButton = bar.buttonInvite.GameObject;

        page.nodeRoots = new RectTransform[MainUnionRoom.ROOM_USER_COUNT];
        // Slots step down by 116 at a height of 104, leaving gaps of 12: the centres run 105, -11,
        // -127, and -243 for i = 3.
        for (var i = 0; i < page.nodeRoots.Length; i++) page.nodeRoots[i] = UIBuild.Node("Slot" + i, root, new Vector2(600f, 104f), new Vector2(0f, 105f - i * 116f));
        // The roots above are empty places; this is the one slot built here, with the same 600 by
        // 104 size as each of them.
        page.nodeBase = Slot(root);

        page.textWaiting = UIBuild.Label("Waiting", root, new Vector2(560f, 30f), new Vector2(0f, -300f), 20f, new Color(1f, 0.9f, 0.6f), text: "サポート選択中のメンバーがいます");
        var back = UIBuild.Button("BackButton", root, new Vector2(180f, 80f), new Vector2(-200f, -370f), frames[3]);
        bar.buttonLeave = back;
        // The button has no caption; the page gets its image together with one sprite for leaving
        // and one for dissolving the room.
        page.imageBackButton = back.GameObject.GetComponent<Image>();
        (page.spriteExit, page.spriteDiss) = (UnionRoomArt.LeaveButton(dissolve: false), UnionRoomArt.LeaveButton(dissolve: true));
        bar.buttonStamp = UIBuild.Button("StampButton", root, new Vector2(180f, 80f), new Vector2(0f, -370f), frames[0], "スタンプ", 28f);
        var start = UIBuild.Button("QuestStartButton", hostGroup, new Vector2(180f, 80f), new Vector2(200f, -370f), frames[1], "討伐開始", 28f);
        bar.buttonQuestStart = start;
        page.objQuestButton = start.GameObject;
        // A child of the start button with the same size, so it dims the whole button while active
        // and moves along with it.
        var cover = UIBuild.Node("Cover", start.Transform, new Vector2(180f, 80f), Vector2.Zero);
        UIBuild.Image(cover, null, new Color(0.1f, 0.1f, 0.14f, 0.55f));
        bar.hostAlpha = cover.GameObject;
        // Takes the exact place of the host's start button, so a guest reads the notice where the
        // host would press.
        var waitingHost = UIBuild.Label("WaitingHost", guestGroup, new Vector2(200f, 80f), new Vector2(200f, -370f), 21f, new Color(1f, 0.9f, 0.6f), text: "ホストの開始を\n待っています");
        waitingHost.Bold = true;

        // Later siblings lie over earlier ones, so the windows follow the slots and buttons, and
        // the shared windows below come above the party window.
        page.windowParty = MainUnionRoomPartyWindow.Build(root);
        var share = root.GameObject.AddComponent<MainUnionRoomShareManager>();
        // Both parents must be set before Place, which moves windows only under parents that
        // exist.
        share.upper = UIBuild.Stretch("Upper", root);
        share.stampRoot = UIBuild.Stretch("StampRoot", root);
        share.Place(MainUnionRoomCreateTemplates.BuildWindow(share.upper, new Vector2(0f, 20f)), StampWindow.Build(share.stampRoot), InviteWindow.Build(share.upper));
        return root.GameObject;
    }

    /// <summary>
    /// A member slot: the plate with the name band across its top, the partner's unit icon, power and its rank icon,
    /// the friend mark and state, and the stamp balloon at the right; an empty slot blinks a placeholder veil.
    /// </summary>
    private static MainUnionRoomNode Slot(Transform parent)
    {
        var rect = UIBuild.Node("SlotTemplate", parent, new Vector2(600f, 104f), Vector2.Zero);
        var node = rect.GameObject.AddComponent<MainUnionRoomNode>();
        // Takes raycasts because the detail button is on the same object, which makes the whole
        // slot pressable. An empty slot is the starting look until the node draws a member.
        node.plate = UIBuild.Image(rect, UnionRoomArt.EmptySlot, Color.White, raycast: true);
        node.detailButton = rect.GameObject.AddComponent<ButtonEx>();

        // Holds everything that belongs to a present member, so the node hides it all at once by
        // switching this object off.
        var member = UIBuild.Node("Member", rect, new Vector2(600f, 100f), Vector2.Zero);
        node.objIn = member.GameObject;
        // The scale of 0.88 is passed on to the pooled unit icon put in here, so 96 becomes about
        // 84.
        node.iconRoot = UIBuild.Node("IconRoot", member, new Vector2(96f, 96f), new Vector2(-244f, 0f));
        node.iconRoot.LocalScale = new Vector3(0.88f, 0.88f, 1f);
        node.textPower = UIBuild.Label("Power", member, new Vector2(200f, 30f), new Vector2(-40f, -24f), 22f, UnionTemplates.Ink, 3);
        node.textPower.Bold = true;
        node.imagePowerRank = UIBuild.Image(UIBuild.Node("PowerRank", member, new Vector2(40f, 40f), new Vector2(-165f, -24f)), null, Color.White, sliced: false);
        node.textStatus = UIBuild.Label("Status", member, new Vector2(160f, 30f), new Vector2(215f, -28f), 19f, UnionTemplates.Ink, 5);
        // Centred at 42, about the upper edge of the scaled icon, so the mark straddles that edge;
        // the node shows it only for the host.
        var host = UIBuild.Node("HostMark", member, new Vector2(76f, 26f), new Vector2(-244f, 42f));
        UIBuild.Image(host, UnionRoomArt.Band, Color.White);
        UIBuild.Label("Text", host, new Vector2(74f, 24f), Vector2.Zero, 15f, UIPalette.Gold, text: "HOST");
        node.objHost = host.GameObject;
        var friend = UIBuild.Node("FriendMark", member, new Vector2(92f, 26f), new Vector2(60f, -24f));
        UIBuild.Image(friend, PlaceholderArt.Panel("union/friend_mark", new Color(0.4f, 0.85f, 0.5f), new Color(0.15f, 0.55f, 0.25f), Color.White, 10), Color.White);
        UIBuild.Label("Text", friend, new Vector2(90f, 24f), Vector2.Zero, 16f, Color.White, text: "フレンド").Bold = true;
        // The node sets this mark before it checks for an empty slot; being under Member, it stays
        // hidden there anyway.
        node.objFriendShip = friend.GameObject;

        // A member still choosing its support summon: a blinking veil over the plate.
        var selecting = UIBuild.Node("SupportSelect", member, new Vector2(596f, 96f), Vector2.Zero);
        // Made after the icon, power and marks so that it veils them, but before the stamp, which
        // stays clear on top.
        UIBuild.Image(selecting, UnionRoomArt.EmptySlot, new Color(1f, 1f, 1f, 0.45f));
        node.alphaSupportSelect = Blink(selecting);

        // A sibling of Member, since the node shows one and hides the other depending on whether
        // the slot has a user.
        var none = UIBuild.Node("None", rect, new Vector2(596f, 96f), Vector2.Zero);
        UIBuild.Image(none, UnionRoomArt.NightPlate, new Color(1f, 1f, 1f, 0.5f));
        node.objNone = none.GameObject;
        node.alphaNone = Blink(none);

        // The name sits on a dark band so the white of other members and the gold of the player's own both read.
        var band = UIBuild.Node("NameBand", rect, new Vector2(310f, 38f), new Vector2(-30f, 26f));
        // A child of the slot itself, so the name line also shows on an empty slot, where the node
        // writes a numbered placeholder name.
        UIBuild.Image(band, null, new Color(0.08f, 0.09f, 0.16f, 0.78f));
        node.textName = UIBuild.Label("Name", band, new Vector2(296f, 36f), Vector2.Zero, 24f, Color.White, 3);
        // Names come from players; with rich text off, a name containing tags is shown as typed
        // instead of changing the label's look.
        node.textName.SupportRichText = false;
        node.textName.Bold = true;

        var stamp = UIBuild.Node("Stamp", member, new Vector2(136f, 84f), new Vector2(212f, 22f));
        // The balloon takes the raycasts over its part of the slot, so it needs its own button;
        // the node binds that to the same handler as the plate.
        UIBuild.Image(stamp, UnionRoomArt.StampBalloon, Color.White, raycast: true);
        node.stampButton = stamp.GameObject.AddComponent<ButtonEx>();
        // Must stay a direct child of the balloon: the node finds the stamp holder as this
        // picture's parent and shows, hides and scales it.
        node.imageStamp = UIBuild.Image(UIBuild.Node("Picture", stamp, new Vector2(76f, 76f), new Vector2(0f, 4f)), null, Color.White, sliced: false);
        // Hidden until the node starts showing a stamp.
        stamp.GameObject.SetActive(false);
        return node;
    }

    /// <summary>
    /// The canvas group is on the target itself, so one alpha value fades the target together with
    /// its children.
    /// </summary>
    private static MainUnionRoomAlpha Blink(Transform target)
    {
        var alpha = target.GameObject.AddComponent<MainUnionRoomAlpha>();
        alpha.canvasGroup = target.GameObject.AddComponent<CanvasGroup>();
        return alpha;
    }
}
