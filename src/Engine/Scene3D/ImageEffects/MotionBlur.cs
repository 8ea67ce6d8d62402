using QuorKaltrix.Engine.Rendering;

namespace QuorKaltrix.Engine.Scene3D;

/// <summary>
/// Leaves a fading trail behind whatever moves: each frame is laid over the pictures of the frames before,
/// which keep <see cref="Amount"/> of their weight (0: no trail; near 1: a long one).
/// </summary>
public sealed class MotionBlur : ImageEffect
{
    private float _amount = 0.7f;

    public float Amount
    {
        get => _amount;
        set => _amount = Math.Clamp(value, 0f, 0.95f);
    }

    protected override ImageEffectPass Pass(IRenderTarget source, IRenderTarget destination, bool fresh) =>
        new(ImageEffectKind.Accumulate, source, destination, Amount, Fresh: fresh);
}
