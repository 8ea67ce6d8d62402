using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Battle;

/// <summary>
/// Between a beaten party and the continue window: opens the window in the variant that fits the battle
/// (single-player; co-op continue choice, total defeat, failure, time-up, a retired host) and carries the
/// player's answer back to the battle (1 continue, 0 leave).
/// </summary>
public sealed class BattleDefeated
{
    /// <summary>The continue window's object in the battle's layer, built with this component.</summary>
    public GameObject? battleContinueWindow => battleContinueWindow2?.GameObject;

    /// <summary>The continue window itself, on the same object.</summary>
    public BattleContinueWindow? battleContinueWindow2;

    /// <summary>The party is beaten and the defeat flow is open.</summary>
    public bool isDefeated;

    /// <summary>The continue window has been opened for this defeat.</summary>
    public bool isOpenContinue;

    /// <summary>A co-op (union) battle; its host.</summary>
    public bool isUnionBattle, isUnionHost;

    /// <summary>A raid battle, whose give-up and way out go through the raid end windows.</summary>
    public bool isRaidBattle;

    /// <summary>Continues the player has left in a co-op battle (-1 unlimited), from the session's join reply.</summary>
    public int userContinueCnt = -1;

    /// <summary>Co-op states the co-op updates report: the host retired, every member is down, the time ran out, the battle failed.</summary>
    public bool isHostRetire, isHostDead, isTimeUpTest, isFailure;

    /// <summary>Every member is down (this player counted).</summary>
    public bool isAllDead;

    /// <summary>The co-op HUD has been set up for the fight: the other members' stamps are shown from then on.</summary>
    public bool unionBattleInit;

    /// <summary>The co-op continue ended as a time-up (guards it to once per defeat).</summary>
    public bool isWaitTimeUp;

    /// <summary>Members still in the co-op battle, the player included; 1 when the co-op layer reports none.</summary>
    public Func<int> aliveMembers = static () => 1;

    /// <summary>Hides the co-op stamp UI while every member is down; the battle's restart after a continue brings it back.</summary>
    public Action hideStampUi = static () => { };

    /// <summary>Closes an open stamp picker at once: the party's own defeat takes over the screen.</summary>
    public Action closeStampWindow = static () => { };

    /// <summary>Shows the stamp UI again as the battle continues, closing a picker left open at once.</summary>
    public Action showStampUi = static () => { };

    private Action<int>? _callback;
    private BattleScene? _scene;

    public static BattleDefeated Build(RectTransform layer, BattleScene? scene)
    {
        var defeated = new BattleDefeated { _scene = scene };
        defeated.battleContinueWindow2 = BattleContinueWindow.Build(layer, scene, defeated);
        defeated.isRaidBattle = scene?.IsRaid == true;
        return defeated;
    }

    /// <summary>
    /// Opens the defeat flow; <paramref name="callback"/> gets the answer once. <paramref name="resume"/> tells a
    /// party that came back from the save already beaten from one that has just fallen; both meet the same windows.
    /// </summary>
    public void Open(Action<int> callback, bool resume = false)
    {
        _callback = callback;
        isDefeated = true;
        Init();
        var window = battleContinueWindow2;
        if (window is null) return;
        ContinueWindowActive();
        if (window.menu?.battleMenuWindow2 is { IsOpen: true } menuWindow) menuWindow.CloseWindow();
        window.postingConfirmWindow?.CloseWindow();
        _scene?.touch?.Clear();
        // A single-player quest always offers the ordinary continue, whatever co-op flags it may hold.
        if (!isUnionBattle && !isRaidBattle)
        {
            window.OpenContinueWindow();
            return;
        }
        if (isHostRetire && !isUnionHost)
        {
            HostRetireGuestEnd();
            return;
        }
        if (!isTimeUpTest && !isFailure)
        {
            if (isHostDead && isAllDead) AllDead();
            else if (isHostDead) UnionContinueWindow();
            else if (!isUnionBattle) OpenContinueWindow(window);
            else UnionNormalDead();
            return;
        }
        if (!isUnionBattle) return;
        if (isFailure) UnionFailure();
        else window.UnionTimeUp();
    }

    // A raid's party lies wiped out: its stamps go until the battle continues.
    private void OpenContinueWindow(BattleContinueWindow window)
    {
        if (isRaidBattle) hideStampUi();
        window.OpenContinueWindow();
    }

    /// <summary>
    /// Readies the continue window for this defeat: it knows the battle's kind (a union battle by the save this
    /// scene fights; windows built without a scene keep the kind they were given).
    /// </summary>
    public void Init()
    {
        isOpenContinue = true;
        if (_scene is not null)
        {
            isUnionBattle = _scene.IsUnion;
            if (_scene.IsRaid) isRaidBattle = true;
        }
        if (battleContinueWindow2 is not { } window) return;
        window.isUnionBattle = isUnionBattle;
        window.isRaidBattle = isRaidBattle;
    }

