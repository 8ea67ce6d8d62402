/*
 * Combines group settings from an object up through its ancestors in Fold: alphas multiply, and
 * one non-interactable group blocks interaction. UIRaycaster reads BlocksRaycasts itself on its
 * way down.
 */
namespace QuorKaltrix.Engine.UI;

/// <summary>Fades, disables and lets taps through a whole subtree.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Groups further up do not apply below this one.</summary>
    public bool IgnoreParentGroups { get; set; }

    internal static float AlphaOf(GameObject gameObject) => Fold(gameObject, 1f, (value, group) => value * group.Alpha);

    internal static bool AllowsInteraction(GameObject gameObject) => Fold(gameObject, true, (value, group) => value && group.Interactable);

    private static T Fold<T>(GameObject gameObject, T seed, Func<T, CanvasGroup, T> combine)
    {
        var value = seed;
        for (var t = gameObject.Transform; t is not null; t = t.Parent)
        {
            var group = t.GameObject.GetComponent<CanvasGroup>();
            // A disabled group is skipped whole, so its IgnoreParentGroups does not stop the walk
            // either.
            if (group is null || !group.IsActiveAndEnabled) continue;
            value = combine(value, group);
            // Stops only after combining, so this group's own value counts: 0.5 here under a
            // parent's 0.5 gives 0.5, not 0.25.
            if (group.IgnoreParentGroups) break;
        }
        return value;
    }
}
