using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.UI;

namespace adv;

/// <summary>
/// A greyscale or sepia effect of the stage camera: while enabled, everything drawn on the stage
/// (backgrounds, figures, faces, texts; texture pixels included) turns grey or sepia; the message
/// window beside the stage keeps its colours.
/// </summary>
public sealed class StageImageEffect : Component
{
    private ColorEffectGroup? _group;

    public ImageEffectType type { get; private set; }

    /// <summary>The shader the effect was given by name; none when the stage has no such shader.</summary>
    public string? shader { get; private set; }

    public static ColorEffect ColorEffectOf(ImageEffectType type) => type switch
    {
        ImageEffectType.Sepia => ColorEffect.Sepia,
        ImageEffectType.Grayscale => ColorEffect.Greyscale,
        _ => ColorEffect.None,
    };

    public void Setup(ImageEffectType effect, string? shaderName)
    {
        type = effect;
        shader = shaderName;
        Apply(Enabled);
    }

    protected override void OnEnable() => Apply(true);

    protected override void OnDisable() => Apply(false);

    private void Apply(bool on)
    {
        _group ??= GameObject.AddComponent<ColorEffectGroup>();
        _group.Effect = ColorEffectOf(type);
        _group.Enabled = on;
    }
}
