using QuorKaltrix.MasterData;

namespace QuorKaltrix.Support;

/// <summary>The layouts a help page can take, banner count first and text count second.</summary>
public enum HelpType
{
    NONE_NONE = 0,
    NONE_ONE = 1,
    ONE_NONE = 2,
    ONE_ONE = 3,
    ONE_TWO = 4,
    TWO_TWO = 5,
}

/// <summary>Which holders of the help popup a layout shows.</summary>
public readonly record struct HelpHolders(bool Banner1, bool Banner2, bool Text1, bool Text2, bool Border);

/// <summary>
/// The runs of help pages the popup can open, taken from the help table in its order: a topic of one
/// category, or a whole category (or all of them) ordered topic by topic.
/// </summary>
public static class HelpRuns
{
    public const int TutorialCategoryId = 13;
    public const int CategoryIdZero = 0;
    public const int DRAW_MAX = 2;

    /// <summary>The pages of <paramref name="pageTitle"/> in one category, by page number (equal numbers keep the table's order).</summary>
    public static List<HelpData> Topic(IEnumerable<HelpData> table, int categoryId, string pageTitle) =>
        table.Where(row => row.category_id == categoryId && string.Equals(row.page_title, pageTitle, StringComparison.Ordinal))
            .OrderBy(row => row.page).ToList();

    /// <summary>The pages of <paramref name="pageTitle"/> in every category but the general and the tutorial ones.</summary>
    public static List<HelpData> FeatureTopic(IEnumerable<HelpData> table, string pageTitle) =>
        table.Where(row => IsCompareCategory(row.category_id) && string.Equals(row.page_title, pageTitle, StringComparison.Ordinal))
            .OrderBy(row => row.page).ToList();

    public static bool IsCompareCategory(int categoryId) => categoryId is not TutorialCategoryId and not CategoryIdZero;

    /// <summary>
    /// A whole category's pages (or, with <paramref name="isAll"/>, those of every listed category, category by
    /// category in the order of their ids). Within a category the pages of one topic stay together by page
    /// number, and topics follow each other by the lowest id among their pages.
    /// </summary>
    public static List<HelpData> Category(IEnumerable<HelpData> table, IEnumerable<HelpCategoryData> categories, int categoryId, bool isAll)
    {
        var rows = table.ToList();
        var chosen = isAll ? categories.Select(c => c.id).Distinct().Order().ToList() : [categoryId];
        var run = new List<HelpData>();
        foreach (var id in chosen)
        {
            run.AddRange(rows.Where(row => row.category_id == id)
                .GroupBy(row => row.page_title, StringComparer.Ordinal)
                .OrderBy(topic => topic.Min(row => row.id))
                .SelectMany(topic => topic.OrderBy(row => row.page)));
        }
        return run;
    }

    public static HelpType GetHelpType(int banners, int texts) => (banners, texts) switch
    {
        (0, 1) => HelpType.NONE_ONE,
        (1, 0) => HelpType.ONE_NONE,
        (1, 1) => HelpType.ONE_ONE,
        (1, 2) => HelpType.ONE_TWO,
        (2, 2) => HelpType.TWO_TWO,
        _ => HelpType.NONE_NONE,
    };

    public static HelpHolders HoldersOf(HelpType type) => type switch
    {
        HelpType.NONE_ONE => new(false, false, true, false, true),
        HelpType.ONE_NONE => new(true, false, false, false, false),
        HelpType.ONE_ONE => new(true, false, true, false, true),
        HelpType.ONE_TWO => new(false, true, true, true, true),
        HelpType.TWO_TWO => new(true, true, true, true, true),
        _ => new(false, false, false, false, false),
    };
}
