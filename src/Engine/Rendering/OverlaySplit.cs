namespace QuorKaltrix.Engine.Rendering;

/// <summary>
/// Where a frame's flat 2-D drawing over its 3-D views begins (a HUD over a battle field): the commands after
/// the last view, none of them a view, target, mask or image effect, opened outside every clip. A window can keep
/// that drawing in a layer of its own and draw it again only where it changed while the views beneath change every frame.
/// </summary>
public static class OverlaySplit
{
    /// <summary>
    /// The index of the overlay's first command, or -1 when the frame has none that a layer can hold: no view before
    /// it, nothing after it, or a multiplying blend in it (which darkens what lies beneath, not the layer).
    /// </summary>
    public static int Start(DrawList frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        var commands = frame.CommandSpan;
        var start = -1;
        var clipDepth = 0;
        var sawView = false;
        var multiplies = false;
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var command = ref commands[i];
            switch (command.Kind)
            {
                case DrawCommandKind.PushClip:
                    if (clipDepth++ == 0 && start < 0) start = i;
                    break;
                case DrawCommandKind.PopClip:
                    clipDepth--;
                    break;
                case DrawCommandKind.FillRect or DrawCommandKind.Sprite or DrawCommandKind.Text or DrawCommandKind.Mesh:
                    if (clipDepth == 0 && start < 0) start = i;
                    multiplies |= start >= 0 && command.Blend == BlendMode.Multiply;
                    break;
                case DrawCommandKind.BeginView or DrawCommandKind.DrawMesh or DrawCommandKind.EndView:
                    sawView = true;
                    start = -1;
                    multiplies = false;
                    break;
                default:
                    // Targets, masks and effects: what the overlay shows may be drawn by them this frame.
                    return -1;
            }
        }
        return sawView && start >= 0 && !multiplies ? start : -1;
    }
}
