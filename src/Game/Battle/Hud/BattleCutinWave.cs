using System.Globalization;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Battle.Hud;

/// <summary>The wave cut-in between waves: "WAVE" with the wave and the number of waves, each up to two digits.</summary>
public sealed class BattleCutinWave : BattleCutinObj
{
    public const int MaxValue = 99;

    private static readonly string[] Digits = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    /// <summary>Tens and units of the current wave.</summary>
    public readonly Text?[] imageA = new Text?[2];

    /// <summary>Tens and units of the number of waves.</summary>
    public readonly Text?[] imageB = new Text?[2];

    /// <summary>Both values capped at 99; both digits are drawn, the tens only from 10 on.</summary>
    public void Set(int v, int max)
    {
        SetPair(imageA, Math.Clamp(v, 0, MaxValue));
        SetPair(imageB, Math.Clamp(max, 0, MaxValue));
    }

    private static void SetPair(Text?[] pair, int value)
    {
        if (pair[0] is { } tens)
        {
            tens.GameObject.SetActive(value >= 10);
            tens.Value = Digits[value / 10];
        }
        if (pair[1] is { } units) units.Value = Digits[value % 10];
    }

    /// <summary>What the cut-in reads, for checks and the log.</summary>
    public string Shown => string.Create(CultureInfo.InvariantCulture,
        $"{(imageA[0]!.GameObject.ActiveSelf ? imageA[0]!.Value : "")}{imageA[1]!.Value}/{(imageB[0]!.GameObject.ActiveSelf ? imageB[0]!.Value : "")}{imageB[1]!.Value}");
}
