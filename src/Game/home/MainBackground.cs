/*
 * Holds two stacked picture layers and swaps the front one, at once or with a fade. For a fade,
 * the old picture is copied to the back layer, the new one is put in front at zero alpha, and a
 * coroutine raises that alpha. Pictures are gradients computed from the name.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Home;

/// <summary>
/// The main scene's background picture by name, with a cross-fade between two layers. Each name
/// gets its own evening-sky gradient until the background pictures are delivered.
/// </summary>
public sealed class MainBackground : Component, IPageBackground
{
    public const float CROSS_FADE_SECONDS = 0.3f;

    public Image? front;
    public Image? back;
    public string current = string.Empty;

    public void Set(string name, Action<bool>? onDone)
    {
        // Recorded even when there is no front layer, and onDone is called in that case too.
        current = name;
        if (front is not null)
        {
            front.Sprite = Picture(name);
            front.Color = Color.White;
        }
        onDone?.Invoke(true);
    }

    public void SetCrossFade(string name, Action<bool>? onDone)
    {
        // The same name again, or a missing layer, gives nothing to fade between, so the picture
        // is set directly.
        if (name == current || front is null || back is null)
        {
            Set(name, onDone);
            return;
        }
        // Copied before Set runs, because Set overwrites the front sprite.
        back.Sprite = front.Sprite;
        back.Color = Color.White;
        Set(name, onDone);
        // Has to follow Set, which makes the front opaque. Set has also called onDone by now, so
        // that callback marks the picture as set, not the fade as finished.
        front.Color = Color.White.WithAlpha(0f);
        StartCoroutine(CoFade());
    }

    private System.Collections.IEnumerator CoFade()
    {
        var start = Time.UnscaledTime;
        while (Time.UnscaledTime - start < CROSS_FADE_SECONDS)
        {
            // Alpha is the share of the fade time passed, for example 0.15 s of 0.3 s gives 0.5.
            // Unscaled time keeps the fade independent of the time scale.
            front!.Color = Color.White.WithAlpha((Time.UnscaledTime - start) / CROSS_FADE_SECONDS);
            yield return null;
        }
        // The loop's last alpha is below 1, so the front is made fully opaque here.
        front!.Color = Color.White;
    }

    private static Sprite? Picture(string name)
    {
        // The cast makes a negative hash usable, and the remainder is taken before the float
        // division: 450 becomes 90, then 0.25. .NET seeds string hashes per process, so a name's
        // colours hold within one run only.
        var hue = (uint)name.GetHashCode(StringComparison.Ordinal) % 360 / 360f;
        var top = Color.Lerp(new Color(0.1f, 0.14f, 0.35f), new Color(0.35f, 0.15f, 0.4f), hue);
        var bottom = Color.Lerp(new Color(0.55f, 0.35f, 0.45f), new Color(0.2f, 0.4f, 0.55f), hue);
        return PlaceholderArt.Panel("home/bg/" + name, top, bottom, bottom, 1);
    }

    public static MainBackground Build(Transform parent)
    {
        var root = UIBuild.Stretch("Background", parent);
        var background = root.GameObject.AddComponent<MainBackground>();
        background.back = UIBuild.Image(UIBuild.Stretch("Back", root), null, new Color(0.05f, 0.06f, 0.12f));
        background.front = UIBuild.Image(UIBuild.Stretch("Front", root), null, new Color(0.05f, 0.06f, 0.12f));
        var glow = UIBuild.Node("Glow", root, new Vector2(900f, 900f), new Vector2(0f, 120f));
        UIBuild.Image(glow, UIPalette.Dot, new Color(1f, 0.9f, 0.7f, 0.12f), sliced: false);
        return background;
    }
}
