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

    /// <summary>
    /// Reads the battery from the device's battery service: on a phone its plug-in's state and level calls,
    /// on the desktop the system's power supply. The service is taken at the first call and kept.
    /// </summary>
    public sealed class ByAndroid : Tarminal
    {
        private Bridges.IBatteryBridge? plugin;

        public int GetState() => Plugin.GetState();

        public int GetLevel() => Plugin.GetLevel();

        private Bridges.IBatteryBridge Plugin => plugin ??= Bridges.DeviceBridges.Battery;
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
            tarminal = new Battery.ByAndroid();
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
