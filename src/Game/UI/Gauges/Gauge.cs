using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.UI;

/// <summary>A set of bars whose lengths follow values by moving one anchor of each bar.</summary>
public class Gauge : Component
{
    public enum DIRECTION { LeftToRight = 0, RightToLeft = 1, ButtomToTop = 2, TopToButtom = 3 }

    public List<RectTransform> rectGauge = new();
    public DIRECTION direction = DIRECTION.LeftToRight;
    public float valueMax = 1f;
    private float[]? valueNow;

    public void UpdateValue(int value, int index) => UpdateValue((float)value, index);

    public void UpdateValue(float value, int index)
    {
        valueNow ??= new float[rectGauge.Count];
        valueNow[index] = value;
        Redraw(index);
    }

    public void UpdateMaxValue(float value)
    {
        valueMax = value;
        valueNow ??= new float[rectGauge.Count];
        for (var i = 0; i < rectGauge.Count; i++) Redraw(i);
    }

    /// <summary>
    /// The share of a full bar: full at or above the maximum. A maximum of 0 or below gives an empty bar
    /// for any smaller value rather than dividing by it.
    /// </summary>
    public static float Ratio(float value, float max)
    {
        if (value >= max) return 1f;
        if (max <= 0f) return 0f;
        return Math.Clamp(value / max, 0f, 1f);
    }

    private void Redraw(int index)
    {
        var ratio = Ratio(valueNow![index], valueMax);
        var bar = rectGauge[index];
        switch (direction)
        {
            case DIRECTION.LeftToRight: bar.AnchorMax = bar.AnchorMax with { X = ratio }; break;
            case DIRECTION.RightToLeft: bar.AnchorMin = bar.AnchorMin with { X = 1f - ratio }; break;
            case DIRECTION.ButtomToTop: bar.AnchorMax = bar.AnchorMax with { Y = ratio }; break;
            case DIRECTION.TopToButtom: bar.AnchorMin = bar.AnchorMin with { Y = 1f - ratio }; break;
        }
    }
}
