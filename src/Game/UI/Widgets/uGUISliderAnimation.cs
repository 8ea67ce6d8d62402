using System.Globalization;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.UI;

/// <summary>
/// Lets a slider glide to a target value instead of jumping, and writes the value into a text as a
/// decimal, a whole number or a percentage followed by a suffix.
/// </summary>
public sealed class uGUISliderAnimation : Component
{
    public enum ValueTextDispType { NumberOfFloat = 0, NumberOfInt = 1, Percent = 2 }

    /// <summary>The slider moved.</summary>
    public Slider? slider;
    public Text? valueText;
    public ValueTextDispType valueTextDispType = ValueTextDispType.NumberOfFloat;
    public int TwiceValue = 1;
    public string DispValueText = "%";
    public float speedPerSecond = 1f;
    public bool upReset;
    public bool downReset;

    /// <summary>The value the slider moves to.</summary>
    public float tempvalue;

    public Slider? Slider => slider;

    /// <summary>Reading gives the slider's value; writing sets the value it moves to.</summary>
    public float Value
    {
        get => slider?.Value ?? 0f;
        set => tempvalue = value;
    }

    protected override void Update() => Step(Time.DeltaTime);

    /// <summary>One frame's move towards the target, then the text.</summary>
    public void Step(float deltaTime)
    {
        if (slider is null) return;
        var value = slider.Value;
        if (tempvalue != value)
        {
            var step = deltaTime / speedPerSecond;
            if (tempvalue < value)
            {
                value -= step;
                if (tempvalue > value || downReset) value = tempvalue;
            }
            else
            {
                value += step;
                if (tempvalue < value || upReset) value = tempvalue;
            }
            slider.Value = value;
        }
        if (valueText is null) return;
        var shown = TwiceValue * slider.Value;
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
