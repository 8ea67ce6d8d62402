using QuorKaltrix.Assets;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;

namespace QuorKaltrix.Quest;

/// <summary>
/// The quest pages' pictures from the content server: the world map, the chapter banners, the events'
/// quest banners and the stage pictures. A page asks for the pictures it shows and waits for them at most
/// <see cref="PictureWait.LimitSeconds"/>; one the server does not list, or one that has not come, is drawn instead.
/// </summary>
public sealed class QuestPictures
{
    public const string WorldMapBundle = "image/worldmap";
    public const string WorldMapAsset = "worldmap";

    private readonly Dictionary<string, Sprite> _loaded = new(StringComparer.Ordinal);

    public static string ChapterBundle(int chapter) => string.Format(System.Globalization.CultureInfo.InvariantCulture, MainQuestChapter.FORMAT_URL, chapter.ToString("D4", System.Globalization.CultureInfo.InvariantCulture));

    public static string ChapterBanner(int chapter) => string.Format(System.Globalization.CultureInfo.InvariantCulture, MainQuestChapter.FORMAT_BANNER_ASSET, chapter.ToString("D2", System.Globalization.CultureInfo.InvariantCulture));

    public static string ChapterNumber(int chapter) => string.Format(System.Globalization.CultureInfo.InvariantCulture, MainQuestChapter.FORMAT_CHAPTER_ASSET, chapter.ToString("D2", System.Globalization.CultureInfo.InvariantCulture));

    public static string ChapterStory(int chapter) => string.Format(System.Globalization.CultureInfo.InvariantCulture, MainQuestChapter.FORMAT_STORY_ASSET, chapter.ToString("D2", System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>A chapter's name for its story picture: its first main quest's title after the chapter number ("第1章 旅立ちの森" gives 旅立ちの森).</summary>
    public static string ChapterName(IEnumerable<MasterData.QuestListData> quests, int chapter)
    {
        var title = quests.Where(q => q.chapter == chapter && q.quest_type == MasterData.QuestType.MainNormal).OrderBy(q => q.quest_id).FirstOrDefault()?.title ?? string.Empty;
        return title[(title.IndexOf(' ', StringComparison.Ordinal) + 1)..];
    }

    /// <summary>The stage picture of a stage the stage table lacks.</summary>
    public const string DefaultStage = "bac_003_01";

    public static string EventBundle(int eventId) => "image/event/" + eventId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The home page's picture of a running event, in the event's bundle.</summary>
    public static string HomeEventBanner(int eventId) => "mypage_banner_" + eventId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static string EventBanner(int eventId) => "quest_banner_" + eventId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The landscape colours of an event's banner, so that neighbouring events differ.</summary>
    public static int EventRegion(int eventId) => 1 + eventId * 3 % 5;

    public static string StageBundle(string bgId) => "image/quest/stage/" + bgId;

    /// <summary>Drops the pictures already here, so that the next load asks the server for them again.</summary>
    public void Forget(IEnumerable<string> assets)
    {
        foreach (var asset in assets) _loaded.Remove(asset);
    }

    /// <summary>The served picture, when it has come.</summary>
    public Sprite? Get(string asset) => _loaded.GetValueOrDefault(asset);

    /// <summary>Asks for the pictures not yet here and waits until each has come, failed or run out of time.</summary>
    public System.Collections.IEnumerator CoLoad(Component owner, IEnumerable<(string Asset, string Bundle)> pictures)
    {
        var waiting = 0;
        foreach (var (asset, bundle) in pictures)
        {
            if (_loaded.ContainsKey(asset)) continue;
            var file = bundle + AssetNames.Suffix;
            if (!PictureWait.IsServed(file)) continue;
            waiting++;
            var wait = PictureWait.Start(owner, () => waiting--);
            Share.get().dataloader.LoadRequest(asset, file, result =>
            {
                if (!wait.Finish()) return;
                foreach (var loaded in result.Values)
                {
                    if (!loaded.IsUnloaded && loaded.LoadAsset(asset) is ITexture texture) _loaded[asset] = Sprite.Create(texture, asset);
                }
            }, _ => wait.Finish(), true);
        }
        yield return new WaitUntil(() => waiting <= 0);
    }
}
