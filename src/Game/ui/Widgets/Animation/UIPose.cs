using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.UI;

/// <summary>
/// The animated look of one UI object: opacity (through a canvas group), uniform scale, turn and an
/// offset from its rest position. The rest values are those the object had when first animated.
/// </summary>
public sealed class UIPose
{
    private readonly GameObject _target;
    private CanvasGroup? _group;
    private Vector2 _appliedOffset;
    private Vector3 _restScale;
    private bool _captured;

    internal UIPose(GameObject target) => _target = target;

    public float Alpha
    {
        get => _group?.Alpha ?? 1f;
        set => (_group ??= _target.GetComponent<CanvasGroup>() ?? _target.AddComponent<CanvasGroup>()).Alpha = value;
    }

    public float Scale
    {
        set
        {
            Capture();
            _target.Transform.LocalScale = _restScale * value;
        }
    }

    public float Rotation
    {
        set => _target.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value);
    }

    /// <summary>
    /// The offset from where the object would stand without it; applied as a change from the last
    /// offset, so the object's own moves in between are kept.
    /// </summary>
    public Vector2 Offset
    {
        set
        {
            if (_target.Transform is not RectTransform rect) return;
            rect.AnchoredPosition += value - _appliedOffset;
            _appliedOffset = value;
        }
    }

    /// <summary>Back to the rest pose.</summary>
    internal void Reset()
    {
        if (_group is not null) _group.Alpha = 1f;
        Offset = Vector2.Zero;
        if (!_captured) return;
        _target.Transform.LocalScale = _restScale;
        _target.Transform.LocalRotation = Quaternion.Identity;
    }

    private void Capture()
    {
        if (_captured) return;
        _captured = true;
        _restScale = _target.Transform.LocalScale;
    }
}
