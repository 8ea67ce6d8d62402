using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Gacha;

/// <summary>
/// The get-light round an item icon of the presentation's overlay: three lights grow in, two of them turning,
/// and from the seventh frame the icon grows in after them. It counts frames, not seconds.
/// </summary>
public sealed class GachaAnimGetItem : Component
{
    public const int START_FRAME = 1;
    public const float LIGHT_SCALE_UP_SPEED = 0.1f;
    public const float LIGHT_ROTATE_SPEED = 5f;
    public const float LIGHT2_SCALE_UP_SPEED = 0.1f;
    public const float LIGHT3_SCALE_UP_SPEED = 0.1f;
    public const float LIGHT3_ROTATE_SPEED = 5f;
    public const float ITEM_SCALE_UP_SPEED = 0.34f;
    public const int ITEM_SCALE_UP_START_OFFSET_FRAME = 7;

    public Transform? light;
    public Transform? light2;
    public Transform? light3;
    private Transform? _item;

    public int frameCount { get; private set; }

    /// <summary>Binds the light to the icon it frames and stands it at the local position given (the icon's own).</summary>
    public void Initialize(Transform item, float x, float y, float z)
    {
        Transform.LocalPosition = new Vector3(x, y, z);
        _item = item;
        Reset();
    }

    public void Reset()
    {
        frameCount = 0;
        Shrink(light);
        Shrink(light2);
        Shrink(light3);
        Shrink(_item);
        light3?.LocalRotation = Quaternion.Identity;
    }

    public void StartAnimation()
    {
        Reset();
        frameCount = START_FRAME;
    }

    /// <summary>One frame of the animation; nothing while it is stopped.</summary>
    public void Step()
    {
        if (frameCount < 1) return;
        Grow(light, LIGHT_SCALE_UP_SPEED);
        Turn(light, LIGHT_ROTATE_SPEED);
        Grow(light2, LIGHT2_SCALE_UP_SPEED);
        Grow(light3, LIGHT3_SCALE_UP_SPEED);
        Turn(light3, LIGHT3_ROTATE_SPEED);
        if (frameCount >= ITEM_SCALE_UP_START_OFFSET_FRAME) Grow(_item, ITEM_SCALE_UP_SPEED);
        frameCount++;
    }

    protected override void Update() => Step();

    private static void Shrink(Transform? shape) => shape?.LocalScale = Vector3.Zero;

    private static void Grow(Transform? shape, float speed)
    {
        if (shape is null) return;
        var s = shape.LocalScale;
        if (s.X < 1f || s.Y < 1f) shape.LocalScale = new Vector3(MathF.Min(1f, s.X + speed), MathF.Min(1f, s.Y + speed), s.Z);
    }

    private static void Turn(Transform? shape, float degrees)
    {
        if (shape is null) return;
        shape.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
    }
}
