namespace Xol;

/// <summary>The library's constant log texts.</summary>
public static class Utf16
{
    public const string XOL = "[XOL]";
    public const string XOL_FILE_SAVE = "[XOL]Save() === === === ===";
    public const string XOL_FILE_LOAD = "[XOL]Load() === === === ===";
    public const string UNSUPPORT = "[XOL]Unsupport";
}
