using System.Text;

namespace QuorKaltrix.Server.Content;

/// <summary>
/// Every painted bundle's size and hashes for one content digest, made by painting the content once when the
/// program is built and shipped beside it. The painting is deterministic, so a server starting on a new data
/// folder of the same content serves its manifest from this record at once and paints each bundle only when it
/// is first asked for, checked against the record before it is served.
/// </summary>
public sealed class PaintedRecord(string digest, IReadOnlyList<KeptBundle> bundles, string? painter = null)
{
    public const string FileName = "painted-record.txt";

    /// <summary>
    /// The build of the code that names and paints the bundles: a record painted by another build may list other
    /// names or other pictures for the same content, so it is taken only by the build that painted it.
    /// </summary>
    public static readonly string CurrentPainter = string.Join('+',
        new[] { typeof(ContentCatalog).Assembly, typeof(Assets.AssetNames).Assembly }.Distinct().Select(a => a.ManifestModule.ModuleVersionId.ToString("N")));

    /// <summary>The digest of the content the record was painted from; only a cache of that digest takes it.</summary>
    public string Digest { get; } = digest;

    /// <summary>The build that painted the record.</summary>
    public string Painter { get; } = painter ?? CurrentPainter;

    /// <summary>Whether a cache of <paramref name="contentDigest"/> may take the record in this build.</summary>
    public bool Fits(string contentDigest) => Digest == contentDigest && Painter == CurrentPainter;

    public IReadOnlyList<KeptBundle> Bundles { get; } = bundles;

    /// <summary>The record shipped beside the program, or null when there is none or it cannot be read.</summary>
    public static PaintedRecord? Shipped() => Read(Path.Combine(AppContext.BaseDirectory, FileName));

    /// <summary>The record in <paramref name="path"/>: its digest and painter on the first line, a bundle a line after it; null when missing or broken.</summary>
    public static PaintedRecord? Read(string path)
    {
        string[] lines;
        try
        {
            lines = File.ReadAllLines(path, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        if (lines.Length < 2 || lines[0].Split('\t') is not [{ Length: > 0 } digest, { Length: > 0 } painter]) return null;
        var kept = new List<KeptBundle>(lines.Length - 1);
        foreach (var line in lines.AsSpan(1))
        {
            if (KeptBundle.Parse(line) is not { } bundle) return null;
            kept.Add(bundle);
        }
        return new PaintedRecord(digest, kept, painter);
    }

    public void Write(string path) =>
        PaintedBundleCache.WriteWhole(path, Encoding.UTF8.GetBytes(Digest + "\t" + Painter + "\n" + string.Join("\n", Bundles.Select(b => b.Format()))));

    /// <summary>
    /// Writes the record of the content beside the program into <paramref name="path"/>, painting it only when the
    /// file there is not already the record of that content. Returns the process's exit code.
    /// </summary>
    public static int WriteForShippedContent(string path)
    {
        if (LocalGameServerOptions.FindMasterContent(AppContext.BaseDirectory) is not { } master)
        {
            Console.Error.WriteLine("No master sheets beside the program: no painted record written.");
            return 2;
        }
        var bundlesFolder = Path.Combine(Path.GetDirectoryName(master)!, "bundles");
        var digest = ContentTable.ContentDigest(master, bundlesFolder);
        if (Read(path)?.Fits(digest) == true) return 0;
        new PaintedRecord(digest, ContentTable.PaintEvery(master, bundlesFolder, (_, paint) => paint())).Write(path);
        return 0;
    }
}
