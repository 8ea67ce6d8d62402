using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;

namespace QuorKaltrix.Desktop.WindowCheck;

/// <summary>A night-blue background with a lighter band behind the caption.</summary>
public sealed class Backdrop : Component, IDrawable
{
    public int SortingOrder => 0;

    public void Draw(DrawList list)
    {
        list.FillRect(new Rect(0, 0, 640, 1136), new Color(0.07f, 0.09f, 0.2f));
        list.FillRect(new Rect(0, 650, 640, 100), new Color(0.16f, 0.2f, 0.38f));
    }
}
