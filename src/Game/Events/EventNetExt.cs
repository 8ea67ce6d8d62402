using QuorKaltrix.Api;

namespace QuorKaltrix.Events;

/// <summary>The dialog text that reports an event phase: only the end has one.</summary>
public static class EventNetExt
{
    public const string END_TEXT = "イベントは終了しています";

    private static readonly string[] Texts = [.. Enumerable.Range(0, (int)EventNet.Phase.MAX).Select(i => i == (int)EventNet.Phase.END ? END_TEXT : "")];

    public static string DialogDesc(EventNet.Phase phase) => (int)phase is >= 0 and < (int)EventNet.Phase.MAX ? Texts[(int)phase] : "";
}
