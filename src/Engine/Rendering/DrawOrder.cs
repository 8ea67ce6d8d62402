namespace QuorKaltrix.Engine.Rendering;

/// <summary>
/// A place in the frame's one drawing order of cameras and canvases: by <see cref="Primary"/>, then
/// <see cref="Secondary"/>, then <see cref="Tertiary"/>; ties keep scene load order, then hierarchy order.
/// </summary>
public readonly record struct DrawOrder(int Primary, int Secondary = 0, int Tertiary = 0) : IComparable<DrawOrder>
{
    public int CompareTo(DrawOrder other)
    {
        if (Primary != other.Primary) return Primary.CompareTo(other.Primary);
        if (Secondary != other.Secondary) return Secondary.CompareTo(other.Secondary);
        return Tertiary.CompareTo(other.Tertiary);
    }
}
