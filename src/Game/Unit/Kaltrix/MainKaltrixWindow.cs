using System.Globalization;
using System.Numerics;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Unit;

/// <summary>
/// A weapon's kaltrix skill outside battle: its name, description, cost (the number of links) and one icon per link
/// requirement; or "無し" when the weapon has none. A link id and level that match no record, or a character slot
/// no unit has, show the empty state or leave the slot as it was rather than failing.
/// </summary>
public sealed class MainKaltrixWindow : Component
{
    public const string FORMAT_COST = "消費 <size=19>{0}</size>";
    public const string NONE_NAME = "無し";
    public const string NONE_DESCRIPTION = "-";

    public Text? textName, textDescription, textCost;
    public MainKaltrixIconFrame? frameKaltrix;
    public float posYNot;
    public float? posYDefault;

    /// <summary>The description's layout rectangle, taken at the first fill.</summary>
    public RectTransform? rect;

    public void SetUI(int id, AtlasAccessor? accessor)
    {
        Remember();
        if (id == 0 || !MasterTables.Current.GetKaltrixSkillDataTable().TryGetValue(id, out var link))
        {
            NotSkillUI();
            return;
        }
        Show(link, accessor);
    }

    /// <summary>The first record of the link id at the weapon's level; none matching gives the empty state.</summary>
    public void SetUI(int linkId, int lv, AtlasAccessor? accessor)
    {
        Remember();
        if (linkId == 0 || MainKaltrixIconFrame.Find(linkId, lv) is not { } link)
        {
            NotSkillUI();
            return;
        }
        Show(link, accessor);
    }

    private void Remember()
    {
        if (posYDefault is not null || textDescription?.Transform is not RectTransform description) return;
        rect = description;
        posYDefault = description.AnchoredPosition.Y;
    }

    private void Show(KaltrixSkillData link, AtlasAccessor? accessor)
    {
        MoveDescription(posYDefault ?? 0f);
        frameKaltrix?.GameObject.SetActive(true);
        if (textName is not null) textName.Value = link.name;
        if (textDescription is not null) textDescription.Value = link.description;
        if (textCost is not null) textCost.Value = string.Format(CultureInfo.InvariantCulture, FORMAT_COST, link.types.Length);
        frameKaltrix?.SetUI(link, accessor);
    }

    public void NotSkillUI()
    {
        MoveDescription(posYNot);
        frameKaltrix?.GameObject.SetActive(false);
        if (textName is not null) textName.Value = NONE_NAME;
        if (textDescription is not null) textDescription.Value = NONE_DESCRIPTION;
        if (textCost is not null) textCost.Value = "";
    }

    private void MoveDescription(float y)
    {
        if ((rect ?? textDescription?.Transform as RectTransform) is { } description) description.AnchoredPosition = description.AnchoredPosition with { Y = y };
    }

    /// <summary>
    /// Turns a detail popup's ability-style panel into the kaltrix panel: its name and description texts become the
    /// panel's, the name narrows to leave room for the cost at the right, and the description rises to one line
    /// above the link icon row.
    /// </summary>
    public static MainKaltrixWindow Attach(RectTransform panel, Text name, Text description)
    {
        var window = panel.GameObject.AddComponent<MainKaltrixWindow>();
        window.textName = name;
        window.textDescription = description;
        var nameRect = (RectTransform)name.Transform;
        nameRect.SizeDelta = nameRect.SizeDelta with { X = 270f };
        nameRect.AnchoredPosition = nameRect.AnchoredPosition with { X = 25f };
        window.posYNot = ((RectTransform)description.Transform).AnchoredPosition.Y;
        var descriptionRect = (RectTransform)description.Transform;
        descriptionRect.SizeDelta = new Vector2(520f, 34f);
        descriptionRect.AnchoredPosition = new Vector2(0f, 4f);
        window.textCost = UIBuild.Label("Cost", panel, new Vector2(110f, 30f), new Vector2(215f, 36f), 18f, new Color(0.85f, 0.4f, 0.1f), alignment: 5);
        window.frameKaltrix = MainKaltrixIconFrame.Build(panel, new Vector2(0f, -34f));
        return window;
    }
}

