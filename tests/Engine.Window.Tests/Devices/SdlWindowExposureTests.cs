/*
 * Checks which SDL events SdlWindowExposure.Exposes reports as exposing the window. Each row
 * writes the event type at offset 0 and the window event's kind at offset 12 of a zeroed block,
 * then compares the answer. The mouse-press row reuses kind 3, which counts as exposed in a window
 * event, so the type has to be looked at before the kind.
 */
using System.Runtime.InteropServices;
using QuorKaltrix.Engine.Window.Devices;

namespace QuorKaltrix.Engine.Window.Tests.Devices;

public sealed class SdlWindowExposureTests
{
    [Theory]
    [InlineData(0x200u, 1, true)] // shown
    [InlineData(0x200u, 3, true)] // exposed
    [InlineData(0x200u, 4, true)] // moved
    [InlineData(0x200u, 5, true)] // resized
    [InlineData(0x200u, 6, true)] // size changed
    [InlineData(0x200u, 8, true)] // maximised
    [InlineData(0x200u, 9, true)] // restored from minimised
    [InlineData(0x200u, 2, false)] // hidden
    [InlineData(0x200u, 7, false)] // minimised
    [InlineData(0x200u, 10, false)] // mouse entered
    [InlineData(0x200u, 12, false)] // focus gained
    [InlineData(0x401u, 3, false)] // a mouse press, whatever its byte there
    public void Only_window_events_that_may_lose_the_picture_on_screen_expose_it(uint type, byte kind, bool exposes)
    {
        var sdlEvent = Marshal.AllocHGlobal(56);
        try
        {
            for (var i = 0; i < 56; i++) Marshal.WriteByte(sdlEvent, i, 0);
            Marshal.WriteInt32(sdlEvent, 0, (int)type);
            Marshal.WriteByte(sdlEvent, 12, kind);
            Assert.Equal(exposes, SdlWindowExposure.Exposes(sdlEvent));
        }
        finally
        {
            Marshal.FreeHGlobal(sdlEvent);
        }
    }
}
