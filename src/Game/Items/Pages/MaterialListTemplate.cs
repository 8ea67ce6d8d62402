/*
 * Builds the material page as one object tree and returns its root. The page, scroll and sale
 * components all sit on that root and are linked first; each part built after that is handed to
 * the component that drives it. The list strip and the sale strip occupy the same place, and the
 * buttons that belong to one mode hang under that mode's strip, so hiding a strip hides its
 * buttons too. No rows are filled here; that waits for the scroll's CoInitScroll.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Equip;
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Items;

/// <summary>
/// The material list on 640 x 1136: a plate over the grid (the hint in list mode, the count and the gold in sale
/// mode), the five-column grid, the sale tools, and 戻る, 売却 and the sort button along the bottom.
/// </summary>
public static class MaterialListTemplate
{
    public static GameObject Build()
    {
        var (root, page) = CraftTemplates.Page<MainMaterialProssessionList>("ItemMaterialProssessionList");
        var scroll = root.GameObject.AddComponent<MainMaterialProssessionScroll>();
        var sale = root.GameObject.AddComponent<MainMaterialProssessionBulkSell>();
        (page.scrollMaterial, page.bulkSellProssessin, scroll.materialMain) = (scroll, sale, page);
        var frames = UIPalette.ButtonFrames();
        var list = UIBuild.Node("ListUI", root, new Vector2(620f, 56f), new Vector2(0f, 318f));
        UIBuild.Image(list, EquipArt.Plate, Color.White);
        UIBuild.Label("Hint", list, new Vector2(600f, 56f), Vector2.Zero, 22f, UIPalette.Gold, text: "長押しで素材の詳細を表示");
        page.objListUIs = list.GameObject;
        // Has the size and position of ListUI, so the two strips cover each other and the page
        // shows one at a time through objListUIs and objBulkSellUIs.
        var sell = UIBuild.Node("SellUI", root, new Vector2(620f, 56f), new Vector2(0f, 318f));
        UIBuild.Image(sell, EquipArt.Plate, Color.White);
        UIBuild.Label("Caption", sell, new Vector2(120f, 50f), new Vector2(-240f, 0f), 22f, UIPalette.Gold, text: "売却数");
        sale.textSumSellMaterial = UIBuild.Label("Count", sell, new Vector2(100f, 50f), new Vector2(-150f, 0f), 24f, Color.White);
        UIBuild.Label("GoldCaption", sell, new Vector2(140f, 50f), new Vector2(-10f, 0f), 22f, UIPalette.Gold, text: "売却額");
        sale.textSumSellGold = UIBuild.Label("Gold", sell, new Vector2(220f, 50f), new Vector2(180f, 0f), 24f, new Color(1f, 0.88f, 0.4f), alignment: 5);
        page.objBulkSellUIs = sell.GameObject;

        // The frame's list fills it, so that the frame alone changes height between the modes.
        var frame = UIBuild.Node("GridFrame", root, new Vector2(620f, 560f), new Vector2(0f, -4f));
        UIBuild.Image(frame, EquipArt.Inset, Color.White);
        var (grid, content) = UIBuild.VerticalList(frame, new Vector2(610f, 550f), Vector2.Zero, 6);
        // The list's viewport is stretched over the frame, so its SizeDelta is a difference from
        // the frame's size: 620 x 560 less 10 gives the 610 x 550 asked for above, and a shorter
        // frame shortens the view by the same amount.
        var view = (RectTransform)grid.Transform.Parent!;
        (view.AnchorMin, view.AnchorMax, view.SizeDelta) = (Vector2.Zero, Vector2.One, new Vector2(-10f, -10f));
        var row = IconGridRow.Build<MainMaterialProssessionNodeParent, MainMaterialProssessionNode>(content, page);
        // Must be set before the row's Init runs, because Init copies this reference, and the sale
        // reached through it, into each cell.
        row.scrollMaterial = scroll;
        (grid.itemBase, page.infinite, scroll.contentMaterialScroll, scroll.baseNodeParent, page.rectScroll) = (row, grid, grid, row, frame);
        page.emptyObject = CraftTemplates.Notice(root, MainMaterialProssessionScroll.NOT_HAVE_TEXT);
        // The scroll's CheckHave writes into this label, so the text it sets appears on the same
        // notice that the page holds as emptyObject.
        scroll.textNotHave = page.emptyObject.GetComponentInChildren<Text>(true);
        (page.backButton, page.sortButtonRoot) = CraftTemplates.BottomBar(root);
        // The offset counts from the list strip: 318 - 710 puts the button at -392 on the page,
        // below the grid frame, whose lower edge is at -284.
        page.sellModeButton = UIBuild.Button("SellModeButton", list, new Vector2(150f, 56f), new Vector2(10f, -710f), frames[1], "売却", 26f);

        // The sale tools sit in the strip the frame gives up in the sale mode.
        var tools = UIBuild.Node("SellTools", sell, new Vector2(620f, 60f), new Vector2(0f, -562f));
        // The tools' middle lies at 318 - 562 = -244 on the page, so they span -274 to -214,
        // inside the full-height frame. They are clear of the grid only once the frame has been
        // shortened through rectScroll.
        sale.autoButton = UIBuild.Button("AutoButton", tools, new Vector2(140f, 54f), new Vector2(-230f, 0f), frames[0], "自動選択", 22f);
        sale.buttonEXClear = UIBuild.Button("ClearButton", tools, new Vector2(120f, 54f), new Vector2(-90f, 0f), frames[3], "クリア", 22f);
        sale.buttonEXBulkSale = UIBuild.Button("SellButton", tools, new Vector2(160f, 54f), new Vector2(60f, 0f), frames[1], "売却する", 22f);
        sale.returnButton = UIBuild.Button("ReturnButton", tools, new Vector2(120f, 54f), new Vector2(215f, 0f), frames[4], "戻す", 22f);
        return CraftTemplates.Done(root);
    }
}
