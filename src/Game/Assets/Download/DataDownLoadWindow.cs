/*
 * Builds the prompt shown before a download, choosing text and layout by the stored bundle
 * version. Open runs as a coroutine: it blocks taps, waits for the download size, calls Init,
 * fills and places the parts, then plays the opening animation, whose end lets taps through again.
 * Both button handlers raise a flag and then start CoUpdateClose, which hides the window after its
 * closing animation, so a poller can act while the window is still closing.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Assets;

/// <summary>
/// The title's download window: the size and the time it takes (first download only), a download and
/// a back button, reported through two flags that the title polls.
/// </summary>
public sealed class DataDownLoadWindow : Component
{
    public const string TemplatePath = "Prefab/Title/DataDownLoadWindow";

    public GameObject? obj;
    public AnimatorWrapper? anim;
    public ButtonEx? downLoadButton;
    public ButtonEx? backButton;
    public Text? descText;
    public Text? downloadSizeText;
    public Text? downloadSpeedText;
    public GameObject? dataSizeObj;
    public GameObject? windowImageObj;
    public GameObject? titleTextObj;
    public GameObject? cautionTextObj;
    public GameObject? border1Obj;
    public GameObject? border2Obj;

    /// <summary>
    /// Nothing in this class sets this or isBacktoTitle back to false, so a caller that shows the
    /// window again has to clear them.
    /// </summary>
    public bool DownLoadStart;
    public bool isBacktoTitle;
    private bool once;
    /// <summary>
    /// Holds minutes, not a speed: Open fills it from DownloadEstimate.Minutes and prints it as the
    /// 3G time, and only when no version is stored.
    /// </summary>
    public float speed_3g;
    public float speed_4gWiFi;

    /// <summary>The data loader to read the size through; the hub's when none is set.</summary>
    public DataLoader? loader;

    /// <summary>The stored bundle version; the general save's when none is set.</summary>
    public Func<int>? storedVersion;

    private sealed record Layout(Vector2 Frame, float Title, float Desc, float Caution, float Download, Vector2 Back, float Border1, float Border2);

    /// <summary>
    /// The frame is 650 high against 839 in First, because the size and time texts are hidden in
    /// this case.
    /// </summary>
    private static readonly Layout Later = new(new Vector2(640f, 650f), 245f, 152f, 46f, -95f, new Vector2(-230f, -253f), 209f, -186f);
    private static readonly Layout First = new(new Vector2(640f, 839f), 302f, 217f, 27f, -81f, new Vector2(-230f, -346f), 268f, -277f);

    /// <summary>
    /// The window keeps taps out from the moment it is asked to open until its open animation has ended, so the
    /// title can let go of its own block before opening it.
    /// </summary>
    private readonly object _openingHold = new();

    public IEnumerator Open()
    {
        GlobalUI.Current?.touchBlock.Hold(_openingHold);
        yield return Player.Utils.CoUpdateAssetBundleDownloadSizeFirstMB(loader);
        var size = Player.Utils.AssetBundleDownloadSizeFirstMB;
        // Has to come before obj is activated further down, because the first call of Init hides
        // it.
        Init();
        var version = storedVersion?.Invoke() ?? Core.Share.get().save.assetBundleVersion;
        // DownloadAssetBundle stores the version once a batch is in, so 0 means that no finished
        // batch has been recorded.
        if (version != 0)
        {
            dataSizeObj?.SetActive(false);
            downloadSpeedText?.GameObject.SetActive(false);
            Apply(Later);
            if (descText is not null) descText.Value = "更新データをダウンロードします。";
        }
        else
        {
            dataSizeObj?.SetActive(true);
            downloadSpeedText?.GameObject.SetActive(true);
            Apply(First);
            if (descText is not null) descText.Value = "ゲームデータをダウンロードします。\n<size=16>(既にデータがある場合は差分のみダウンロードします。)</size>";
            if (downloadSizeText is not null) downloadSizeText.Value = size.ToString(CultureInfo.InvariantCulture);
            (speed_4gWiFi, speed_3g) = DownloadEstimate.Minutes(size);
            if (downloadSpeedText is not null)
                downloadSpeedText.Value = string.Format(CultureInfo.InvariantCulture, "Wi-Fi、4G回線で約{0}分、\n3G回線で約{1}分以上かかります。\n通信環境により前後します。", speed_4gWiFi, speed_3g);
        }
        UISound.Play("WindowOpen");
        obj?.SetActive(true);
        // Without an animator no end callback would come to release the hold, so it is let go at
        // once.
        if (anim is null) ReleaseOpeningHold();
        else anim.Play("Window@Open", _ => ReleaseOpeningHold());
    }

    private void ReleaseOpeningHold() => GlobalUI.Current?.touchBlock.Release(_openingHold);

    /// <summary>
    /// Covers a window destroyed while it is opening, when the hold would otherwise outlast it.
    /// </summary>
    protected override void OnDestroy() => ReleaseOpeningHold();

    public void Init()
    {
        // Open calls Init on each run; the flag keeps the click handlers from being bound a second
        // time.
        if (once) return;
        obj?.SetActive(false);
        ButtonClick.Bind(downLoadButton, OnClick_DownLoadButton);
        ButtonClick.Bind(backButton, OnClick_BackButton);
        once = true;
    }

    public void OnClick_DownLoadButton()
    {
        UISound.Play("OK2");
        DownLoadStart = true;
        StartCoroutine(CoUpdateClose());
    }

    public void OnClick_BackButton()
    {
        UISound.Play("WindowClose");
        isBacktoTitle = true;
        StartCoroutine(CoUpdateClose());
    }

    public IEnumerator CoUpdateClose()
    {
        anim?.Play("Window@Close", 1f, 0, 0f, null);
        // Gives the animator a frame to take up the closing animation; asked at once, IsEndAnim
        // could still answer for the one before.
        yield return null;
        yield return new WaitWhile(() => anim is not null && !anim.IsEndAnim(0));
        obj?.SetActive(false);
    }

    private void Apply(Layout layout)
    {
        if (windowImageObj?.Transform is RectTransform frame) frame.SizeDelta = layout.Frame;
        Place(titleTextObj, new Vector2(0f, layout.Title));
        Place(descText?.GameObject, new Vector2(0f, layout.Desc));
        Place(cautionTextObj, new Vector2(0f, layout.Caution));
        Place(downLoadButton?.GameObject, new Vector2(0f, layout.Download));
        Place(backButton?.GameObject, layout.Back);
        Place(border1Obj, new Vector2(0f, layout.Border1));
        Place(border2Obj, new Vector2(0f, layout.Border2));
    }

    private static void Place(GameObject? target, Vector2 position)
    {
        if (target?.Transform is RectTransform rect) rect.AnchoredPosition = position;
    }
}
