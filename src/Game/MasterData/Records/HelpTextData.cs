namespace QuorKaltrix.MasterData;

/// <summary>One category of the help page.</summary>
public sealed class HelpCategoryData : MasterRecord
{
    public int id { get; private init; }
    public string title { get; private init; } = "";

    public static HelpCategoryData? Create(IReadOnlyDictionary<string, string> row) => MasterRow.Create(row, Read);

    internal static HelpCategoryData Read(MasterRow r) => new() { id = r.Int("id"), title = r.Text("title") };

    public override string ToString() => $"[FAQ: id={id},title={title}";
}

/// <summary>One page of a help topic; the pages of a topic share their page title.</summary>
public sealed class HelpData : MasterRecord, IEquatable<HelpData>
{
    /// <summary>The single page shown when a help popup is asked for no pages.</summary>
    public static readonly IReadOnlyList<HelpData> Error =
        [new HelpData("エラー", "ヘルプデータがありません\n引数が間違っている可能性があります")];

    private HelpData()
    {
    }

    /// <summary>A stand-alone page with a title and one text.</summary>
    public HelpData(string title, string text)
    {
        this.title = title;
        text1 = text;
    }

    public int id { get; private init; }
    public int category_id { get; private init; }
    public string page_title { get; private init; } = "";
    public int page { get; private init; }
    public string title { get; private init; } = "";
    public string banner1 { get; private init; } = "";
    public string banner2 { get; private init; } = "";
    public string text1 { get; private init; } = "";
    public string text2 { get; private init; } = "";

    public static HelpData? Create(IReadOnlyDictionary<string, string> row) => MasterRow.Create(row, Read);

    internal static HelpData Read(MasterRow r) => new()
    {
        id = r.LenientInt("id"),
        category_id = r.LenientInt("category_id"),
        page_title = r.Text("page_title"),
        page = r.LenientInt("page"),
        title = r.Text("title"),
        banner1 = r.Text("banner1"),
        banner2 = r.Text("banner2"),
        text1 = r.Text("text1"),
        text2 = r.Text("text2"),
    };

    public string[] GetTextsName() => new[] { text1, text2 }.Where(t => !string.IsNullOrEmpty(t)).ToArray();

    public int GetTextsNum() => GetTextsName().Length;

    public string[] GetBannersName() => new[] { banner1, banner2 }.Where(b => !string.IsNullOrEmpty(b)).ToArray();

    public int GetBannerNum() => GetBannersName().Length;

    /// <summary>Pages are the same topic when they share a page title that is not empty.</summary>
    public bool Equals(HelpData? other) =>
        other is not null && !string.IsNullOrEmpty(other.page_title) && other.page_title == page_title;

    public override bool Equals(object? obj) => Equals(obj as HelpData);

    public override int GetHashCode() => page_title.GetHashCode(StringComparison.Ordinal);

    public override string ToString() => $"[FAQ: id={id},category_id={category_id} ,title={title}, description={text1}";
}

/// <summary>One question and answer of the FAQ.</summary>
public sealed class FAQData : MasterRecord
{
    public int id { get; private init; }
    public string title { get; private init; } = "";
    public string description { get; private init; } = "";

    public static FAQData? Create(IReadOnlyDictionary<string, string> row) => MasterRow.Create(row, Read);

    internal static FAQData Read(MasterRow r) => new()
    {
        id = r.Int("id"),
        title = r.Text("title"),
        description = r.Text("description"),
    };

    public override string ToString() => $"[FAQ: id={id},title={title}, description={description}";
}

/// <summary>One loading tip.</summary>
public sealed class TipsData : MasterRecord
{
    public int id { get; private init; }
    public string tips_text { get; private init; } = "";

    public static TipsData? Create(IReadOnlyDictionary<string, string> row) => MasterRow.Create(row, Read);

    internal static TipsData Read(MasterRow r) => new() { id = r.Int("id"), tips_text = r.Text("tips_text") };
}

/// <summary>One background picture of the tips panel.</summary>
public sealed class TipsBgData : MasterRecord
{
    public int id { get; private init; }
    public bool is_show { get; private init; }
    public string asset_name { get; private init; } = "";

