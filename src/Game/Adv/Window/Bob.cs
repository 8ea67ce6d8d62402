using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace adv;

/// <summary>Moves a UI object gently up and down (the tap arrow) or breathes its scale (the flare's lights), from its placed state.</summary>
public sealed class Bob : Component
{
    public float amplitude = 6f;
    public float period = 0.9f;
    public bool scale;

    private Vector2 _home;
    private bool _homeSet;

    protected override void Update()
    {
        var rect = (RectTransform)Transform;
        if (!_homeSet)
        {
            _home = rect.AnchoredPosition;
            _homeSet = true;
        }
        var wave = MathF.Sin(Time.ScaledTime * MathF.Tau / period);
        if (scale)
        {
            var s = 1f + amplitude * (0.5f + 0.5f * wave);
            rect.LocalScale = new Vector3(s, s, 1f);
        }
        else
        {
            rect.AnchoredPosition = _home + new Vector2(0f, amplitude * wave);
        }
    }
}
