using System.Globalization;
using QuorKaltrix.Api;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;

namespace QuorKaltrix.Raid.Map;

/// <summary>
/// The boss panel of the map's overlay: the summon panel while there is no boss, the boss's level,
/// icon, HP bar and remaining time while it is on the map, and the victory panel after its defeat.
/// </summary>
public sealed class RaidBossUI : Component
{
    public const int FONT_SIZE = 20;
    public const string FORMAT_LV = "Lv {0}";

    public GameObject? none;
    public GameObject? boss;
    public GameObject? treasure;
    public ButtonEx? noneImage;
    public Text? lvText;
    public Image? hpBar;
    public Image? iconImage;
    public Text? rimTimeText;
    public RaidPressTrigger? trigger;
    public Action<string>? playSound;

    private float floatRemainingAppearanceTime;
    private int _shownSeconds = -1;
    private bool isOnce;

    public float RemainingTime => floatRemainingAppearanceTime;

    public void Init(Action callAppear, Action callResult)
    {
        if (isOnce) return;
        isOnce = true;
        if (noneImage is not null)
        {
            noneImage.onClickEvent.RemoveAllListeners();
            noneImage.onClickEvent.AddListener(callAppear);
        }
        if (trigger is not null)
        {
            trigger.onPress = () =>
            {
                playSound?.Invoke("OK2");
                callResult();
            };
        }
    }

    public void ChangeUI(BossStatus status)
    {
        none?.SetActive(status == BossStatus.NONE);
        boss?.SetActive(status is BossStatus.COMBAT or BossStatus.FAILED);
        treasure?.SetActive(status == BossStatus.VICTORY);
    }

    /// <summary>The boss's level and its icon, picked by the monster row's element and race.</summary>
    public void InitBossUI(BossIconAtlasAccessor? accessor, MonsterData? monster, RaidBossInfo info)
    {
        if (lvText is not null) lvText.Value = string.Format(CultureInfo.InvariantCulture, FORMAT_LV, info.lv);
        if (iconImage is not null)
        {
            iconImage.Enabled = true;
            iconImage.Sprite = monster is null ? null : accessor?.GetSprite(monster);
        }
        SetBossUI(info);
    }

    public void SetBossUI(RaidBossInfo info)
    {
        if (hpBar is not null) hpBar.FillAmount = info.hpMax <= 0 ? 0f : Math.Clamp((float)info.hp / info.hpMax, 0f, 1f);
        floatRemainingAppearanceTime = info.remainingAppearanceTime;
        ShowTime((int)Math.Max(0L, info.remainingAppearanceTime));
    }

    /// <summary>One frame of the countdown; writes the whole seconds left back into the boss.</summary>
    public void UpdateUI(RaidBossInfo info)
    {
        floatRemainingAppearanceTime -= Time.DeltaTime;
        var seconds = Math.Max(0, (int)MathF.Ceiling(floatRemainingAppearanceTime));
        ShowTime(seconds);
        info.SetRemainingAppearanceTime(seconds);
    }

    private void ShowTime(int seconds)
    {
        if (seconds == _shownSeconds || rimTimeText is null) return;
        _shownSeconds = seconds;
        rimTimeText.Value = Header.RaidTimeTexts.Of(seconds, FONT_SIZE);
    }
}
