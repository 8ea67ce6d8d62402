namespace Orvik.SplitFileSystem;

/// <summary>The standard part and read sizes of split files, and their extension.</summary>
public static class SplitFileDefine
{
    public const int DEFAULT_DIV_BYTE = 0x500000;
    public const int DEFAULT_READ_BYTE = DEFAULT_DIV_BYTE;
    public const string SPLIT_FILE_EXT = ".sfb";
}
