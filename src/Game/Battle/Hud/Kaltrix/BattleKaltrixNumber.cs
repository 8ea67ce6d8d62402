using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Battle.Hud;

/// <summary>
/// One big number of the Kaltrix damage display: up to seven digit pictures with a label beside them
/// (total, weak or resist), played as a hit ("KaltrixNumber") or as the total ("KaltrixNumber2").
/// </summary>
public sealed class BattleKaltrixNumber : Component
{
    public const string HitState = "KaltrixNumber";
    public const string TotalState = "KaltrixNumber2";
    public const int DIGITS = 7;
    public const float DigitPitch = 40f;

    public readonly Image?[] number = new Image?[DIGITS];
    public Image? symbol;
    public Sprite?[] spriteNumber = new Sprite?[10];
    public Sprite? spriteResist;
    public Sprite? spriteWeak;
    public Sprite? spriteTotal;
    public AnimatorWrapper? animator;
    public Color hitColor = new(1f, 0.97f, 0.85f);
    public Color totalColor = new(1f, 0.82f, 0.3f);

    /// <summary>How many digit pictures the last <see cref="Play"/> showed, and the value they show.</summary>
    public int shownDigits;
    public int shownValue;

    /// <summary>Chooses the label: the total, weak and resist labels are shown, any other style hides it.</summary>
    public void SetType(BattleNumber.Type type)
    {
        if (symbol is null) return;
        var label = type is BattleNumber.Type.TOTAL_DAMAGE or BattleNumber.Type.RESIST or BattleNumber.Type.WEAK;
        if (label)
        {
            symbol.Sprite = type switch
            {
                BattleNumber.Type.TOTAL_DAMAGE => spriteTotal,
                BattleNumber.Type.RESIST => spriteResist,
                _ => spriteWeak,
            };
        }
        symbol.GameObject.SetActive(label);
        symbol.SetNativeSize();
    }

    /// <summary>Shows the number, most significant digit first; a value of more than seven digits shows its first seven.</summary>
    public void Play(int damage, bool last)
    {
        GameObject.SetActive(true);
        HudAnim.Play(animator, last ? TotalState : HitState);
        var value = Math.Max(0, damage);
        var length = DecimalLength(value);
        shownDigits = Math.Min(DIGITS, length);
        shownValue = value;
        for (var p = shownDigits; p < length; p++) shownValue /= 10;
        for (var i = 0; i < DIGITS; i++)
        {
            if (number[i] is not { } digit) continue;
            var used = i < shownDigits;
            digit.GameObject.SetActive(used);
            if (!used) continue;
            var d = value;
            for (var p = 0; p < length - 1 - i; p++) d /= 10;
            digit.Sprite = spriteNumber[d % 10];
            digit.SetNativeSize();
            digit.Color = last ? totalColor : hitColor;
            ((RectTransform)digit.Transform).AnchoredPosition = new Vector2((i - (shownDigits - 1) / 2f) * DigitPitch, 0f);
        }
    }

    /// <summary>The length in seconds of the total's animation.</summary>
    public float GetTime() => HudAnim.Length(animator, TotalState);

    public void Hide() => GameObject.SetActive(false);

    public static int DecimalLength(int value)
    {
        var length = 1;
        for (var v = Math.Abs(value); v >= 10; v /= 10) length++;
        return length;
    }
}
