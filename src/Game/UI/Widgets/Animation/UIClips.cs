using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Animation;
using QuorKaltrix.Engine.Tweening;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.UI;

/// <summary>
/// The animation states of the framework's windows, pages, buttons and overlay pieces, made as the
/// toolkit's clips on the object itself, and the controller that plays them by name.
/// </summary>
public static class UIClips
{
    /// <summary>
    /// Gives the object an animator whose controller has one state per clip, each also a trigger
    /// parameter of the same name (buttons look their states up that way), and a canvas group for fades.
    /// </summary>
    public static Animator Attach(GameObject target, params AnimationClip[] clips)
    {
        if (target.GetComponent<CanvasGroup>() is null) target.AddComponent<CanvasGroup>();
        var controller = new AnimatorController(target.Name);
        foreach (var clip in clips)
        {
            controller.AddState(clip);
            controller.AddParameter(clip.Name);
        }
        var animator = target.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    public static AnimationClip Fade(string name, float length, float from, float to, bool loop = false) =>
        new AnimationClip(name, length, loop).Add(Tracks.Alpha("", new(0f, from, Ease.OutQuad), new(length, to)));

    /// <summary>The window pop: a scale with a fade, springing out when it grows.</summary>
    public static AnimationClip Pop(string name, float length, float fromScale, float toScale, float fromAlpha, float toAlpha) =>
        new AnimationClip(name, length)
            .Add(Tracks.LocalScale("", new(0f, new Vector3(fromScale, fromScale, 1f), toScale >= fromScale ? Ease.OutBack : Ease.InQuad),
                new(length, new Vector3(toScale, toScale, 1f))))
            .Add(Tracks.Alpha("", new(0f, fromAlpha), new(length, toAlpha)));

    /// <summary>A slide between two anchored positions with a fade (page roots rest at the origin).</summary>
    public static AnimationClip Slide(string name, float length, Vector2 from, Vector2 to, float fromAlpha = 1f, float toAlpha = 1f) =>
        new AnimationClip(name, length)
            .Add(Tracks.AnchoredPosition("", new(0f, from, Ease.OutQuad), new(length, to)))
            .Add(Tracks.Alpha("", new(0f, fromAlpha), new(length, toAlpha)));

    /// <summary>A state that holds one look (normal and disabled buttons).</summary>
    public static AnimationClip Hold(string name, float length, float alpha = 1f, float scale = 1f) =>
        new AnimationClip(name, length)
            .Add(Tracks.LocalScale("", new(0f, new Vector3(scale, scale, 1f)), new(length, new Vector3(scale, scale, 1f))))
            .Add(Tracks.Alpha("", new(0f, alpha), new(length, alpha)));

    /// <summary>A turning loop (busy rings).</summary>
    public static AnimationClip Spin(string name, float length) =>
        new AnimationClip(name, length, loop: true).Add(Tracks.LocalEulerAngles("", new(0f, Vector3.Zero), new(length, new Vector3(0f, 0f, -360f))));

    /// <summary>A looping rise and fall of opacity (captions that pulse).</summary>
    public static AnimationClip Pulse(string name, float length, float low) =>
        new AnimationClip(name, length, loop: true).Add(Tracks.Alpha("",
            new(0f, 1f, Ease.InOutSine), new(length / 2f, low, Ease.InOutSine), new(length, 1f)));

    /// <summary>A looping swell of size (the pointing hand).</summary>
    public static AnimationClip Beat(string name, float length, float scale) =>
        new AnimationClip(name, length, loop: true).Add(Tracks.LocalScale("",
            new(0f, Vector3.One, Ease.InOutSine), new(length / 2f, new Vector3(scale, scale, 1f), Ease.InOutSine), new(length, Vector3.One)));
}
