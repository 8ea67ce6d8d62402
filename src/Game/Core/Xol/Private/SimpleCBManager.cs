/*
 * Counts idle time only while slots are held; UpdateTime restarts the count, and once it passes
 * the limit Update destroys the slots together, unless one is still in use.
 */
using QuorKaltrix.Engine;

namespace Xol.Private;

/// <summary>Holds the slots of the timed callbacks and dismantles them after 10 idle seconds of game time.</summary>
public sealed class SimpleCBManager : Component
{
    public const string OBJNAME = "SimpleCB_Manager";

    private const float IdleSeconds = 10f;

    internal readonly List<SimpleCB> list = [];
    private float _time;

    public void UpdateTime() => _time = 0f;

    protected override void Update()
    {
        if (list.Count == 0)
        {
            return;
        }
        _time += Time.DeltaTime;
        if (_time <= IdleSeconds)
        {
            return;
        }
        // Cleared before the check, so a slot still in use postpones the clean-up by another full
        // wait.
        _time = 0f;
        if (list.Any(s => !s.IsDestroyed && !s.GameObject.IsDestroyed && s.use))
        {
            return;
        }
        foreach (var slot in list.Where(s => !s.IsDestroyed && !s.GameObject.IsDestroyed))
        {
            GameObject.Destroy(slot.GameObject);
        }
        list.Clear();
    }
}
