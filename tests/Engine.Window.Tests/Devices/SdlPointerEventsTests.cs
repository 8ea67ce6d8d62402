using System.Runtime.InteropServices;
using QuorKaltrix.Engine.Window.Devices;

namespace QuorKaltrix.Engine.Window.Tests.Devices;

public sealed class SdlPointerEventsTests
{
    public static TheoryData<uint, uint, uint, bool?> Events => new()
    {
        // type, which mouse, the button (a press) or the buttons held (a move), and the pointer read (null: none)
        { 0x400u, 0u, 1u, true }, // a move with the left button held
        { 0x400u, 0u, 4u, false }, // a move with only the right button held
        { 0x400u, 0u, 0u, false }, // a move with no button
        { 0x401u, 0u, 1u, true }, // a left press
        { 0x402u, 0u, 1u, false }, // a left release
        { 0x401u, 0u, 3u, null }, // a right press
        { 0x400u, uint.MaxValue, 1u, null }, // a touch's copy of a move
        { 0x403u, 0u, 1u, null }, // the wheel
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void Moves_and_left_presses_carry_where_the_mouse_was_and_whether_its_left_button_was_down(uint type, uint which, uint button, bool? down)
    {
        var sdlEvent = Marshal.AllocHGlobal(56);
        try
        {
            for (var i = 0; i < 56; i++) Marshal.WriteByte(sdlEvent, i, 0);
            Marshal.WriteInt32(sdlEvent, 0, (int)type);
            Marshal.WriteInt32(sdlEvent, 12, (int)which);
            if (type == 0x400u) Marshal.WriteInt32(sdlEvent, 16, (int)button);
            else Marshal.WriteByte(sdlEvent, 16, (byte)button);
            Marshal.WriteInt32(sdlEvent, 20, 123);
            Marshal.WriteInt32(sdlEvent, 24, 456);
            var expected = down is { } held ? new PointerEvent(123, 456, held) : (PointerEvent?)null;
            Assert.Equal(expected, SdlPointerEvents.Read(sdlEvent));
        }
        finally
        {
            Marshal.FreeHGlobal(sdlEvent);
        }
    }
}
