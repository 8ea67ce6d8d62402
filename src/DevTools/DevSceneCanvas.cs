/*
 * Builds a developer scene's bare screen in one call and returns the canvas transform, so that the
 * caller can hang its own nodes under it.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.DevTools;

/// <summary>The canvas of a developer scene: a plain dark screen with the scene's title at the top.</summary>
internal static class DevSceneCanvas
{
    public static readonly Color Backdrop = new(0.06f, 0.07f, 0.1f);
    public static readonly Color Caption = new(0.85f, 0.88f, 0.95f);

    public static RectTransform Create(string name, string title)
    {
        var canvasObject = new GameObject(name, typeof(RectTransform));
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>();
        var canvas = (RectTransform)canvasObject.Transform;
        EventSystem.EnsureExists();
        // Built before the title because later siblings draw over earlier ones; in the other order
        // the backdrop would cover the text.
        UIBuild.Image(UIBuild.Stretch("Background", canvas), null, Backdrop);
        UIBuild.Label("Title", canvas, new Vector2(600f, 60f), new Vector2(0f, 456f), 34f, Caption, text: title);
        return canvas;
    }
}
