/*
 * Builds the guest's room selection page as a tree of nodes and hands the pieces to the components
 * that run it. BuildPage puts the page, its controller and the two list states on the root object
 * and links them to each other. The builders for the tabs, the list and the searched room then
 * fill the states' fields, and both displays get their rows from Entry. The components have to
 * exist before those builders run, because the builders store nodes in them and give each row
 * references to them. No room is loaded here: the states ask for rooms in their CoInit and switch
 * the displays built here on and off.
 */
using System.Numerics;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.UI;
using QuorKaltrix.Union.PartyEdit;
using QuorKaltrix.Union.Rules;

namespace QuorKaltrix.Union.List;

/// <summary>The room list's page object: the quick party editor, the difficulty tabs, the scrolling list of rooms and the button bar.</summary>
public static class MainUnionRoomListTemplates
{
    /// <summary>
    /// Height of a row's node. The button and the lock cover inside are 10 lower, which leaves 5
    /// free above and below, so rows set 150 apart show a gap of 10.
    /// </summary>
    public const float RowHeight = 150f;

    private static readonly Color Dark = new(0.16f, 0.12f, 0.1f);

    public static GameObject BuildPage()
    {
        var root = PageTemplates.PageRoot("UnionBattleRoomSelectGuest");
        var page = root.GameObject.AddComponent<MainUnionRoomList>();
        page.obj = root.GameObject;
        var frames = UIPalette.ButtonFrames();
        var controller = root.GameObject.AddComponent<MainUnionRoomFindObject>();
        page.findObject = controller;
        var normal = root.GameObject.AddComponent<MainUnionRoomListStateNormal>();
        // The search state is linked to the normal state too, since drawing a searched room also
        // sets the normal list's item count. Its own infinite field stays null, so the base
        // class's list set-up and release do nothing for it.
        var findById = root.GameObject.AddComponent<MainUnionRoomFindById>();
        (controller.normal, controller.findById, normal.find, findById.find, findById.normal) = (normal, findById, page, page, normal);

        controller.partyRoot = UIBuild.Node("PartyRoot", root, new Vector2(620f, 200f), new Vector2(0f, 252f));
        controller.simpleParty = SimplePartyEditTemplates.Build(controller.partyRoot, Vector2.Zero);
        BuildTabs(root, normal);
        BuildRoomList(root, controller, normal, findById, page);
        BuildFoundRoom(root, findById, normal, page);

        // The four bar buttons are 140 wide with centres 150 apart, from -225 to 225, so 10 is
        // left between neighbours. Only their look and place are set here, no click handler.
        controller.buttonBack = UIBuild.Button("BackButton", root, new Vector2(140f, 70f), new Vector2(-225f, -470f), frames[3], "戻る", 26f);
        controller.buttonEdit = UIBuild.Button("EditButton", root, new Vector2(140f, 70f), new Vector2(-75f, -470f), frames[0], "編成", 26f);
        controller.buttonUpdate = UIBuild.Button("UpdateButton", root, new Vector2(140f, 70f), new Vector2(75f, -470f), frames[2], "更新", 26f);
        controller.buttonAutoEntry = UIBuild.Button("AutoEntryButton", root, new Vector2(140f, 70f), new Vector2(225f, -470f), frames[4], "自動参加", 24f);
        return root.GameObject;
    }

