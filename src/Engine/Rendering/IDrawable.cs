namespace QuorKaltrix.Engine.Rendering;

/// <summary>
/// A component that draws itself. Each frame the engine draws every active and enabled one, by
/// <see cref="SortingOrder"/>, then scene load order, then hierarchy order (depth first).
/// </summary>
public interface IDrawable
{
    int SortingOrder { get; }

    void Draw(DrawList list);
}
