using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.UI;

/// <summary>
/// Works out the lower rendering height a phone would switch to on a screen taller than
/// <see cref="maxHeight"/> lines. The desktop window host keeps its own display mode and frame rate, so
/// the resolution is worked out but not forced.
/// </summary>
public class ScreenScale : Component
{
    public int maxHeight = 1024;

    /// <summary>The width and height a phone would render at, or none when the screen already fits.</summary>
    public (int Width, int Height)? WantedResolution { get; private set; }

    protected override void Start() => WantedResolution = ResolutionFor((int)Screen.Width, (int)Screen.Height, maxHeight);

    public static (int Width, int Height)? ResolutionFor(int width, int height, int maxHeight)
    {
        if (height <= 0) return null;
        var scale = MathF.Min(1f, maxHeight / (float)height);
        var scaledHeight = (int)(height * scale);
        return scaledHeight == height ? null : ((int)(width * scale), scaledHeight);
    }
}

/// <summary>Stays shown only on screens relatively wider than the 640 × 1136 reference.</summary>
public class ResolutionBandHorizon : Component
{
    public const float ReferenceAspect = 0.5633803f;

    protected override void Start() => GameObject.SetActive(IsWider(Screen.Width, Screen.Height));

    public static bool IsWider(float width, float height) => height > 0f && width / height > ReferenceAspect;
}

/// <summary>Stays shown only on screens relatively taller than the 640 × 1136 reference.</summary>
public class ResolutionBandVertical : Component
{
    public const float ReferenceAspect = 1.775f;

    protected override void Start() => GameObject.SetActive(IsTaller(Screen.Width, Screen.Height));

    public static bool IsTaller(float width, float height) => width > 0f && height / width > ReferenceAspect;
}

/// <summary>Marks a field whose value is picked from the drawing layers; it does nothing at run time.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SortingLayerAttribute : Attribute;
