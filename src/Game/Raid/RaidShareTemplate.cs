/*
 * Builds the object tree of the shared raid UI in code and stores the parts that change at run
 * time in the fields of the components that drive them. RaidShareUI.Load calls Build when a page
 * has no such UI yet, then parents and names the result. Build makes the header first and the
 * party window second, and the header in turn gathers its icon, EP and treasure blocks. Nothing
 * here reads game state; the parts get their content later, through RaidShareUI.CoInit.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Raid.Art;
using QuorKaltrix.Raid.Header;
using QuorKaltrix.Raid.Window;
using QuorKaltrix.UI;

namespace QuorKaltrix.Raid;

/// <summary>Lays out the shared raid UI: the header band at the top of the page and the party window over it.</summary>
public static class RaidShareTemplate
{
    /// <summary>
    /// Half across and at full height: the header band hangs from this point, so its y offset is
    /// negative to move it down.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);

    /// <summary>
    /// The tree is returned without a parent; the caller must attach it, as RaidShareUI.Load does.
    /// The root takes ObjectName because Load finds an existing copy by that name together with its
    /// component.
    /// </summary>
    public static RaidShareUI Build()
    {
        var root = UIBuild.Stretch(RaidShareUI.ObjectName, null);
        var share = root.GameObject.AddComponent<RaidShareUI>();
        share._header = BuildHeader(root);
        // Comes after the header so that the window is the later child of the root and lies over
        // the band.
        share._partyWindow = BuildPartyWindow(root);
        return share;
    }

    private static MainRaidHeader BuildHeader(RectTransform root)
    {
        var band = UIBuild.Node("Header", root, new Vector2(624f, 118f), new Vector2(0f, -152f), Top);
        UIBuild.Image(band, RaidArt.HeaderBand(), Color.White);
        var header = band.GameObject.AddComponent<MainRaidHeader>();
        // The three blocks sit side by side, measured from the band's centre: icon -303 to -153,
        // EP -138 to 122, treasure 133 to 303, within the band's half width of 312. Widening one
        // means moving its neighbours.
        header.icon = BuildIcon(band);
        header.ep = BuildEp(band);
        header.treasure = BuildTreasure(band);
        return header;
    }

    private static MainRaidHeaderIcon BuildIcon(RectTransform band)
    {
        var node = UIBuild.Node("ReductionItem", band, new Vector2(150f, 106f), new Vector2(-228f, 0f));
        var icon = node.GameObject.AddComponent<MainRaidHeaderIcon>();
        icon.iconRoot = UIBuild.Node("IconRoot", node, new Vector2(76f, 76f), new Vector2(-34f, 8f));
        // The picture takes pointer hits because the button is added to this same object.
        UIBuild.Image(icon.iconRoot, RaidArt.Slot(), Color.White, raycast: true);
        icon.button = icon.iconRoot.GameObject.AddComponent<ButtonEx>();
        icon.textCount = UIBuild.Label("Count", node, new Vector2(70f, 36f), new Vector2(40f, 18f), 24f, Color.White, alignment: 3);
        UIBuild.Label("Caption", node, new Vector2(80f, 28f), new Vector2(40f, -12f), 16f, RaidArt.Star, alignment: 3, text: "出現UP");
        var row = UIBuild.Node("TimeRow", node, new Vector2(150f, 28f), new Vector2(0f, -40f));
        UIBuild.Image(row, RaidArt.Slot(), Color.White);
        icon.textTime = UIBuild.Label("Time", row, new Vector2(150f, 28f), Vector2.Zero, MainRaidHeaderIcon.TimeTextPixel, new Color(0.7f, 1f, 0.8f));
        return icon;
    }

    private static MainRaidHeaderEP BuildEp(RectTransform band)
    {
        var node = UIBuild.Node("EP", band, new Vector2(260f, 106f), new Vector2(-8f, 0f));
        var ep = node.GameObject.AddComponent<MainRaidHeaderEP>();
        UIBuild.Label("Label", node, new Vector2(60f, 30f), new Vector2(-108f, 24f), 24f, RaidArt.Star, text: "EP");
        var crystals = new Image?[MainRaidHeaderEP.CrystalCount];
        for (var i = 0; i < crystals.Length; i++)
        {
            // Steps of 40 for crystals 34 wide leave gaps of 6: i = 0 gives -60, i = 1 gives -20,
            // i = 2 gives 20. The node reaches 130 to the right, so a sixth crystal, at 140, would
            // stick out.
            var position = new Vector2(-60f + i * 40f, 16f);
            UIBuild.Image(UIBuild.Node("Socket" + i, node, new Vector2(34f, 48f), position), RaidArt.Socket(), Color.White, sliced: false);
            // Shares the socket's position and is made after it, so it covers the socket.
            crystals[i] = UIBuild.Image(UIBuild.Node("Crystal" + i, node, new Vector2(34f, 48f), position), RaidArt.Crystal(false), Color.White, sliced: false);
        }
        ep.imageCrystals = crystals;
        // Index 0 is the picture every crystal starts with, index 1 the other state; keep this
        // order for code that picks by index.
        ep.spriteCrystals = [RaidArt.Crystal(false), RaidArt.Crystal(true)];
        var row = UIBuild.Node("TimeRow", node, new Vector2(200f, 28f), new Vector2(20f, -36f));
        UIBuild.Image(row, RaidArt.Slot(), Color.White);
        UIBuild.Label("Caption", row, new Vector2(90f, 28f), new Vector2(-50f, 0f), 14f, RaidArt.Star, text: "回復まで");
        ep.textTime = UIBuild.Label("Time", row, new Vector2(110f, 28f), new Vector2(44f, 0f), MainRaidHeaderEP.TimeTextPixel, Color.White);
        return ep;
    }

    private static MainRaidHeaderTreasure BuildTreasure(RectTransform band)
    {
        var node = UIBuild.Node("Treasure", band, new Vector2(170f, 106f), new Vector2(218f, 0f));
        var treasure = node.GameObject.AddComponent<MainRaidHeaderTreasure>();
        var chest = UIBuild.Node("Chest", node, new Vector2(80f, 70f), new Vector2(-42f, 6f));
        UIBuild.Image(chest, RaidArt.ShardChest(), Color.White, sliced: false);
        // The clip is switched off at once so that the pop does not play when the UI is built. It
        // is registered under ANIM_NAME, on the object that also gets the AnimatorWrapper.
        UIClips.Attach(chest.GameObject, UIClips.Pop(MainRaidHeaderTreasure.ANIM_NAME, 0.3f, 1f, 1.15f, 1f, 1f)).Enabled = false;
        treasure.anim = chest.GameObject.AddComponent<AnimatorWrapper>();
        // Starts without a sprite; the field lets the item picture be filled in later.
        treasure.imageItem = UIBuild.Image(UIBuild.Node("Item", node, new Vector2(34f, 34f), new Vector2(14f, 22f)), null, Color.White, sliced: false);
        var count = UIBuild.Node("CountPlate", node, new Vector2(96f, 36f), new Vector2(30f, -22f));
        UIBuild.Image(count, RaidArt.Slot(), Color.White);
        treasure.textNum = UIBuild.Label("Count", count, new Vector2(90f, 34f), Vector2.Zero, 24f, Color.White, alignment: 5);
        return treasure;
    }

    private static MainRaidPartyWindow BuildPartyWindow(RectTransform root)
    {
        var window = UIBuild.Stretch("PartyWindow", root);
        var party = window.GameObject.AddComponent<MainRaidPartyWindow>();
        var body = UIBuild.Stretch("Body", window);
        // The window component sits on the outer object and only this inner body is hidden or
        // shown, so the component's own object stays active while the window is closed.
        party.obj = body.GameObject;
        UIBuild.Shade("Backdrop", body, 0.6f);
        // Heights inside the 800 frame, from its centre: title 326 to 386, party -60 to 320, page
        // parts -215 to -85, notices -276 to -224, buttons -372 to -296. The bottom edge is -400.
        var frame = UIBuild.Node("Frame", body, new Vector2(624f, 800f), new Vector2(0f, 10f));
        UIBuild.Image(frame, UIPalette.WindowFrame, Color.White);
        party.anim = UIBuild.WindowAnimations(frame.GameObject);
        var title = UIBuild.Node("TitleBand", frame, new Vector2(580f, 60f), new Vector2(0f, 356f));
        UIBuild.Image(title, UIPalette.TitleBar, Color.White);
        UIBuild.Label("Title", title, new Vector2(560f, 54f), Vector2.Zero, 28f, UIPalette.Gold, text: "出撃パーティ確認");
        party.partyRoot = UIBuild.Node("PartyRoot", frame, new Vector2(600f, 380f), new Vector2(0f, 130f));

        // Has the same size and place as the ReliefPage node below, so the two overlap unless just
        // one is active; both are left active here.
        var mapParts = UIBuild.Node("MapPage", frame, new Vector2(580f, 130f), new Vector2(0f, -150f));
        party.objMapPage = mapParts.GameObject;
        UIBuild.Label("Caption", mapParts, new Vector2(560f, 30f), new Vector2(0f, 44f), 22f, UIPalette.Ink, text: "救援要請を出す");
        party.spriteFront = [RaidArt.ReliefFace(false), RaidArt.ReliefFace(true)];
        party.buttonFriend = UIBuild.Button("FriendButton", mapParts, new Vector2(250f, 70f), new Vector2(-132f, -12f), RaidArt.ReliefFace(false), "フレンドへ", 26f);
        // The image on the button's own object is kept so that its face can be swapped between the
        // two spriteFront pictures; both buttons start with the first.
        party.imageFriend = party.buttonFriend.GameObject.GetComponent<Image>();
        party.buttonAll = UIBuild.Button("AllButton", mapParts, new Vector2(250f, 70f), new Vector2(132f, -12f), RaidArt.ReliefFace(false), "全員へ", 26f);
        party.imageAll = party.buttonAll.GameObject.GetComponent<Image>();
        var reliefParts = UIBuild.Node("ReliefPage", frame, new Vector2(580f, 130f), new Vector2(0f, -150f));
        party.objReliefPage = reliefParts.GameObject;
        UIBuild.Label("Caption", reliefParts, new Vector2(560f, 80f), Vector2.Zero, 24f, UIPalette.Ink, text: "救援に参加すると、ボスごとのEPを消費します");

        var sent = UIBuild.Node("SentNotice", frame, new Vector2(380f, 52f), new Vector2(0f, -250f));
        UIBuild.Image(sent, RaidArt.ReliefFace(true), Color.White);
        UIBuild.Label("Text", sent, new Vector2(360f, 48f), Vector2.Zero, 24f, Color.White, text: "救援要請を送りました");
        // Holds the whole plate, so switching it takes the text along. The other notice has the
        // same centre, so only one of them should show at a time.
        party.imageMessage = sent.GameObject;
        party.textMessage = UIBuild.Label("OffNotice", frame, new Vector2(380f, 44f), new Vector2(0f, -250f), 22f, UIPalette.Ink, text: "救援要請は取り消せません");

        var frames = UIPalette.ButtonFrames();
        party.buttonEdit = UIBuild.Button("EditButton", frame, new Vector2(170f, 76f), new Vector2(-190f, -334f), frames[3], "編成", 26f);
        party.buttonBack = UIBuild.Button("BackButton", frame, new Vector2(170f, 76f), new Vector2(0f, -334f), frames[3], "閉じる", 26f);
        party.buttonQuestStart = UIBuild.Button("StartButton", frame, new Vector2(170f, 76f), new Vector2(190f, -334f), frames[0], "出撃", 28f);
        // Hidden last, once everything is wired, so a freshly built UI shows the header alone.
        body.GameObject.SetActive(false);
        return party;
    }
}
