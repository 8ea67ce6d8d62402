using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.UI;

/// <summary>
/// Turns a drag over its area into one of eight swipe directions, once per drag, as soon as the drag
/// has gone further than <see cref="targetDistance"/> world units.
/// </summary>
public class SwipeEx : Component, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public enum Direction { None = 0, Up = 1, UpRight = 2, Right = 3, DownRight = 4, Down = 5, DownLeft = 6, Left = 7, UpLeft = 8 }

    public sealed class Result(Direction dir, float rad)
    {
        public Direction dir = dir;

        /// <summary>The direction's angle in degrees.</summary>
        public float rad = rad;

        public float abs;
    }

    /// <summary>The directions in the order ties are settled: the earlier row wins.</summary>
    private static readonly Result[] results =
    [
        new(Direction.Up, 90f), new(Direction.UpRight, 45f), new(Direction.Right, 0f), new(Direction.DownRight, -45f),
        new(Direction.Down, -90f), new(Direction.DownLeft, -135f), new(Direction.Left, 180f), new(Direction.UpLeft, 135f),
    ];

    public bool interactable = true;
    public Vector2 begin;
    public Vector2 end;
    public bool isSwipe;
    public float targetDistance = 0.5f;

    /// <summary>Raised with the direction of a swipe.</summary>
    public sealed class SwipeEvent : UIEvent<Direction>
    {
        public new SwipeEvent CopyFor(InstantiateMap map) => CopyInto(new SwipeEvent(), map);
    }

    private SwipeEvent onSwipe = new();

    public event Action<Direction> onSwipeEvent
    {
        add => onSwipe.AddListener(value);
        remove => onSwipe.RemoveListener(value);
    }

    // A copy keeps the template's listeners, redirected to the copy's own components.
    protected override void OnInstantiated(Component original, InstantiateMap map) => onSwipe = ((SwipeEx)original).onSwipe.CopyFor(map);

    public bool Interactable { get => interactable; set => interactable = value; }

    /// <summary>
    /// The direction of a drag from <paramref name="from"/> to <paramref name="to"/> (y up): the row whose
    /// angle is nearest the drag's, without wrapping at ±180°, so a slightly downward leftward drag is
    /// <see cref="Direction.DownLeft"/>.
    /// </summary>
    public static Direction DirectionOf(Vector2 from, Vector2 to)
    {
        var angle = MathF.Atan2(to.Y - from.Y, to.X - from.X) * 57.29578f;
        var best = results[0];
        var bestAbs = float.MaxValue;
        foreach (var row in results)
        {
            var abs = MathF.Abs(angle - row.rad);
            if (abs < bestAbs)
            {
                bestAbs = abs;
                best = row;
            }
        }
        return best.dir;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (interactable) begin = PointerWorld.FromReference(eventData.Position);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (interactable) isSwipe = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!interactable || !isSwipe) return;
        end = PointerWorld.FromReference(eventData.Position);
        CheckDistance();
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!interactable || !isSwipe) return;
        end = PointerWorld.FromReference(eventData.Position);
        CheckDistance();
        isSwipe = false;
    }

    private void CheckDistance()
    {
        if ((end - begin).LengthSquared() <= targetDistance * targetDistance) return;
        isSwipe = false;
        onSwipe.Invoke(DirectionOf(begin, end));
    }
}
