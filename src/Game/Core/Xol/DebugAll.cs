namespace Xol;

/// <summary>The switch of the game's log wrapper; the hub's set-up turns it off for the whole run.</summary>
public static class DebugAll
{
    public static void SetLog(bool flag) => QuorKaltrix.Debug.SetLog(flag);
}
