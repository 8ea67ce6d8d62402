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
    public static GameObject BuildPage()
    {
        var root = PageTemplates.PageRoot("UnionBattleRoom");
        var page = root.GameObject.AddComponent<MainUnionRoom>();
        page.obj = root.GameObject;
        var frames = UIPalette.ButtonFrames();

        var idPlate = UIBuild.Node("RoomId", root, new Vector2(400f, 52f), new Vector2(-90f, 405f));
        UIBuild.Image(idPlate, UnionRoomArt.Plate, Color.White);
        page.textRoomId = UIBuild.Label("Text", idPlate, new Vector2(380f, 44f), Vector2.Zero, 24f, UnionTemplates.Ink);
        page.textRoomId.Bold = true;
        var bar = root.GameObject.AddComponent<MainUnionRoomButton>();
        page.buttonBar = bar;
        var hostGroup = UIBuild.Node("Host", root, new Vector2(640f, 900f), Vector2.Zero);
        var guestGroup = UIBuild.Node("Guest", root, new Vector2(640f, 900f), Vector2.Zero);
        (bar.host, bar.guest) = (hostGroup.GameObject, guestGroup.GameObject);
        bar.buttonCopy = UIBuild.Button("CopyButton", root, new Vector2(150f, 52f), new Vector2(205f, 405f), frames[0], "IDコピー", 22f);

        page.banner = UnionTemplates.BossBanner(root, new Vector2(580f, 150f), new Vector2(0f, 298f));

        bar.buttonDetail = UIBuild.Button("DetailButton", root, new Vector2(200f, 56f), new Vector2(-190f, 195f), frames[2], "ルーム詳細", 22f);
        bar.buttonInvite = UIBuild.Button("InviteButton", hostGroup, new Vector2(200f, 56f), new Vector2(190f, 195f), frames[2], "フレンド招待", 22f);

        page.nodeRoots = new RectTransform[MainUnionRoom.ROOM_USER_COUNT];
        for (var i = 0; i < page.nodeRoots.Length; i++) page.nodeRoots[i] = UIBuild.Node("Slot" + i, root, new Vector2(600f, 104f), new Vector2(0f, 105f - i * 116f));
        page.nodeBase = Slot(root);

        page.textWaiting = UIBuild.Label("Waiting", root, new Vector2(560f, 30f), new Vector2(0f, -300f), 20f, new Color(1f, 0.9f, 0.6f), text: "サポート選択中のメンバーがいます");
        var back = UIBuild.Button("BackButton", root, new Vector2(180f, 80f), new Vector2(-200f, -370f), frames[3], "", 28f);
        bar.buttonLeave = back;
        page.imageBackButton = back.GameObject.GetComponent<Image>();
        (page.spriteExit, page.spriteDiss) = (UnionRoomArt.LeaveButton(dissolve: false), UnionRoomArt.LeaveButton(dissolve: true));
        page.textBackButton = UIBuild.Label("Caption", back.Transform, new Vector2(170f, 60f), Vector2.Zero, 28f, Color.White);
        page.textBackButton.Bold = true;
        bar.buttonStamp = UIBuild.Button("StampButton", root, new Vector2(180f, 80f), new Vector2(0f, -370f), frames[0], "スタンプ", 28f);
        var start = UIBuild.Button("QuestStartButton", hostGroup, new Vector2(180f, 80f), new Vector2(200f, -370f), frames[1], "討伐開始", 28f);
        bar.buttonQuestStart = start;
        var cover = UIBuild.Node("Cover", start.Transform, new Vector2(180f, 80f), Vector2.Zero);
        UIBuild.Image(cover, null, new Color(0.1f, 0.1f, 0.14f, 0.55f));
        bar.hostAlpha = cover.GameObject;
        var waitingHost = UIBuild.Label("WaitingHost", guestGroup, new Vector2(200f, 80f), new Vector2(200f, -370f), 21f, new Color(1f, 0.9f, 0.6f), text: "ホストの開始を\n待っています");
        waitingHost.Bold = true;

        page.windowParty = MainUnionRoomPartyWindow.Build(root);
        page.windowSetRoom = MainUnionRoomCreateTemplates.BuildWindow(root, new Vector2(0f, 20f));
        page.windowStamp = StampWindow.Build(root);
        page.windowInvite = InviteWindow.Build(root);
        return root.GameObject;
    }

    /// <summary>A member slot: the plate, the partner's portrait, name, rank, power and state, and the stamp balloon at the right.</summary>
    private static MainUnionRoomNode Slot(Transform parent)
    {
        var rect = UIBuild.Node("SlotTemplate", parent, new Vector2(600f, 104f), Vector2.Zero);
        var node = rect.GameObject.AddComponent<MainUnionRoomNode>();
        node.plate = UIBuild.Image(rect, UnionRoomArt.EmptySlot, Color.White, raycast: true);
        node.button = rect.GameObject.AddComponent<ButtonEx>();
        node.textNumber = UIBuild.Label("Number", rect, new Vector2(40f, 40f), new Vector2(-275f, 26f), 20f, new Color(0.45f, 0.45f, 0.55f));

        var member = UIBuild.Node("Member", rect, new Vector2(600f, 100f), Vector2.Zero);
        node.objMember = member.GameObject;
        node.portrait = UIBuild.Image(UIBuild.Node("Portrait", member, new Vector2(84f, 84f), new Vector2(-230f, 0f)), null, Color.White, sliced: false);
        node.textName = UIBuild.Label("Name", member, new Vector2(330f, 36f), new Vector2(-10f, 22f), 26f, UnionTemplates.Ink, 3);
        node.textName.SupportRichText = false;
        node.textName.Bold = true;
        node.textPower = UIBuild.Label("Power", member, new Vector2(260f, 30f), new Vector2(-45f, -20f), 20f, UnionTemplates.Ink, 3);
        node.textStatus = UIBuild.Label("Status", member, new Vector2(160f, 30f), new Vector2(215f, -28f), 19f, UnionTemplates.Ink, 5);
        var host = UIBuild.Node("HostMark", member, new Vector2(76f, 26f), new Vector2(-230f, 42f));
        UIBuild.Image(host, UnionRoomArt.Band, Color.White);
        UIBuild.Label("Text", host, new Vector2(74f, 24f), Vector2.Zero, 15f, UIPalette.Gold, text: "HOST");
        node.objHost = host.GameObject;

        var stamp = UIBuild.Node("Stamp", member, new Vector2(136f, 84f), new Vector2(212f, 22f));
        node.stampRoot = stamp;
        node.objStamp = stamp.GameObject;
        UIBuild.Image(stamp, UnionRoomArt.StampBalloon, Color.White);
        node.textStamp = UIBuild.Label("Text", stamp, new Vector2(124f, 50f), new Vector2(0f, 6f), 18f, new Color(0.45f, 0.2f, 0.05f));
        node.textStamp.Bold = true;
        stamp.GameObject.SetActive(false);

        // A member still choosing its support summon: a blinking veil over the plate.
        var selecting = UIBuild.Node("SupportSelect", member, new Vector2(596f, 96f), Vector2.Zero);
        UIBuild.Image(selecting, UnionRoomArt.EmptySlot, new Color(1f, 1f, 1f, 0.45f));
        node.alphaSupportSelect = Blink(selecting);

        var empty = UIBuild.Label("Empty", rect, new Vector2(400f, 40f), Vector2.Zero, 24f, new Color(0.8f, 0.82f, 0.9f));
        node.textNone = empty;
        node.objEmpty = empty.GameObject;
        node.alphaNone = Blink(empty.Transform);
        return node;
    }

    private static MainUnionRoomAlpha Blink(Transform target)
    {
        var alpha = target.GameObject.AddComponent<MainUnionRoomAlpha>();
        alpha.canvasGroup = target.GameObject.AddComponent<CanvasGroup>();
        return alpha;
    }
}
