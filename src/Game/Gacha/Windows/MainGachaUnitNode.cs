using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;
using QuorKaltrix.Unit;

namespace QuorKaltrix.Gacha;

/// <summary>One unit of the lineup: its icon, its rarity, its chance and the mark of a unit the player has had.</summary>
public sealed class MainGachaUnitNode : InfiniteScrollItemBase
{
    public const string PATH_ICON = PooledIconTemplates.CharaIconPath;

    public MainGachaUnitListWindow? orner;
    public GameObject? obj;
    public RectTransform? iconRoot;
    public ButtonEx? button;
    public GameObject? hasIcon;
    public Image? rarityIcon;
    public Text? emissionRate;
    public CharaIcon? charaIcon;

    private bool once;

    // The icon tells a new unit from the one it shows by comparing the record it keeps with the one it is given,
    // so the cell hands it its two records by turns rather than one changed in place.
    private readonly UnitIconParam[] iconParams = [new(), new()];
    private int nextParam;

    public int masterId { get; private set; }

    public override void UpdateItem(int count)
    {
        base.UpdateItem(count);
        if (!once) Prepare();
        if (orner is null || count >= orner.DataList.Count) obj?.SetActive(false);
        else SetUnit(orner.DataList[count]);
    }

    /// <summary>Makes the cell's icon once and binds the cell's tap and long press.</summary>
    private void Prepare()
    {
        if (iconRoot is not null && Resources.Load(PATH_ICON) is GameObject template)
        {
            charaIcon = GameObject.Instantiate(template, iconRoot).GetComponent<CharaIcon>();
            if (charaIcon is not null) charaIcon.atlas = orner?.atlas;
        }
        ButtonClick.Bind(button, OnClick);
        if (button is not null)
        {
            button.IsUsePress = true;
            button.onPressEvent.RemoveAllListeners();
            button.onPressEvent.AddListener(OnPress);
        }
        once = true;
    }

    private void SetUnit(MainGachaUnitListWindow.LocalData entry)
    {
        obj?.SetActive(true);
        masterId = entry.data.id;
        if (charaIcon is not null)
        {
            var iconParam = iconParams[nextParam];
            nextParam = 1 - nextParam;
            iconParam.SetSimple(masterId, false);
            charaIcon.UpdateIcon(iconParam);
            charaIcon.ChangeShowUpUI(false);
        }
        hasIcon?.SetActive(entry.hasFlag);
        if (rarityIcon is not null)
        {
            rarityIcon.Sprite = orner?.AccAtlas?.GetAtlasRare(entry.data.rarity);
            rarityIcon.SetNativeSize();
        }
        if (emissionRate is not null)
        {
            emissionRate.Value = entry.RateText;
            emissionRate.Color = Color.White;
        }
    }

    public void OnClick() => orner?.OnClick_UnitNode(itemIndex);

    public void OnPress() => orner?.OnPress_UnitNode(itemIndex);
}
