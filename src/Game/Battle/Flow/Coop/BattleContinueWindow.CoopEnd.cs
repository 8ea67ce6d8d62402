using QuorKaltrix.Engine;

namespace QuorKaltrix.Battle;

/// <summary>
/// The continue window's hand-overs to the co-op end panel: the defeat handler and the panels around it
/// reach the co-op end views through the window, which puts its own parts away first.
/// </summary>
public sealed partial class BattleContinueWindow
{
    /// <summary>Back to the co-op end panel at normal speed: the offer and its banners go, the panel opens over the backdrop.</summary>
    public void UnionBattleContinue()
    {
        if (scene?.manager is { } manager) manager.clock.timeScale = 1f;
        UnionAnnihilation();
        if (defeated?.isAllDead == true) BackDropActive();
        UnionBattleRetireWindow?.OpenUnionBattleRetireWindow();
    }

    /// <summary>Shows the co-op end panel with its backdrop.</summary>
    public void UnionRetireWindowActive()
    {
        GameObject.SetActive(true);
        UnionBattleRetireWindow?.backdrop?.SetActive(true);
        UnionBattleRetireWindow?.obj?.SetActive(true);
    }

    /// <summary>The host retired: the co-op end panel tells so.</summary>
    public void UnionHostRetire() => UnionBattleRetireWindow?.UnionHostRetireWindow();

    /// <summary>The co-op battle's time ran out: the co-op end panel's time-up view.</summary>
    public void UnionTimeUp() => UnionBattleRetireWindow?.UnionTimeUp();

    /// <summary>No continue is left: the co-op end panel's no-continue view, unless its time-up view is already up.</summary>
    public void UnionNocontinue() => UnionBattleRetireWindow?.UnionNoContinue();

    /// <summary>The co-op battle failed: the purchase window goes, then the co-op end panel's failure view.</summary>
    public void UnionFailure()
    {
        diamondConfirmWindow?.CloseWindow();
        UnionBattleRetireWindow?.UnionFailure();
    }

    /// <summary>A guest whose whole team is down: the battle menu closes and the co-op end panel waits for the host.</summary>
    public void UnionAllRetire()
    {
        UnionBattleRetireWindow?.closeMenu();
        UnionDefaultObjHide();
        UnionBattleRetireWindow?.UnionWaitHostSelectWindow();
    }

    /// <summary>Hides the co-op end panel's wiped-out notice and cheer button.</summary>
    public void UnionDefaultObjHide()
    {
        UnionBattleRetireWindow?.AnnihilationWindow?.SetActive(false);
        UnionBattleRetireWindow?.CheerButtonHide();
    }

    /// <summary>Shows the shade behind the window's panels.</summary>
    public void BackDropActive() => SetBackDrop(true);

    /// <summary>Hides the shade behind the window's panels.</summary>
    public void BackDropNotActive() => SetBackDrop(false);

    private void SetBackDrop(bool shown)
    {
        continuePanel?.Back.SetActive(shown);
        UnionBattleRetireWindow?.backdrop?.SetActive(shown);
    }
}
