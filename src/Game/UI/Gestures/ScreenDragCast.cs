using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Devices;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.UI;

/// <summary>Sets how far a finger must move before a touch becomes a drag, as a physical distance on the screen.</summary>
public class ScreenDragCast : Component
{
    public float cm = 0.5f;

    protected override void Start()
    {
        if (GetComponent<EventSystem>() is not { } events) return;
        var screen = DeviceServices.Current.Display;
        events.DragThreshold = ThresholdInReferenceUnits(cm, screen.Dpi, screen.Height);
    }

    /// <summary>
    /// The threshold in whole screen pixels (centimetres × dots per centimetre, truncated), expressed in the
    /// reference units the event system measures drags in.
    /// </summary>
    public static float ThresholdInReferenceUnits(float cm, float dpi, int screenHeight)
    {
        var pixels = (int)(cm * (dpi / 2.54f));
        return screenHeight > 0 ? pixels * (QuorKaltrix.Engine.UI.Screen.ReferenceHeight / screenHeight) : pixels;
    }
}
