using System.Collections;
using QuorKaltrix.Api;

namespace QuorKaltrix.Net;

/// <summary>
/// The parts of the global overlay the network client drives: the busy indicator, the touch blocker, the
/// status-bar notices and its dialogs. The UI framework implements it; tests record what it is asked.
/// </summary>
public interface INetworkDialogs
{
    /// <summary>Shows or hides the full-screen busy indicator; <paramref name="onDone"/> runs when its animation ends.</summary>
    void Indicator(bool show, Action? onDone = null);

    /// <summary>A routine that opens the dialog and ends once it has closed, reporting how.</summary>
    IEnumerator Open(NetworkDialog dialog, Action<NetworkDialog.Closed> onClosed);

    /// <summary>Blocks taps across the return to the title; the title lets go once it takes input.</summary>
    void BlockTouchAcrossSceneChange();

    /// <summary>Replaces the status-bar ticker's notices.</summary>
    void SetNotice(ReceiveNoticeGet notice);
}
