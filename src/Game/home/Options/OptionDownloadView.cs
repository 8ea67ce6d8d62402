using System.Collections;

namespace QuorKaltrix.Home;

/// <summary>The data download view of the options page while the full download is not offered here: it says so.</summary>
public sealed class OptionDownloadView : OptionSubView
{
    public const string TITLE = "データダウンロード";

    public IEnumerator Open()
    {
        optionHome?.Owner?.header?.SetTitle(TITLE);
        yield return CoSlideIn();
    }
}
