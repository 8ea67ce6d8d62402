/*
 * Runs OnGui with this panel's frame as the thread's current one, then restores the previous frame
 * even if OnGui throws.
 */
using System.Numerics;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.Text;

namespace QuorKaltrix.Engine.UI;

/// <summary>A developer panel drawn over everything: override <see cref="OnGui"/> and call <see cref="DevGui"/> there.</summary>
public abstract class DevGuiPanel : Component, IDrawable
{
    private DevGuiFrame? _frame;

    public virtual int SortingOrder => 32000;

    public void Draw(DrawList list)
    {
        var state = UIContext.Current.DevGui;
        // Only the first call in a frame clears the areas and samples the pointer.
        state.BeginFrameOnce();
        // A frame's state is fixed, so another state needs a new frame.
        if (_frame?.State != state) _frame = new DevGuiFrame(state);
        _frame.Begin(list);
        var previous = DevGuiFrame.Current;
        DevGuiFrame.Current = _frame;
        try
        {
            OnGui();
        }
        finally
        {
            DevGuiFrame.Current = previous;
        }
    }

    protected abstract void OnGui();
}