    /// <summary>The list area: the recycling list of rooms (its top below the tabs) and the notice when none is there.</summary>
    private static void BuildRoomList(RectTransform root, MainUnionRoomFindObject controller, MainUnionRoomListStateNormal normal, MainUnionRoomFindById findById, MainUnionRoomList page)
    {
        var area = UIBuild.Node("RoomList", root, new Vector2(620f, 482f), new Vector2(0f, -20f));
        controller.roomList = area.GameObject;
        var list = UIBuild.Node("List", area, new Vector2(620f, 482f), new Vector2(0f, 0f));
        // With the pivot on the top edge, the height the state sets later places the top of the
        // list and not its middle. POS_Y of 110 inside an area centred at -20 puts that top at 90,
        // exactly the lower edge of the tabs (122 - 32). The list then ends at -392, above the
        // button bar, whose top is at -435.
        list.Pivot = new Vector2(0.5f, 1f);
        normal.objFound = list.GameObject;
        var content = UnionTemplates.ScrollView(list, new Vector2(620f, 482f), Vector2.Zero);
        // Automatic set-up is off because CoInitInfinite starts it and waits for it before giving
        // the real count. Five entries are enough for this view: 482 high, it can touch at most
        // five rows of 150, for example 1 + 3 x 150 + 31 when scrolled by 149.
        var infinite = content.GameObject.AddComponent<InfiniteContent>();
        (infinite.autoInit, infinite.instantiateItemCount, infinite.maskLine) = (false, 5, 1);
        // The bar is built in the middle; the normal state's first CoInit moves it to x 305. There
        // it covers 301 to 309, just right of the 600 wide rows and still inside the list's half
        // width of 310.
        var bar = UIBuild.Node("Scrollbar", list, new Vector2(8f, 470f), Vector2.Zero);
        UIBuild.Image(bar, null, new Color(1f, 1f, 1f, 0.25f));
        normal.scrollbar = bar.GameObject.AddComponent<Scrollbar>();
        var template = Entry(content, normal, findById, page);
        // Top-centre anchors and pivot make an entry's offset count from the content's top edge,
        // so a change in the content's height does not shift the rows.
        var rect = (RectTransform)template.Transform;
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        infinite.itemBase = template;
        normal.infinite = infinite;
        var empty = UIBuild.Node("NotFound", area, new Vector2(560f, 120f), Vector2.Zero);
        UIBuild.Image(empty, UnionRoomArt.NightPlate, Color.White);
        UIBuild.Label("Text", empty, new Vector2(540f, 100f), Vector2.Zero, 26f, UnionTemplates.Cream, text: "参加できるルームがありません\n更新して探してみましょう");
        normal.objNotFound = empty.GameObject;
        // The list starts shown and the notice hidden; CheckRoomList sets the two to opposite
        // states once the rooms are known.
        empty.GameObject.SetActive(false);
    }

    /// <summary>The searched room's own display: one entry, and the notice when the room is gone.</summary>
    private static void BuildFoundRoom(RectTransform root, MainUnionRoomFindById findById, MainUnionRoomListStateNormal normal, MainUnionRoomList page)
    {
        var area = UIBuild.Node("FoundRoom", root, new Vector2(620f, 482f), new Vector2(0f, -20f));
        var found = UIBuild.Node("Found", area, new Vector2(600f, RowHeight), Vector2.Zero);
        found.Pivot = new Vector2(0.5f, 1f);
        findById.objFound = found.GameObject;
        // The same row as in the list, but a single fixed one. The search state releases it in its
        // own Release override, because the base method only walks a recycling list.
        findById.foundEntry = Entry(found, normal, findById, page);
        // Unlike the list, both the entry and its notice start hidden, so neither shows until
        // CoSendNetwork has its reply and picks one.
        found.GameObject.SetActive(false);
        var empty = UIBuild.Node("NotFound", area, new Vector2(560f, 120f), Vector2.Zero);
        UIBuild.Image(empty, UnionRoomArt.NightPlate, Color.White);
        UIBuild.Label("Text", empty, new Vector2(540f, 100f), Vector2.Zero, 26f, UnionTemplates.Cream, text: MainUnionRoomFindById.NO_ROOM);
        findById.objNotFound = empty.GameObject;
        empty.GameObject.SetActive(false);
    }