    /// <summary>The continue window comes up once, with its sound; a later defeat finds it up already.</summary>
    public void ContinueWindowActive()
    {
        if (battleContinueWindow is not { ActiveSelf: false } window) return;
        window.SetActive(true);
        QuorKaltrix.UI.UISound.Play("WindowOpen");
    }

    /// <summary>The player's party fell in a co-op battle: alone, it is a total defeat; otherwise the continue choice.</summary>
    public void UnionNormalDead()
    {
        if (aliveMembers() == 1)
        {
            isDefeated = true;
            isAllDead = true;
            AllDead();
            return;
        }
        closeStampWindow();
        UnionContinueWindow();
    }

    /// <summary>The co-op continue choice, with the cheer button set up afresh.</summary>
    public void UnionContinueWindow()
    {
        isDefeated = true;
        battleContinueWindow2?.UnionBattleRetireWindow?.CheerButtonObj?.Init();
        battleContinueWindow2?.UnionBattleContinue();
    }

    /// <summary>Every member is down: without a retired host a total defeat, else a guest learns the host retired.</summary>
    public void AllDead()
    {
        hideStampUi();
        if (!isHostRetire)
        {
            AllAnnihilation();
            return;
        }
        battleContinueWindow2?.UnionDefaultObjHide();
        battleContinueWindow2?.UnionAnnihilation();
        if (!isUnionHost) HostRetireGuestEnd();
    }

    /// <summary>A total defeat: with continues left the host decides (the guests wait for it); with none left the battle fails.</summary>
    public void AllAnnihilation()
    {
        var window = battleContinueWindow2;
        if (userContinueCnt != 0)
        {
            if (isUnionHost) window?.UnionAllRetireHost();
            else window?.UnionAllRetire();
            return;
        }
        isFailure = true;
        UnionFailure();
    }

    /// <summary>The co-op battle failed: the failure notice over the beaten party.</summary>
    public void UnionFailure() => battleContinueWindow2?.UnionFailure();

    /// <summary>A guest learns that the host retired; a notice already up is not shown again.</summary>
    public void HostRetireGuestEnd()
    {
        if (battleContinueWindow2 is not { } window || window.UnionBattleRetireWindow is not { } retire) return;
        if (retire.HostRetireWindow?.Root.ActiveSelf == true) return;
        window.UnionHostRetire();
    }

    /// <summary>
    /// The other members fell while this party's choice was open: the choice becomes the all-retire one
    /// (the host's decision, a guest's wait for it), or the no-continue notice with none left.
    /// </summary>
    public void CoUnionContinueWindow()
    {
        if (battleContinueWindow2 is not { } window) return;
        ContinueWindowActive();
        closeStampWindow();
        var retire = window.UnionBattleRetireWindow;
        if (userContinueCnt == 0)
        {
            window.UnionNocontinue();
        }
        else if (isUnionHost)
        {
            if (!window.hostCountdown.running) window.UnionAllRetireHost();
        }
        else if (retire is { isHostWait: false })
        {
            window.UnionAllRetire();
        }
    }

    /// <summary>A co-op continue (paid here or by the host) clears what the defeat had waited on.</summary>
    public void ClearCoopWaits()
    {
        isWaitTimeUp = false;
        isHostRetire = false;
        isHostDead = false;
        isAllDead = false;
        isOpenContinue = false;
    }

    /// <summary>The co-op battle was won while the defeat was open: its windows close and nothing is answered.</summary>
    public void CloseForCoopWin()
    {
        _callback = null;
        isDefeated = false;
        ClearCoopWaits();
        battleContinueWindow2?.CloseForCoopWin();
    }

    /// <summary>
    /// A continue button bound to this component: the offer is no longer open, and a player holding paid
    /// diamonds continues (the window's own continue button charges them; this hook answers only).
    /// </summary>
    public void OnContinue(bool v)
    {
        isOpenContinue = false;
        if (v && share.param.userInfo.payDiamond > 0) Answer(1);
    }

    /// <summary>A cancel button bound to this component: a declined offer leaves the battle.</summary>
    public void OnCancel(bool v)
    {
        if (!v) Answer(0);
    }

    /// <summary>Hooks a scene's buttons may be bound to; the continue window's own buttons answer instead, so these do nothing.</summary>
    public void Continue()
    {
    }

    /// <inheritdoc cref="Continue"/>
    public void OnEmpty(bool v)
    {
    }

    /// <inheritdoc cref="Continue"/>
    public void OnClosed()
    {
    }

    private static Share share => Share.get();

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
