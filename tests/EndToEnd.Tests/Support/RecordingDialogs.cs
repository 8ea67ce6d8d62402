using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Net;

namespace QuorKaltrix.EndToEnd.Tests.Support;

/// <summary>Stands in for the overlay: records every dialog and answers each with the next scripted button.</summary>
public sealed class RecordingDialogs : INetworkDialogs
{
    private readonly Queue<NetworkDialog.Closed> _answers = new();

    public List<NetworkDialog> Opened { get; } = [];

    public List<bool> IndicatorCalls { get; } = [];

    public List<ReceiveNoticeGet> Notices { get; } = [];

    public bool IndicatorShown { get; private set; }

    public int SceneChangeBlocks { get; private set; }

    /// <summary>The buttons that close the next dialogs; a dialog with no answer waiting closes with its first button.</summary>
    public void Answer(params NetworkDialog.Closed[] buttons)
    {
        foreach (var button in buttons)
        {
            _answers.Enqueue(button);
        }
    }

    public void BlockTouchAcrossSceneChange() => SceneChangeBlocks++;

    public void Indicator(bool show, Action? onDone = null)
    {
        IndicatorShown = show;
        IndicatorCalls.Add(show);
        onDone?.Invoke();
    }

    public IEnumerator Open(NetworkDialog dialog, Action<NetworkDialog.Closed> onClosed)
    {
        Opened.Add(dialog);
        yield return null;
        onClosed(_answers.Count > 0 ? _answers.Dequeue() : NetworkDialog.Closed.BUTTON_1);
    }

    public void SetNotice(ReceiveNoticeGet notice) => Notices.Add(notice);
}
