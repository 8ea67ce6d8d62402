using System.Collections;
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
    public const float COLOR_FLASH_SPEED = BattleCharaObj.COLOR_FLASH_SPEED;

    public static readonly Color YELLOW = Color.FromBytes(248, 180, 17);
    public static readonly Color AZURE = Color.FromBytes(167, 255, 254);
    public static readonly Color GREEN = Color.FromBytes(0, 195, 9);
    public static readonly Color GRAY = Color.FromBytes(128, 128, 128);
    public static readonly Color PINK = Color.FromBytes(255, 0, 255);
    public static readonly Color RED = Color.FromBytes(255, 0, 0);

    /// <summary>The red flash runs.</summary>
    public bool isCritcalColor;

    // The flash routine in progress, stepped once a frame at 30 frames a second.
    private IEnumerator? _criticalColor;
    // The tint the materials hold now: it stays until the next flash, pulse or tint changes it.
    private Color _tint = Color.White;
    private float _frameTime;

    /// <summary>Starts the red flash (again from its start when one runs).</summary>
    public void CriticalColor()
    {
        _criticalColor = CoCriticalColor();
        _frameTime = 0f;
        isCritcalColor = true;
    }

    /// <summary>
    /// The red flash: 0.15 more red each frame until full (seven frames, to 1.05), then 0.15 less each
    /// frame until none is left (seven more); the ailment colour comes back in the frame after.
    /// </summary>
    private IEnumerator CoCriticalColor()
    {
        isCritcalColor = true;
        var c = Minus(Color.White, RED);
        for (var frame = 1; frame <= 2 * FlashRiseFrames; frame++)
        {
            var f = COLOR_FLASH_SPEED * (frame <= FlashRiseFrames ? frame : 2 * FlashRiseFrames - frame);
            _tint = ChangeColor(c, f);
            // The last frame is back at the figure's own colours and ends the flash.
            if (frame == 2 * FlashRiseFrames) isCritcalColor = false;
            yield return null;
        }
    }

    private const int FlashRiseFrames = 7;

    /// <summary>The figure's tint this frame; <paramref name="clock"/> is the game clock in seconds.</summary>
    public Color Tint(BattleCharaObj chara, float clock, float deltaTime)
    {
        if (isCritcalColor) StepFlash(deltaTime);
        else if (chara.isAilmentAnomary) _tint = AilmentStatusColor(chara, clock);
        return _tint;
    }

    /// <summary>Tints the figure white − <paramref name="c"/> × <paramref name="f"/> until a flash, a pulse or another tint changes it.</summary>
    public void SetColor(Color c, float f) => _tint = ChangeColor(c, f);

    // Steps the flash on at 30 frames a second.
    private void StepFlash(float deltaTime)
    {
        _frameTime += deltaTime;
        while (_frameTime >= 1f / 30f && isCritcalColor && _criticalColor is { } routine)
        {
            _frameTime -= 1f / 30f;
            if (!routine.MoveNext()) _criticalColor = null;
        }
    }

    /// <summary>
    /// The tint of a figure whose status step saw an ailment land: the pulse toward the first ailment that
    /// still applies, or, with none left, its own colours again (<see cref="AilmentClean"/>).
    /// </summary>
    public static Color AilmentStatusColor(BattleCharaObj chara, float clock)
    {
        if (AilmentColor(chara) is { } ailment) return MaterialColor(ailment, clock);
        return AilmentClean(chara);
    }

    /// <summary>No ailment is left: the pulse stops until the next one lands.</summary>
    public static Color AilmentClean(BattleCharaObj chara)
    {
        chara.isAilmentAnomary = false;
        return ChangeColor(Color.Black, 1f);
    }

    /// <summary>The pulse toward <paramref name="color"/>: from the figure's own colours to it and back, a cycle of 2 s of the game clock.</summary>
    public static Color MaterialColor(Color color, float clock) => ChangeColor(Minus(Color.White, color), PingPong(clock));

    /// <summary>
    /// The tint white − <paramref name="c"/> × <paramref name="f"/> on red, green and blue, held to 0 to 1; the figure's
    /// own colours multiply it and keep their own alpha.
    /// </summary>
    public static Color ChangeColor(Color c, float f) => new(
        Math.Clamp(1f - c.R * f, 0f, 1f),
        Math.Clamp(1f - c.G * f, 0f, 1f),
        Math.Clamp(1f - c.B * f, 0f, 1f));

    private static Color Minus(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);

    /// <summary>The first ailment that applies: paralysis, sleep, poison, silence, phantom; none without one.</summary>
    public static Color? AilmentColor(BattleCharaObj chara)
    {
        var entries = chara.chara.status.buffStatusArray;
        if (entries.StatusCheck((int)SkillParam.StatusType.PARALYSIS) != -1) return YELLOW;
        if (entries.StatusCheck((int)SkillParam.StatusType.SLEEP) != -1) return AZURE;
        if (entries.StatusCheck((int)SkillParam.StatusType.POISON) != -1) return GREEN;
        if (entries.StatusCheck((int)SkillParam.StatusType.SILENT) != -1) return GRAY;
        if (entries.StatusCheck((int)SkillParam.StatusType.PHANTOM) != -1) return PINK;
        return null;
    }

    private static float PingPong(float t)
    {
        var m = t % 2f;
        return m <= 1f ? m : 2f - m;
    }
}
