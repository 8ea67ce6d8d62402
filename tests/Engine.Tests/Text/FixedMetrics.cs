using QuorKaltrix.Engine.Rendering;

namespace QuorKaltrix.Engine.Tests.Text;

/// <summary>Wide characters advance by the size, others by half of it; lines are 1.2 sizes high.</summary>
internal sealed class FixedMetrics : IFontMetrics
{
    public static readonly FixedMetrics Instance = new();
    public float Advance(int codePoint, float size) => codePoint >= 0x1100 ? size : size * 0.5f;
    public float LineHeight(float size) => size * 1.2f;
    public float Ascent(float size) => size * 0.8f;
}
