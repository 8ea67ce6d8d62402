using System.Globalization;
using System.Numerics;
using QuorKaltrix.Engine;

namespace adv;

/// <summary>The argument words of the scripts: truth values, colours, directions, strengths and positions.</summary>
public static class CmdStr
{
    private static Dictionary<string, Func<Color, Color>>? s_colors;

    public static bool ParseBool(string? val) =>
        val is not null && bool.TryParse(val.Trim().ToLowerInvariant(), out var result) && result;

    /// <summary>The argument as written.</summary>
    public static string? GetArg(CommandManager? cmdMgr, string? key)
    {
        _ = IsSpControlArg(key);
        return key;
    }

    public static bool IsSpControlArg(string? key) => key is not null && key.Contains('$');

    /// <summary>Whether an argument word names the value that a jump or call hands over.</summary>
    public static bool IsJumpCallArg(string? key) => key is not null && key.Contains("$VALUE", StringComparison.Ordinal);

    public static bool TryParseFloat(string? text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    public static Color GetColor(string? value, Color baseCol)
    {
        s_colors ??= new Dictionary<string, Func<Color, Color>>(StringComparer.Ordinal)
        {
            ["透明"] = b => new Color(b.R, b.G, b.B, 0f),
            ["黒"] = _ => new Color(0f, 0f, 0f, 1f),
            ["通常"] = _ => new Color(1f, 1f, 1f, 1f),
            ["赤"] = _ => new Color(1f, 0f, 0f, 1f),
            ["黄"] = _ => new Color(1f, 1f, 0f, 1f),
            ["青"] = _ => new Color(0f, 0f, 1f, 1f),
            ["白"] = _ => new Color(1f, 1f, 1f, 1f),
            ["灰"] = _ => new Color(0.5f, 0.5f, 0.5f, 1f),
        };
        return value is not null && s_colors.TryGetValue(value, out var make) ? make(baseCol) : baseCol;
    }

    public static Vector3 GetDirection(string? value) => value switch
    {
        "縦横" => new Vector3(1f, 1f, 0f),
        "縦" => new Vector3(0f, 1f, 0f),
        "横" => new Vector3(1f, 0f, 0f),
        _ => Vector3.Zero,
    };

    public static float GetPow(string? value) => value switch
    {
        "弱" => 0.5f,
        "中" => 1f,
        "強" => 1.5f,
        _ => 1f,
    };

    /// <summary>x = 160 × the value; y and z from the base; a value that is not a number gives zero.</summary>
    public static Vector3 GetLocalPos(string? value, Vector3 basePos) =>
        TryParseFloat(value, out var v) ? new Vector3(Cmn.QuarterWidth * v, basePos.Y, basePos.Z) : Vector3.Zero;

    public static Vector3 GetLocalCharaPos(string? value, Vector3 basePos, string? character, string? direction, IReadOnlyDictionary<string, QuorKaltrix.MasterData.AdvCharacterData>? table) =>
        TryParseFloat(value, out var v) ? GetLocalCharaPos(v, basePos, character, direction, table) : Vector3.Zero;

    /// <summary>A character's position along one direction, with its body offset; zero when the character has no row.</summary>
    public static Vector3 GetLocalCharaPos(float value, Vector3 basePos, string? character, string? direction, IReadOnlyDictionary<string, QuorKaltrix.MasterData.AdvCharacterData>? table)
    {
        if (character is null || table is null || !table.TryGetValue(character, out var row)) return Vector3.Zero;
        return direction == "縦"
            ? new Vector3(basePos.X, Cmn.QuarterHeight * (value + row.body_ypos), basePos.Z)
            : new Vector3(Cmn.QuarterWidth * (value + row.body_xpos), basePos.Y, basePos.Z);
    }

    public static ImageEffectType GetImageEffectType(string? key) => key switch
    {
        "グレースケール" => ImageEffectType.Grayscale,
        "セピア" => ImageEffectType.Sepia,
        _ => ImageEffectType.None,
    };

    public static string GetShaderName(ImageEffectType type) => type switch
    {
        ImageEffectType.Grayscale => "Hidden/Grayscale Effect",
        ImageEffectType.Sepia => "Hidden/Sepiatone Effect",
        _ => string.Empty,
    };
}

/// <summary>The camera image effects that scripts switch.</summary>
public enum ImageEffectType { None, Grayscale, Sepia }

/// <summary>Texts that name a scenario section: "scenario::label".</summary>
public static class SceStr
{
    public const string Unknown = "Unknown";

    public static string GetFileKey(string scenario, string? label) => scenario + "::" + (label ?? string.Empty);

    /// <summary>The key of a main-story scenario: chapter, quest and section joined by "_".</summary>
    public static string GetScenario(string chapter, string quest, string scetion) => chapter + "_" + quest + "_" + scetion;

    public static string GetScenario(string? key)
    {
        if (key is null) return Unknown;
        var at = key.IndexOf("::", StringComparison.Ordinal);
        return at < 0 ? key : key[..at];
    }

    public static string GetLabel(string? key)
    {
        if (key is null) return Unknown;
        var at = key.IndexOf("::", StringComparison.Ordinal);
        if (at < 0) return Unknown;
        var rest = key[(at + 2)..];
        var second = rest.IndexOf("::", StringComparison.Ordinal);
        return second < 0 ? rest : rest[..second];
    }
}
