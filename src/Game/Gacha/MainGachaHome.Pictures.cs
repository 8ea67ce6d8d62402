using System.Collections;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Quest;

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

    /// <summary>The ticket page's tab sorts after every gacha's.</summary>
    public const int TicketTabSort = 10000000;

    private readonly QuestPictures _banners = new();
    private readonly QuestPictures _tabs = new();
    private readonly List<TabSpriteParam> tabSpriteParam = [];

    /// <summary>False from the start of a picture load until every picture of the list has come, failed or run out of time.</summary>
    public bool isLoaded { get; private set; }

    /// <summary>Asks for the banner and tab of every listed gacha and the ticket page's tab, all at once, and files them in list order.</summary>
    public IEnumerator CoLoadBanner()
    {
        isLoaded = false;
        tabSpriteParam.Clear();
        var listed = gachaList.Where(g => g.data is { tab_id: >= (int)TabID.Regular }).ToList();
        var pending = 2;
        StartCoroutine(Counted(_banners.CoLoad(this, listed.Select(g => Picture(g.data!.banner_id, GachaBannerPictures.BannerBundle))), () => pending--));
        StartCoroutine(Counted(_tabs.CoLoad(this, listed.Select(g => Picture(g.data!.banner_id, GachaBannerPictures.TabBundle))
            .Append(Picture(GachaArt.TicketTabId, GachaBannerPictures.TabBundle))), () => pending--));
        while (pending > 0) yield return null;
        foreach (var entry in listed)
        {
            var asset = GachaBannerPictures.Asset(entry.data!.banner_id);
            entry.SetTexture(_banners.Get(asset));
            tabSpriteParam.Add(new TabSpriteParam(_tabs.Get(asset), entry.data.sort));
        }
        tabSpriteParam.Add(new TabSpriteParam(_tabs.Get(GachaBannerPictures.Asset(GachaArt.TicketTabId)), TicketTabSort));
        var sorted = tabSpriteParam.OrderBy(t => t.sortNum).ToList();
        tabSpriteParam.Clear();
        tabSpriteParam.AddRange(sorted);
        isLoaded = true;
    }

    private static (string Asset, string Bundle) Picture(int bannerId, Func<int, string> bundle) => (GachaBannerPictures.Asset(bannerId), bundle(bannerId));

    private static IEnumerator Counted(IEnumerator routine, Action done)
    {
        while (routine.MoveNext()) yield return routine.Current;
        done();
    }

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
