using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Scene3D;
using Screen = QuorKaltrix.Engine.UI.Screen;

namespace QuorKaltrix.UI;

/// <summary>
/// Fits an orthographic camera to the screen: it always shows the reference height, and on a portrait
/// screen narrower than the reference it shows enough height for the reference width to fit.
/// </summary>
public sealed class Orthographic : Component
{
    public Camera? cam;
    public float width = 640f;
    public float height = 1136f;
    public bool resize;

    private float _ratio;

    protected override void Start() => resize = true;

    protected override void Update() => Apply(Screen.Width, Screen.Height);

    /// <summary>Sets the camera's half height for a screen size when the aspect changed or a resize is due.</summary>
    public void Apply(float screenWidth, float screenHeight)
    {
        var r = screenWidth / screenHeight;
        if (r != _ratio) resize = true;
        if (!resize) return;
        var size = height * 0.5f;
        if (screenWidth < screenHeight && r <= width / height) size = size * (width / height) / r;
        if (cam is not null) cam.OrthographicSize = size;
        _ratio = r;
        resize = false;
    }
}
