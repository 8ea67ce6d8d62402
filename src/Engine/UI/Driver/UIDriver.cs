using System.Numerics;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.Scene3D;

namespace QuorKaltrix.Engine.UI;

/// <summary>
/// Plays a host's UI (headless or the window) the way a player would: finds elements by path or by the text they show,
/// taps, long-presses, drags and types through the host's input, waits for frames or conditions, and reads
/// what the screen shows.
/// </summary>
public sealed class UIDriver(IFrameHost host)
{
    /// <summary>Frames a pointer movement is spread over when dragging.</summary>
    public int DragFrames { get; set; } = 10;

    public IFrameHost Host { get; } = host;

    // Finding ------------------------------------------------------------------------------------

    /// <summary>The active object at a path ("Canvas/Menu/Ok") or with a name; fails when there is none.</summary>
    public GameObject Find(string path) =>
        GameObject.Find(path) ?? throw new InvalidOperationException($"No active object at '{path}'.");

    /// <summary>The visible text element showing exactly this text; fails when there is none.</summary>
    public GameObject FindByText(string text) =>
        TryFindByText(text) ?? throw new InvalidOperationException(
            $"No visible text \"{text}\". Visible: {string.Join(" | ", VisibleTexts())}");

    public GameObject? TryFindByText(string text) =>
        VisibleTextElements().FirstOrDefault(t => t.DisplayedText == text)?.GameObject;

    /// <summary>The visible text element showing exactly this text, else the first whose text contains it.</summary>
    public GameObject? TryFindByTextPart(string text) =>
        TryFindByText(text) ?? VisibleTextElements().FirstOrDefault(t => t.DisplayedText.Contains(text, StringComparison.Ordinal))?.GameObject;

    /// <summary>What the visible text elements show, in drawing order.</summary>
    public IReadOnlyList<string> VisibleTexts() => VisibleTextElements().Select(t => t.DisplayedText).Where(s => s.Length > 0).ToList();

    /// <summary>Paths of the controls that can be used now (active, interactable, on screen).</summary>
    public IReadOnlyList<string> ActiveElements() => AllUnderCanvases<Selectable>()
        .Where(s => s.IsInteractable() && IsVisible(s.GameObject))
        .Select(s => PathOf(s.GameObject))
        .ToList();

    /// <summary>The first active cover that hides the screen now (a fade under way or left opaque), or null.</summary>
    public IScreenCover? ActiveScreenCover() => AllUnderCanvases<IScreenCover>()
        .FirstOrDefault(cover => cover is Component { IsActiveAndEnabled: true } && cover.CoversScreen);

    /// <summary>Whether some of the object's rect is on screen, inside every mask above it, and not faded out.</summary>
    public bool IsVisible(GameObject gameObject)
    {
        if (!gameObject.ActiveInHierarchy || gameObject.Transform is not RectTransform rect) return false;
        if (CanvasGroup.AlphaOf(gameObject) <= 0f) return false;
        Canvas.ForceUpdateCanvases();
        var bounds = RectTransformUtility.ReferenceBounds(rect).Intersect(new Rect(0f, 0f, Screen.ReferenceWidth, Screen.ReferenceHeight));
        for (var t = rect.Parent; t is not null && bounds.Width > 0f && bounds.Height > 0f; t = t.Parent)
        {
            if (t.GameObject.GetComponent<RectMask>() is { IsActiveAndEnabled: true } mask)
                bounds = bounds.Intersect(RectTransformUtility.ReferenceBounds(mask.RectTransform));
        }
        return bounds.Width > 0f && bounds.Height > 0f;
    }

    public static string PathOf(GameObject gameObject)
    {
        var names = new List<string>();
        for (var t = gameObject.Transform; t is not null; t = t.Parent) names.Add(t.GameObject.Name);
        names.Reverse();
        return string.Join("/", names);
    }

    /// <summary>
    /// The centre of the object in the reference frame: a UI object's rect, or a scene object (the middle of its
    /// collider, where taps are cast, else its position) as a camera that draws its layer shows it: the top one in
    /// the object's own tree (a map built with its camera, whose picture may be laid under the UI through a texture
    /// of the screen's size), else the top one of all.
    /// </summary>
    public Vector2 CenterOf(GameObject gameObject)
    {
        if (gameObject.Transform is RectTransform rect)
        {
            Canvas.ForceUpdateCanvases();
            return RectTransformUtility.ReferenceBounds(rect).Center;
        }
        var collider = gameObject.GetComponentInChildren<BoxCollider>();
        var layer = collider?.GameObject.Layer ?? gameObject.Layer;
        var camera = TopCameraDrawing(layer, gameObject.Transform.Root) ?? TopCameraDrawing(layer, null)
            ?? throw new ArgumentException($"'{gameObject.Name}' is neither a UI object nor drawn by a camera.", nameof(gameObject));
        var screen = camera.WorldToScreenPoint(collider?.Bounds.Center ?? gameObject.Transform.Position);
        return new Vector2(screen.X, screen.Y);
    }

