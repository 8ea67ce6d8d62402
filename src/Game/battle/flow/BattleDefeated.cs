using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Battle;

/// <summary>
/// Between a beaten party and the continue window: opens the window that fits the battle and carries
/// the player's answer back to the battle (1 continue, 0 leave).
/// </summary>
public sealed class BattleDefeated
{
    public BattleContinueWindow? battleContinueWindow;

    /// <summary>The party is beaten and the defeat flow is open.</summary>
    public bool isDefeated;

    /// <summary>The continue window has been opened for this defeat.</summary>
    public bool isOpenContinue;

    /// <summary>Continues the player has left in a co-op battle (-1 unlimited), from the session's join reply.</summary>
    public int userContinueCnt = -1;

    private Action<int>? _callback;

    public static BattleDefeated Build(RectTransform layer, BattleScene scene)
    {
        var defeated = new BattleDefeated();
        defeated.battleContinueWindow = BattleContinueWindow.Build(layer, scene, defeated);
        return defeated;
    }

    /// <summary>Opens the defeat flow; <paramref name="callback"/> gets the answer once.</summary>
    public void Open(Action<int> callback)
    {
        _callback = callback;
        isDefeated = true;
        isOpenContinue = true;
        battleContinueWindow?.OpenContinueWindow();
    }

    /// <summary>The window's answer: 1 after a paid continue, 0 when the player leaves.</summary>
    public void Answer(int value)
    {
        var callback = _callback;
        _callback = null;
        isOpenContinue = false;
        if (value == 1) isDefeated = false;
        callback?.Invoke(value);
    }
}
