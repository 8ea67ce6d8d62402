using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Union.Room;

/// <summary>Blinks its object: the opacity rises from 0 to 1 in a second and falls back in the next, while switched on.</summary>
public sealed class MainUnionRoomAlpha : Component
{
    public CanvasGroup? canvasGroup;
    public bool isUpdate;

    public void SetAlpha(bool on)
    {
        GameObject.SetActive(on);
        isUpdate = on;
    }

    protected override void Update()
    {
        if (!isUpdate || !GameObject.ActiveSelf || canvasGroup is null) return;
        canvasGroup.Alpha = PingPong(Time.UnscaledTime);
    }

    /// <summary>The triangle wave of length 1: 0 at whole even seconds, 1 at odd ones.</summary>
    public static float PingPong(float time)
    {
        var phase = time % 2f;
        return phase <= 1f ? phase : 2f - phase;
    }
}
