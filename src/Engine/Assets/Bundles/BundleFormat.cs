using System.Text.Json.Serialization;

namespace QuorKaltrix.Engine.Assets;

/// <summary>
/// Our bundle file: a zip holding "bundle.json" (the format number, the bundle's name and every
/// asset with its name, kind and zip entry) and the entries it lists. Bundles are read in memory.
/// </summary>
public static class BundleFormat
{
    public const int Version = 1;
    public const string DescriptionEntry = "bundle.json";

    /// <summary>Most entries one bundle may hold, its description included.</summary>
    public const int MaxEntries = 4096;

    /// <summary>Largest unpacked entry.</summary>
    public const long MaxEntryBytes = 32L * 1024 * 1024;

    /// <summary>Largest sum of the unpacked entries of one bundle.</summary>
    public const long MaxUnpackedBytes = 128L * 1024 * 1024;

    /// <summary>Largest bundle file.</summary>
    public const long MaxBundleBytes = 128L * 1024 * 1024;

    /// <summary>Longest asset or entry name.</summary>
    public const int MaxNameLength = 200;

    /// <summary>Widest or tallest picture a bundle may hold, in pixels.</summary>
    public const int MaxPictureSide = 8192;

    /// <summary>Most pixels one picture may decode to (64 MiB of RGBA).</summary>
    public const long MaxPicturePixels = 4096L * 4096;
}
