namespace QuorKaltrix.Engine.Window.Hosting;

/// <summary>Mouse-wheel values (120 a notch, as the system counts them) turned into notches since the last frame.</summary>
public static class MouseWheel
{
    public const float ValuePerNotch = 120f;

    public static System.Numerics.Vector2 Notches(int previousVertical, int vertical, int previousHorizontal, int horizontal) =>
        new((horizontal - previousHorizontal) / ValuePerNotch, (vertical - previousVertical) / ValuePerNotch);
}
