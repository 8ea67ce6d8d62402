namespace QuorKaltrix.Engine.UI;

/// <summary>The tints of a control's target graphic in each state, multiplied by <see cref="ColorMultiplier"/>.</summary>
public sealed record ColorBlock
{
    public static readonly ColorBlock Default = new();

    public Color NormalColor { get; init; } = Color.White;
    public Color PressedColor { get; init; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor { get; init; } = new(0.78f, 0.78f, 0.78f, 0.5f);
    public float ColorMultiplier { get; init; } = 1f;
    public float FadeDuration { get; init; } = 0.1f;
}
