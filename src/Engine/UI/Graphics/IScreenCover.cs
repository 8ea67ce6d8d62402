namespace QuorKaltrix.Engine.UI;

/// <summary>
/// A component that can hide the whole screen for a while, such as a colour fade between scenes. Whoever
/// photographs the screen waits until no cover hides it.
/// </summary>
public interface IScreenCover
{
    bool CoversScreen { get; }
}
