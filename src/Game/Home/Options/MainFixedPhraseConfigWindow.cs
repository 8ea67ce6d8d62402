using QuorKaltrix.UI;

namespace QuorKaltrix.Home;

/// <summary>A window of the options whose back button closes it.</summary>
public sealed class MainFixedPhraseConfigWindow : BaseWindow
{
    public const int RETURN_OPTION = 1;

    public MainOptionWindow? windowOption;

    /// <summary>Closes the window when the button asks for the options (1); other values do nothing.</summary>
    public void onClickBackButton(int returnOption)
    {
        if (returnOption == RETURN_OPTION) OnClosed();
    }
}
