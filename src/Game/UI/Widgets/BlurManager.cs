using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.Scene3D;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.UI;

/// <summary>
/// Renders chosen objects once through a blur camera into a texture: they are lent to the canvas the
/// blur camera sees, photographed blurred, and given back to their parent.
/// </summary>
public sealed class BlurManager : Component
{
    public const int TemporaryWidth = 640;
    public const int TemporaryHeight = 1136;

    /// <summary>How strongly the blur camera blurs (halvings of its picture); 0 keeps the camera's own setting.</summary>
    public int blur = 3;

    public Camera? blurCamera;
    public IRenderTarget? renderTex;
    public Canvas? canvas;
    private bool isTemporary;

    public IRenderTarget? RenderTex => renderTex;

    protected override void Start()
    {
        if (blurCamera is not null && blur > 0) blurCamera.Blur = blur;
        if (renderTex is not null) return;
        renderTex = TemporaryRenderTargets.Get(TemporaryWidth, TemporaryHeight);
        if (blurCamera is not null) blurCamera.TargetTexture = renderTex;
        isTemporary = true;
    }

    public IRenderTarget? SetBlur(Transform parent, IEnumerable<GameObject> objList)
    {
        var objects = objList.ToList();
        if (canvas is not null)
        {
            foreach (var obj in objects) obj.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        }
        if (blurCamera is not null)
        {
            blurCamera.Enabled = true;
            blurCamera.Render();
            blurCamera.Enabled = false;
        }
        foreach (var obj in objects) obj.Transform.SetParent(parent, worldPositionStays: false);
        return renderTex;
    }

    public void SetRenderTexture(IRenderTarget tex)
    {
        if (isTemporary && renderTex is not null)
        {
            TemporaryRenderTargets.Release(renderTex);
            isTemporary = false;
        }
        renderTex = tex;
        if (blurCamera is not null) blurCamera.TargetTexture = tex;
    }
}
