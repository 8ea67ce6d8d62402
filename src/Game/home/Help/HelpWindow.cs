/*
 * Shows a list of help rows one page at a time. The three open methods differ only in how they
 * pick rows from the help table; each passes its list to OpenPages, which resets the position,
 * draws the first page and opens the window. The page buttons go through Turn, which redraws only
 * on a real move. Init has to run before the page buttons respond, and the result callback is
 * reported on closing.
 */
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Home;

/// <summary>The paged help popup over the help table: a title, one page's text, page buttons and a close button.</summary>
public sealed class HelpWindow : UIWindowBase
{
    public const int TUTORIAL_CATEGORY = 13;

    public Text? titleText;
    public Text? bodyText;
    public Text? pageText;
    public ButtonEx? prevButton;
    public ButtonEx? nextButton;

    private MainManager? mainManager;
    /// <summary>
    /// Not to be left empty: Show indexes into it and Turn clamps to Count - 1. HelpData.Error
    /// fills in when a search finds nothing, so it needs at least one row.
    /// </summary>
    private IReadOnlyList<HelpData> pages = HelpData.Error;
    private int pageIndex;
    private Action<bool>? onResult;
    private bool wired;

    public int PageIndex => pageIndex;
    public int PageCount => pages.Count;

    public void Init(MainManager manager)
    {
        mainManager = manager;
        obj?.SetActive(false);
        // Init may run again, which hides the content, but binding twice would make one tap turn
        // two pages.
        if (wired) return;
        wired = true;
        ButtonClick.Bind(prevButton, () => Turn(-1));
        ButtonClick.Bind(nextButton, () => Turn(1));
    }

    /// <summary>Opens on the tutorial help rows of this page title, in page order.</summary>
    public void FirstOpen(string pageTitle, Action<bool>? result) => OpenPages(Select(TUTORIAL_CATEGORY, pageTitle), result);

    /// <summary>Opens on the category-0 help rows of this page title, in page order.</summary>
    public void CatIdZeroOpen(string pageTitle, Action<bool>? result) => OpenPages(Select(0, pageTitle), result);

    /// <summary>Opens on one help row, by its id.</summary>
    public void OpenById(int helpId, Action<bool>? result) =>
        OpenPages(MasterTables.Current.GetHelpDataTable().Values.Where(row => row.id == helpId).ToList(), result);

    public override void OnClickClose() => Close(() =>
    {
        // The callback is taken out and cleared before it runs, so a second close doesn't report
        // again, and a callback that opens the help anew keeps the result handler it has just set.
        var report = onResult;
        onResult = null;
        report?.Invoke(true);
    }, true);

    private void OpenPages(IReadOnlyList<HelpData> rows, Action<bool>? result)
    {
        pages = rows.Count == 0 ? HelpData.Error : rows;
        pageIndex = 0;
        onResult = result;
        // Drawn before the window opens, so the previous texts aren't what appears first.
        Show();
        Open(null, true);
    }

    private static List<HelpData> Select(int category, string pageTitle) =>
        MasterTables.Current.GetHelpDataTable().Values
            .Where(row => row.category_id == category && row.page_title == pageTitle)
            .OrderBy(row => row.page)
            .ToList();

    private void Turn(int by)
    {
        // With 3 pages, turning on from index 2 gives 3, clamped back to 2; nothing has changed,
        // so there is no sound and no redraw.
        var next = Math.Clamp(pageIndex + by, 0, pages.Count - 1);
        if (next == pageIndex) return;
        pageIndex = next;
        UISound.Play("OK2");
        Show();
    }

    private void Show()
    {
        var page = pages[pageIndex];
        if (titleText is not null) titleText.Value = page.title;
        if (bodyText is not null) bodyText.Value = string.Join("\n\n", page.GetTextsName());
        // The index counts from 0 and the label from 1: index 1 of 3 pages reads "2 / 3".
        if (pageText is not null) pageText.Value = $"{pageIndex + 1} / {pages.Count}";
        if (prevButton is not null) prevButton.Interavtable = pageIndex > 0;
        if (nextButton is not null) nextButton.Interavtable = pageIndex < pages.Count - 1;
    }
}
