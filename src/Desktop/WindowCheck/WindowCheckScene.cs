using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;

namespace QuorKaltrix.Desktop.WindowCheck;

/// <summary>
/// The first scene until the game's own boot scenes arrive: a background, an emblem made from
/// pixels at run time and a line of Japanese text, enough to see that the window draws.
/// </summary>
public static class WindowCheckScene
{
    public const string Name = "WindowCheck";
    public const string Caption = "クオル・カルトリクス — ウィンドウの確認";

    public static void Register(IRenderBackend backend)
    {
        var emblem = EmblemPixels.Create(backend, 256);
        SceneManager.Register(Name, _ =>
        {
            new GameObject("Background").AddComponent<Backdrop>();
            var picture = new GameObject("Emblem").AddComponent<Emblem>();
            picture.Texture = emblem;
            picture.Centre = new Vector2(320f, 460f);
            var caption = new GameObject("Caption").AddComponent<CaptionLine>();
            caption.Text = Caption;
            caption.Metrics = backend.Fonts;
            caption.Top = 680f;
        });
    }
}
