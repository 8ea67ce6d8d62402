using System.Numerics;

namespace QuorKaltrix.Engine;

/// <summary>Position, rotation and scale of an object relative to its parent, and its place in the hierarchy.</summary>
public class Transform : Component
{
    // Most objects are leaves: they share one empty list until a child comes (a new list is made only to add to).
    private static readonly List<Transform> NoChildren = new(0);
    private List<Transform> _children = NoChildren;
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    // Placement caches. Every change to any transform's local values or parent moves the generation on,
    // which drops every cache at once; a still hierarchy answers its matrices without recomputing them.
    private static long s_generation;
    // Only the forward matrix is kept: every draw reads it, while its inverse serves the odd tap or hit test.
    private long _matrixGeneration = -1;
    private Matrix4x4 _localToWorld;

    // Layout marks. A marked transform's subtree is laid out again at the next pass; every ancestor of a
    // marked transform carries the below mark, so a pass walks only down the paths that lead to changes.
    internal bool LayoutDirty;
    internal bool LayoutDirtyBelow;

    /// <summary>
    /// The placement of some transform changed: cached matrices and rectangles are stale. Layout is not
    /// marked; see <see cref="LayoutChanged"/>.
    /// </summary>
    protected internal static void PlacementChanged() => s_generation++;

    /// <summary>
    /// Something at this object that UI layout reads changed (its size, anchors or pivot, an object turned on
    /// or off, a component added, a text or layout setting): caches are stale, and this subtree is laid out
    /// again, from the highest layout group above it that lays it out in turn.
    /// </summary>
    protected internal void LayoutChanged()
    {
        s_generation++;
        MarkLayout(this);
    }

    /// <summary>Only this object's place changed: a layout group of the parent, which sets it, runs again.</summary>
    protected void PositionChanged()
    {
        s_generation++;
        if (_parent is { ArrangesChildren: true } parent) MarkLayout(parent);
    }

    /// <summary>Whether a layout component on this object reads and sets its children (a UI layout group).</summary>
    private protected virtual bool ArrangesChildren => false;

    private static void MarkLayout(Transform changed)
    {
        var root = changed;
        while (root._parent is { ArrangesChildren: true } parent) root = parent;
        root.LayoutDirty = true;
        for (var t = root._parent; t is not null && !t.LayoutDirtyBelow; t = t._parent) t.LayoutDirtyBelow = true;
    }

    /// <summary>The generation cached placement values were computed in; equal to <see cref="CurrentGeneration"/> while they hold.</summary>
    protected internal static long CurrentGeneration => s_generation;

    /// <summary>Raised when this transform's parent, its children or their order changed.</summary>
    public event Action? HierarchyChanged;

    public Transform? Parent => _parent;

    internal List<Transform> ChildList => _children;

    public int ChildCount => _children.Count;

    public IReadOnlyList<Transform> Children => _children;

