using System.Globalization;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Battle.Hud;

/// <summary>The wave cut-in between waves: "WAVE" with the wave and the number of waves, each up to two digit pictures.</summary>
public sealed class BattleCutinWave : BattleCutinObj
{
    public const int MaxValue = 99;

    /// <summary>The digit pictures 0 to 9.</summary>
    public readonly Sprite?[] number = new Sprite?[10];

    /// <summary>Tens and units of the current wave.</summary>
    public readonly Image?[] imageA = new Image?[2];

    /// <summary>Tens and units of the number of waves.</summary>
    public readonly Image?[] imageB = new Image?[2];

    /// <summary>Both values capped at 99; both digits are drawn, the tens only from 10 on, each at its picture's own size.</summary>
    public void Set(int v, int max)
    {
        SetPair(imageA, Math.Clamp(v, 0, MaxValue));
        SetPair(imageB, Math.Clamp(max, 0, MaxValue));
    }

    private void SetPair(Image?[] pair, int value)
    {
        if (pair[0] is { } tens)
        {
            tens.GameObject.SetActive(value >= 10);
            Show(tens, value / 10);
        }
        if (pair[1] is { } units) Show(units, value % 10);
    }

    private void Show(Image image, int digit)
    {
        image.Sprite = number[digit];
        image.SetNativeSize();
    }

    /// <summary>What the cut-in reads, for checks and the log.</summary>
    public string Shown => string.Create(CultureInfo.InvariantCulture,
        $"{Digit(imageA[0], true)}{Digit(imageA[1], false)}/{Digit(imageB[0], true)}{Digit(imageB[1], false)}");

    private string Digit(Image? image, bool tens) =>
        image is null || (tens && !image.GameObject.ActiveSelf) ? "" : Array.IndexOf(number, image.Sprite).ToString(CultureInfo.InvariantCulture);
}
