using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Scene3D;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.UI;

/// <summary>
/// Reports, every frame while a finger is down, the object whose 2-D collider lies under it (or none): a
/// collider in the world on the main camera's ray, else the nearest enabled collider on a UI element under
/// the finger or on one of its parents, topmost element first. UI colliders let drop targets such as party
/// slots be found by name while the dragged element itself covers them (its own collider is switched off).
/// </summary>
public class DragAction : Component
{
    public const float DEFAULT_DINSTANCE = 10f;

    private Action<GameObject?>? callback;
    private float distance;
    private bool onEnable;
    private bool isInit;
    private readonly List<RaycastResult> _hits = [];

    public bool IsInit => isInit;

    public void Init(Action<GameObject?> callback)
    {
        this.callback = callback;
        onEnable = true;
        distance = DEFAULT_DINSTANCE;
        isInit = true;
    }

    public void SetEnable(bool onEnable) => this.onEnable = onEnable;

    public void RegisterDragAction(Action<GameObject?> callback) => this.callback = callback;

    public void SetDisctance(float maxDistance) => distance = maxDistance;

    protected override void Update() => OnMonitor();

    /// <summary>The desktop variant of the watch: the mouse pointer while its button is held.</summary>
    public void MonitoringStartByEditor() => OnMonitor();

    /// <summary>One watch step: the object under the pointer while it is held.</summary>
    public void OnMonitor()
    {
        if (!onEnable || !Input.PointerHeld) return;
        callback?.Invoke(ObjectUnder(Input.PointerPosition));
    }

    protected override void OnDisable() => onEnable = false;

    private GameObject? ObjectUnder(Vector2 reference) => WorldObjectUnder(reference) ?? UIObjectUnder(reference);

    private GameObject? UIObjectUnder(Vector2 reference)
    {
        UIRaycaster.RaycastAll(reference, _hits);
        foreach (var hit in _hits)
        {
            for (var node = hit.GameObject.Transform; node is not null; node = node.Parent)
            {
                if (node.GameObject.GetComponent<BoxCollider2D>() is { Enabled: true }) return node.GameObject;
            }
        }
        return null;
    }

    private GameObject? WorldObjectUnder(Vector2 reference)
    {
        if (Camera.Main is not { } camera) return null;
        var ray = camera.ScreenPointToRay(reference);
        var origin = new Vector2(ray.Origin.X, ray.Origin.Y);
        var along = new Vector2(ray.Direction.X, ray.Direction.Y);
        if (along.LengthSquared() < 1e-8f) return Physics2D.OverlapPoint(origin)?.GameObject;
        // A perspective ray: the first 2-D collider on the ray, no further than the ray length from its start in the plane.
        foreach (var hit in Physics2D.GetRayIntersectionAll(ray))
        {
            if (Vector2.Distance(new Vector2(hit.Point.X, hit.Point.Y), origin) <= distance) return hit.Collider.GameObject;
        }
        return null;
    }
}
