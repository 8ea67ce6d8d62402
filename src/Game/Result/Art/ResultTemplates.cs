/*
 * Builds the object trees of the quest result in code and registers builders by resource path, so
 * that other code can load them like stored assets. Register only hands over functions, and a tree
 * is made when its function runs. BuildPage first lets Missions, Booty and the other widget
 * builders make parentless panels through Panel, then the inner BuildPage overload hangs each one
 * in a slot, slots in nodes and nodes in a page. The builders fill the widgets' public fields
 * directly, and their clips address children by node name, so names, fields and clips must change
 * together. Page and templates are handed over inactive or at their resting state, and the result
 * classes drive them from there.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Animation;
using QuorKaltrix.Engine.Tweening;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.UI;
using QuorKaltrix.Unit.Growth;

namespace QuorKaltrix.Result;

/// <summary>
/// The object templates of the quest result on 640 x 1136: the page with its three result pages (missions
/// and booty; rank, gold and party; the support player), the chest and unit panel templates, and the shared
/// rare-drop, rank-up, growth and introduction windows.
/// </summary>
public static partial class ResultTemplates
{
    private static readonly Color White = Color.White;
    private static readonly Color Cream = new(1f, 0.95f, 0.82f);
    private static readonly Color Gold = new(1f, 0.84f, 0.38f);
    private static readonly Color Dim = new(0.78f, 0.74f, 0.86f);

    /// <summary>The clear ribbon and the skip button: under the page title, which sits below the device status bar.</summary>
    private const float TopBandY = 430f;

    /// <summary>
    /// Has to run before anything loads these paths. It stores only functions, so it builds no
    /// object itself, and a later change to a builder needs no change here as long as its signature
    /// stays.
    /// </summary>
    public static void Register()
    {
        Register(nameof(RareDropStaging), BuildRareDrop);
        Register(nameof(RankUpWindow), BuildRankUp);
        Register(nameof(UnitAutoGrowWindow), AutoGrowTemplates.BuildUnit);
        Register(nameof(SummonAutoGrowWindow), AutoGrowTemplates.BuildSummon);
        // The battle point widget has no window row, so its path comes from ResultObjPath, indexed
        // by the enum's number. The lambda delays the build until the resource is asked for and
        // passes on the GameObject of the widget.
        Resources.Register(ResultBase.ResultObjPath[(int)ResultBase.ResultObjType.BATTLE_POINT], () => BattlePoint().GameObject);
        // Every won quest opens the result page and its item detail window, a rank reached its rank-up window, and
        // every page change unloads the templates: the page's one copy is kept and refilled, the windows' templates
        // kept, so a result neither builds nor copies its page again each battle.
        KeptPages.Keep(MasterData.SubPage.QuestResult);
        Resources.KeepBuilt(Items.ItemDetailTemplate.Path);
        // Uses the same row lookup as the registration above, so both calls name the same path.
        // Registering under one path and keeping another would leave the rank-up template outside
        // the kept ones.
        Resources.KeepBuilt(MainShareManager.FindRow(nameof(RankUpWindow))!.path);
    }

    /// <summary>
    /// The path comes from the share manager's row for the type name. The "!" only silences the
    /// compiler: a type without a row stops registration with a null reference exception.
    /// </summary>
    private static void Register(string typeName, Func<GameObject> build) => Resources.Register(MainShareManager.FindRow(typeName)!.path, build);

    /// <summary>
    /// Assembles the whole page and returns its root inactive. Controls that both the page and the
    /// engine use are stored on both: the page gets the buttons as components, the engine their
    /// GameObjects to show and hide.
    /// </summary>
    public static GameObject BuildPage()
    {
        var root = PageTemplates.PageRoot("QuestResult");
        var page = root.GameObject.AddComponent<QuestResult>();
        page.obj = root.GameObject;
        UIBuild.PageAnimations(root.GameObject);
        // The wrapper is added after the clips are attached, an order that the builders here keep
        // wherever they add one.
        page.anim = root.GameObject.AddComponent<AnimatorWrapper>();
        UIBuild.Image(UIBuild.Stretch("Shade", root), null, new Color(0.03f, 0.02f, 0.08f, 0.45f));

        // Positions count from the centre of the page, so the 86 high ribbon at 430 reaches up to
        // 473 of 568. Its right edge is at 200, and the skip button, 110 wide at 262, spans 207 to
        // 317, just inside the half width of 320.
        var ribbon = UIBuild.Node("Ribbon", root, new Vector2(400f, 86f), new Vector2(0f, TopBandY));
        UIBuild.Image(ribbon, ResultArt.Ribbon(), White);
        UIBuild.Label("Clear", ribbon, new Vector2(380f, 70f), new Vector2(0f, 2f), 38f, Cream, text: "クエストクリア！");
        UIClips.Attach(ribbon.GameObject, UIClips.Pop("Ribbon@In", 0.4f, 1.4f, 1f, 0f, 1f));
        page.buttonSkip = UIBuild.Button("SkipButton", root, new Vector2(110f, 56f), new Vector2(262f, TopBandY), UIPalette.DarkPanel, "スキップ", 20f);

        var engineObject = UIBuild.Stretch("Result", root);
        var engine = engineObject.GameObject.AddComponent<QuestResultObject>();
        page.baseResult = engine;
        // Each page takes an array of nodes, and each node an array of widgets. Page0 has two
        // nodes of one widget; Page1 has three widgets in its first node and the point event alone
        // in its second. On Page0 the missions panel spans y 145 to 375 and the booty panel -450
        // to 110, which leaves 35 between them and keeps both clear of the ribbon and the tap
        // prompt.
        var pages = new[]
        {
            BuildPage(engine, engineObject, "Page0", [[Missions(engine)], [Booty(new Vector2(600f, 560f), new Vector2(0f, -170f))]]),
            BuildPage(engine, engineObject, "Page1", [[PlayerExp(engine), GoldPanel(engine), UnitExp(engine)], [PointEvent(engine)]]),
            BuildPage(engine, engineObject, "Page2", [[Friend(engine)]]),
        };
        // The array order is the page order the engine receives, so moving an entry above moves
        // the page.
        engine.pagesResult = [.. pages];

        // The prompt shares the bottom band with the OK and retry buttons: it spans y -530 to
        // -480, they -544 to -456. All of them start hidden, and showing the prompt together with
        // a button would make them overlap.
        var touch = UIBuild.Label("TapPrompt", root, new Vector2(560f, 50f), new Vector2(0f, -505f), 26f, Cream, text: "画面をタップして次へ");
        UIClips.Attach(touch.GameObject, UIClips.Pulse("Pulse", 1.4f, 0.35f));
        touch.GameObject.SetActive(false);
        engine.objTouch = touch.GameObject;
        // OK spans x 15 to 265 and retry -265 to -15, so a gap of 30 stays between them around the
        // page's centre line.
        var ok = UIBuild.Button("OKButton", root, new Vector2(250f, 88f), new Vector2(140f, -500f), UIPalette.ButtonFrames()[0], "OK", 32f);
        var retry = UIBuild.Button("RetryButton", root, new Vector2(250f, 88f), new Vector2(-140f, -500f), UIPalette.ButtonFrames()[3], "再挑戦", 30f);
        (page.buttonOK, page.buttonRetry) = (ok, retry);
        (engine.objOK, engine.objRetry) = (ok.GameObject, retry.GameObject);
        ok.GameObject.SetActive(false);
        retry.GameObject.SetActive(false);
        // Hidden last, once the tree is complete; whoever opens the page has to activate it.
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    /// <summary>
    /// Turns the jagged widget array into page, node and slot objects. The widgets arrive already
    /// built and parentless, and each ends up as the child of one slot, which also records its kind
    /// and the engine. An empty inner array gives a node without slots.
    /// </summary>
    internal static ResultPage BuildPage(ResultBase engine, RectTransform parent, string name, BaseResultContent[][] nodes)
    {
        var rect = UIBuild.Stretch(name, parent);
        var page = rect.GameObject.AddComponent<ResultPage>();
        // The resting state comes first: an animator starts in its first state when the page is shown.
        UIClips.Attach(rect.GameObject, UIClips.Slide(ResultPage.ANIM_STAY, 0.1f, Vector2.Zero, Vector2.Zero), UIClips.Slide(ResultPage.ANIM_LEAVE, 0.3f, Vector2.Zero, new Vector2(-640f, 0f), 1f, 0f));
        page.anim = rect.GameObject.AddComponent<AnimatorWrapper>();
        var made = new List<ResultPageNode>();
        for (var n = 0; n < nodes.Length; n++)
        {
            var nodeRect = UIBuild.Stretch("Node" + n, rect);
            var node = nodeRect.GameObject.AddComponent<ResultPageNode>();
            // The first node comes in with the page's own sound, later nodes with the window
            // sound. With two nodes, Node0 gets PAGE_IN and Node1 WINDOW_OPEN.
            node.typeInSE = n == 0 ? ResultInSEType.PAGE_IN : ResultInSEType.WINDOW_OPEN;
            var slots = new List<ResultPageObj>();
            foreach (var widget in nodes[n])
            {
                // The slot is named after the widget's runtime type, for example
                // "SlotResultMission", and is stretched over the node so that the widget's own
                // position still counts from the page centre.
                var slot = UIBuild.Stretch("Slot" + widget.GetType().Name, nodeRect);
                var pageObj = slot.GameObject.AddComponent<ResultPageObj>();
                // Passing false keeps the local position and scale that Panel gave the widget.
                // Keeping the world position instead could shift it away from the point where its
                // move-in clip ends.
                widget.Transform.SetParent(slot, worldPositionStays: false);
                (pageObj.objResult, pageObj.type, pageObj.baseResult) = (widget, KindOf(widget), engine);
                slots.Add(pageObj);
            }
            node.objs = [.. slots];
            made.Add(node);
        }
        page.nodes = [.. made];
        return page;
    }

    /// <summary>
    /// Maps a widget's class to the kind stored in its slot. Whatever no arm names counts as the
    /// point event window, so a new widget class needs its own arm here or it is taken for that
    /// one.
    /// </summary>
    private static ResultBase.ResultObjType KindOf(BaseResultContent widget) => widget switch
    {
        ResultMission => ResultBase.ResultObjType.MISSION,
        ResultBooty => ResultBase.ResultObjType.BOOTY,
        ResultPlayerExp => ResultBase.ResultObjType.PLAYER_EXP,
        ResultGetGold => ResultBase.ResultObjType.GET_GOLD,
        ResultUnitExp => ResultBase.ResultObjType.UNIT_EXP,
        ResultFriendRequest => ResultBase.ResultObjType.FRIEND_REQUEST,
        ResultBattlePoint => ResultBase.ResultObjType.BATTLE_POINT,
        ResultExpeditionInfo => ResultBase.ResultObjType.EXPEDITION_INFO,
        _ => ResultBase.ResultObjType.POINT_EVENT_WINDOW,
    };

    /// <summary>A widget's panel: a drawn plate that slides in from the right ("MoveLeft").</summary>
    private static (RectTransform Panel, T Widget) Panel<T>(string name, Vector2 size, Vector2 at, float delay = 0f, params AnimationClip[] more) where T : BaseResultContent, new()
    {
        // Built without a parent, because the slot that will hold it does not exist yet. The
        // position given here is also the one the move-in clip below ends on, so the panel rests
        // in the same place with or without the animation.
        var panel = UIBuild.Node(name, null, size, at);
        UIBuild.Image(panel, ResultArt.Plate(), White);
        // The panel waits one page width to the right, transparent, until the delay has passed,
        // then takes 0.3 seconds to arrive. A delay of 0.2 holds it until 0.2 and ends the clip at
        // 0.5; with no delay the first two keys share time 0 and the same value. Extra clips
        // follow this one, so the move-in stays the first clip attached.
        UIClips.Attach(panel.GameObject, [new AnimationClip(BaseResultContent.DefaultMoveIn, 0.3f + delay)
            .Add(Tracks.AnchoredPosition("", new(0f, at + new Vector2(640f, 0f)), new(delay, at + new Vector2(640f, 0f), Ease.OutQuad), new(0.3f + delay, at)))
            .Add(Tracks.Alpha("", new(0f, 0f), new(delay, 0f), new(0.3f + delay, 1f))), .. more]);
        var widget = panel.GameObject.AddComponent<T>();
        widget.animWrapper = panel.GameObject.AddComponent<AnimatorWrapper>();
        widget.obj = panel.GameObject;
        return (panel, widget);
    }

    private static Text Heading(Transform parent, string text, Vector2 at, float width = 300f) =>
        UIBuild.Label("Heading", parent, new Vector2(width, 40f), at, 26f, Gold, text: text);

    /// <summary>
    /// Fills the widget's per-mission arrays by index, so row i, its mark, its animator and its
    /// text belong to the same mission. The row count comes from MISSION_NUM, and a higher count
    /// also needs a taller panel.
    /// </summary>
    internal static ResultMission Missions(QuestResultObject engine)
    {
        var (panel, widget) = Panel<ResultMission>("Missions", new Vector2(600f, 230f), new Vector2(0f, 260f));
        // The heading and the stamp share the band above the rows; the rows sit under it with air between.
        Heading(panel, "ミッション", new Vector2(-190f, 88f), 200f);
        widget.spriteMissionTrue = ResultWordArt.MissionClear();
        for (var i = 0; i < ResultMission.MISSION_NUM; i++)
        {
            // Rows are 44 high at a pitch of 50, so 6 stays free between them. For i = 0, 1, 2 the
            // centres are 28, -22 and -72, and the third row ends at -94, inside the panel's lower
            // edge at -115.
            var y = 28f - i * 50f;
            var row = UIBuild.Node("Mission" + i, panel, new Vector2(560f, 44f), new Vector2(0f, y));
            UIBuild.Image(row, UIPalette.DarkPanel, new Color(1f, 1f, 1f, 0.6f));
            var mark = UIBuild.Node("Clear", row, new Vector2(40f, 40f), new Vector2(-250f, 0f));
            // The mark starts without a sprite; the cleared picture is stored once on the widget
            // as spriteMissionTrue and is null where no text can be painted.
            widget.imageMissions[i] = UIBuild.Image(mark, null, White, sliced: false);
            UIClips.Attach(mark.GameObject, UIClips.Pop(ResultMission.ANIM_FLASH, 0.4f, 1.8f, 1f, 0f, 1f));
            widget.animMission[i] = mark.GameObject.AddComponent<AnimatorWrapper>();
            widget.textMissions[i] = UIBuild.Label("Text", row, new Vector2(480f, 40f), new Vector2(20f, 0f), 22f, Cream, alignment: 3);
        }
        // The stamp lands on the panel's top right corner, over its rim and clear of the rows under it.
        var stampRoot = UIBuild.Node("StampRoot", panel, new Vector2(200f, 200f), new Vector2(240f, 95f));
        // Scaling 200 by 0.44 gives a stamp 88 wide and high. Centred at (240, 95) it spans y 51
        // to 139, which passes the panel's top edge at 115 and stays just above the first row's
        // top at 50.
        stampRoot.LocalScale = new Vector3(0.44f, 0.44f, 1f);
        // The stamp has no parent here. The widget receives it and stampRoot separately, so the
        // stamp takes on the root's scale and place only once it is put under that root.
        var stamp = UIBuild.Node("Stamp", null, new Vector2(200f, 200f));
        UIBuild.Image(stamp, ResultArt.StampRing(), White);
        var word = UIBuild.Node("Word", stamp, new Vector2(180f, 60f));
        UIBuild.Image(word, ResultWordArt.Complete(), White, sliced: false).PreserveAspect = true;
        word.Transform.LocalEulerAngles = new Vector3(0f, 0f, 14f);
        UIClips.Attach(stamp.GameObject, UIClips.Pop(ResultMission.ANIM_STAMP, 0.5f, 2.4f, 1f, 0f, 1f));
        stamp.GameObject.SetActive(false);
        (widget.objComp, widget.rootComp) = (stamp.GameObject, stampRoot);
        return widget;
    }

    /// <summary>The drop widget on a panel of the given size; its chest list scrolls under the heading.</summary>
    internal static ResultBooty Booty(Vector2 size, Vector2 at)
    {
        // Title and view are placed from the panel's size. With a height of 560 the title is
        // centred at 246 and reaches down to 226, while the 480 high view at -22 spans -262 to
        // 218, so 8 stays free under the title.
        var (panel, widget) = Panel<ResultBooty>("Booty", size, at);
        var title = UIBuild.Node("Title", panel, new Vector2(200f, 40f), new Vector2(-190f, size.Y / 2f - 34f));
        widget.sprTitle = ResultWordArt.Titles();
        widget.imageTitle = UIBuild.Image(title, widget.sprTitle[(int)ResultBooty.TitleType.BOOTY], White, sliced: false);
        widget.imageTitle.PreserveAspect = true;
        widget.sprSpecialDrops = ResultWordArt.SpecialDrops();
        // The pictures follow Enum.GetValues, which goes by ascending value and not by order of
        // declaration. A colour's number matches its place in this array and the next only while
        // the values run from 0 without gaps.
        widget.sprTreasure = [.. Enum.GetValues<MasterData.TreasureColor>().Select(colour => ResultArt.Chest(colour, open: false))];
        widget.sprTreasureOpen = [.. Enum.GetValues<MasterData.TreasureColor>().Select(colour => ResultArt.Chest(colour, open: true))];
        var viewSize = new Vector2(size.X - 20f, size.Y - 80f);
        var view = UIBuild.Node("View", panel, viewSize, new Vector2(0f, -22f));
        view.GameObject.AddComponent<RectMask>();
        // A nearly invisible image that takes raycasts over the whole view, so that a drag
        // starting between two chests also reaches the scroll area.
        UIBuild.Image(view, null, new Color(0f, 0f, 0f, 0.001f), raycast: true);
        // Anchor and pivot both sit at the top centre, so making the content taller extends it
        // downwards and leaves the first row in place. It starts at the size of the view.
        var content = UIBuild.Node("Content", view, viewSize, Vector2.Zero, new Vector2(0.5f, 1f));
        content.Pivot = new Vector2(0.5f, 1f);
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        (scroll.Content, scroll.Horizontal, scroll.Vertical) = (content, false, true);
        (widget.scrollBooty, widget.parentNode) = (scroll, content);
        // The template lives inside the content and stays inactive, so code that walks the
        // content's children will meet it as well as the real chests.
        widget.baseBootyNode = ChestTemplate(content);
        widget.objNewMove = NewBadge(panel);
        return widget;
    }

    /// <summary>
    /// Builds one chest cell with its three clips. The clips find "Closed", "Open", "Reward",
    /// "Glow" and "Count" by name below this root, so renaming or moving one of those nodes breaks
    /// its tracks without a compile error.
    /// </summary>
    private static ResultBootyNode ChestTemplate(RectTransform parent)
    {
        // The node is 6 smaller than the layout cell in both directions, which leaves a gap of 6
        // between neighbours placed at the cell's pitch.
        var root = UIBuild.Node("Chest", parent, ResultLayout.ChestCell - new Vector2(6f, 6f));
        var node = root.GameObject.AddComponent<ResultBootyNode>();
        UIBuild.Image(root, null, new Color(0f, 0f, 0f, 0.001f), raycast: true);
        node.button = root.GameObject.AddComponent<ButtonEx>();
        var glow = UIBuild.Node("Glow", root, new Vector2(120f, 120f), new Vector2(0f, 10f));
        UIBuild.Image(glow, ResultArt.Burst(), new Color(1f, 1f, 1f, 0.8f));
        // Closed and open chest share size and position, so swapping their active states looks
        // like the lid opening in place.
        var closed = UIBuild.Node("Closed", root, new Vector2(ResultArt.ChestWidth, ResultArt.ChestHeight), new Vector2(0f, 6f));
        node.imageTreasure = UIBuild.Image(closed, null, White);
        var open = UIBuild.Node("Open", root, new Vector2(ResultArt.ChestWidth, ResultArt.ChestHeight), new Vector2(0f, 6f));
        node.imageTreasureOpen = UIBuild.Image(open, null, White);
        var reward = UIBuild.Node("Reward", root, new Vector2(100f, 100f), new Vector2(0f, 14f));
        // The group lets the alpha track fade the reward together with the icon placed under it
        // later. The count is a child of the root instead, so the clips carry a separate track for
        // it.
        reward.GameObject.AddComponent<CanvasGroup>();
        node.parentIcon = UIBuild.Node("Icon", reward, new Vector2(72f, 72f), new Vector2(0f, 6f));
        node.textStack = UIBuild.Label("Count", root, new Vector2(100f, 28f), new Vector2(0f, -48f), 20f, Cream);
        node.rootNew = UIBuild.Node("New", root, new Vector2(52f, 24f), new Vector2(30f, 48f)).GameObject;
        var special = UIBuild.Node("Special", root, new Vector2(ResultWordArt.MarkWidth, ResultWordArt.MarkHeight), new Vector2(-26f, 48f));
        node.imageSpecialIcon = UIBuild.Image(special, null, White, sliced: false);

        // open0 is the moment the chest opens within a clip of 0.55 seconds. The shake ends at
        // 0.24, the pictures swap at 0.3 and the glow peaks at 0.4; the other times derive from
        // these two, but the shake's keys are fixed and must stay below open0.
        const float open0 = 0.3f, length = 0.55f;
        // Three states: closed at rest, opening, and opened. The last clip repeats the end values
        // of the opening one (glow 0.6, reward and count 1, reward at y 14), so moving on to it or
        // skipping to it gives the same picture. The two events name methods of ResultBootyNode on
        // this object; the rare check comes 0.02 after the swap, so the chest is already open when
        // it runs.
        UIClips.Attach(root.GameObject,
            new AnimationClip(ResultBooty.ANIM_BOOTY_DEFAULT, 0.1f)
                .Add(Tracks.Active("Closed", new Keyframe<bool>(0f, true))).Add(Tracks.Active("Open", new Keyframe<bool>(0f, false)))
                .Add(Tracks.Alpha("Reward", new Keyframe<float>(0f, 0f))).Add(Tracks.Alpha("Glow", new Keyframe<float>(0f, 0f))).Add(Tracks.Alpha("Count", new Keyframe<float>(0f, 0f))),
            new AnimationClip(ResultBooty.ANIM_BOOTY_OPEN, length)
                .Add(Tracks.LocalEulerAngles("Closed", new(0f, Vector3.Zero), new(0.06f, new Vector3(0f, 0f, 8f)), new(0.12f, new Vector3(0f, 0f, -8f)), new(0.18f, new Vector3(0f, 0f, 6f)), new(0.24f, Vector3.Zero)))
                .Add(Tracks.Active("Closed", new(0f, true), new(open0, false)))
                .Add(Tracks.Active("Open", new(0f, false), new(open0, true)))
                .Add(Tracks.Alpha("Glow", new(0f, 0f), new(open0, 0f), new(open0 + 0.1f, 1f), new(length, 0.6f)))
                .Add(Tracks.Alpha("Reward", new(0f, 0f), new(open0, 0f), new(length, 1f)))
                .Add(Tracks.AnchoredPosition("Reward", new(0f, new Vector2(0f, 0f)), new(open0, new Vector2(0f, 0f), Ease.OutBack), new(length, new Vector2(0f, 14f))))
                .Add(Tracks.Alpha("Count", new(0f, 0f), new(open0, 0f), new(length, 1f)))
                .AddEvent(open0, nameof(ResultBootyNode.PlaySE_Open))
                .AddEvent(open0 + 0.02f, nameof(ResultBootyNode.AnimFuncBootyCheckRare)),
            new AnimationClip(ResultBooty.ANIM_BOOTY_OPENEND, 0.05f)
                .Add(Tracks.Active("Closed", new Keyframe<bool>(0f, false))).Add(Tracks.Active("Open", new Keyframe<bool>(0f, true)))
                .Add(Tracks.Alpha("Reward", new Keyframe<float>(0f, 1f))).Add(Tracks.AnchoredPosition("Reward", new Keyframe<Vector2>(0f, new Vector2(0f, 14f))))
                .Add(Tracks.Alpha("Glow", new Keyframe<float>(0f, 0.6f))).Add(Tracks.Alpha("Count", new Keyframe<float>(0f, 1f))));
        node.animBooty = root.GameObject.AddComponent<AnimatorWrapper>();
        root.GameObject.SetActive(false);
        return node;
    }

    /// <summary>The new-reward badge with its beat; the widget clones it into the template chest once.</summary>
    private static GameObject NewBadge(Transform parent)
    {
        // Has the same 52 by 24 size as the chest's "New" node and the painted word, so the badge
        // fits there unscaled. It starts hidden under the panel.
        var badge = UIBuild.Node("NewMove", parent, new Vector2(52f, 24f));
        UIBuild.Image(badge, ResultWordArt.New(), White, sliced: false);
        UIClips.Attach(badge.GameObject, UIClips.Beat(ResultBooty.ANIM_NEW, 0.7f, 1.2f));
        badge.GameObject.SetActive(false);
        return badge.GameObject;
    }
}
