/*
 * Builds the rates and lineup window as a hidden tree of nodes and wires its parts into a
 * MainGachaUnitListWindow. Build makes the holder, shade and frame, then calls Total for the three
 * percentages, ListView for the clipped scroll view and Row for the row template, which in turn
 * calls Cell for its columns. References run both ways: the window gets the texts, scroll area and
 * list, while the row and cells get the window as their orner. The list must exist before the row,
 * since the row hangs under its content. No rates or units are filled in here.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Gacha;

/// <summary>
/// The rates and lineup window on 640 x 1136: the title band, the SSR, SR and R totals, the clipped recycling list of
/// rarity headers and rows of four unit cells, and the back button.
/// </summary>
public static class GachaRatesTemplate
{
    public const float ListWidth = 560f;
    public const float ListHeight = 520f;
    /// <summary>
    /// Comes from the cell count, so the cells that Row places fill the list's width exactly: four
    /// cells make 560 / 4 = 140.
    /// </summary>
    public const float CellWidth = ListWidth / MainGachaUnitListWindow.CellsPerRow;
    /// <summary>
    /// Also the height of the row template. Header and cells both start at the row's top edge, so
    /// in the template the 60-high header shares its space with the cells.
    /// </summary>
    public const float CellHeight = 176f;
    public const float HeaderHeight = 60f;

    private static readonly Color Cream = new(1f, 0.95f, 0.82f);

    /// <summary>
    /// Stores home as given, null included, and returns the component with its window switched off,
    /// so it has to be activated before it shows.
    /// </summary>
    public static MainGachaUnitListWindow Build(RectTransform upper, MainGachaHome? home)
    {
        var holder = UIBuild.Stretch("UnitListWindow", upper);
        var window = holder.GameObject.AddComponent<MainGachaUnitListWindow>();
        window.orner = home;
        window.obj = holder.GameObject;
        UIBuild.Shade("Shade", holder, 0.6f);
        var frame = UIBuild.Node("Frame", holder, new Vector2(600f, 770f), new Vector2(0f, -40f));
        UIBuild.Image(frame, GachaArt.RatesFrame(), Color.White, raycast: true);
        // The clips and their wrapper sit on the frame, so the shade, a sibling, takes no part in
        // the window's motion.
        UIBuild.WindowAnimations(frame.GameObject);
        window.windowAnimator = frame.GameObject.AddComponent<AnimatorWrapper>();
        var band = UIBuild.Node("Band", frame, new Vector2(560f, 60f), new Vector2(0f, 343f));
        UIBuild.Image(band, UIPalette.TitleBar, Color.White);
        window.titleText = UIBuild.Label("Title", band, new Vector2(540f, 56f), Vector2.Zero, 26f, UIPalette.Gold);

        // Plates 176 wide at steps of 185 leave gaps of 9. The 3, 2 or 1 picks the plate's colour;
        // the percentage text is left blank here.
        window.ssrRateText = Total(frame, "SSR", 3, -185f, 284f);
        window.srRateText = Total(frame, "SR", 2, 0f, 284f);
        window.rRateText = Total(frame, "R", 1, 185f, 284f);
        UIBuild.Label("Note", frame, new Vector2(560f, 28f), new Vector2(0f, 240f), 18f, Cream, text: "ユニットをタップすると詳細を確認できます");

        var (scroll, content, list) = ListView(frame);
        window.scrollTransform = scroll;
        window.infinite = list;
        list.itemBase = Row(content, window);
        // The top edge is at -345 + 35 = -310, just under the list view, which ends at -48 - 260 =
        // -308.
        window.backButton = UIBuild.Button("BackButton", frame, new Vector2(220f, 70f), new Vector2(0f, -345f), UIPalette.ButtonFrames()[3], "閉じる", 28f);
        holder.GameObject.SetActive(false);
        return window;
    }

    /// <summary>One rarity's total: a plate in the rarity's colour with its name and the percentage beside it.</summary>
    private static Text Total(RectTransform frame, string name, int rarity, float x, float y)
    {
        var plate = UIBuild.Node("Total" + name, frame, new Vector2(176f, 52f), new Vector2(x, y));
        UIBuild.Image(plate, GachaArt.Badge("total_" + name, GachaArt.RarityColour(rarity)), Color.White);
        var label = UIBuild.Label("Name", plate, new Vector2(70f, 48f), new Vector2(-46f, 0f), 24f, Color.White, text: name);
        label.Bold = true;
        label.GameObject.AddComponent<Outline>();
        var value = UIBuild.Label("Value", plate, new Vector2(96f, 48f), new Vector2(34f, 0f), 24f, Color.White, 5);
        value.GameObject.AddComponent<Outline>();
        return value;
    }

    /// <summary>
    /// Returns the outer area as Scroll, not the ScrollRectEx: moving the area carries the view
    /// along without touching the view's own offset of -48.
    /// </summary>
    private static (RectTransform Scroll, RectTransform Content, InfiniteContentExB List) ListView(RectTransform frame)
    {
        // The window moves the area out of sight while it fills the list; the view keeps its place inside it.
        var area = UIBuild.Node("ScrollArea", frame, new Vector2(ListWidth, ListHeight));
        var view = UIBuild.Node("View", area, new Vector2(ListWidth, ListHeight), new Vector2(0f, -48f));
        view.GameObject.AddComponent<EmptyGraphic>();
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRectEx>();
        (scroll.Horizontal, scroll.Vertical) = (false, true);
        // Made with zero size and then stretched along the view's top edge: the width follows the
        // view, and the top pivot makes added height grow downwards.
        var content = UIBuild.Node("Content", view, Vector2.Zero);
        (content.AnchorMin, content.AnchorMax, content.Pivot) = (new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f));
        scroll.Content = content;
        var list = content.GameObject.AddComponent<InfiniteContentExB>();
        list.autoInit = false;
        // At full CellHeight the view holds 520 / 176, about 2.95 rows, so a scrolled view can
        // touch four; six leaves two spare.
        list.instantiateItemCount = 6;
        return (area, content, list);
    }

    /// <summary>The row template: the rarity header and four unit cells, laid out from the row's top-left corner.</summary>
    private static MainGachaUnitNodeParent Row(RectTransform content, MainGachaUnitListWindow window)
    {
        // The corner anchor, with the pivot set to match, puts the row's origin at its top left,
        // so parts anchored there count x to the right and y downwards as negative.
        var rect = UIBuild.Node("Row", content, new Vector2(ListWidth, CellHeight), anchor: new Vector2(0f, 1f));
        rect.Pivot = new Vector2(0f, 1f);
        var row = rect.GameObject.AddComponent<MainGachaUnitNodeParent>();
        row.orner = window;

        var header = UIBuild.Node("RarityBoder", rect, new Vector2(ListWidth, HeaderHeight), new Vector2(ListWidth / 2f, -HeaderHeight / 2f), new Vector2(0f, 1f));
        var bar = UIBuild.Node("Bar", header, new Vector2(ListWidth - 8f, HeaderHeight - 12f));
        UIBuild.Image(bar, UIPalette.TitleBar, Color.White);
        row.rarityboderText = UIBuild.Label("Name", header, new Vector2(120f, 44f), new Vector2(-200f, 0f), 28f, UIPalette.Gold, 3);
        row.rarityboderText.Bold = true;
        row.rarityboderText.GameObject.AddComponent<Outline>();
        var picture = UIBuild.Node("Picture", header, new Vector2(160f, 36f), new Vector2(40f, 0f));
        row.rarityboderImage = UIBuild.Image(picture, null, Color.White, sliced: false);
        row.rarityboderImage.PreserveAspect = true;
        row.rariryBoderObj = header.GameObject;

        row.nodes = new MainGachaUnitNode[MainGachaUnitListWindow.CellsPerRow];
        for (var i = 0; i < row.nodes.Length; i++) row.nodes[i] = Cell(rect, window, i);
        return row;
    }

    private static MainGachaUnitNode Cell(RectTransform row, MainGachaUnitListWindow window, int index)
    {
        // Centres stand half a cell in: at a width of 140, index 0 is at 70 and index 3 at 490,
        // whose right edge meets the row's 560.
        var button = UIBuild.Button("Unit" + index, row, new Vector2(CellWidth, CellHeight), new Vector2(CellWidth * (index + 0.5f), -CellHeight / 2f), GachaArt.LineupCell());
        // The button call is given no anchor, so the cell is anchored to the row's top-left corner
        // here; the position passed above counts from there.
        var rect = (RectTransform)button.Transform;
        (rect.AnchorMin, rect.AnchorMax) = (new Vector2(0f, 1f), new Vector2(0f, 1f));
        var node = button.GameObject.AddComponent<MainGachaUnitNode>();
        node.orner = window;
        node.obj = button.GameObject;
        node.button = button;
        node.iconRoot = UIBuild.Node("IconRoot", rect, new Vector2(100f, 100f), new Vector2(0f, 28f));
        // Starts hidden. Its top edge at 74 + 13 = 87 stays just inside the cell's half height of
        // 88.
        var mark = UIBuild.Node("Has", rect, new Vector2(60f, 26f), new Vector2(34f, 74f));
        UIBuild.Image(mark, GachaArt.Badge("owned", new Color(0.2f, 0.62f, 0.9f)), Color.White);
        UIBuild.Label("Text", mark, new Vector2(60f, 26f), Vector2.Zero, 16f, Color.White, text: "所持").Bold = true;
        node.hasIcon = mark.GameObject;
        mark.GameObject.SetActive(false);
        var rarity = UIBuild.Node("Rarity", rect, new Vector2(96f, 20f), new Vector2(0f, -38f));
        node.rarityIcon = UIBuild.Image(rarity, null, Color.White, sliced: false);
        node.rarityIcon.PreserveAspect = true;
        node.emissionRate = UIBuild.Label("Rate", rect, new Vector2(CellWidth - 8f, 30f), new Vector2(0f, -66f), 21f, Color.White);
        node.emissionRate.GameObject.AddComponent<Outline>();
        return node;
    }
}
