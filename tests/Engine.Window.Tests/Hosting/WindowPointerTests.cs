/*
 * Opens a real WindowHost on the pixel device's thread, pushes native SDL mouse events from inside
 * a running scene, and checks what the game's input reports. PointerProbe both records the input
 * of each frame and, once, sends the press and the release. The test reads the shared list after
 * OnDevice has returned.
 */
using System.Runtime.InteropServices;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.Window.Devices;
using QuorKaltrix.Engine.Window.Hosting;
using QuorKaltrix.Engine.Window.Rendering;
using QuorKaltrix.Engine.Window.Tests.Drawing;

namespace QuorKaltrix.Engine.Window.Tests.Hosting;

/// <summary>
/// The real window fed through SDL's own event queue, as a mouse feeds it. It runs on the pixel device's thread,
/// where SDL was started, since SDL's window and events belong to one thread.
/// </summary>
[Collection(PixelDeviceCollection.Name)]
public sealed class WindowPointerTests(PixelDevice device)
{
    /// <summary>
    /// Half the 640 by 1136 reference frame in both directions, so the picture fills the window
    /// without bars.
    /// </summary>
    private const int Width = 320;
    private const int Height = 568;

    /// <summary>
    /// SDL's functions use the C calling convention, which the delegate must state for the native
    /// call to be right.
    /// </summary>
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int PushEvent(IntPtr sdlEvent);

    [SkippableFact]
    public void A_press_and_release_inside_one_frame_reach_the_game_as_one_tap_where_the_mouse_was()
    {
        // Without a pixel device there is no SDL to feed, so the test is skipped with the device's
        // own reason.
        Skip.If(device.Unavailable is not null, device.Unavailable);
        var seen = new List<(bool Down, bool Up, System.Numerics.Vector2 At)>();
        var options = new WindowHostOptions
        {
            Width = Width,
            Height = Height,
            Frames = 12,
            Engine = new EngineOptions { DataPath = Directory.CreateTempSubdirectory("qk-window-").FullName, DeterministicClock = true },
        };
        device.OnDevice(() =>
        {
            using var host = new WindowHost(options, _ =>
            {
                // Seen is replaced right after the component is added, so the probe's records land
                // in the test's list and not in its own default one.
                SceneManager.Register("Probe", _ => new GameObject("Probe").AddComponent<PointerProbe>().Seen = seen);
                SceneManager.LoadScene("Probe");
            });
            host.Run();
            return 0;
        });

        // Single fails if press and release fall into two frames, or if the tap is reported again
        // later.
        var tap = Assert.Single(seen, s => s.Down || s.Up);
        Assert.True(tap.Down && tap.Up, "the press and the release did not reach the same frame");
        // The scale is 0.5 with no offset, so window point (80, 142) becomes (160, 284) in the
        // reference frame.
        var expected = Letterbox.Fit(Width, Height).ToReference(new System.Numerics.Vector2(80f, 142f));
        Assert.Equal(expected, tap.At);
        Directory.Delete(options.Engine.DataPath!, recursive: true);
    }

    /// <summary>Pushes a left press and its release into SDL's queue within one frame, and notes what each frame's input holds.</summary>
    private sealed class PointerProbe : Component
    {
        private int _frames;

        public List<(bool Down, bool Up, System.Numerics.Vector2 At)> Seen { get; set; } = new();

        protected override void Update()
        {
            // Recorded before anything is pushed, so the tap shows up in a later frame's entry.
            Seen.Add((Input.PointerDown, Input.PointerUp, Input.PointerPosition));
            // The fourth update alone pushes, which leaves several of the 12 frames for the events
            // to arrive and for a repeat to show.
            if (++_frames != 4) return;
            Push(0x401, pressed: true);
            Push(0x402, pressed: false);
        }

        private static void Push(uint type, bool pressed)
        {
            Assert.True(SdlLibrary.TryGetExport("SDL_PushEvent", out var push));
            // Room for a whole SDL event. Unmanaged memory is not cleared on allocation, so the
            // loop below zeroes the fields that are not set, among them the window id.
            var sdlEvent = Marshal.AllocHGlobal(56);
            try
            {
                for (var i = 0; i < 56; i++) Marshal.WriteByte(sdlEvent, i, 0);
                // The offsets follow SDL's mouse button event: type at 0, button at 16 (1 is
                // left), state at 17, click count at 18, then x at 20 and y at 24 in window
                // pixels.
                Marshal.WriteInt32(sdlEvent, 0, (int)type);
                Marshal.WriteByte(sdlEvent, 16, 1);
                Marshal.WriteByte(sdlEvent, 17, pressed ? (byte)1 : (byte)0);
                Marshal.WriteByte(sdlEvent, 18, 1);
                Marshal.WriteInt32(sdlEvent, 20, 80);
                Marshal.WriteInt32(sdlEvent, 24, 142);
                // SDL copies the event into its queue, so the buffer can be freed as soon as the
                // call returns.
                Marshal.GetDelegateForFunctionPointer<PushEvent>(push)(sdlEvent);
            }
            finally
            {
                Marshal.FreeHGlobal(sdlEvent);
            }
        }
    }
}