    private static Camera? TopCameraDrawing(int layer, Transform? root)
    {
        Camera? top = null;
        foreach (var camera in Camera.AllCameras)
        {
            if (!camera.IsActiveAndEnabled || (camera.CullingMask & (1 << layer)) == 0) continue;
            if (root is not null && camera.Transform.Root != root) continue;
            if (top is null || camera.Depth >= top.Depth) top = camera;
        }
        return top;
    }

    private IEnumerable<Text> VisibleTextElements() => AllUnderCanvases<Text>()
        .Where(t => t.IsActiveAndEnabled && t.VisibleGlyphCount != 0 && t.Color.A > 0f && IsVisible(t.GameObject));

    private static IEnumerable<T> AllUnderCanvases<T>() where T : class =>
        UIContext.Current.Canvases.Where(c => c.IsActiveAndEnabled && c.IsSeparate)
            .OrderBy(c => c.SortingOrder)
            .SelectMany(c => c.GetComponentsInChildren<T>())
            .Distinct();

    // Acting -------------------------------------------------------------------------------------

    public void Tap(GameObject target) => Tap(CenterOf(target));

    public void Tap(Vector2 reference)
    {
        Host.Input.SetPointer(reference, down: true);
        Host.RunFrames(1);
        Host.Input.SetPointer(reference, down: false);
        Host.RunFrames(1);
    }

    public void LongPress(GameObject target, float seconds = 1f) => LongPress(CenterOf(target), seconds);

    public void LongPress(Vector2 at, float seconds = 1f)
    {
        Host.Input.SetPointer(at, down: true);
        Host.RunFrames(Math.Max(1, (int)MathF.Ceiling(seconds * Time.TargetFrameRate)) + 1);
        Host.Input.SetPointer(at, down: false);
        Host.RunFrames(1);
    }

    /// <summary>Presses at <paramref name="at"/> and keeps the pointer down for <paramref name="seconds"/>; a press that follows continues it.</summary>
    public void Hold(Vector2 at, float seconds = 1f)
    {
        Host.Input.SetPointer(at, down: true);
        Host.RunFrames(Math.Max(1, (int)MathF.Ceiling(seconds * Time.TargetFrameRate)));
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over <see cref="DragFrames"/> frames and lets go.</summary>
    public void Drag(Vector2 from, Vector2 to, bool release = true)
    {
        Host.Input.SetPointer(from, down: true);
        Host.RunFrames(1);
        for (var i = 1; i <= DragFrames; i++)
        {
            Host.Input.SetPointer(Vector2.Lerp(from, to, i / (float)DragFrames), down: true);
            Host.RunFrames(1);
        }
        if (!release) return;
        Host.Input.SetPointer(to, down: false);
        Host.RunFrames(1);
    }

    public void Drag(GameObject target, Vector2 by, bool release = true)
    {
        var from = CenterOf(target);
        Drag(from, from + by, release);
    }

    /// <summary>Turns the mouse wheel over a point: positive notches up, negative down.</summary>
    public void Scroll(Vector2 at, float notches)
    {
        Host.Input.SetPointer(at, down: false);
        Host.Input.Scroll(new Vector2(0f, notches));
        Host.RunFrames(1);
    }

    /// <summary>Presses editing keys for whatever has the focus, all in one frame.</summary>
    public void PressKeys(params EditKeyPress[] keys)
    {
        foreach (var key in keys) Host.Input.PressKey(key);
        Host.RunFrames(1);
    }

    /// <summary>Types text into whatever has the focus (backspace is "\b", enter "\n").</summary>
    public void Type(string text)
    {
        Host.Input.Type(text);
        Host.RunFrames(1);
    }

    /// <summary>An input method composing <paramref name="text"/> (empty: composing ends) with its cursor at <paramref name="cursor"/>.</summary>
    public void Compose(string text, int cursor)
    {
        Host.Input.Compose(text, cursor);
        Host.RunFrames(1);
    }

    public void WaitFrames(int frames) => Host.RunFrames(frames);

    /// <summary>Runs frames until the condition holds; returns how many it took.</summary>
    public int WaitUntil(Func<bool> condition, int maxFrames = 600) => Host.RunUntil(condition, maxFrames);
}
