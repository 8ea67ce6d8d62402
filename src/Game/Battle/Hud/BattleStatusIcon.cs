using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Battle.Hud;

/// <summary>One status mark on a plate: its picture, its short label and the status it shows (NONE when empty).</summary>
public sealed class BattleStatusIcon : Component
{
    public enum AnimeState { NONE = 0, SEC10 = 1, SEC = 2, HIDE = 3 }

    public Image? image;
    public Text? label;
    public CanvasGroup? canvasGroup;
    public SkillParam.StatusType statusType;
    public AnimeState animeState;

    public void Clear()
    {
        statusType = SkillParam.StatusType.NONE;
        animeState = AnimeState.NONE;
        if (canvasGroup is not null) canvasGroup.Alpha = 1f;
        GameObject.SetActive(false);
    }

    /// <summary>Shows the mark of a status; the look is taken from <see cref="BattleStatusLook"/>.</summary>
    public void SetStatus(SkillParam.StatusType type)
    {
        if (statusType == type && GameObject.ActiveSelf) return;
        statusType = type;
        var look = BattleStatusLook.Of(type);
        if (image is not null) image.Sprite = BattleArt.StatusIcon(look.Buff, look.Arrow);
        if (label is not null) label.Value = look.Label;
        GameObject.SetActive(true);
    }

    /// <summary>Seconds left under which a mark fades out with its status.</summary>
    public const float HideSeconds = 0.5f;

    /// <summary>The blink near the end of a status: slow under 10 seconds, fast under 3, fading out over its last half second.</summary>
    public void Blink(float remaining, float time)
    {
        animeState = remaining <= 0f ? AnimeState.NONE
            : remaining < HideSeconds ? AnimeState.HIDE
            : remaining < 3f ? AnimeState.SEC
            : remaining < 10f ? AnimeState.SEC10
            : AnimeState.NONE;
        if (canvasGroup is null) return;
        canvasGroup.Alpha = animeState switch
        {
            AnimeState.HIDE => remaining / HideSeconds,
            AnimeState.SEC => 0.55f + 0.45f * MathF.Cos(time * 18f),
            AnimeState.SEC10 => 0.7f + 0.3f * MathF.Cos(time * 7f),
            _ => 1f,
        };
    }
}

/// <summary>How each status type is drawn: a help or a hindrance, with an arrow or not, and a one- or two-letter label.</summary>
public readonly record struct BattleStatusLook(bool Buff, bool Arrow, string Label)
{
    private static readonly BattleStatusLook[] Looks = Build();

    public static BattleStatusLook Of(SkillParam.StatusType type)
    {
        var i = (int)type;
        return i >= 0 && i < Looks.Length ? Looks[i] : new BattleStatusLook(true, false, "効");
    }

    private static BattleStatusLook[] Build()
    {
        var values = Enum.GetValues<SkillParam.StatusType>();
        var max = 0;
        foreach (var v in values) max = Math.Max(max, (int)v);
        var looks = new BattleStatusLook[max + 1];
        foreach (var v in values) looks[(int)v] = Look(v);
        return looks;
    }

    private static BattleStatusLook Look(SkillParam.StatusType type)
    {
        var name = type.ToString();
        var debuff = name.StartsWith("DEBUFF_", StringComparison.Ordinal);
        var label = type switch
        {
            SkillParam.StatusType.POISON => "毒",
            SkillParam.StatusType.SLEEP => "眠",
            SkillParam.StatusType.PARALYSIS => "痺",
            SkillParam.StatusType.SILENT => "封",
            SkillParam.StatusType.PHANTOM => "幻",
            SkillParam.StatusType.HP1 => "耐",
            SkillParam.StatusType.REGEN => "再",
            SkillParam.StatusType.HP_UP => "HP",
            SkillParam.StatusType.SHIELD or SkillParam.StatusType.SHIELD_COUNT => "盾",
            SkillParam.StatusType.FIRST_ATTACK => "先",
            SkillParam.StatusType.SOMETIME_TWICE_ATTACK => "2",
            SkillParam.StatusType.SOMETIME_THREE_ATTACK => "3",
            SkillParam.StatusType.SOMETIME_COUNTER or SkillParam.StatusType.REVENGE => "反",
            SkillParam.StatusType.CONTINUE_DAMAGE => "傷",
            _ when name.Contains("REFLECTION", StringComparison.Ordinal) => "鏡",
            _ when name.Contains("ATTACK", StringComparison.Ordinal) => "攻",
            _ when name.Contains("DEFEN", StringComparison.Ordinal) => "防",
            _ when name.Contains("SPEED", StringComparison.Ordinal) => "速",
            _ when name.Contains("CRITICAL", StringComparison.Ordinal) => "会",
            _ when name.Contains("EVASION", StringComparison.Ordinal) => "避",
            _ when name.Contains("FIRE", StringComparison.Ordinal) => "火",
            _ when name.Contains("WATER", StringComparison.Ordinal) => "水",
            _ when name.Contains("SOIL", StringComparison.Ordinal) || name.Contains("EARTH", StringComparison.Ordinal) => "地",
            _ when name.Contains("WIND", StringComparison.Ordinal) => "風",
            _ when name.Contains("LIGHT", StringComparison.Ordinal) => "光",
            _ when name.Contains("DARK", StringComparison.Ordinal) => "闇",
            _ when name.Contains("RESIST", StringComparison.Ordinal) => "抗",
            _ when name.Contains("KILLER", StringComparison.Ordinal) => "特",
            _ when name.Contains("HATE", StringComparison.Ordinal) => "敵",
            _ when name.Contains("BREAK", StringComparison.Ordinal) => "崩",
            _ when name.Contains("SUMMON", StringComparison.Ordinal) => "召",
            _ when name.Contains("SKILL", StringComparison.Ordinal) => "技",
            _ => "効",
        };
        var ailment = type is >= SkillParam.StatusType.POISON and <= SkillParam.StatusType.PHANTOM || type == SkillParam.StatusType.CONTINUE_DAMAGE;
        return new BattleStatusLook(!debuff && !ailment, !ailment && label is "攻" or "防" or "速" or "会" or "避" or "抗", label);
    }
}