/// <summary>The row of up to six link icons: element, class, a character's icon or a rarity class tab.</summary>
public sealed class MainKaltrixIconFrame : Component
{
    public Image?[] imageIcon = new Image?[6];

    public static KaltrixSkillData? Find(int linkId, int lv) =>
        MasterTables.Current.GetKaltrixSkillDataTable().Values.FirstOrDefault(k => k.kaltrix_id == linkId && k.weapon_strval == lv);

    public void SetUI(int id, AtlasAccessor? accessor)
    {
        if (MasterTables.Current.GetKaltrixSkillDataTable().TryGetValue(id, out var link)) SetUI(link, accessor);
    }

    public void SetUI(int linkId, int lv, AtlasAccessor? accessor)
    {
        if (Find(linkId, lv) is { } link) SetUI(link, accessor);
    }

    public void SetUI(KaltrixSkillData link, AtlasAccessor? accessor)
    {
        var types = link.types;
        var indexs = link.indexs;
        for (var i = 0; i < imageIcon.Length; i++)
        {
            var slot = imageIcon[i];
            if (slot is null) continue;
            var shown = i < types.Length;
            slot.Transform.Parent?.GameObject.SetActive(shown);
            if (!shown || i >= indexs.Length) continue;
            var index = indexs[i];
            switch (types[i])
            {
                case 0: ShowMark(slot, accessor?.GetAtlasElement((ElementParam.Element)index, false)); break;
                case 1: ShowMark(slot, accessor?.GetAtlasElement(ElementParam.Element.NONE, (UnitParam.Job)index)); break;
                case 2: SetCharaIcon(i, link, accessor); break;
                case 3: ShowMark(slot, accessor?.GetAtlasLinkUIRarity(index)); break;
            }
        }
    }

    /// <summary>A slot without a mark shows its empty frame rather than a plain white square.</summary>
    private static void ShowMark(Image slot, Sprite? mark)
    {
        slot.Sprite = mark;
        slot.Enabled = mark is not null;
    }

    /// <summary>The icon of the first unit with the slot's character id; without such a unit the slot keeps its sprite.</summary>
    public void SetCharaIcon(int idx, KaltrixSkillData link, AtlasAccessor? accessor)
    {
        if (idx >= link.indexs.Length || accessor is not { IsReady: true }) return;
        var charaId = link.indexs[idx];
        var unit = MasterTables.Current.GetUnitListDataTable().Values.FirstOrDefault(u => u.chara_id == charaId);
        if (unit is null) return;
        accessor.GetUnitIcon(unit.id, answer =>
        {
            if (answer.AsSprite() is { } sprite && imageIcon[idx] is { } slot) ShowMark(slot, sprite);
        });
    }

    public static MainKaltrixIconFrame Build(RectTransform parent, Vector2 position)
    {
        var row = UIBuild.Node("KaltrixFrame", parent, new Vector2(520f, 44f), position);
        var frame = row.GameObject.AddComponent<MainKaltrixIconFrame>();
        for (var i = 0; i < frame.imageIcon.Length; i++)
        {
            var slot = UIBuild.Node("Link" + i, row, new Vector2(40f, 40f), new Vector2(-235f + i * 62f, 0f));
            UIBuild.Image(slot, UnitArt.Slot, Color.White);
            var icon = UIBuild.Image(UIBuild.Node("Icon", slot, new Vector2(32f, 32f)), null, Color.White, sliced: false);
            icon.Enabled = false;
            frame.imageIcon[i] = icon;
            if (i > 0) UIBuild.Label("Arrow", slot, new Vector2(20f, 24f), new Vector2(-31f, 0f), 14f, new Color(0.4f, 0.5f, 0.85f), text: "▶");
        }
        return frame;
    }
}
