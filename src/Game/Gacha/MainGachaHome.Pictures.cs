using System.Collections;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Home;

namespace QuorKaltrix.Gacha;

/// <summary>
/// The banner and tab pictures of the running gachas, served by the content server so a new gacha needs no new
/// client; an entry whose picture has not come keeps none, and the page draws its own in its place.
/// </summary>
public partial class MainGachaHome
{
    /// <summary>A tab picture with the sort value that places it in the strip.</summary>
    public sealed class TabSpriteParam(Sprite? tabSprite, int sortNum)
    {
        public Sprite? tabSprite { get; } = tabSprite;
        public int sortNum { get; } = sortNum;
    }

    /// <summary>One pending picture load: done once its callback has run; a tab load keeps the tab it made.</summary>
    public sealed class LoadBanner
    {
        public bool isLoad;
        public TabSpriteParam? tabParam;
    }

    /// <summary>The ticket page's tab sorts after every gacha's.</summary>
    public const int TicketTabSort = 10000000;

    private readonly List<TabSpriteParam> tabSpriteParam = [];

    /// <summary>False from the start of a picture load until every picture of the list has come, failed or run out of time.</summary>
    public bool isLoaded { get; private set; }

    /// <summary>
    /// Asks for the banner and tab of every listed gacha and the ticket page's tab, all at once, and files the tabs
    /// in sort order. Each bundle is let go as soon as its picture is taken; a tab that does not come keeps its
    /// place with no picture, so the strip's tabs still match the list.
    /// </summary>
    public IEnumerator CoLoadBanner()
    {
        isLoaded = false;
        tabSpriteParam.Clear();
        var loads = new List<LoadBanner>();
        foreach (var entry in gachaList.Where(g => g.data is { tab_id: >= (int)TabID.Regular }))
        {
            var bannerId = entry.data!.banner_id;
            var banner = new LoadBanner();
            loads.Add(banner);
            LoadPicture(bannerId, GachaBannerPictures.BannerBundle, texture => entry.SetTexture(texture is null ? null : Sprite.Create(texture, GachaBannerPictures.Asset(bannerId))), banner);
            loads.Add(LoadTab(bannerId, entry.data.sort));
        }
        loads.Add(LoadTab(GachaArt.TicketTabId, TicketTabSort));
        while (loads.Any(load => !load.isLoad)) yield return null;
        var sorted = tabSpriteParam.OrderBy(t => t.sortNum).ToList();
        tabSpriteParam.Clear();
        tabSpriteParam.AddRange(sorted);
        isLoaded = true;
    }

    /// <summary>Loads a tab picture; it joins the tabs, with its sort value, when its load is done.</summary>
    private LoadBanner LoadTab(int bannerId, int sort)
    {
        var load = new LoadBanner();
        LoadPicture(bannerId, GachaBannerPictures.TabBundle, texture =>
        {
            load.tabParam = new TabSpriteParam(TabSprite(texture, bannerId), sort);
            tabSpriteParam.Add(load.tabParam);
        }, load);
        return load;
    }

    /// <summary>
    /// Loads the picture named by the banner id from its bundle and lets the bundle go, keeping the picture;
    /// <paramref name="take"/> gets none when the server does not list it, the load fails or runs out of time.
    /// </summary>
    private void LoadPicture(int bannerId, Func<int, string> bundleOf, Action<ITexture?> take, LoadBanner load)
    {
        var asset = GachaBannerPictures.Asset(bannerId);
        var file = bundleOf(bannerId) + AssetNames.Suffix;
        if (!PictureWait.IsServed(file))
        {
            take(null);
            load.isLoad = true;
            return;
        }
        var taken = false;
        void Take(ITexture? texture)
        {
            if (taken) return;
            taken = true;
            take(texture);
        }
        var wait = PictureWait.Start(this, () =>
        {
            Take(null);
            load.isLoad = true;
        });
        Share.get().dataloader.LoadRequest(asset, file, result =>
        {
            var texture = result.Values.Where(b => !b.IsUnloaded).Select(b => b.LoadAsset(asset)).OfType<ITexture>().FirstOrDefault();
            Share.get().dataloader.UnLoadRequest(file, false);
            Take(texture);
            wait.Finish();
        }, _ => wait.Finish(), true);
    }

    /// <summary>A tab picture is the tab's 170 x 60 at the bottom left of its texture, pivoted at its middle.</summary>
    private static Sprite? TabSprite(ITexture? texture, int bannerId) => texture is null ? null
        : new Sprite(texture, new Rect(0f, texture.Height - GachaArt.TabHeight, GachaArt.TabWidth, GachaArt.TabHeight), new System.Numerics.Vector2(0.5f, 0.5f), name: GachaBannerPictures.Asset(bannerId));

    /// <summary>The served tab picture at a strip position; none when it has not come.</summary>
    public Sprite? GetTabSprite(int itemIndex)
    {
        if (itemIndex < 0 || itemIndex >= tabSpriteParam.Count)
        {
            Debug.LogWarning("読み込む画像がありません");
            return null;
        }
        return tabSpriteParam[itemIndex].tabSprite;
    }
}
