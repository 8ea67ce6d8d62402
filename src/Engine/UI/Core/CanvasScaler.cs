namespace QuorKaltrix.Engine.UI;

/// <summary>
/// How a root canvas turns screen pixels into layout units: a constant factor, or scaled against a
/// reference resolution, either blending between matching its width (0) and its height (1) in log space,
/// or expanding (the whole reference frame stays on screen) or shrinking (the screen stays inside it).
/// </summary>
public sealed class CanvasScaler : Component
{
    public enum ScreenMatchMode { MatchWidthOrHeight, Expand, Shrink }

    public ScaleMode UiScaleMode { get; set; } = ScaleMode.ScaleWithScreenSize;
    public ScreenMatchMode MatchMode { get; set; } = ScreenMatchMode.MatchWidthOrHeight;
    public System.Numerics.Vector2 ReferenceResolution { get; set; } = new(Screen.ReferenceWidth, Screen.ReferenceHeight);
    public float MatchWidthOrHeight { get; set; }
    public float ScaleFactor { get; set; } = 1f;

    public float ComputeScaleFactor(float screenWidth, float screenHeight)
    {
        if (UiScaleMode == ScaleMode.ConstantPixelSize) return ScaleFactor;
        var (width, height) = (screenWidth / ReferenceResolution.X, screenHeight / ReferenceResolution.Y);
        return MatchMode switch
        {
            ScreenMatchMode.Expand => MathF.Min(width, height),
            ScreenMatchMode.Shrink => MathF.Max(width, height),
            _ => MathF.Pow(2f, MathF.Log2(width) + (MathF.Log2(height) - MathF.Log2(width)) * Math.Clamp(MatchWidthOrHeight, 0f, 1f)),
        };
    }
}
