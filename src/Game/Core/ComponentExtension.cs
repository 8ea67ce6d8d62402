using QuorKaltrix.Engine;

namespace QuorKaltrix.Core;

public static class ComponentExtension
{
    /// <summary>Stops the routine on the component when there is one; nothing otherwise.</summary>
    public static void StopRoutineSafe(this Component component, Coroutine? routine)
    {
        if (routine is not null)
        {
            component.StopCoroutine(routine);
        }
    }
}

/// <summary>The colours of a value that rises, falls or stays the same.</summary>
public static class CommonColor
{
    public static readonly Color ParamPlus = new(14f / 255f, 198f / 255f, 16f / 255f, 1f);
    public static readonly Color ParamMinus = new(1f, 0f, 0f, 1f);
    public static readonly Color ParamZero = new(1f, 1f, 1f, 1f);
}