    public static TipsBgData? Create(IReadOnlyDictionary<string, string> row) => MasterRow.Create(row, Read);

    internal static TipsBgData Read(MasterRow r) => new()
    {
        id = r.Int("id"),
        is_show = r.FlagOne("is_show"),
        asset_name = r.Text("asset_name"),
    };
}

/// <summary>A legal or policy text, with the address its buttons open.</summary>
public sealed class AgreementData : MasterRecord
{
    /// <summary>The address used when a row has no "url" column.</summary>
    public const string DEFAULT_URL = "https://www.quorkaltrix.jp/";

    /// <summary>The contact address used when a row has no "emailAddress" column.</summary>
    public const string DEFAULT_EMAIL_ADDRESS = "support@quorkaltrix.jp";

    public AgreementData(int id, string title, string description, string url, string emailAddress)
    {
        this.id = id;
        this.title = title;
        this.description = description;
        this.url = url;
        this.emailAddress = emailAddress;
    }

    public int id { get; }
    public string title { get; }
    public string description { get; }
    public string url { get; }
    public string emailAddress { get; }

    public static AgreementData? Create(IReadOnlyDictionary<string, string> row) => MasterRow.Create(row, Read);

    internal static AgreementData Read(MasterRow r) => new(
        r.Int("id"),
        r.Text("title"),
        r.Text("description"),
        r.OptionalColumnText("url", DEFAULT_URL),
        r.OptionalColumnText("emailAddress", DEFAULT_EMAIL_ADDRESS));

    /// <summary>The address the body's buttons open, when it is a web or mail address.</summary>
    public bool TryGetButtonUrl(out Uri uri) => ExternalLink.TryGetOpenable(url, out uri);
}

/// <summary>The text of one local notification.</summary>
public sealed class NotificationData : MasterRecord
{
    public int push_id { get; private init; }
    public string message { get; private init; } = "";

    public static NotificationData? Create(IReadOnlyDictionary<string, string> row) => MasterRow.Create(row, Read);

    internal static NotificationData Read(MasterRow r) => new() { push_id = r.Int("push_id"), message = r.Text("message") };
}

/// <summary>The introduction of a newly drawn unit.</summary>
public sealed class IntroduceData : MasterRecord
{
    public int id { get; private init; }
    public string name { get; private init; } = "";
    public string msg { get; private init; } = "";

    public static IntroduceData? Create(IReadOnlyDictionary<string, string> row) => MasterRow.Create(row, Read);

    internal static IntroduceData Read(MasterRow r) => new() { id = r.Int("id"), name = r.Text("name"), msg = r.Text("msg") };
}

/// <summary>A share text.</summary>
public sealed class SnsTextData : MasterRecord
{
    public int id { get; private init; }
    public string text { get; private init; } = "";
    public string url { get; private init; } = "";

    protected override string DumpName => "SnstextData";

    public static SnsTextData? Create(IReadOnlyDictionary<string, string> row) => MasterRow.Create(row, Read);

    internal static SnsTextData Read(MasterRow r) => new() { id = r.Int("id"), text = r.Text("text"), url = r.Text("url") };
}

/// <summary>One banner of the link collection and what a tap does.</summary>
public sealed class LinkCollectionData : MasterRecord
{
    public enum Type
    {
        URL = 0,
        Twitter = 1,
        Lobi = 2,
    }

    public int id { get; private init; }
    public Type type { get; private init; }
    public string banner_name { get; private init; } = "";
    public string url { get; private init; } = "";

    public static LinkCollectionData? Create(IReadOnlyDictionary<string, string> row) => MasterRow.Create(row, Read);

    internal static LinkCollectionData Read(MasterRow r) => new()
    {
        id = r.LenientInt("id"),
        type = r.EnumNumber<Type>("type"),
        banner_name = r.Text("banner_name"),
        url = r.Text("url"),
    };

    /// <summary>The address a tap opens in the browser: a URL banner with a web or mail address, else none.</summary>
    public bool TryGetBrowserUrl(out Uri uri)
    {
        if (type == Type.URL)
        {
            return ExternalLink.TryGetOpenable(url, out uri);
        }
        uri = null!;
        return false;
    }
}
