using System.Globalization;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.UI;

/// <summary>
/// Lets a bar glide to a target value instead of jumping, and writes the value into a text as a
/// decimal, a whole number or a percentage followed by a suffix.
/// </summary>
public sealed class uGUISliderAnimation : Component
{
    public enum ValueTextDispType { NumberOfFloat = 0, NumberOfInt = 1, Percent = 2 }

    /// <summary>The bar moved, its fill from 0 to 1.</summary>
    public Image? slider;
    public Text? valueText;
    public ValueTextDispType valueTextDispType = ValueTextDispType.NumberOfFloat;
    public int TwiceValue = 1;
    public string DispValueText = "%";
    public float speedPerSecond = 1f;
    public bool upReset;
    public bool downReset;

    private float _tempvalue;

    public Image? Slider => slider;

    /// <summary>Reading gives the bar's value; writing sets the value it moves to.</summary>
    public float Value
    {
        get => slider?.FillAmount ?? 0f;
        set => _tempvalue = value;
    }

    protected override void Update() => Step(Time.DeltaTime);

    /// <summary>One frame's move towards the target, then the text.</summary>
    public void Step(float deltaTime)
    {
        if (slider is null) return;
        var value = slider.FillAmount;
        if (_tempvalue != value)
        {
            var step = deltaTime / speedPerSecond;
            if (_tempvalue < value)
            {
                value -= step;
                if (_tempvalue > value || downReset) value = _tempvalue;
            }
            else
            {
                value += step;
                if (_tempvalue < value || upReset) value = _tempvalue;
            }
            slider.FillAmount = value;
        }
        if (valueText is null) return;
        var shown = TwiceValue * slider.FillAmount;
        var number = valueTextDispType switch
        {
            ValueTextDispType.NumberOfFloat => shown.ToString("G7", CultureInfo.InvariantCulture),
            ValueTextDispType.NumberOfInt => ((int)shown).ToString(CultureInfo.InvariantCulture),
            ValueTextDispType.Percent => ((int)(shown * 100f)).ToString(CultureInfo.InvariantCulture),
            _ => null,
        };
        if (number is not null) valueText.Value = number + DispValueText;
    }
}
