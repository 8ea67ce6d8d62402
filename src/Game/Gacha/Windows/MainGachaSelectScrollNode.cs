using System.Globalization;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.UI;

namespace QuorKaltrix.Gacha;

/// <summary>
/// One gacha of the chooser: its notice banner as the content server serves it (drawn in place while none has come),
/// the end time of a limited gacha, and the rates and notice buttons.
/// </summary>
public sealed class MainGachaSelectScrollNode : InfiniteScrollItemBase
{
    public const string FORMAT_END_TIME = "{0}月{1:00}日 {2:00}:{3:00} まで";

    public MainGachaSelectScroll? scroll;
    public Image? banner;
    public ButtonEx? gachaButton, rateButton, detailButton;
    public Text? endTimeText, drawnTitle;
    public CanvasGroup? canvasGroup;
    public MainGachaSelectParam? nodeParam;

    /// <summary>The chooser's gachas, taken from the window at each refresh.</summary>
    public IReadOnlyList<MainGachaSelectParam> gachaSelectNodeParam = [];
    public bool isLoaded;
    public int index;

    private int _bannerId = -1;

    public override void Init(int count)
    {
        base.Init(count);
        index = count;
        FinishInit();
    }

    public override void UpdateItem(int count)
    {
        base.UpdateItem(count);
        if (canvasGroup is not null) canvasGroup.Alpha = 0f;
        index = count;
        gachaSelectNodeParam = scroll?.selectWindow?.GachaSelectParam ?? [];
        if (count < 0 || count >= gachaSelectNodeParam.Count || gachaSelectNodeParam[count].gachaListParam.data is not { } data)
        {
            GameObject.SetActive(false);
            return;
        }
        nodeParam = gachaSelectNodeParam[count];
        GameObject.Name = "Gacha" + count;
        ButtonClick.Bind(gachaButton, OnClick_GachaSelectButton);
        ButtonClick.Bind(rateButton, OnClick_GachaRateButton);
        ButtonClick.Bind(detailButton, OnClick_GachaInfoButton);
        GameObject.SetActive(true);
        if (drawnTitle is not null) drawnTitle.Value = data.name;
        GetBannerImage(MainGachaSelectWindow.BannerId(data));
        if (endTimeText is not null)
        {
            var limited = data.tab_id >= (int)MainGachaHome.TabID.Limited;
            endTimeText.GameObject.SetActive(limited);
            endTimeText.Value = limited ? EndTime(data.end_time) : string.Empty;
        }
        if (canvasGroup is not null) canvasGroup.Alpha = 1f;
    }

    /// <summary>A limited gacha's end in the device's time, as the chooser writes it.</summary>
    public static string EndTime(long endTime)
    {
        var end = Xol.Date.LocalTime(endTime);
        return string.Format(CultureInfo.InvariantCulture, FORMAT_END_TIME, end.Month, end.Day, end.Hour, end.Minute);
    }

    /// <summary>Shows the drawn banner and asks for the served one, which replaces it when it comes for the gacha still shown.</summary>
    public void GetBannerImage(int bannerId)
    {
        if (bannerId == _bannerId && isLoaded) return;
        (_bannerId, isLoaded) = (bannerId, false);
        if (banner is not null) banner.Sprite = GachaArt.Banner(bannerId);
        drawnTitle?.GameObject.SetActive(true);
        var served = PictureWait.IsServed(AssetNames.InfoBanner(bannerId));
        InfoBannerPicture.Load(this, bannerId, texture =>
        {
            if (bannerId != _bannerId) return;
            Callback_GetBannerImage(texture, served);
        });
    }

    private void Callback_GetBannerImage(ITexture? texture, bool served)
    {
        isLoaded = true;
        if (scroll?.selectWindow is { } window) window.IsInited = true;
        if (texture is null)
        {
            if (served) Debug.LogError("Callback_GetInfoBanner: テクスチャ読み込みに失敗");
            return;
        }
        if (banner is not null)
        {
            banner.Sprite = new Sprite(texture, MainGachaSelectWindow.INFO_BANNER_SIZE, MainGachaSelectWindow.PIVOT, name: "info_banner");
            banner.SetNativeSize();
        }
        drawnTitle?.GameObject.SetActive(false);
    }

    public void OnClick_GachaSelectButton() => scroll?.selectWindow?.OnClick_BannerButton(index);

    public void OnClick_GachaRateButton() => scroll?.selectWindow?.OnClick_RateButton(index);

    public void OnClick_GachaInfoButton() => scroll?.selectWindow?.OnClick_InfoButton(index);
}
