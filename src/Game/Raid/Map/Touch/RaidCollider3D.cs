using System.Collections;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Scene3D;

namespace QuorKaltrix.Raid.Map;

/// <summary>
/// The touch area of a raid model, on its root: a box on the model's first renderer sized from the
/// collider table, and a cool-down of <see cref="cooltime"/> seconds per model between two hits.
/// </summary>
public abstract class RaidCollider3D : Component
{
    public static float cooltime = 0.2f;

    private BoxCollider? _boxCollider;

    public bool isOnce { get; private set; }

    public bool isWait { get; private set; }

    /// <summary>The box on the first renderer under this object; null until <see cref="Init"/> or for a model with no renderer.</summary>
    public BoxCollider? boxCollider => _boxCollider ??= GetRenderer(Transform)?.GetComponent<BoxCollider>();

    /// <summary>
    /// Once per component: puts a box on the model's renderer sized from the scene's model generator's
    /// collider table (zero when the table has no entry for the model); the box's centre is left as it is.
    /// </summary>
    public void Init(int modelId)
    {
        if (isOnce) return;
        isOnce = true;
        if (GetRenderer(Transform) is not { } renderer) return;
        _boxCollider = renderer.GetComponent<BoxCollider>() ?? renderer.GameObject.AddComponent<BoxCollider>();
        _boxCollider.Size = GameObject.FindObjectOfType<RaidModelGenerate>(includeInactive: true)?.mapManager.GetColliderSize(modelId) ?? System.Numerics.Vector3.Zero;
    }

    /// <summary>The renderer on <paramref name="t"/>, else the first found below it, depth first.</summary>
    public static Renderer? GetRenderer(Transform t)
    {
        if (t.GameObject.GetComponent<Renderer>() is { } own) return own;
        for (var i = 0; i < t.ChildCount; i++)
            if (GetRenderer(t.GetChild(i)) is { } found) return found;
        return null;
    }

    public abstract void CallEvent(int damage);

    /// <summary>Starts the cool-down and tells whether this hit counts.</summary>
    protected bool TryBeginHit()
    {
        if (isWait) return false;
        StartCoroutine(CoCoolTime());
        return true;
    }

    public IEnumerator CoCoolTime()
    {
        isWait = true;
        yield return new WaitForSeconds(cooltime);
        isWait = false;
    }

    /// <summary>Copies start with no cool-down running and find their own box.</summary>
    protected void ResetCopy()
    {
        isWait = false;
        _boxCollider = null;
    }
}
