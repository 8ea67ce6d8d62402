/*
 * Builds, in code, the object trees behind the story page's main and character lists. MainView and
 * CharaView each attach a scroll view component to the page, create a kind panel with a grid panel
 * and a header column inside it, and return the view together with those panels. A grid gets one
 * template row of cells, handed over as itemBase for the list to repeat; the column starts empty
 * and is stacked by StorySectionStack. Headers and entries are separate templates that Register
 * ties to resource paths. Nothing here fills in story data: texts, icons and visibility are left
 * blank or hidden for the scroll views and nodes to set.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Quest;
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Story;

/// <summary>The panels of one story kind: the kind's view, its grid panel and its column of drop-down headers.</summary>
public sealed record StoryKindView(GameObject Kind, GameObject Chap, GameObject Section, AnimatorWrapper KindAnim, AnimatorWrapper ChapAnim, AnimatorWrapper SectionAnim);

/// <summary>
/// The story page's list pieces: the header and entry templates of both story lists, and the views of the main
/// and character stories (a grid of cells four to a row over a recycling list, and a column of headers).
/// </summary>
public static class StoryTemplates
{
    public const string NOTHING_RELEASED = "解放されたシナリオはありません";
    public const string CHAPTER_CAPTION = "章を選んでください";
    public const string CHARACTER_CAPTION = "キャラクターを選んでください";

    /// <summary>The caption over a column of headers; the header bar names the chapter or the character.</summary>
    public const string SECTION_CAPTION = "節を選んでください";

    /// <summary>
    /// Four cells and their three gaps take 4 * 132 + 3 * 14 = 570, which fits the 620 wide view;
    /// widening either value has to keep that sum below ViewWidth.
    /// </summary>
    public const float Cell = 132f;
    public const float CellGap = 14f;
    public const float CharaCellHeight = 170f;
    private const float ViewWidth = 620f;
    /// <summary>
    /// Row count handed to the recycling list. The 600 high view spans about 4.1 chapter rows of
    /// 146, or 3.3 character rows of 184, so six rows cover it with some to spare.
    /// </summary>
    private const int GridRows = 6;

    /// <summary>
    /// Passes builders rather than finished objects, so the scroll views can get these nodes by
    /// path as they would a prefab. The type argument decides which tap behaviour a node has; the
    /// layout is the same for both stories.
    /// </summary>
    public static void Register()
    {
        Resources.Register(MainScenarioScrollView.SECTION_NODE_PATH, () => SectionNode<MainScenarioSectionNode>("SectionNode"));
        Resources.Register(MainScenarioScrollView.SCENARIO_NODE_PATH, () => ScenarioNode<MainScenarioScenarioNode>("ScenarioNode"));
        Resources.Register(MainCharaScrollView.SECTION_NODE_PATH, () => SectionNode<CharaScenarioSectionNode>("CharaSectionNode"));
        Resources.Register(MainCharaScrollView.SCENARIO_NODE_PATH, () => ScenarioNode<MainCharaScenarioNode>("CharaScenarioNode"));
    }

    /// <summary>A header: its title and arrow over the drop area that holds its entries, folded.</summary>
    private static GameObject SectionNode<T>(string name) where T : StorySectionNode, new()
    {
        // The root stays header-high even when unfolded, because the drop area hangs out below it.
        // The stack therefore asks StorySectionNode.Height for the space to reserve and does not
        // read this rect.
        var root = Top(UIBuild.Node(name, null, new Vector2(580f, StorySectionNode.HEADER_HEIGHT)));
        var node = root.GameObject.AddComponent<T>();
        var header = UIBuild.Button("Header", root, new Vector2(580f, StorySectionNode.HEADER_HEIGHT), Vector2.Zero, QuestArt.RowNormal);
        var rect = Top((RectTransform)header.Transform);
        node.textTitle = UIBuild.Label("Text", rect, rect.SizeDelta - new Vector2(40f, 0f), Vector2.Zero, 28f, UIPalette.Ink, alignment: 3);
        node.arrow = UIBuild.Label("Arrow", rect, new Vector2(40f, 40f), new Vector2(250f, 0f), 24f, UIPalette.Ink, text: "▼");
        // StorySectionNode.Start binds the tap to this field, so it has to be set before the node
        // starts.
        node.button = header;
        var drop = Top(UIBuild.Node("DropLayout", root, new Vector2(560f, 0f)));
        // Starts the drop area at the header's lower edge; with its pivot at the top, added height
        // grows downwards only.
        drop.AnchoredPosition = new Vector2(0f, -StorySectionNode.HEADER_HEIGHT);
        drop.GameObject.AddComponent<EmptyGraphic>();
        // Clips the entries to the height reached so far, so they are uncovered gradually while
        // the header unfolds.
        drop.GameObject.AddComponent<RectMask>();
        node.dropLayout = drop.GameObject.AddComponent<LayoutElement>();
        // Zero height matches the node's initial state, closed with totalRate at 1. While
        // unfolding, the node writes the height here and Height reads it back: three entries
        // halfway give 3 * 108 * 0.5 = 162, so the header takes 92 + 162 = 254.
        node.dropLayout.MinHeight = 0f;
        return root.GameObject;
    }

    /// <summary>An entry: its number and title inside the frame that takes the tap.</summary>
    private static GameObject ScenarioNode<T>(string name) where T : StoryScenarioNode, new()
    {
        // The root must be exactly TITLE_BUTTON_HEIGHT tall, since the header multiplies that
        // constant by its entry count to get the full drop height. The frame is 12 shorter and
        // sits 6 down, which leaves 6 free above and below.
        var root = Top(UIBuild.Node(name, null, new Vector2(540f, StorySectionNode.TITLE_BUTTON_HEIGHT)));
        var node = root.GameObject.AddComponent<T>();
        var frame = UIBuild.Button("TitleFrame", root, new Vector2(540f, StorySectionNode.TITLE_BUTTON_HEIGHT - 12f), new Vector2(0f, -6f), QuestArt.RowScenario);
        var rect = Top((RectTransform)frame.Transform);
        node.textTitleNumber = UIBuild.Label("Number", rect, new Vector2(120f, 60f), new Vector2(-190f, 0f), 24f, new Color(0.55f, 0.25f, 0.1f), alignment: 3);
        node.textTitle = UIBuild.Label("Title", rect, new Vector2(380f, 60f), new Vector2(60f, 0f), 24f, UIPalette.Ink, alignment: 3);
        // Only the frame is switched when entries fold or are locked; the root stays active, and a
        // locked entry still counts towards the drop height.
        node.titleFrameObj = frame.GameObject;
        node.button = frame;
        return root.GameObject;
    }

    /// <summary>The main story's view under <paramref name="parent"/>: the chapter grid and the section column.</summary>
    public static (MainScenarioScrollView View, StoryKindView Panels) MainView(RectTransform parent, MainStoryHome page)
    {
        // The view sits on the page's object instead of the panel built below, so hiding the panel
        // does not disable the view.
        var view = page.GameObject.AddComponent<MainScenarioScrollView>();
        view.mainStoryHome = page;
        var kind = Panel("MainScenarioObj", parent);
        // Grid and column panels are both children of the kind panel: sliding the kind moves them
        // together, while each can also slide alone.
        var chap = Panel("MainChapObj", kind);
        var (grid, content) = Grid(chap, CHAPTER_CAPTION, out view.mainScenarioNotReleaseObj);
        view.contentScroll = grid;
        var row = Row("ChapterRow", content, Cell);
        var parentRow = row.GameObject.AddComponent<MainScenarioScrollNodeParent>();
        parentRow.scrollScenario = view;
        for (var i = 0; i < MainScenarioScrollView.COLUMN_COUNT; i++)
        {
            var holder = CellHolder(row, i, Cell);
            var cell = holder.GameObject.AddComponent<MainScenarioScrollNode>();
            cell.scrollScenario = view;
            var frame = UIBuild.Button("TitleFrame", holder, new Vector2(Cell, Cell), Vector2.Zero, QuestArt.RowNormal);
            (cell.button, cell.TitleFrame) = (frame, frame.GameObject);
            cell.chapterText = UIBuild.Label("Text", frame.Transform, new Vector2(Cell, Cell), Vector2.Zero, 52f, UIPalette.Ink);
            cell.sectionNode = Hidden(UIBuild.Node("SectionNode", holder, Vector2.Zero));
            // Hidden in the template, so a copied cell shows no empty frame before it is given a
            // chapter.
            frame.GameObject.SetActive(false);
            parentRow.childList.Add(cell);
        }
        // Assigned only once all the cells are in place, because the list repeats this row as it
        // stands.
        grid.itemBase = parentRow;
        var section = Panel("MainSectionObj", kind);
        (view.sectionScroll, view.sectionContent) = Column(section);
        (view.objSectionNode, view.objScenerioNode) = (section.GameObject, chap.GameObject);
        // Note the fields set just above: objSectionNode is the column's panel and objScenerioNode
        // the grid's panel, whereas MovieScrollView keeps its row template in objScenerioNode.
        return (view, Panels(kind, chap, section));
    }

    /// <summary>The character story's view under <paramref name="parent"/>: the character grid and the chapter column.</summary>
    public static (MainCharaScrollView View, StoryKindView Panels) CharaView(RectTransform parent, MainStoryHome page)
    {
        var view = page.GameObject.AddComponent<MainCharaScrollView>();
        view.mainStoryHome = page;
        var kind = Panel("CharaScenarioObj", parent);
        var chap = Panel("CharaChapObj", kind);
        var (grid, content) = Grid(chap, CHARACTER_CAPTION, out view.charaScenarioNotReleaseObj);
        view.contentScroll = grid;
        var row = Row("CharaRow", content, CharaCellHeight);
        var parentRow = row.GameObject.AddComponent<CharaScenarioScrollNodeParent>();
        parentRow.scrollCharaScenario = view;
        for (var i = 0; i < MainCharaScrollView.COLUMN_COUNT; i++)
        {
            var holder = CellHolder(row, i, CharaCellHeight);
            var cell = holder.GameObject.AddComponent<CharaScenarioScrollNode>();
            cell.scrollScenario = view;
            var frame = UIBuild.Button("CharaFrame", holder, new Vector2(Cell, CharaCellHeight), Vector2.Zero, QuestArt.RowNormal);
            (cell.button, cell.CharaFrame) = (frame, frame.GameObject);
            // Created without a sprite, as the picture depends on the unit the cell will show.
            cell.charaIcon = UIBuild.Image(UIBuild.Node("Face", frame.Transform, new Vector2(108f, 108f), new Vector2(0f, 18f)), null, Color.White, sliced: false);
            // Best fit shrinks a long name from size 20 down to 12 at the least, to keep it within
            // the 122 wide label.
            var name = UIBuild.Label("Text", frame.Transform, new Vector2(Cell - 10f, 30f), new Vector2(0f, -58f), 20f, UIPalette.Ink);
            (name.ResizeTextForBestFit, name.ResizeTextMinSize, name.ResizeTextMaxSize) = (true, 12, 20);
            cell.nameText = name;
            cell.sectionNode = Hidden(UIBuild.Node("SectionNode", holder, Vector2.Zero));
            cell.objNotReleased = Hidden(UIBuild.Node("NotReleased", holder, Vector2.Zero));
            cell.textPictureBookNo = UIBuild.Label("PictureBookNo", holder, new Vector2(Cell, 24f), new Vector2(0f, 70f), 18f, UIPalette.Ink);
            // This label hangs on the holder, not on the frame, so hiding the frame would not hide
            // it and it needs its own switch.
            cell.textPictureBookNo.GameObject.SetActive(false);
            frame.GameObject.SetActive(false);
            parentRow.childList.Add(cell);
        }
        grid.itemBase = parentRow;
        view.nodeParent = parentRow;
        var section = Panel("CharaSectionObj", kind);
        (view.sectionScroll, view.sectionContent) = Column(section);
        (view.objSectionNode, view.objScenerioNode) = (section.GameObject, chap.GameObject);
        return (view, Panels(kind, chap, section));
    }

    /// <summary>A full-screen panel of the page that slides in from the right and out to it.</summary>
    public static RectTransform Panel(string name, RectTransform parent)
    {
        var panel = UIBuild.Stretch(name, parent);
        // The first state is the one a panel takes when it is shown: it stays where it stands until it slides.
        UIClips.Attach(panel.GameObject,
            UIClips.Hold("Layer@Stay", 0.01f),
            UIClips.Slide(MainStoryHome.ANIM_RIGHT_IN, 0.3f, new Vector2(640f, 0f), Vector2.Zero, 0f, 1f),
            UIClips.Slide(MainStoryHome.ANIM_RIGHT_OUT, 0.3f, Vector2.Zero, new Vector2(640f, 0f), 1f, 0f));
        panel.GameObject.AddComponent<AnimatorWrapper>();
        return panel;
    }

    /// <summary>
    /// All three rects must come from Panel, which adds the AnimatorWrapper; for any other object
    /// the lookup gives null, and the null-forgiving operator only silences the compiler.
    /// </summary>
    public static StoryKindView Panels(RectTransform kind, RectTransform chap, RectTransform section) =>
        new(kind.GameObject, chap.GameObject, section.GameObject,
            kind.GameObject.GetComponent<AnimatorWrapper>()!, chap.GameObject.GetComponent<AnimatorWrapper>()!, section.GameObject.GetComponent<AnimatorWrapper>()!);

    /// <summary>The caption band of a panel.</summary>
    public static Text Caption(RectTransform panel, string text)
    {
        // The band spans 272 to 338 around the panel's centre, just above the lists, whose top
        // edge is at -30 + 300 = 270.
        var head = UIBuild.Node("Head", panel, new Vector2(ViewWidth, 66f), new Vector2(0f, 305f));
        UIBuild.Image(head, QuestArt.Ink, Color.White);
        return UIBuild.Label("Caption", head, new Vector2(600f, 50f), Vector2.Zero, 26f, UIPalette.Gold, text: text);
    }

    private static (InfiniteContent Grid, RectTransform Content) Grid(RectTransform panel, string caption, out GameObject? notReleased)
    {
        Caption(panel, caption);
        var (grid, content) = UIBuild.VerticalList(panel, new Vector2(ViewWidth, 600f), new Vector2(0f, -30f), GridRows);
        grid.maskLine = 0;
        // Same size and place as the caption band and created after it, so when switched on it
        // covers the caption, which need not be hidden.
        var nothing = UIBuild.Node("NotReleaseObj", panel, new Vector2(ViewWidth, 66f), new Vector2(0f, 305f));
        UIBuild.Image(nothing, QuestArt.Ink, Color.White);
        UIBuild.Label("Caption", nothing, new Vector2(600f, 50f), Vector2.Zero, 26f, UIPalette.Gold, text: NOTHING_RELEASED);
        nothing.GameObject.SetActive(false);
        notReleased = nothing.GameObject;
        return (grid, content);
    }

    /// <summary>
    /// The row includes the gap, so rows can be stacked edge to edge: cells hang 10 below the row's
    /// top, which leaves 4 under them and 14 between cells of neighbouring rows.
    /// </summary>
    private static RectTransform Row(string name, RectTransform content, float cellHeight) =>
        Top(UIBuild.Node(name, content, new Vector2(ViewWidth, cellHeight + CellGap)));

    /// <summary>
    /// Centres the cells on the row: indexes 0 to 3 give x = -219, -73, 73 and 219. Dividing by 2f
    /// keeps the half step that integer division would drop. Both grids use the main view's column
    /// count here, so the character grid's count has to equal it.
    /// </summary>
    private static RectTransform CellHolder(RectTransform row, int index, float height) =>
        Top(UIBuild.Node("Cell" + index, row, new Vector2(Cell, height), new Vector2((index - (MainScenarioScrollView.COLUMN_COUNT - 1) / 2f) * (Cell + CellGap), -10f)));

    /// <summary>The scrolling column that holds the headers, stacked by their unfolded heights.</summary>
    private static (GameObject Scroll, RectTransform Content) Column(RectTransform panel)
    {
        Caption(panel, SECTION_CAPTION);
        var view = UIBuild.Node("View", panel, new Vector2(ViewWidth, 600f), new Vector2(0f, -30f));
        view.GameObject.AddComponent<EmptyGraphic>();
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        (scroll.Horizontal, scroll.Vertical) = (false, true);
        var content = UIBuild.Node("SectionContent", view, Vector2.Zero);
        (content.AnchorMin, content.AnchorMax, content.Pivot) = (new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f));
        // Must sit on the headers' direct parent, as it walks its own children. It runs in
        // LateUpdate, after the headers' Update has changed their heights, so positions and the
        // content height follow within the same frame.
        content.GameObject.AddComponent<StorySectionStack>();
        scroll.Content = content;
        return (view.GameObject, content);
    }

    /// <summary>Hides a template part the cell keeps but does not show.</summary>
    private static GameObject Hidden(RectTransform part)
    {
        part.GameObject.SetActive(false);
        return part.GameObject;
    }

    /// <summary>
    /// Makes y count from the parent's top edge, negative downwards, and lets height grow down.
    /// Size and position values are left as they are, and the same rect is returned so calls can be
    /// nested.
    /// </summary>
    public static RectTransform Top(RectTransform rect)
    {
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        return rect;
    }
}
