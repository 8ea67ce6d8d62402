using System.Globalization;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Raid.Header;

/// <summary>
/// The time-reduction item: its picture and count, the button that starts a reduction, and the countdown of a
/// running one (map page only). The server charges and starts the reduction; this widget counts it down and
/// ends it at 0, when the button takes a tap again. The countdown is the header record's own, so a page entered
/// again while a reduction runs goes on from the seconds left.
/// </summary>
public sealed class MainRaidHeaderIcon : Component
{
    public const string FORMAT_COUNT = "×{0}";
    public const int TimeTextPixel = 22;

    public RectTransform? iconRoot;
    public ButtonEx? button;
    public Text? textCount;
    public Text? textTime;
    public MainRaidHeader? header;

    /// <summary>The item's icon, taken from the main scene's pool and kept while it stays under <see cref="iconRoot"/>.</summary>
    public ItemIcon? iconItem;

    public int drawItemNum = -1;
    public bool isOnce;

    /// <summary>Asks for a reduction (the page's item request); the header only counts down what the server starts.</summary>
    public Action? onUseItem;

    private long _drawnTime = -1;

    /// <summary>Seconds left of the running reduction, as the header counts them down.</summary>
    public float floatHealTime
    {
        get => header?.info.calcReductingTime ?? 0f;
        private set
        {
            if (header is not null) header.info.calcReductingTime = value;
        }
    }

    public int trItemId => header?.info.timeReductionItemId ?? 0;

    public int trItemNum => header?.info.timeReductionItemNum ?? 0;

    public long reductingTime => header?.info.reductingTime ?? 0;

    public bool isUseTRItem => reductingTime > 0;

    public void Init(MainRaidHeader owner)
    {
        header = owner;
        _drawnTime = -1;
        UpdateIcon();
        if (isOnce) return;
        ButtonClick.Bind(button, OnClickItemButton);
        isOnce = true;
    }

    public void SetActiveItemIcon(bool flag) => GameObject.SetActive(flag);

    public void UpdateIcon()
    {
        ShowItemIcon();
        drawItemNum = trItemNum;
        if (textCount is not null) textCount.Value = string.Format(CultureInfo.InvariantCulture, FORMAT_COUNT, trItemNum);
        textTime?.Transform.Parent?.GameObject.SetActive(isUseTRItem);
        if (button is not null) button.Interavtable = !isUseTRItem;
        DrawTime();
    }

    public void OnClickItemButton()
    {
        if (isUseTRItem) return;
        onUseItem?.Invoke();
    }

    /// <summary>A reduction the server started: its seconds and the items left, counted down from here.</summary>
    public void UseItem(long seconds, int itemsLeft)
    {
        header?.info.StartReduction(seconds, itemsLeft);
        UpdateIcon();
    }

    public void InitRemaingTime() => floatHealTime = 0f;

    public void FrameUpdate()
    {
        if (header is null) return;
        if (drawItemNum != trItemNum) UpdateIcon();
        if (!isUseTRItem) return;
        header.info.CountDownReduction(Time.DeltaTime);
        DrawTime();
        if (floatHealTime > 0f) return;
        InitRemaingTime();
        UpdateIcon();
    }

    public void Release()
    {
        onUseItem = null;
        if (iconItem is { IsDestroyed: false } item) header?.mainManager?.poolManager?.Release(item, typeof(ItemIcon));
        iconItem = null;
    }

    /// <summary>The time-reduction item's own icon with the held count.</summary>
    private void ShowItemIcon()
    {
        if ((iconItem is null || iconItem.Transform.Parent != iconRoot) && header?.mainManager?.poolManager?.Get<ItemIcon>() is { } pooled && iconRoot is not null)
        {
            iconItem = pooled;
            pooled.Transform.SetParent(iconRoot, false);
            if (pooled.Transform is RectTransform rect && rect.SizeDelta.X > 0f)
            {
                var fit = (iconRoot.SizeDelta.X - 8f) / rect.SizeDelta.X;
                rect.LocalScale = new System.Numerics.Vector3(fit, fit, 1f);
            }
            // The tap goes through the icon to the button the icon's place carries.
            pooled.Transform.SetAsFirstSibling();
        }
        if (iconItem is null || trItemId == 0) return;
        var param = new OtherItemIconParam();
        param.SetIcon(trItemId, trItemNum, false);
        iconItem.UpdateIcon(param);
    }

    private void DrawTime()
    {
        if (textTime is null || !isUseTRItem || reductingTime == _drawnTime) return;
        _drawnTime = reductingTime;
        textTime.Value = RaidTimeTexts.Of(reductingTime, TimeTextPixel);
    }
}
