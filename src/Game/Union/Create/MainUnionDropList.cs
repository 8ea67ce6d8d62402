using System.Collections;
using System.Globalization;
using System.Numerics;
using QuorKaltrix.MasterData;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Union.Create;

/// <summary>
/// A drop-down of the room conditions window: a button showing the current choice over a recycling list of
/// the choices. The power list names the weakest party power grade that may join, "制限なし" for no limit.
/// </summary>
public sealed class MainUnionDropList : Component
{
    public enum DropListID { NONE = 0, BOSS = 1, DIFFICULTY = 2, RANK = 3, POWER = 4, REC = 5 }

    public const string NO_LIMIT = "制限なし";
    public const string FORMAT_POWER = "戦闘力ランク{0}以上";

    public DropListExString? drop;
    public DropListExStringNode? dropNode;
    public InfiniteContent? infinite;
    public ButtonEx? buttonOpen;
    public GameObject? objHiddenImage;
    public DropListID id;

    public int SelectIndex
    {
        get => drop?.SelectIndex ?? 0;
        set
        {
            if (drop is not null) drop.SelectIndex = value;
        }
    }

    /// <summary>Builds the list's rows (over some frames, unseen) with the selection callback, then enables the button.</summary>
    public IEnumerator CoInit(DropListExString.CallDropUpdate callback)
    {
        if (drop is not null)
        {
            var group = drop.obj?.GetComponent<CanvasGroup>() ?? drop.obj?.AddComponent<CanvasGroup>();
            if (group is not null) group.Alpha = 0f;
            yield return drop.CoInit(callback);
            if (group is not null) group.Alpha = 1f;
        }
        HiddenButton(false);
    }

    /// <summary>The texts of <paramref name="values"/> (only a power list has any); the frame never grows past its height.</summary>
    public void Set(List<int> values)
    {
        if (drop is null) return;
        drop.listString = [];
        if (id == DropListID.POWER)
        {
            foreach (var value in values) drop.listString.Add(PowerText(value));
        }
        UpdateList();
        if (infinite?.Transform.Parent?.Parent is RectTransform frame)
        {
            var height = infinite.ItemSize * Math.Min(drop.listString.Count, infinite.instantiateItemCount);
            frame.SizeDelta = new Vector2(frame.SizeDelta.X, Math.Min(height, frame.SizeDelta.Y));
        }
    }

    public static string PowerText(int value) =>
        value == (int)BattlePowerRank.G ? NO_LIMIT : string.Format(CultureInfo.InvariantCulture, FORMAT_POWER, (BattlePowerRank)value);

    public void UpdateList(List<string> texts) => drop?.UpdateList([.. texts]);

    public void UpdateList() => drop?.UpdateList();

    public void UpdateItem(int index)
    {
        dropNode?.GameObject.SetActive(true);
        SelectIndex = index;
        dropNode?.UpdateItem(index);
    }

    public void HiddenButton(bool hidden)
    {
        objHiddenImage?.SetActive(hidden);
        if (buttonOpen is not null) buttonOpen.Interavtable = !hidden;
    }

    /// <summary>Opens or closes the list; its row goes last among its siblings so the open list draws above them.</summary>
    public void OnClickOpenButton()
    {
        drop?.Transform.Parent?.SetAsLastSibling();
        drop?.OnClickOpenButtonStr();
    }

    /// <summary>
    /// The open button (<paramref name="size"/>, at <paramref name="position"/> in <paramref name="parent"/>), the list
    /// of up to <paramref name="rows"/> rows of the button's height dropping below it, and the cover of a disabled list.
    /// </summary>
    public static MainUnionDropList Build(RectTransform parent, Vector2 size, Vector2 position, DropListID id, int rows, Color ink)
    {
        var root = UIBuild.Node("DropList", parent, size, position);
        var list = root.GameObject.AddComponent<MainUnionDropList>();
        list.id = id;
        var drop = root.GameObject.AddComponent<DropListExString>();
        list.drop = drop;

        // A screen-wide catcher behind the open list closes it when the player taps beside it.
        var back = UIBuild.Node("Back", root, new Vector2(2400f, 3000f), Vector2.Zero);
        UIBuild.Image(back, null, new Color(0f, 0f, 0f, 0.01f), raycast: true);
        back.GameObject.AddComponent<ButtonEx>().onClickEvent.AddListener(drop.OnClickOpenButtonStr);
        back.GameObject.SetActive(false);
        drop.objBG = back.GameObject;

        var open = UIBuild.Node("Open", root, size, Vector2.Zero);
        UIBuild.Image(open, UnionRoomArt.Plate, Color.White, raycast: true);
        list.buttonOpen = open.GameObject.AddComponent<ButtonEx>();
        list.buttonOpen.onClickEvent.AddListener(list.OnClickOpenButton);
        var shown = open.GameObject.AddComponent<DropListExStringNode>();
        shown.drop = drop;
        shown.colorNormalText = ink;
        shown.textNode = UIBuild.Label("Text", open, new Vector2(size.X - 60f, size.Y - 6f), new Vector2(-16f, 0f), 23f, ink);
        UIBuild.Label("Arrow", open, new Vector2(36f, size.Y - 6f), new Vector2(size.X / 2f - 26f, 0f), 22f, ink, text: "▼");
        (list.dropNode, drop.openButton) = (shown, shown);

        var frame = UIBuild.Node("Frame", root, new Vector2(size.X, size.Y * rows), new Vector2(0f, -(size.Y + size.Y * rows) / 2f));
        (frame.Pivot, frame.AnchoredPosition) = (new Vector2(0.5f, 1f), new Vector2(0f, -size.Y / 2f));
        UIBuild.Image(frame, UIPalette.DarkPanel, Color.White, raycast: true);
        var view = UIBuild.Stretch("View", frame);
        view.GameObject.AddComponent<EmptyGraphic>();
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        (scroll.Horizontal, scroll.Vertical) = (false, true);
        var content = UIBuild.Node("Content", view, Vector2.Zero);
        (content.AnchorMin, content.AnchorMax, content.Pivot) = (new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f));
        var infinite = content.GameObject.AddComponent<InfiniteContent>();
        infinite.autoInit = false;
        infinite.instantiateItemCount = rows;
        infinite.maskLine = 0;

        var row = UIBuild.Node("Node", content, size);
        (row.AnchorMin, row.AnchorMax, row.Pivot) = (new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f));
        row.GameObject.AddComponent<EmptyGraphic>();
        row.GameObject.AddComponent<ButtonEx>().IsPlayAnimation = false;
        var node = row.GameObject.AddComponent<DropListExStringNode>();
        node.drop = drop;
        var mark = UIBuild.Node("Select", row, new Vector2(size.X - 8f, size.Y - 6f), Vector2.Zero);
        UIBuild.Image(mark, null, new Color(1f, 1f, 1f, 0.12f));
        node.objSelect = mark.GameObject;
        node.textNode = UIBuild.Label("Text", row, new Vector2(size.X - 20f, size.Y - 6f), Vector2.Zero, 23f, Color.White);
        infinite.itemBase = node;
        (drop.infinite, list.infinite, drop.obj) = (infinite, infinite, frame.GameObject);
        frame.GameObject.SetActive(false);

        var cover = UIBuild.Node("Hidden", root, size, Vector2.Zero);
        UIBuild.Image(cover, null, new Color(0.55f, 0.52f, 0.47f, 0.45f), raycast: true);
        list.objHiddenImage = cover.GameObject;
        return list;
    }
}
