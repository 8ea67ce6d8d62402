using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace adv;

/// <summary>
/// A greyscale or sepia effect of the stage camera. Canvas draws take no colour matrix yet, so the effect
/// lays a toned veil over the stage layers (under the message window) while it is enabled.
/// </summary>
public sealed class StageImageEffect : Component
{
    private Image? _veil;

    public ImageEffectType type { get; private set; }

    /// <summary>The shader the effect was given by name; none when the stage has no such shader.</summary>
    public string? shader { get; private set; }

    public static Color VeilColor(ImageEffectType type) => type switch
    {
        ImageEffectType.Sepia => new Color(0.55f, 0.38f, 0.18f, 0.55f),
        ImageEffectType.Grayscale => new Color(0.45f, 0.45f, 0.45f, 0.6f),
        _ => Color.Clear,
    };

    public void Setup(ImageEffectType effect, string? shaderName, Image? veil)
    {
        type = effect;
        shader = shaderName;
        _veil = veil;
        Apply(Enabled);
    }

    protected override void OnEnable() => Apply(true);

    protected override void OnDisable() => Apply(false);

    private void Apply(bool on)
    {
        if (_veil is null) return;
        if (on)
        {
            _veil.Color = VeilColor(type);
            _veil.GameObject.SetActive(true);
        }
        else if (_veil.Color == VeilColor(type))
        {
            _veil.GameObject.SetActive(false);
        }
    }
}
