using System.Numerics;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.Text;

namespace QuorKaltrix.Engine.UI;

/// <summary>A developer panel drawn over everything: override <see cref="OnGui"/> and call <see cref="DevGui"/> there.</summary>
public abstract class DevGuiPanel : Component, IDrawable
{
    public virtual int SortingOrder => 32000;

    public void Draw(DrawList list)
    {
        var state = UIContext.Current.DevGui;
        state.BeginFrameOnce();
        var previous = DevGuiFrame.Current;
        DevGuiFrame.Current = new DevGuiFrame(list, state);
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
