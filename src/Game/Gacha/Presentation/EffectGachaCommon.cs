using QuorKaltrix.MasterData;

namespace QuorKaltrix.Gacha;

/// <summary>The looks of a draw's opening and the kinds of reveal, with the animation triggers each sets.</summary>
public static class EffectGachaCommon
{
    /// <summary>The opening: R, SR or SSR, or one that begins as R or SR and turns into SSR ("nido").</summary>
    public enum TypeStart
    {
        None = -1,
        R = 0,
        SR = 1,
        SSR = 2,
        R_nido = 3,
        SR_nido = 4,
    }

    /// <summary>One reveal: a unit's rarity and whether it is new or merged into a copy already owned.</summary>
    public enum TypeCore
    {
        None = -1,
        R_New = 0,
        SR_New = 1,
        SSR_New = 2,
        R_LimitBreak = 3,
        SR_LimitBreak = 4,
        SSR_LimitBreak = 5,
        Max = 6,
    }

    private static readonly string[] RarityTriggers = ["R", "SR", "SSR"];
    private static readonly string[] CoreNames = ["R_New", "SR_New", "SSR_New", "R_LimitBreak", "SR_LimitBreak", "SSR_LimitBreak"];
    private static readonly string[] FirstCoreNames = [.. CoreNames.Select(name => "First_" + name)];

    public static TypeCore CoreOf(RarityParam.Rarity rarity, bool isNew)
    {
        var step = rarity switch
        {
            RarityParam.Rarity.R => 0,
            RarityParam.Rarity.SR => 1,
            RarityParam.Rarity.SSR => 2,
            _ => -1,
        };
        return step < 0 ? TypeCore.None : (TypeCore)(step + (isNew ? 0 : 3));
    }

    public static bool IsCore(TypeCore core) => core is >= TypeCore.R_New and <= TypeCore.SSR_LimitBreak;

    public static bool IsNew(TypeCore core) => core is >= TypeCore.R_New and <= TypeCore.SSR_New;

    /// <summary>The reveal state and trigger of a kind: "R_New" … "SSR_LimitBreak".</summary>
    public static string CoreName(TypeCore core) => CoreNames[(int)core];

    /// <summary>The trigger that makes a kind's reveal the first one after the opening: "First_R_New" … "First_SSR_LimitBreak".</summary>
    public static string FirstCoreName(TypeCore core) => FirstCoreNames[(int)core];

    /// <summary>The rarity trigger that leads a later reveal into its connector: "R", "SR" or "SSR".</summary>
    public static string RarityTrigger(TypeCore core) => RarityTriggers[(int)core % 3];

    /// <summary>The camera's and the effect's start triggers.</summary>
    public static (string Camera, string Effect) StartTriggers(TypeStart start) => start switch
    {
        TypeStart.R => ("StartR", "StartR"),
        TypeStart.SR => ("StartSR", "StartSR"),
        TypeStart.SSR => ("StartSSR", "StartSSR"),
        TypeStart.R_nido => ("StartR", "StartR_nido"),
        TypeStart.SR_nido => ("StartSR", "StartSR_nido"),
        _ => (string.Empty, string.Empty),
    };
}