    public Transform GetChild(int index) => _children[index];

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t is not null; t = t._parent)
        {
            if (ReferenceEquals(t, ancestor)) return true;
        }
        return false;
    }

    // Hierarchy -------------------------------------------------------------------------------

    /// <summary>
    /// Moves this object under <paramref name="parent"/> (or to its scene's root). With
    /// <paramref name="worldPositionStays"/> the world position, rotation and scale are kept; otherwise the local ones.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(parent, _parent)) return;
        if (parent is not null && parent.IsChildOf(this))
            throw new ArgumentException("An object cannot be moved under itself or its own descendant.", nameof(parent));
        if (GameObject.Destroyed || parent?.GameObject.Destroyed == true)
            throw new InvalidOperationException("A destroyed object cannot be moved.");

        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;
        var oldParent = _parent;

        if (oldParent is null) GameObject.SceneInternal.RemoveRoot(GameObject);
        else oldParent._children.Remove(this);

        oldParent?.LayoutChanged();
        _parent = parent;
        LayoutChanged();
        if (parent is null)
        {
            GameObject.SceneInternal.AddRoot(GameObject);
        }
        else
        {
            parent.AddChild(this);
            if (!ReferenceEquals(parent.GameObject.SceneInternal, GameObject.SceneInternal))
                GameObject.SetSceneRecursively(parent.GameObject.SceneInternal);
        }

        if (worldPositionStays)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Divide(worldScale.X, parentScale.X), Divide(worldScale.Y, parentScale.Y), Divide(worldScale.Z, parentScale.Z));
        }

        Rendering.DrawStructure.Changed();
        RaiseHierarchyChanged();
        oldParent?.RaiseHierarchyChanged();
        parent?.RaiseHierarchyChanged();
        EngineContext.Current.Objects.Refresh(GameObject);
    }

    private void AddChild(Transform child)
    {
        if (ReferenceEquals(_children, NoChildren)) _children = new List<Transform>();
        _children.Add(child);
    }

    /// <summary>Makes room for exactly <paramref name="count"/> children, for a copy that knows how many it gets.</summary>
    internal void ReserveChildren(int count)
    {
        if (count > 0 && ReferenceEquals(_children, NoChildren)) _children = new List<Transform>(count);
    }

    private static float Divide(float value, float by) => by == 0f ? value : value / by;

    /// <summary>Places a copied child without any world-space correction or life-cycle calls.</summary>
    internal void AttachCopiedChild(Transform child)
    {
        child._parent = this;
        AddChild(child);
        Rendering.DrawStructure.Changed();
        child.LayoutChanged();
    }

    internal void NotifyChildAdded() => RaiseHierarchyChanged();

    internal void DetachFromParent()
    {
        if (_parent is null) return;
        var parent = _parent;
        parent._children.Remove(this);
        _parent = null;
        Rendering.DrawStructure.Changed();
        parent.LayoutChanged();
        parent.RaiseHierarchyChanged();
    }

    public int GetSiblingIndex() =>
        _parent is not null ? _parent._children.IndexOf(this) : GameObject.SceneInternal.Roots.IndexOf(GameObject);

    /// <summary>Moves this object among its siblings (the scene's roots for a root); out-of-range indices clamp.</summary>
    public void SetSiblingIndex(int index)
    {
        var moved = _parent is null
            ? Move(GameObject.SceneInternal.Roots, GameObject, index)
            : Move(_parent._children, this, index);
        if (!moved) return;
        Rendering.DrawStructure.Changed();
        PositionChanged();
        RaiseHierarchyChanged();
        _parent?.RaiseHierarchyChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    private static bool Move<T>(List<T> siblings, T item, int index) where T : class
    {
        var from = siblings.IndexOf(item);
        var to = Math.Clamp(index, 0, siblings.Count - 1);
        if (from == to) return false;
        siblings.RemoveAt(from);
        siblings.Insert(to, item);
        return true;
    }

    /// <summary>Finds a descendant by a relative path "a/b"; inactive objects count unless asked not to.</summary>
    public Transform? Find(string path, bool includeInactive = true)
    {
        ArgumentNullException.ThrowIfNull(path);
        return Find(path.AsSpan(), includeInactive);
    }

    internal Transform? Find(ReadOnlySpan<char> path, bool includeInactive)
    {
        var current = this;
        while (true)
        {
            path = path.TrimStart('/');
            if (path.IsEmpty) return current;
            var slash = path.IndexOf('/');
            var segment = slash < 0 ? path : path[..slash];
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (!includeInactive && !child.GameObject.ActiveSelf) continue;
                if (!child.GameObject.Name.AsSpan().SequenceEqual(segment)) continue;
                next = child;
                break;
            }
            if (next is null) return null;
            current = next;
            path = slash < 0 ? ReadOnlySpan<char>.Empty : path[(slash + 1)..];
        }
    }

    /// <summary>Called when the parent, the children or the sibling order changed, before <see cref="HierarchyChanged"/>.</summary>
    protected virtual void OnHierarchyChanged() { }

    private void RaiseHierarchyChanged()
    {
        OnHierarchyChanged();
        HierarchyChanged?.Invoke();
    }

    /// <summary>Takes the place of <paramref name="old"/> on its object: local values, parent and children.</summary>
    internal void TakeOverFrom(Transform old)
    {
        _localPosition = old._localPosition;
        _localRotation = old._localRotation;
        _localScale = old._localScale;
        _parent = old._parent;
        if (_parent is not null) _parent._children[_parent._children.IndexOf(old)] = this;
        _children = old._children;
        foreach (var child in _children) child._parent = this;
        old._children = NoChildren;
        old._parent = null;
        LayoutChanged();
    }

    private protected override void ResetAfterClone()
    {
        _children = NoChildren;
        _parent = null;
        HierarchyChanged = null;
        PlacementChanged();
    }

    // Space -----------------------------------------------------------------------------------

    /// <summary>Virtual so that a derived transform (the UI's rect transform) can keep its own layout values behind it.</summary>
    public virtual Vector3 LocalPosition
    {
        get => _localPosition;
        set => SetPosition(ref _localPosition, value);
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set => SetPosition(ref _localRotation, Normalized(value));
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set => SetPosition(ref _localScale, value);
    }

    /// <summary>Stores a value that layout reads (a size, anchor or pivot), marking layout only when it really changes.</summary>
    protected void Set<T>(ref T field, T value) where T : struct, IEquatable<T>
    {
        if (field.Equals(value)) return;
        field = value;
        LayoutChanged();
    }

    /// <summary>Stores a position, rotation or scale, which layout reads only through a parent that sets it.</summary>
    protected void SetPosition<T>(ref T field, T value) where T : struct, IEquatable<T>
    {
        if (field.Equals(value)) return;
        field = value;
        PositionChanged();
    }

    /// <summary>Local rotation as Euler angles in degrees (applied about Z, then X, then Y).</summary>
    public Vector3 LocalEulerAngles
    {
        get => EulerAngles3D.FromQuaternion(_localRotation);
        set => LocalRotation = EulerAngles3D.ToQuaternion(value);
    }

    public Vector3 Position
    {
        get => _parent is null ? LocalPosition : Vector3.Transform(LocalPosition, _parent.LocalToWorldMatrix);
        set
        {
            if (_parent is null)
            {
                LocalPosition = value;
                return;
            }
            LocalPosition = Matrix4x4.Invert(_parent.LocalToWorldMatrix, out var toParent)
                ? Vector3.Transform(value, toParent)
                : value;
        }
    }

    public Quaternion Rotation
    {
        get => _parent is null ? _localRotation : Quaternion.Normalize(_parent.Rotation * _localRotation);
        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    // A zero quaternion (a default value) means no rotation rather than NaN.
    private static Quaternion Normalized(Quaternion q) => q.LengthSquared() < 1e-12f ? Quaternion.Identity : Quaternion.Normalize(q);

    public Vector3 EulerAngles
    {
        get => EulerAngles3D.FromQuaternion(Rotation);
        set => Rotation = EulerAngles3D.ToQuaternion(value);
    }

    /// <summary>World scale, exact when no ancestor is rotated against a non-uniform scale.</summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _parent.LossyScale * _localScale;

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(LocalPosition);

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (_matrixGeneration == s_generation) return _localToWorld;
            var matrix = _parent is null ? LocalMatrix : LocalMatrix * _parent.LocalToWorldMatrix;
            // The parent's matrix may itself have been computed just now; the generation is still the same.
            _localToWorld = matrix;
            _matrixGeneration = s_generation;
            return matrix;
        }
    }

    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocalMatrix);

    /// <summary>Turns the object so that its forward axis (+Z) points at <paramref name="target"/>.</summary>
    public void LookAt(Vector3 target, Vector3? up = null)
    {
        var forward = target - Position;
        if (forward.LengthSquared() < 1e-12f) return;
        forward = Vector3.Normalize(forward);
        var upHint = up ?? Vector3.UnitY;
        var right = Vector3.Cross(upHint, forward);
        if (right.LengthSquared() < 1e-12f) right = Vector3.Cross(MathF.Abs(forward.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX, forward);
        right = Vector3.Normalize(right);
        var trueUp = Vector3.Cross(forward, right);
        var basis = new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            trueUp.X, trueUp.Y, trueUp.Z, 0f,
            forward.X, forward.Y, forward.Z, 0f,
            0f, 0f, 0f, 1f);
        Rotation = Quaternion.CreateFromRotationMatrix(basis);
    }

    public void Translate(Vector3 offset) => Position += offset;
}
