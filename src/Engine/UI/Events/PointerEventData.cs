using System.Numerics;

namespace QuorKaltrix.Engine.UI;

/// <summary>The pointer as the UI events see it. Positions are in the reference frame (origin top-left, y down).</summary>
public sealed class PointerEventData : BaseEventData
{
    public Vector2 Position { get; internal set; }
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the previous frame, in reference-frame units.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>For a scroll event: mouse-wheel notches, y positive up.</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The object that received the pointer down (or would take the click).</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object that was hit when the pointer went down, whether or not it handled it.</summary>
    public GameObject? RawPointerPress { get; internal set; }

    public GameObject? PointerDrag { get; internal set; }
    public GameObject? PointerEnter { get; internal set; }
    public RaycastResult? PointerCurrentRaycast { get; internal set; }
    public RaycastResult? PointerPressRaycast { get; internal set; }
    public bool Dragging { get; internal set; }
    public bool EligibleForClick { get; internal set; }

    /// <summary>When the pointer went down, in unscaled seconds.</summary>
    public float PressTime { get; internal set; }

    /// <summary>Whether a begin-drag should wait for the drag threshold (set false in an initialize-potential-drag handler to start at once).</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>The object the pointer is over, or null.</summary>
    public GameObject? CurrentTarget => PointerCurrentRaycast?.GameObject;
}
