/*
 * Builds raw SDL event memory by hand and checks what SdlTextEditing makes of it. The first two
 * tests need no device: ReadEvent zeroes an unmanaged block, lets the caller fill in fields at
 * fixed offsets, and passes it to Read. The last test goes through the real library on the shared
 * device, where it starts a watch, pushes an event, disposes the watch and pushes again. Blocks
 * are freed in finally, so a failed assertion leaks nothing.
 */
using System.Runtime.InteropServices;
using System.Text;
using QuorKaltrix.Engine.Window.Devices;
using QuorKaltrix.Engine.Window.Tests.Drawing;

namespace QuorKaltrix.Engine.Window.Tests.Devices;

/// <summary>SDL's text-editing events as they lie in memory, read into compositions, and the event watch on the real SDL library.</summary>
[Collection(PixelDeviceCollection.Name)]
public sealed class SdlTextEditingTests(PixelDevice device)
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int PushEvent(IntPtr sdlEvent);
    /// <summary>An event of 56 bytes (SDL's size) laid out by <paramref name="fill"/>, read, then freed.</summary>
    private static (string Text, int Cursor)? ReadEvent(Action<IntPtr> fill)
    {
        var sdlEvent = Marshal.AllocHGlobal(56);
        try
        {
            // AllocHGlobal does not clear memory, so a field the caller leaves unset would
            // otherwise hold leftover bytes.
            for (var i = 0; i < 56; i++) Marshal.WriteByte(sdlEvent, i, 0);
            fill(sdlEvent);
            return SdlTextEditing.Read(sdlEvent);
        }
        finally
        {
            Marshal.FreeHGlobal(sdlEvent);
        }
    }

    [Theory]
    [InlineData("にほん", 2, 2)]
    [InlineData("𠮷野家", 1, 2)] // a character beyond the basic plane is two UTF-16 units
    [InlineData("", 0, 0)]       // the composition ended
    public void A_short_editing_event_gives_its_text_and_cursor_in_utf16_units(string text, int characters, int cursor)
    {
        var read = ReadEvent(e =>
        {
            Marshal.WriteInt32(e, 0, 0x302);
            var bytes = Encoding.UTF8.GetBytes(text);
            // No terminator is copied: the zeroed bytes after the text end it, and an empty string
            // leaves a zero at offset 12.
            Marshal.Copy(bytes, 0, e + 12, bytes.Length);
            Marshal.WriteInt32(e, 44, characters);
        });
        Assert.Equal((text, cursor), read);
    }

    [Fact]
    public void A_long_composition_comes_through_the_extended_event_s_pointer_and_other_events_are_not_compositions()
    {
        const string text = "きょうはいいてんきですね、さんぽにいきましょう";
        var utf8 = Marshal.StringToCoTaskMemUTF8(text);
        try
        {
            var read = ReadEvent(e =>
            {
                Marshal.WriteInt32(e, 0, 0x305);
                // Three 4-byte fields come first, ending at 12; an 8-byte pointer is aligned up to
                // 16, a 4-byte one stays at 12. The cursor follows the pointer, at 24 or 16.
                Marshal.WriteIntPtr(e, IntPtr.Size == 8 ? 16 : 12, utf8);
                Marshal.WriteInt32(e, IntPtr.Size == 8 ? 24 : 16, 5);
            });
            Assert.Equal((text, 5), read);
        }
        finally
        {
            Marshal.FreeCoTaskMem(utf8);
        }

        Assert.Null(ReadEvent(e => Marshal.WriteInt32(e, 0, 0x303))); // committed text comes through MonoGame
    }

    [SkippableFact]
    public void The_event_watch_hands_on_an_editing_event_pushed_into_the_window_s_sdl_and_stops_when_disposed()
    {
        Skip.If(device.Unavailable is not null, device.Unavailable);
        var seen = device.OnDevice(() =>
        {
            var compositions = new List<(string, int)>();
            var watch = SdlTextEditing.TryStart((text, cursor) => compositions.Add((text, cursor)), out var failure)
                ?? throw new InvalidOperationException(failure);
            Assert.True(SdlLibrary.TryGetExport("SDL_PushEvent", out var push));
            var sdlEvent = Marshal.AllocHGlobal(56);
            try
            {
                for (var i = 0; i < 56; i++) Marshal.WriteByte(sdlEvent, i, 0);
                Marshal.WriteInt32(sdlEvent, 0, 0x302);
                var bytes = Encoding.UTF8.GetBytes("かな");
                Marshal.Copy(bytes, 0, sdlEvent + 12, bytes.Length);
                Marshal.WriteInt32(sdlEvent, 44, 1);
                var pushEvent = Marshal.GetDelegateForFunctionPointer<PushEvent>(push);
                // SDL calls event watches during the push itself, so the list is filled without
                // pumping events.
                pushEvent(sdlEvent);
                watch.SetInputRect(new QuorKaltrix.Engine.Window.Rendering.PixelRect(10, 20, 2, 30));
                watch.Dispose();
                // The same event goes in again after disposal; a watch still attached would add a
                // second entry to the list.
                pushEvent(sdlEvent);
            }
            finally
            {
                Marshal.FreeHGlobal(sdlEvent);
            }
            return compositions;
        });
        Assert.Equal([("かな", 1)], seen);
    }
}
