using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Equip;

/// <summary>What a grid of icons shows: its number of slots, how one slot is drawn and what a tap or a long press on it does.</summary>
public interface IIconGridSource
{
    /// <summary>Fills <paramref name="cell"/> for slot <paramref name="slot"/>; a slot past the end hides the cell.</summary>
    void FillCell(IconGridCell cell, int slot);

    void OnTapCell(IconGridCell cell);

    void OnPressCell(IconGridCell cell);
}

/// <summary>
/// One row of a recycled icon grid: five cells, cell c showing slot first + c. The grid's list hands each
/// row its first slot (row number × 5), or a negative number when the row shows nothing.
/// </summary>
public class IconGridRow : InfiniteScrollItemBase
{
    public const int COLUMN_COUNT = 5;
    public const float CellPitch = 118f;
    public const float RowHeight = 138f;

    public IconGridCell[] childList = [];

    /// <summary>The component that fills the grid; a field of a component type, so that a copied row points at the copied page.</summary>
    public Component? sourceComponent;

    private IIconGridSource? source => sourceComponent as IIconGridSource;

    public override int GetChildCount() => childList.Length;

    /// <summary>Binds the cells of this copy of the row to the page that shows it.</summary>
    public override void Init(int count)
    {
        base.Init(count);
        if (source is { } grid)
        {
            foreach (var cell in childList) cell.Bind(grid);
        }
        FinishInit();
    }

    public override void UpdateItem(int count)
    {
        base.UpdateItem(count);
        for (var c = 0; c < childList.Length; c++)
        {
            var cell = childList[c];
            cell.slot = count < 0 ? -1 : count + c;
            if (count < 0) cell.Hide();
            else FillCell(cell, count + c);
        }
    }

    /// <summary>Fills one cell for its slot; by default the page the row belongs to draws it.</summary>
    protected virtual void FillCell(IconGridCell cell, int slot)
    {
        if (source is null) cell.Hide();
        else source.FillCell(cell, slot);
    }

    public static IconGridRow Build(RectTransform content, Component source) => Build<IconGridRow, IconGridCell>(content, source);

    /// <summary>Builds a row of a page's own row and cell kinds.</summary>
    public static TRow Build<TRow, TCell>(RectTransform content, Component source) where TRow : IconGridRow, new() where TCell : IconGridCell, new()
    {
        var rect = UIBuild.Node("Row", content, new Vector2(600f, RowHeight));
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        var row = rect.GameObject.AddComponent<TRow>();
        row.sourceComponent = source;
        row.childList = Enumerable.Range(0, COLUMN_COUNT)
            .Select(c => (IconGridCell)IconGridCell.Build<TCell>(rect, new Vector2((c - 2) * CellPitch, 0f)))
            .ToArray();
        return row;
    }

    /// <summary>Rows for a number of slots: ceiling(slots ÷ 5).</summary>
    public static int RowsFor(int slots) => (Math.Max(slots, 0) + COLUMN_COUNT - 1) / COLUMN_COUNT;
}

/// <summary>
/// One cell of an icon grid: the place its pooled icon lives under, a tap and long-press area over it, and a
/// label plate along its top ("装備中", "選択中", "お気に入り").
/// </summary>
public class IconGridCell : Component
{
    public RectTransform? rootIcon;
    public ButtonEx? button;
    public GameObject? labelObject;
    public Text? labelText;
    public Image? labelImage;
    public Text? valueText;
    public int slot = -1;

    /// <summary>The pooled icon the cell holds; kept while it is still under the cell's icon place.</summary>
    public Component? icon;

    public long uniqueId;
    public long unitUId;
    public bool isClick;

    public T? IconUnder<T>() where T : Component => icon is T mine && mine.Transform.Parent == rootIcon ? mine : null;

    public virtual void Hide()
    {
        rootIcon?.GameObject.SetActive(false);
        button?.GameObject.SetActive(false);
        labelObject?.SetActive(false);
        valueText?.GameObject.SetActive(false);
        isClick = false;
    }

    public void Show()
    {
        rootIcon?.GameObject.SetActive(true);
        button?.GameObject.SetActive(true);
    }

    /// <summary>Shows a label plate in the given colour, or none for an empty text.</summary>
    public void SetLabel(string text, Color color)
    {
        labelObject?.SetActive(text.Length > 0);
        if (labelText is not null) labelText.Value = text;
        if (labelImage is not null) labelImage.Color = color;
    }

    public void SetValue(string text)
    {
        valueText?.GameObject.SetActive(text.Length > 0);
        if (valueText is not null) valueText.Value = text;
    }

    public void Bind(IIconGridSource source)
    {
        if (button is null) return;
        ButtonClick.Bind(button, () => source.OnTapCell(this));
        button.onPressEvent.RemoveAllListeners();
        button.onPressEvent.AddListener(() => source.OnPressCell(this));
    }

    /// <summary>Adds a cell kind's own widgets once the shared ones are built.</summary>
    protected virtual void OnBuilt(RectTransform cell)
    {
    }

    public static T Build<T>(RectTransform row, Vector2 at) where T : IconGridCell, new()
    {
        var rect = UIBuild.Node("Cell", row, new Vector2(110f, 130f), at);
        var cell = rect.GameObject.AddComponent<T>();
        cell.rootIcon = UIBuild.Node("IconRoot", rect, new Vector2(100f, 100f), new Vector2(0f, 10f));
        var hit = UIBuild.Node("Button", rect, new Vector2(104f, 104f), new Vector2(0f, 10f));
        hit.GameObject.AddComponent<EmptyGraphic>();
        cell.button = hit.GameObject.AddComponent<ButtonEx>();
        cell.button.IsUsePress = true;
        var label = UIBuild.Node("Label", rect, new Vector2(96f, 26f), new Vector2(0f, 48f));
        cell.labelImage = UIBuild.Image(label, EquipArt.LabelPlate, Color.White);
        cell.labelText = UIBuild.Label("Text", label, new Vector2(94f, 24f), Vector2.Zero, 16f, Color.White);
        cell.labelObject = label.GameObject;
        cell.valueText = UIBuild.Label("Value", rect, new Vector2(110f, 24f), new Vector2(0f, -53f), 18f, Color.White);
        cell.OnBuilt(rect);
        cell.Hide();
        return cell;
    }
}
