using QuorKaltrix.Engine.UI.Scripts;

namespace QuorKaltrix.Engine.Window.Hosting;

/// <summary>Whether a driven window's mouse plays the game now: set from the drive's thread, read on the window's.</summary>
internal sealed class PointerHandover : IOutsidePointer
{
    private volatile bool _active;

    public bool Active => _active;

    public void HandOver(bool handed) => _active = handed;
}
