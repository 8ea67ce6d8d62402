using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.UI;

/// <summary>
/// The touch effect's trail on a flat canvas, where 3-D particles are not drawn: while the effect follows a
/// sliding finger, dots are left along the way it passed and shrink and fade out where they were left.
/// </summary>
public sealed class TouchTrail : Component
{
    public const string DotName = "TrailDot";

    /// <summary>The touch effect whose slide drives the trail.</summary>
    public Tap? source;

    /// <summary>The object that follows the finger; the dots are left beside it, under its parent.</summary>
    public RectTransform? follow;

    public Sprite? dot;
    public Color color = Color.White;
    public float size = 30f;
    public float lifetime = 0.35f;

    /// <summary>Distance the finger moves before the next dot is left.</summary>
    public float spacing = 8f;

    public int capacity = 24;

    private readonly List<Dot> _dots = [];
    private Vector2? _lastDrop;

    private sealed class Dot(Image image)
    {
        public readonly Image Image = image;
        public float Age = float.MaxValue;
    }

    // After the touch effect's own step, so a dot is left where the finger is in this frame.
    protected override void LateUpdate()
    {
        Age(Time.UnscaledDeltaTime);
        if (source is not { show: true, isSlide: true } || follow is not { GameObject.ActiveInHierarchy: true })
        {
            _lastDrop = null;
            return;
        }
        var at = new Vector2(follow.LocalPosition.X, follow.LocalPosition.Y);
        if (_lastDrop is { } last && Vector2.Distance(last, at) < spacing) return;
        _lastDrop = at;
        Drop(at);
    }

    private void Age(float seconds)
    {
        foreach (var dot in _dots)
        {
            if (dot.Age >= lifetime) continue;
            dot.Age += seconds;
            if (dot.Age >= lifetime)
            {
                dot.Image.GameObject.SetActive(false);
                continue;
            }
            var left = 1f - dot.Age / lifetime;
            dot.Image.Color = color with { A = color.A * left };
            dot.Image.RectTransform.SizeDelta = new Vector2(size * (0.4f + 0.6f * left));
        }
    }

    private void Drop(Vector2 at)
    {
        if (follow?.Parent is not { } space) return;
        var dot = _dots.FirstOrDefault(d => d.Age >= lifetime);
        if (dot is null)
        {
            if (_dots.Count < capacity) _dots.Add(dot = new Dot(MakeDot(space)));
            else dot = _dots.MaxBy(d => d.Age)!;
        }
        dot.Age = 0f;
        dot.Image.Color = color;
        dot.Image.RectTransform.SizeDelta = new Vector2(size);
        dot.Image.RectTransform.LocalPosition = new Vector3(at, 0f);
        dot.Image.GameObject.SetActive(true);
    }

    private Image MakeDot(Transform space)
    {
        var rect = UIBuild.Node(DotName, space, new Vector2(size));
        return UIBuild.Image(rect, dot, color, sliced: false);
    }
}
