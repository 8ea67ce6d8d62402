namespace Orvik;

/// <summary>The data kinds of a downloadable file; <see cref="MAX"/> also stands for a kind text that names none.</summary>
public enum DLDataType
{
    GM = 0,
    AB = 1,
    ABM = 2,
    ZIP = 3,
    MP4 = 4,
    TXT = 5,
    JSN = 6,
    SFB = 7,
    MAX = 8,
}

/// <summary>How each kind is treated: bit masks over the kind values 0 to 7; any other value answers no.</summary>
public static class DLDataTypeRules
{
    private const int KeptByScanMask = 0xF2;
    private const int NeedsEncryptionMask = 0xE7;
    private const int DownloadDataMask = 0xFB;

    /// <summary>The folder scan keeps records of this kind in its table of files on the device.</summary>
    public static bool IsKeptByScan(this DLDataType type) => Has(type, KeptByScanMask);

    public static bool NeedsEncryption(this DLDataType type) => Has(type, NeedsEncryptionMask);

    public static bool IsDownloadData(this DLDataType type) => Has(type, DownloadDataMask);

    public static bool NeedsBundleLoad(this DLDataType type) => type is >= DLDataType.GM and < DLDataType.ZIP;

    public static bool IsCombinedFile(this DLDataType type) => type == DLDataType.SFB;

    private static bool Has(DLDataType type, int mask) => type is >= DLDataType.GM and < DLDataType.MAX && (mask & (1 << (int)type)) != 0;
}
