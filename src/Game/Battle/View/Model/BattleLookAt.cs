using QuorKaltrix.Engine;

namespace QuorKaltrix.Battle.View.Model;

/// <summary>Turns its node toward a target node every frame while it runs (the Kaltrix scene holds its camera on the acting unit so).</summary>
public sealed class BattleLookAt : Component
{
    public Transform? targetObj;
    public bool run;

    /// <summary>The local depth at which a camera is placed in front of this node.</summary>
    public float z = 0.1f;

    protected override void LateUpdate()
    {
        if (run && targetObj is { GameObject.IsDestroyed: false } target) Transform.LookAt(target.Position);
    }
}