    /// <summary>
    /// The three difficulty tabs in one multiple toggle group: each tab's first child is the shade of its off look,
    /// its second the lock that names the rank it needs, then its label.
    /// </summary>
    private static void BuildTabs(RectTransform root, MainUnionRoomListStateNormal normal)
    {
        var tabs = UIBuild.Node("Tabs", root, new Vector2(600f, 64f), new Vector2(0f, 122f));
        normal.objTabs = tabs.GameObject;
        // Buttons, locks and labels share one index, which CheckButton also uses for the needed
        // ranks and for UnionRoomListRules.Tabs. The click handlers are added in the order normal,
        // hard, expert, so the tabs must keep that order.
        var count = UnionRoomListRules.Tabs.Length;
        var buttons = new ButtonEx[count];
        (normal.tabLocks, normal.tabLabels) = (new GameObject[count], new GameObject[count]);
        for (var i = 0; i < count; i++)
        {
            var difficulty = UnionRoomListRules.Tabs[i];
            // Tabs are 190 wide and 198 apart, giving centres at -198, 0 and 198 with gaps of 8.
            // The start value centres exactly three; a fourth would sit at 396, outside the 600
            // wide strip.
            var button = UIBuild.Button("Tab" + (int)difficulty, tabs, new Vector2(190f, 60f), new Vector2(-198f + i * 198f, 0f), UnionRoomArt.DifficultyPlate(difficulty));
            var off = UIBuild.Stretch("Off", button.Transform);
            UIBuild.Image(off, UnionRoomArt.DifficultyPlate(difficulty), new Color(0.05f, 0.05f, 0.08f, 0.55f));
            // The shade starts off because every tab begins chosen: InitButton resets the group's
            // flags to true and flips each difficulty bit on from none.
            off.GameObject.SetActive(false);
            // This must stay the second child: SetButtonExText looks for the lock text under child
            // index 1, hidden objects included. A node added before it would make the rank text
            // land elsewhere or be skipped.
            var cover = UIBuild.Node("Lock", button.Transform, new Vector2(190f, 60f), Vector2.Zero);
            UIBuild.Image(cover, PlaceholderArt.Panel("union/tab_lock", new Color(0.2f, 0.2f, 0.24f), new Color(0.1f, 0.1f, 0.13f), new Color(0.4f, 0.4f, 0.45f), 14), Color.White);
            // Left empty here; CheckButton writes the two-line condition, so a needed rank of 30
            // reads RANK30 on its second line.
            UIBuild.Label("Text", cover, new Vector2(184f, 56f), Vector2.Zero, 17f, Color.White);
            cover.GameObject.SetActive(false);
            var label = UIBuild.Label("Text", button.Transform, new Vector2(180f, 56f), Vector2.Zero, 28f, Color.White, text: UnionRoomArt.DifficultyName(difficulty));
            label.Bold = true;
            // Kept so that CheckButton can hide the difficulty's name while the lock is up;
            // otherwise the two texts would overlap.
            normal.tabLabels[i] = label.GameObject;
            (buttons[i], normal.tabLocks[i]) = (button, cover.GameObject);
        }
        var group = tabs.GameObject.AddComponent<ButtonEXToggleGroupMulti>();
        (group.buttonEXGroup, group.typeToggle, group.flagOFFParentInvisible) = (buttons, ToggleType.CHILD_TOP_ONLY_OFF_OBJ, false);
        normal.buttonGroupMulti = group;
    }

