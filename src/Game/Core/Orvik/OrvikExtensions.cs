using QuorKaltrix.Engine;

namespace Orvik;

public static class OrvikExtensions
{
    public static bool IsNullOrEmpty(this string? self) => string.IsNullOrEmpty(self);

    public static bool IsNullOrWhiteSpace(this string? self) => string.IsNullOrWhiteSpace(self);

    /// <summary>Every bit set in <paramref name="flag"/> is set in <paramref name="self"/>; both of one enumeration type.</summary>
    public static bool HasFlag<T>(this T self, T flag)
        where T : struct, Enum
    {
        var value = Convert.ToUInt64(self, System.Globalization.CultureInfo.InvariantCulture);
        var bits = Convert.ToUInt64(flag, System.Globalization.CultureInfo.InvariantCulture);
        return (bits & ~value) == 0;
    }

    /// <summary>Every object below <paramref name="self"/>, parents before their children; inactive ones only when asked.</summary>
    public static List<GameObject> GetChildren(this GameObject self, bool includeInactive = false)
    {
        var children = new List<GameObject>();
        Collect(self.Transform, includeInactive, children);
        return children;
    }

    public static List<GameObject> GetChildren(this Component self, bool includeInactive = false) => self.GameObject.GetChildren(includeInactive);

    /// <summary>Destroys every object below <paramref name="self"/> (at the end of the frame).</summary>
    public static void DeleteChildren(this GameObject self)
    {
        foreach (var child in self.Transform.Children.ToList())
        {
            if (child.ChildCount > 0)
            {
                child.GameObject.DeleteChildren();
            }
            GameObject.Destroy(child.GameObject);
        }
    }

    private static void Collect(Transform parent, bool includeInactive, List<GameObject> into)
    {
        foreach (var child in parent.Children)
        {
            if (includeInactive || child.GameObject.ActiveInHierarchy)
            {
                into.Add(child.GameObject);
            }
            Collect(child, includeInactive, into);
        }
    }
}
