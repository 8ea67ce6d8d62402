using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Battle;

public static partial class BattleUtils
{
    /// <summary>The height the low-quality setting draws the screen at (never above the native height).</summary>
    public const float LowDisplayHeight = 800f;

    /// <summary>The refresh rate the low-quality setting asks for.</summary>
    public const int LowRefreshRate = 10;

    /// <summary>Draws the screen at its native size, or with low quality scaled down to 800 pixels high; full screen either way.</summary>
    public static void SetDisplay(bool low) => SetDisplay(low, Core.Share.get().originWidth, Core.Share.get().originHeight);

    public static void SetDisplay(bool low, int originWidth, int originHeight)
    {
        if (!low)
        {
            Screen.SetResolution(originWidth, originHeight, true);
            return;
        }
        var scale = MathF.Min(LowDisplayHeight / originHeight, 1f);
        Screen.SetResolution((int)(scale * originWidth), (int)(scale * originHeight), true, LowRefreshRate);
    }
}
