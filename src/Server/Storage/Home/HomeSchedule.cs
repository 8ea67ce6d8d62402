using System.Text.Json;
using System.Text.Json.Serialization;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Server.Storage.Home;

/// <summary>One running campaign: announced (and its rewards granted) once per account between its start and end.</summary>
public sealed record CampaignSlot(int Id, long Start, long End);

/// <summary>One banner of the home carousel: an event-banner master id and the notice it opens, 0 for none.</summary>
public sealed record HomeBanner(int Id, int DetailId);

/// <summary>When the review prompt is due: after this many login days, and the second time this many days after a "later".</summary>
public sealed record ReviewRule(int FirstAfterLoginDays = 3, int SecondAfterDays = 7);

/// <summary>One notice as published: category 0 to 5, its time window (end 0 for open-ended), banner and HTML body.</summary>
public sealed record NoticeEntry(int Id, int Category, string Title, long Open, long End, int BannerId, long BannerStart, long BannerEnd, string Body)
{
    public bool IsBanner => BannerId > 0;
}

/// <summary>
/// The server's home schedule, read from "content/home/home.json" with the notice bodies beside it:
/// campaigns, carousel banners, the review rule and the published notices. Entries naming master
/// records that do not exist are refused when the file is read, so replies only name real ones.
/// </summary>
public sealed record HomeSchedule(IReadOnlyList<CampaignSlot> Campaigns, IReadOnlyList<HomeBanner> Banners, ReviewRule Review, IReadOnlyList<NoticeEntry> Notices)
{
    public const string FileName = "home.json";

    public static HomeSchedule Empty { get; } = new([], [], new ReviewRule(), []);

    /// <summary>The schedule of the "home" folder beside the master sheets; empty when there is none.</summary>
    public static HomeSchedule FromContent(Func<CSVAccessor> tables, string? masterFolder = null)
    {
        masterFolder ??= LocalGameServerOptions.FindMasterContent();
        if (masterFolder is null) return Empty;
        var folder = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(masterFolder))!, "home");
        var path = Path.Combine(folder, FileName);
        return File.Exists(path) ? Read(File.ReadAllText(path), name => File.ReadAllText(Path.Combine(folder, name)), tables()) : Empty;
    }

    /// <exception cref="InvalidDataException">The file is not a schedule, or names a record the master data lacks.</exception>
    public static HomeSchedule Read(string json, Func<string, string> readBody, CSVAccessor tables)
    {
        FileShape shape;
        try
        {
            shape = JsonSerializer.Deserialize<FileShape>(json, Options) ?? throw new InvalidDataException("The home schedule is empty.");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException("The home schedule cannot be read: " + e.Message, e);
        }
        var campaigns = shape.Campaigns.Select(c => Known(tables.GetCampaignBonusDataTable().ContainsKey(c.Id), "campaign", c.Id,
            new CampaignSlot(c.Id, Time(c.Start), Time(c.End)))).ToList();
        var banners = shape.Banners.Select(b => Known(tables.GetEventBannerDataTable().ContainsKey(b.Id), "banner", b.Id,
            new HomeBanner(b.Id, b.DetailId))).ToList();
        var notices = new List<NoticeEntry>();
        foreach (var n in shape.Notices)
        {
            if (n.Category is < 0 or > 5) throw new InvalidDataException($"Notice {n.Id} has the category {n.Category}, outside 0 to 5.");
            if (!IsSafeBodyName(n.Body)) throw new InvalidDataException($"Notice {n.Id} names the body '{n.Body}' outside its folder.");
            notices.Add(new NoticeEntry(n.Id, n.Category, n.Title, Time(n.Open), Time(n.End), n.Banner?.Id ?? 0,
                Time(n.Banner?.Start), Time(n.Banner?.End), readBody(n.Body)));
        }
        if (notices.GroupBy(n => n.Id).FirstOrDefault(g => g.Count() > 1) is { } twice)
        {
            throw new InvalidDataException($"The notice id {twice.Key} is published twice.");
        }
        return new HomeSchedule(campaigns, banners, shape.Review ?? new ReviewRule(), notices);
    }

    private static T Known<T>(bool exists, string what, int id, T value) =>
        exists ? value : throw new InvalidDataException($"The home schedule names the {what} {id}, which the master data lacks.");

    private static bool IsSafeBodyName(string name) =>
        name.Length > 0 && !Path.IsPathRooted(name) && !name.Split('/', '\\').Any(part => part is ".." or "");

    private static long Time(string? text) =>
        string.IsNullOrEmpty(text) ? 0 : DateTimeOffset.Parse(text, System.Globalization.CultureInfo.InvariantCulture).ToUnixTimeSeconds();

    private static readonly JsonSerializerOptions Options = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase, ReadCommentHandling = JsonCommentHandling.Skip };

    private sealed record FileShape(
        [property: JsonRequired] List<CampaignShape> Campaigns,
        [property: JsonRequired] List<BannerShape> Banners,
        ReviewRule? Review,
        [property: JsonRequired] List<NoticeShape> Notices);

    private sealed record CampaignShape(int Id, string Start, string End);

    private sealed record BannerShape(int Id, int DetailId);

    private sealed record NoticeBannerShape(int Id, string? Start, string? End);

    private sealed record NoticeShape(int Id, int Category, string Title, string Open, string? End, NoticeBannerShape? Banner, string Body);
}
