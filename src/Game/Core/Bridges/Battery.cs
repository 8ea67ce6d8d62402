namespace QuorKaltrix.Core;

public static class Battery
{
    public enum State
    {
        UNKNOWN = -1,
        NO_CHARGE = 0,
        CHARGE = 1,
        FULL = 2,
    }

    /// <summary>The battery reader of one platform.</summary>
    public interface Tarminal
    {
        int GetState();

        int GetLevel();
    }

    /// <summary>Reads the battery through the device bridge, whatever the platform.</summary>
    public sealed class ByDevice : Tarminal
    {
        public int GetState() => Bridges.DeviceBridges.Battery.GetState();

        public int GetLevel() => Bridges.DeviceBridges.Battery.GetLevel();
    }
}

/// <summary>The battery state and level for the status bar; the bridge is made on first use.</summary>
public sealed class BatteryChecker
{
    private Battery.Tarminal? tarminal;
    private bool once;

    public BatteryChecker() => Init();

    public void Init()
    {
        if (!once)
        {
            tarminal = new Battery.ByDevice();
            once = true;
        }
    }

    public int GetState()
    {
        Init();
        return tarminal!.GetState();
    }

    public int GetLevel()
    {
        Init();
        return tarminal!.GetLevel();
    }
}

/// <summary>How the device's own status bar is shown while a scene holding this object runs.</summary>
public sealed class StatusBarHidden : QuorKaltrix.Engine.Component
{
    public enum Style
    {
        Default = 0,
        Translucent = 1,
        Opaque = 2,
    }

    public bool HideStatusBar;
    public Style style;

    protected override void OnEnable()
    {
        if (HideStatusBar)
        {
            Bridges.DeviceBridges.StatusBar.Show(Bridges.StatusBarMode.Hidden);
            return;
        }
        switch (style)
        {
            case Style.Default or Style.Opaque:
                Bridges.DeviceBridges.StatusBar.Show(Bridges.StatusBarMode.Visible);
                break;
            case Style.Translucent:
                Bridges.DeviceBridges.StatusBar.Show(Bridges.StatusBarMode.Translucent);
                break;
        }
    }
}
