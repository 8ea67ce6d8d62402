using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Scene3D;

namespace QuorKaltrix.Assets;

/// <summary>
/// Turns a 3-D model with one finger, keeps it turning after the finger leaves (slowing by
/// <see cref="EASING"/> each frame) and reports short taps. With <see cref="FlagUseColiderTap"/> on,
/// only touches on a 2-D box collider count.
/// </summary>
public sealed class ModelController : Component
{
    public const float EASING = 0.9f;
    private const float StopSpeed = 0.001f;

    public Transform? targetModel;
    public bool useSwipe = true;
    public float tapThreshold = 1f;
    public float tapTimeLimit = 0.5f;
    public float timeIn;

    /// <summary>Degrees of turn per reference pixel of finger movement, per axis.</summary>
    public Vector2 vecSwipeVal = new(2f, 2f);

    /// <summary>The turning speed now, degrees per frame.</summary>
    public Vector2 vecSlide;
    public Vector2 vecInPos;
    public bool isInPos;

    private bool flagUseColiderTap = true;
    private Vector2 lastPointer;
    private bool heldLastFrame;

    public event Action? eventTap;

    public bool FlagUseColiderTap
    {
        get => flagUseColiderTap;
        set => flagUseColiderTap = value;
    }

    public void ResetScaleModel()
    {
        if (targetModel is not null) targetModel.LocalScale = Vector3.One;
    }

    protected override void OnEnable()
    {
        if (targetModel is not null && targetModel.GameObject.ActiveInHierarchy) vecSlide = Vector2.Zero;
    }

    protected override void Update()
    {
        var pointer = Input.PointerPosition;
        if (targetModel is not null)
        {
            if (!Input.PointerHeld)
            {
                vecSlide = new Vector2(Ease(vecSlide.X), Ease(vecSlide.Y));
                Turn(vecSlide);
            }
            else if (useSwipe && heldLastFrame && pointer != lastPointer && (!flagUseColiderTap || CheckColider(pointer)))
            {
                SetValue(pointer - lastPointer);
            }
        }
        if (Input.PointerDown)
        {
            if (flagUseColiderTap && !CheckColider(pointer))
            {
                isInPos = false;
            }
            else
            {
                vecInPos = pointer;
                timeIn = Time.ScaledTime;
                isInPos = true;
            }
        }
        if (Input.PointerUp && isInPos) CheckTap(pointer - vecInPos);
        lastPointer = pointer;
        heldLastFrame = Input.PointerHeld;
    }

    /// <summary>Sets the speed from a finger movement in reference pixels (y down) and turns by it.</summary>
    public void SetValue(Vector2 move)
    {
        // The pointer's y grows downwards; a finger moving up tips the model's top away, as on a phone.
        vecSlide = new Vector2(move.X * vecSwipeVal.X, -move.Y * vecSwipeVal.Y);
        Turn(vecSlide);
    }

    public void CheckTap(Vector2 move)
    {
        if (Time.ScaledTime - timeIn >= tapTimeLimit) return;
        var still = (MathF.Abs(move.X) <= tapThreshold || vecSwipeVal.X == 0f) && (MathF.Abs(move.Y) <= tapThreshold || vecSwipeVal.Y == 0f);
        if (still) eventTap?.Invoke();
    }

    /// <summary>Whether a ray from the main camera through the point meets a 2-D box collider first.</summary>
    public static bool CheckColider(Vector2 point)
    {
        if (Camera.Main is not { } camera) return false;
        var hits = Physics2D.GetRayIntersectionAll(camera.ScreenPointToRay(point));
        return hits.Length > 0 && hits[0].Collider is BoxCollider2D;
    }

    private static float Ease(float speed) => MathF.Abs(speed) >= StopSpeed ? speed * EASING : 0f;

    private void Turn(Vector2 slide)
    {
        if (targetModel is null || slide == Vector2.Zero) return;
        // About the world's x first, then about the world's y.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Radians(-slide.X)) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, Radians(slide.Y));
        targetModel.Rotation = Quaternion.Normalize(turn * targetModel.Rotation);
    }

    private static float Radians(float degrees) => degrees * MathF.PI / 180f;
}
