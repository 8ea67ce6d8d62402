using QuorKaltrix.Engine;
using QuorKaltrix.UI;

namespace QuorKaltrix.Battle.Hud;

/// <summary>
/// The battle's pause menu as the menu button opens it: it sets the battle's kind, pauses quest and raid
/// battles (never co-op), hands the kind to its window and opens it; the window's closing lets the battle
/// run on.
/// </summary>
public sealed class BattleMenu : Component
{
    public BattleHud? hud;

    /// <summary>The menu window's object.</summary>
    public GameObject? battleMenuWindow;

    /// <summary>The menu window, which the pause test of co-op and raid battles reads.</summary>
    public BattleMenuWindow? battleMenuWindow2;

    public bool isUnionBattle;
    public bool isRaidBattle;
    public bool isUnionHost;

    public BattleManager? manager => hud?.manager;

    public bool IsOpen => battleMenuWindow is { ActiveSelf: true };

    // The field draws its own trace under the finger, so the overlay's touch effect is off during play and on
    // only while the menu's buttons are shown; the main scene and the title switch it on again.
    protected override void Start() => EffectActive(false);

    /// <summary>Shows or hides the overlay's touch effect.</summary>
    public static void EffectActive(bool isActive) => GlobalUI.Current?.tap.SetShow(isActive);

    /// <summary>True when the battle is already decided: the victory cut-in shows or every monster is dead.</summary>
    public bool CheckEnd()
    {
        if (hud is null) return true;
        if (hud.cutinCongratulations is { IsPlaying: true }) return true;
        foreach (var m in hud.manager.monsterCharaObjArray)
        {
            if (m.IsAlive()) return false;
        }
        return true;
    }

    public void Open()
    {
        if (hud is null || battleMenuWindow2 is not { } window || CheckEnd() || hud.manager.IsSummonPlay || IsOpen) return;
        var battle = hud.manager;
        isUnionBattle = battle.questType == MasterData.QuestType.Union;
        isRaidBattle = battle.questType == MasterData.QuestType.Raid;
        isUnionHost = isUnionBattle && battle.saveQB.host;
        if (!isUnionBattle) battle.menuPause = true;
        battleMenuWindow!.SetActive(true);
        (window.manager, window.menu) = (battle, this);
        UISound.Play("WindowOpen");
        EffectActive(true);
        (window.isUnionBattle, window.isUnionHost, window.isRaidBattle) = (isUnionBattle, isUnionHost, isRaidBattle);
        window.OpenWindow();
    }

    /// <summary>The end of the window's closing animation: the battle runs on.</summary>
    public void Closed()
    {
        if (hud is not null) hud.manager.menuPause = false;
        UISound.Play("WindowClose");
    }
}
