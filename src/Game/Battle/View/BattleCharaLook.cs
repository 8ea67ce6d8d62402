using QuorKaltrix.Engine;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Battle.View;

/// <summary>
/// A character's colour on the field: an ailment swings the figure between its own colours and the
/// ailment's colour (a 2-second cycle), a heavy hit flashes it red (up in seven frames at 30 a second,
/// back in seven), and a fallen unit is grey. None of it changes a rule value.
/// </summary>
public sealed class BattleCharaLook
{
    public const float COLOR_FLASH_SPEED = 0.15f;

    public static readonly Color Paralysis = Color.FromBytes(248, 180, 17);
    public static readonly Color Sleep = Color.FromBytes(167, 255, 254);
    public static readonly Color Poison = Color.FromBytes(0, 195, 9);
    public static readonly Color Silence = Color.FromBytes(128, 128, 128);
    public static readonly Color Phantom = Color.FromBytes(255, 0, 255);
    public static readonly Color Fallen = new(0.35f, 0.35f, 0.38f);

    /// <summary>The red flash runs.</summary>
    public bool isCritcalColor;

    // Frames of the flash played: 0.15 more red each of the first seven (to 1.05), 0.15 less each of the next seven.
    private int _flashFrames;
    private float _flash;
    private float _frameTime;

    public void CriticalColor()
    {
        isCritcalColor = true;
        _flashFrames = 0;
        _flash = 0f;
        _frameTime = 0f;
    }

    /// <summary>The figure's tint this frame; <paramref name="clock"/> is the game clock in seconds.</summary>
    public Color Tint(BattleCharaObj chara, float clock, float deltaTime)
    {
        if (chara.IsUnit && !chara.IsAlive()) return Fallen;
        if (isCritcalColor)
        {
            StepFlash(deltaTime);
            var red = Math.Clamp(_flash, 0f, 1f);
            return new Color(1f, 1f - red, 1f - red);
        }
        if (AilmentColor(chara) is not { } ailment) return Color.White;
        var p = PingPong(clock);
        return Color.Lerp(Color.White, ailment, p);
    }

    // Steps of 0.15 a frame at 30 frames a second: up past 1 in seven frames, then back to 0 in seven.
    private void StepFlash(float deltaTime)
    {
        _frameTime += deltaTime;
        while (_frameTime >= 1f / 30f && isCritcalColor)
        {
            _frameTime -= 1f / 30f;
            _flashFrames++;
            _flash = COLOR_FLASH_SPEED * (_flashFrames <= FlashRiseFrames ? _flashFrames : 2 * FlashRiseFrames - _flashFrames);
            if (_flashFrames >= 2 * FlashRiseFrames) isCritcalColor = false;
        }
    }

    private const int FlashRiseFrames = 7;

    /// <summary>The first ailment that applies: paralysis, sleep, poison, silence, phantom; none without one.</summary>
    public static Color? AilmentColor(BattleCharaObj chara)
    {
        var entries = chara.chara.status.buffStatusArray;
        if (entries.StatusCheck((int)SkillParam.StatusType.PARALYSIS) != -1) return Paralysis;
        if (entries.StatusCheck((int)SkillParam.StatusType.SLEEP) != -1) return Sleep;
        if (entries.StatusCheck((int)SkillParam.StatusType.POISON) != -1) return Poison;
        if (entries.StatusCheck((int)SkillParam.StatusType.SILENT) != -1) return Silence;
        if (entries.StatusCheck((int)SkillParam.StatusType.PHANTOM) != -1) return Phantom;
        return null;
    }

    private static float PingPong(float t)
    {
        var m = t % 2f;
        return m <= 1f ? m : 2f - m;
    }
}
