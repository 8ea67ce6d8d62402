/*
 * Shows a window of link banners built from the link-collection master table and carries out the
 * tap on each. Open blocks touches, starts CoInit to refill the data and build or reuse the nodes,
 * and plays the opening animation; OnClose plays the closing one, then reports back and clears the
 * nodes. Each node copies its type and url from its data row and passes them to the window's
 * OnClickBanner, which picks the action. Nodes are kept between openings, so UpdateItem must run
 * again after Release.
 */
using System.Collections;
using System.Numerics;
using QuorKaltrix.Assets;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Home;

/// <summary>A scrolling column of link banners, one per row of the link-collection table, each leading out of the game.</summary>
public sealed class LinkCollectionWindow : Component
{
    /// <summary>
    /// Five rows fit without scrolling: Open enables the scroll and its bar from the sixth row on.
    /// </summary>
    public const int DisplayDrawCount = 5;
    public const float NodeHeight = 130f;

    /// <summary>Receives a banner's picture from the image lookup; none when it could not be loaded.</summary>
    public delegate void BundleCallback(Sprite? picture);

    public GameObject? obj;
    public AnimatorWrapper? anim;
    public CanvasGroup? touchArea;
    public ScrollRect? scrollRectEx;
    public RectTransform? content;
    public Scrollbar? scrollBar;
    public ButtonEx? closeButton;
    public LinkCollectionNode? nodeTemplate;
    public readonly List<LinkCollectionData> dataList = new();
    public AtlasAccessor? atlasAccessor;
    public bool isInit;

    private readonly List<LinkCollectionNode> nodes = new();
    /// <summary>
    /// Identifies this window's hold on the touch block, so Release gives back the same hold that
    /// Open or OnClose took.
    /// </summary>
    private readonly object _hold = new();
    private Action? onComplete;

    public IReadOnlyList<LinkCollectionNode> Nodes => nodes;

    public void Open(Action? complete)
    {
        GlobalUI.Current?.touchBlock.Hold(_hold);
        UISound.Play("WindowOpen");
        onComplete = complete;
        Init(true);
        // Relies on Init having run CoInit up to its first yield, by which point SetLinkBannerList
        // has refilled dataList; otherwise the count would be that of the previous opening.
        var scrolls = dataList.Count > DisplayDrawCount;
        if (scrollRectEx is not null) scrollRectEx.Vertical = scrolls;
        scrollBar?.GameObject.SetActive(scrolls);
        anim?.Play("Window@Open", _ => GlobalUI.Current?.touchBlock.Release(_hold));
        // With no animator there is no end callback, so the touch block has to be released here or
        // it would stay held.
        if (anim is null) GlobalUI.Current?.touchBlock.Release(_hold);
    }

    public void Init(bool init)
    {
        obj?.SetActive(true);
        StartCoroutine(CoInit());
    }

    public IEnumerator CoInit()
    {
        atlasAccessor ??= GameObject.FindObjectOfType<Main>()?.atlasAccessor;
        isInit = false;
        // Hides the banners by alpha while they are being built and placed; the alpha returns once
        // CoInitContent has finished.
        if (touchArea is not null) touchArea.Alpha = 0f;
        SetLinkBannerList();
        yield return CoInitContent();
        ButtonClick.Bind(closeButton, OnClose);
        if (touchArea is not null) touchArea.Alpha = 1f;
        isInit = true;
    }

    public void SetLinkBannerList()
    {
        // Clearing first keeps a second opening from listing every row twice.
        dataList.Clear();
        dataList.AddRange(MasterTables.Current.GetLinkCollectionDataTable().Values);
    }

    public IEnumerator CoInitContent()
    {
        // Only the missing nodes are made: with 3 kept and 5 rows, two are added with indices 3
        // and 4. The template check also ends the loop when nothing can be copied.
        while (nodes.Count < dataList.Count && nodeTemplate is not null)
        {
            var node = GameObject.Instantiate(nodeTemplate, content);
            node.Init(this, nodes.Count);
            nodes.Add(node);
        }
        yield return null;
        // The height never drops below five rows: 3 rows give 5 * 130 = 650, and 8 rows give 1040.
        if (content is not null) content.SizeDelta = new Vector2(content.SizeDelta.X, Math.Max(dataList.Count, DisplayDrawCount) * NodeHeight);
        for (var i = 0; i < nodes.Count; i++) nodes[i].UpdateItem(i);
    }

