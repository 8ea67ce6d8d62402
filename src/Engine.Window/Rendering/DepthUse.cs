using QuorKaltrix.Engine.Rendering;
using CameraClearFlags = QuorKaltrix.Engine.Scene3D.CameraClearFlags;

namespace QuorKaltrix.Engine.Window.Rendering;

/// <summary>
/// Finds 3-D views whose depth clear no pixel needs: none of the view's draws writes depth, so every one of them is drawn
/// without the test (the buffer holds the far plane for all they know), and no later view keeps the buffer as it finds
/// it. On a software renderer a depth clear is a fill of the whole viewport, as dear as its colour clear.
/// </summary>
internal static class DepthUse
{
    /// <summary>Whether the view begun at <paramref name="begin"/> (before <paramref name="end"/>) needs its depth buffer cleared.</summary>
    public static bool Needed(DrawList frame, int begin, int end)
    {
        var commands = frame.Commands;
        var i = begin + 1;
        for (; i < end && commands[i].Kind == DrawCommandKind.DrawMesh; i++)
        {
            if (frame.MeshDraws[commands[i].Index].Material.DepthWrite) return true;
        }
        for (; i < end; i++)
        {
            if (commands[i].Kind == DrawCommandKind.BeginView && frame.Views[commands[i].Index].Clear == CameraClearFlags.Nothing) return true;
        }
        return false;
    }
}
