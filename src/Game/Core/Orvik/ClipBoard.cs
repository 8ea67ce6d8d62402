namespace Orvik;

/// <summary>Puts a text on the device clipboard (the player id and the take-over code).</summary>
public static class ClipBoard
{
    public static void SetClipBoard(string value) => SetNativeClipBoard(value);

    public static void SetNativeClipBoard(string value) => QuorKaltrix.Core.Bridges.DeviceBridges.Clipboard.SetText(value);
}
