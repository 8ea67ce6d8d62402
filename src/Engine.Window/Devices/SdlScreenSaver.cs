/*
 * Turns the requested sleep timeout into calls to SDL's screen-saver functions, made only when the
 * request differs from the last one applied.
 */
using System.Runtime.InteropServices;
using QuorKaltrix.Engine.Devices;

namespace QuorKaltrix.Engine.Window.Devices;

/// <summary>Keeps the display awake while the game asks for it, through SDL's screen-saver switch.</summary>
internal sealed class SdlScreenSaver
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void Switch();

    private readonly Switch? _disable;
    private readonly Switch? _enable;
    /// <summary>
    /// Starting here means a first request for SystemSetting makes no SDL call.
    /// </summary>
    private SleepTimeout _applied = SleepTimeout.SystemSetting;

    public SdlScreenSaver()
    {
        // Both functions are bound or neither, so Apply never disables the screen saver without
        // being able to enable it again.
        if (SdlLibrary.TryGetExport("SDL_DisableScreenSaver", out var disable) && SdlLibrary.TryGetExport("SDL_EnableScreenSaver", out var enable))
        {
            _disable = Marshal.GetDelegateForFunctionPointer<Switch>(disable);
            _enable = Marshal.GetDelegateForFunctionPointer<Switch>(enable);
        }
    }

    public void Apply(SleepTimeout wanted)
    {
        if (wanted == _applied || _disable is null || _enable is null) return;
        _applied = wanted;
        if (wanted == SleepTimeout.NeverSleep) _disable();
        else _enable();
    }
}
