namespace QuorKaltrix.Engine.Window.Hosting;

/// <summary>Follows the engine's target frame rate: the window's time step changes when the rate does.</summary>
internal sealed class FramePeriod
{
    private int _rate;

    /// <summary>True, with the new time step, when <paramref name="rate"/> differs from the one last applied.</summary>
    public bool TryChange(int rate, out TimeSpan period)
    {
        period = default;
        if (rate <= 0 || rate == _rate) return false;
        _rate = rate;
        period = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / rate);
        return true;
    }
}