    /// <summary>One room row: the host's partner, the boss and difficulty, the player marks and count, the host, the condition and the comment.</summary>
    private static MainUnionRoomFindNodeParent Entry(RectTransform parent, MainUnionRoomListStateNormal normal, MainUnionRoomFindById findById, MainUnionRoomList page)
    {
        // Builds a row for either display. Both the row's parent component and its node component
        // sit on this one object, and the details hang under the button, so their positions count
        // from the button's centre.
        var rect = UIBuild.Node("Room", parent, new Vector2(600f, RowHeight), Vector2.Zero);
        var entry = rect.GameObject.AddComponent<MainUnionRoomFindNodeParent>();
        var button = UIBuild.Button("Button", rect, new Vector2(600f, RowHeight - 10f), Vector2.Zero, UnionRoomArt.Plate);
        var node = rect.GameObject.AddComponent<MainUnionRoomFindNode>();
        (entry.node, entry.normal, entry.findById, entry.find) = (node, normal, findById, page);
        node.ex = button;
        // An empty holder: the unit icon goes in when a room is drawn and is given back through
        // Release.
        node.rootIcon = UIBuild.Node("IconRoot", button.Transform, new Vector2(96f, 96f), new Vector2(-240f, 6f));
        var friend = UIBuild.Node("FriendMark", button.Transform, new Vector2(92f, 26f), new Vector2(-240f, -52f));
        UIBuild.Image(friend, PlaceholderArt.Panel("union/friend_mark", new Color(0.4f, 0.85f, 0.5f), new Color(0.15f, 0.55f, 0.25f), Color.White, 10), Color.White);
        UIBuild.Label("Text", friend, new Vector2(90f, 24f), Vector2.Zero, 16f, Color.White, text: "フレンド").Bold = true;
        node.objFriendMark = friend.GameObject;

        var plate = UIBuild.Node("Difficulty", button.Transform, new Vector2(14f, 40f), new Vector2(-178f, 42f));
        node.imageDifficulty = UIBuild.Image(plate, null, Color.White);
        node.textRoomName = UIBuild.Label("RoomName", button.Transform, new Vector2(300f, 40f), new Vector2(-15f, 42f), 25f, UnionTemplates.Ink, 3);
        node.textRoomName.Bold = true;

        var marks = new GameObject[MainUnionRoomFindNode.RoomCapacity];
        for (var i = 0; i < marks.Length; i++)
        {
            // Marks are 18 wide and 20 apart from x 150. Four end at 219, before the count plate
            // starts at 232; a fifth would reach 239 and run under it, so a larger capacity needs
            // a new layout.
            var mark = UIBuild.Node("Player" + i, button.Transform, new Vector2(18f, 18f), new Vector2(150f + i * 20f, 42f));
            UIBuild.Image(mark, PlaceholderArt.Dot("union/player_mark", new Color(0.2f, 0.75f, 0.9f), 18), Color.White, sliced: false);
            marks[i] = mark.GameObject;
        }
        node.objsRoomNum = marks;
        var count = UIBuild.Node("Count", button.Transform, new Vector2(60f, 32f), new Vector2(262f, 42f));
        UIBuild.Image(count, PlaceholderArt.Panel("union/count", Dark, new Color(0.05f, 0.04f, 0.03f), UIPalette.Gold, 10), Color.White);
        node.textRoomNum = UIBuild.Label("Text", count, new Vector2(58f, 30f), Vector2.Zero, 20f, Color.White);

        UIBuild.Label("HostCaption", button.Transform, new Vector2(70f, 30f), new Vector2(-140f, 4f), 18f, UnionTemplates.Muted, 3, "ホスト");
        node.textUserName = UIBuild.Label("UserName", button.Transform, new Vector2(200f, 32f), new Vector2(-5f, 4f), 22f, UnionTemplates.Ink, 3);
        // Rich text is off for the player's name, as for the comment below, so a colour or size
        // tag typed by a player shows as plain characters and cannot change the row's look.
        node.textUserName.SupportRichText = false;
        UIBuild.Label("PowerCaption", button.Transform, new Vector2(110f, 30f), new Vector2(180f, 4f), 18f, UnionTemplates.Muted, 5, "戦闘力条件");
        node.imagePower = UIBuild.Image(UIBuild.Node("Power", button.Transform, new Vector2(40f, 40f), new Vector2(260f, 4f)), null, Color.White, sliced: false);

        var bubble = UIBuild.Node("Comment", button.Transform, new Vector2(450f, 40f), new Vector2(57f, -40f));
        UIBuild.Image(bubble, UnionRoomArt.InputFrame, Color.White);
        node.textComment = UIBuild.Label("Text", bubble, new Vector2(430f, 36f), Vector2.Zero, 19f, UnionTemplates.Ink, 3);
        node.textComment.SupportRichText = false;

        var cover = UIBuild.Node("RankLock", rect, new Vector2(600f, RowHeight - 10f), Vector2.Zero);
        // The cover is a sibling of the button, added after it, and takes raycasts, so a tap on a
        // locked row stops at the cover and does not reach the button.
        UIBuild.Image(cover, PlaceholderArt.Panel("union/row_lock", new Color(0.1f, 0.1f, 0.12f, 0.8f), new Color(0.05f, 0.05f, 0.08f, 0.8f), new Color(0.4f, 0.4f, 0.45f), 16), Color.White, raycast: true);
        node.textAlpha = UIBuild.Label("Text", cover, new Vector2(560f, 100f), Vector2.Zero, 24f, Color.White);
        node.objAlpha = cover.GameObject;
        cover.GameObject.SetActive(false);
        return entry;
    }
}
