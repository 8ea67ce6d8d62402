using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Battle.Hud;

/// <summary>
/// The top bar: the wave counter (or the co-op countdown), the three treasure counters by rarity
/// class and the menu button.
/// </summary>
public sealed class BattleStatusBar : Component
{
    /// <summary>The battle's quest missions, whose marks the menu shows.</summary>
    public BattleQuestMission? questMission;

    public readonly BattleIcon?[] treasureIcon = new BattleIcon?[3];
    public GameObject? WaveObj;
    public readonly BattleClass.Wave wave = new();
    public GameObject? UnionBattleTime;

    /// <summary>The clock's colon, minutes and seconds; the minutes and seconds carry a <see cref="BattleIcon"/> whose digits show the value.</summary>
    public GameObject? ColonObj, MinuteObj, SecondObj;
    /// <summary>The text and the glow around the automatic-skill toggle shown while automatic skills are on, and the speed-up's mark.</summary>
    public GameObject? AutoBattleTextObj, AutoBattleAnimObj, SpeedUpAnimObj;

    /// <summary>The lock marks over the automatic-skill and the speed-up toggles.</summary>
    public GameObject? keyLockAutoBattle, keyLockSpeedUp;
    public GameObject? HeaderImageObj;
    public GameObject? TreasureObj;
    public ButtonEx? MenuButtonObj;

    /// <summary>Developer switch: while it is set, a unit's normal attack runs up to its monster target, whatever its job.</summary>
    public bool IsTestAttackMove;

    /// <summary>The first tutorial battle keeps the counters hidden whatever the wave.</summary>
    public bool hidden;
    private int _wave = -1;
    private int _waves = -1;

    /// <summary>Quests show the wave counter; co-op and raid battles the countdown.</summary>
    public void SetWave(int wave, int waves, bool union)
    {
        WaveObj?.SetActive(!union && !hidden);
        UnionBattleTime?.SetActive(union && !hidden);
        if (wave == _wave && waves == _waves) return;
        _wave = wave;
        _waves = waves;
        this.wave.number1?.Set(wave);
        this.wave.number2?.Set(waves);
    }

    /// <summary>The developer's test button (reached from the developer panel only): flips <see cref="IsTestAttackMove"/>.</summary>
    public void OnClickTestButton() => IsTestAttackMove = !IsTestAttackMove;

    /// <summary>The counters show the save's counts: rarity 0, 1, and 2 or more.</summary>
    public void ShowTreasure(SaveQuestBattle save)
    {
        treasureIcon[0]?.Follow(save.treasure0Count);
        treasureIcon[1]?.Follow(save.treasure1Count);
        treasureIcon[2]?.Follow(save.treasure2Count);
    }

    /// <summary>The counter a box of the given rarity counts in.</summary>
    public static int TreasureIndex(int rarity) => Math.Clamp(rarity, 0, 2);

    /// <summary>The co-op clock's minutes and seconds; the colon is white on even seconds and clear on odd ones.</summary>
    public void DrawClock(int minutes, int sec)
    {
        MinuteObj?.GetComponent<BattleIcon>()?.number?.Set(minutes);
        SecondObj?.GetComponent<BattleIcon>()?.number?.Set(sec);
        if (ColonObj?.GetComponent<Image>() is { } colon) colon.Color = Color.White with { A = sec % 2 == 0 ? 1f : 0f };
    }

    /// <summary>The first tutorial battle hides the bar's counters and locks the menu.</summary>
    public void HideStatusBar()
    {
        hidden = true;
        WaveObj?.SetActive(false);
        UnionBattleTime?.SetActive(false);
        HeaderImageObj?.SetActive(false);
        TreasureObj?.SetActive(false);
        if (MenuButtonObj is null) return;
        MenuButtonObj.Interavtable = false;
        if (MenuButtonObj.GetComponent<Image>() is { } face) face.RaycastTarget = false;
    }

    /// <summary>A wave opens: every counter's animation is stopped.</summary>
    public void ResetTreasureAnim()
    {
        foreach (var icon in treasureIcon) icon?.ResetAnim();
    }

    public void Clear()
    {
        foreach (var icon in treasureIcon) icon?.Clear();
    }
}
