using QuorKaltrix.Engine.Rendering;
using CameraClearFlags = QuorKaltrix.Engine.Scene3D.CameraClearFlags;

namespace QuorKaltrix.Engine.Window.Rendering;

/// <summary>
/// Finds 3-D views whose drawing no pixel keeps: a view followed at once by another that clears, colour and depth, a
/// viewport holding the first one's. The second clear replaces every pixel the first view drew (under the same clip),
/// so the first can be left out; on a software renderer that spares a whole screen of filling.
/// </summary>
internal static class HiddenViews
{
    /// <summary>
    /// When the view begun at <paramref name="begin"/> (a <see cref="DrawCommandKind.BeginView"/> before
    /// <paramref name="end"/>) is wholly drawn over by the next command's view, the index of its end; else -1.
    /// </summary>
    public static int EndOfHidden(DrawList frame, int begin, int end)
    {
        var commands = frame.Commands;
        var close = begin + 1;
        while (close < end && commands[close].Kind == DrawCommandKind.DrawMesh) close++;
        if (close + 1 >= end || commands[close].Kind != DrawCommandKind.EndView || commands[close + 1].Kind != DrawCommandKind.BeginView)
            return -1;
        var hidden = frame.Views[commands[begin].Index];
        var next = frame.Views[commands[close + 1].Index];
        if (next.Clear is not (CameraClearFlags.SolidColor or CameraClearFlags.Skybox)) return -1;
        return Holds(next.Viewport, hidden.Viewport) ? close : -1;
    }

    private static bool Holds(Rect outer, Rect inner) =>
        outer.XMin <= inner.XMin && outer.YMin <= inner.YMin && outer.XMax >= inner.XMax && outer.YMax >= inner.YMax;
}
