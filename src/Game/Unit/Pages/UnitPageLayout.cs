using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Unit;

/// <summary>
/// The layout the unit list pages share on 640 x 1136: a band at the top, the five-column grid whose first row
/// sits at y 150, and under it a back button on the left and the sort button's place on the right.
/// </summary>
public static class UnitPageLayout
{
    public const float FirstRowY = 150f;
    public const float GridTop = FirstRowY + CharaGrid.ROW_HEIGHT / 2f;
    public const float GridBottom = -330f;

    public static Text Band(RectTransform root, string caption)
    {
        var band = UIBuild.Node("Band", root, new Vector2(620f, 70f), new Vector2(0f, GridTop + 48f));
        UIBuild.Image(band, UnitArt.Band, Color.White);
        return UIBuild.Label("Caption", band, new Vector2(590f, 60f), Vector2.Zero, 22f, UIPalette.Gold, text: caption);
    }

    public static (CharaGrid Grid, RectTransform View) Grid(RectTransform root, float top = GridTop) =>
        Grid<CharaGrid, CharaGridRow, CharaGridCell>(root, top);

    public static (TGrid Grid, RectTransform View) Grid<TGrid, TRow, TCell>(RectTransform root, float top = GridTop)
        where TGrid : CharaGrid, new() where TRow : CharaGridRow, new() where TCell : CharaGridCell, new()
    {
        var height = top - GridBottom;
        var frame = UIBuild.Node("GridFrame", root, new Vector2(620f, height + 16f), new Vector2(0f, (top + GridBottom) / 2f));
        UIBuild.Image(frame, UnitArt.Slot, new Color(1f, 1f, 1f, 0.55f));
        return CharaGrid.Build<TGrid, TRow, TCell>(root, new Vector2(600f, height), new Vector2(0f, (top + GridBottom) / 2f));
    }

    public static (RectTransform SortRoot, ButtonEx Back) Under(RectTransform root)
    {
        var back = UIBuild.Button("BackButton", root, new Vector2(200f, 72f), new Vector2(-200f, GridBottom - 54f), UIPalette.ButtonFrames()[3], "戻る", 28f);
        var sortRoot = UIBuild.Node("UnderUIs", root, new Vector2(150f, 64f), new Vector2(215f, GridBottom - 54f));
        return (sortRoot, back);
    }
}
