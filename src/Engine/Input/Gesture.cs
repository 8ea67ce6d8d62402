namespace QuorKaltrix.Engine;

/// <summary>One gesture a recognizer has made out of the pointer: its kind, where a swipe went, how long it took and the object it began on.</summary>
public sealed record Gesture(Gesture.Kind Type, Gesture.SwipeDirection Swipe, float ActionTime, GameObject? PickedObject)
{
    public enum Kind { Tap, LongTap, Drag, Swipe }

    public enum SwipeDirection { None, Left, Right, Up, Down, UpperLeftDiagonal, UpperRightDiagonal, LowerRightDiagonal, LowerLeftDiagonal, Other }

    /// <summary>Every gesture recognised, to whoever listens.</summary>
    public static event Action<Gesture>? OnGesture;

    /// <summary>Hands a recognised gesture to the listeners.</summary>
    public static void Raise(Gesture gesture) => OnGesture?.Invoke(gesture);
}