    public void OnClose()
    {
        GlobalUI.Current?.touchBlock.Hold(_hold);
        UISound.Play("WindowClose");
        // Runs once the closing animation ends, or at once without an animator. The caller's
        // callback comes first, while the window is still active and touches are still blocked.
        void Closed()
        {
            onComplete?.Invoke();
            obj?.SetActive(false);
            GlobalUI.Current?.touchBlock.Release(_hold);
            Release();
        }
        if (anim is null) Closed();
        else anim.Play("Window@Close", _ => Closed());
    }

    /// <summary>
    /// The two community types ignore the url. Their notifications run as coroutines on the shared
    /// hub, so closing this window does not stop them.
    /// </summary>
    public void OnClickBanner(LinkCollectionData.Type type, string url)
    {
        var share = Share.get();
        switch (type)
        {
            case LinkCollectionData.Type.Lobi:
                share.social.lobiCommunity.OpenOfficialCommunity();
                share.StartCoroutine(Share.get().achievementNotify.CoLobiJoin());
                break;
            case LinkCollectionData.Type.Twitter:
                share.social.twitter.OpenOfficialAccount();
                share.StartCoroutine(Share.get().achievementNotify.CoTwitterFollow());
                break;
            // A URL row with an empty address matches no case, so the tap does nothing more.
            case LinkCollectionData.Type.URL when url.Length > 0:
                Core.Bridges.DeviceBridges.Links.Open(url);
                break;
        }
    }

    public void Release()
    {
        foreach (var node in nodes) node.Release();
    }
}

/// <summary>One banner of the link collection.</summary>
public sealed class LinkCollectionNode : Component
{
    public LinkCollectionWindow? window;
    public Image? imageBanner;
    public Text? captionText;
    public ButtonEx? buttonEx;
    public LinkCollectionData.Type type;
    public string url = string.Empty;
    public int itemIndex = -1;

    public void Init(LinkCollectionWindow owner, int count)
    {
        window = owner;
        itemIndex = count;
        ButtonClick.Bind(buttonEx, OnClickBanner);
    }

    /// <summary>
    /// Hides the node first, so one left over from a longer list stays hidden when its index has no
    /// row. Otherwise it is centred in its slot: index 0 sits at -65, index 2 at -325.
    /// </summary>
    public void UpdateItem(int count)
    {
        GameObject.SetActive(false);
        if (window is null || count < 0 || count >= window.dataList.Count) return;
        GameObject.SetActive(true);
        ((RectTransform)Transform).AnchoredPosition = new Vector2(0f, -LinkCollectionWindow.NodeHeight * (count + 0.5f));
        UpdateItem(window.dataList[count]);
    }

    public void UpdateItem(LinkCollectionData data)
    {
        // Turns off any earlier picture until the lookup answers through ShowBanner.
        if (imageBanner is not null) imageBanner.Enabled = false;
        if (captionText is not null) captionText.Value = LinkCaptions.Of(data);
        try
        {
            LinkCollectionWindow.BundleCallback shown = ShowBanner;
            window?.atlasAccessor?.GetLinkBanner(data.banner_name, shown.Invoke);
        }
        catch (InvalidOperationException e)
        {
            // No bundle loader yet: the banner keeps its drawn caption and can still be tapped.
            Debug.LogWarning("The link banner " + data.banner_name + " could not be asked for: " + e.Message);
            ShowBanner(null);
        }
        type = data.type;
        url = data.url;
    }

    /// <summary>
    /// Shows either the picture or the caption, never both; a null sprite selects the caption.
    /// </summary>
    private void ShowBanner(Sprite? sprite)
    {
        if (imageBanner is null) return;
        imageBanner.Enabled = sprite is not null;
        imageBanner.Sprite = sprite;
        if (sprite is not null) imageBanner.SetNativeSize();
        captionText?.GameObject.SetActive(sprite is null);
    }

    public void OnClickBanner()
    {
        UISound.Play("OK2");
        window?.OnClickBanner(type, url);
    }

    /// <summary>
    /// Drops the picture and empties the url but keeps the type, and shows the caption again for
    /// the next use.
    /// </summary>
    public void Release()
    {
        if (imageBanner is not null) imageBanner.Sprite = null;
        captionText?.GameObject.SetActive(true);
        url = string.Empty;
    }
}

/// <summary>The words drawn on a banner while its picture is missing.</summary>
public static class LinkCaptions
{
    /// <summary>
    /// The default arm serves URL rows and any type not named above.
    /// </summary>
    public static string Of(LinkCollectionData data) => data.type switch
    {
        LinkCollectionData.Type.Twitter => "公式アカウント",
        LinkCollectionData.Type.Lobi => "公式コミュニティ",
        _ => "公式ウェブサイト",
    };
}
