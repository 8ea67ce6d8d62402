namespace QuorKaltrix.Engine.Rendering;

/// <summary>
/// A component that draws itself. Each frame the engine draws every active and enabled one, by
/// <see cref="Order"/> (its <see cref="SortingOrder"/> unless it says more), then scene load order,
/// then hierarchy order (depth first).
/// </summary>
public interface IDrawable
{
    int SortingOrder { get; }

    DrawOrder Order => new(SortingOrder);

    void Draw(DrawList list);
}
