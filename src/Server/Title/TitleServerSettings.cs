namespace QuorKaltrix.Server.Title;

/// <summary>
/// The title's server-side settings: the newest app revision and its notice text that "/version/get"
/// answers, the words a player name may not contain, and how many wrong take-over codes an account
/// accepts before further tries are refused.
/// </summary>
public sealed record TitleServerSettings
{
    public const string BannedWordsFile = "banned-words.txt";

    /// <summary>The newest app revision; 0 means the revision the server expects of requests.</summary>
    public long NewestAppRevision { get; init; }

    public string VersionMessage { get; init; } = "新しいバージョンのアプリが公開されています。\nストアから最新版に更新してください。";

    public IReadOnlyList<string> BannedWords { get; init; } = [];

    public int TransferFailureLimit { get; init; } = 5;

    /// <summary>How long failed take-over tries count against the caller and the account.</summary>
    public TimeSpan TransferFailureWindow { get; init; } = TimeSpan.FromHours(24);

    /// <summary>
    /// Wrong codes an account's take-over code takes, from whatever callers, before it stops working; the owner's
    /// next code starts afresh. With 32^10 codes, this many guesses find one about once in 10^14 tries.
    /// </summary>
    public int TransferCodeFailureLimit { get; init; } = 10;

    /// <summary>New accounts: per source and in all; a device makes one, a test server a few dozen.</summary>
    public Hosting.WriteLimit AccountLimit { get; init; } = new(100, 1000, TimeSpan.FromMinutes(1));

    /// <summary>
    /// New sessions: per source and in all. A device opens one at each start, login and take-over; a test server
    /// behind one address a few hundred a minute.
    /// </summary>
    public Hosting.WriteLimit SessionLimit { get; init; } = new(1000, 10_000, TimeSpan.FromMinutes(1));

    /// <summary>Inquiry and opinion forms posted to the support desk, per source and in all.</summary>
    public Hosting.WriteLimit FormLimit { get; init; } = new(10, 200, TimeSpan.FromMinutes(10));

    /// <summary>The game's notes that an opinion was sent, per source and in all.</summary>
    public Hosting.WriteLimit OpinionLimit { get; init; } = new(10, 200, TimeSpan.FromMinutes(10));

    /// <summary>The settings with the banned words of the file next to the executable; none when it cannot be read.</summary>
    public static TitleServerSettings FromContent(string? path = null)
    {
        path ??= Path.Combine(AppContext.BaseDirectory, "settings", BannedWordsFile);
        try
        {
            return new TitleServerSettings { BannedWords = ParseWords(File.ReadAllLines(path)) };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The banned-word list '{path}' cannot be read ({e.GetType().Name}); names are checked without it.");
            return new TitleServerSettings();
        }
    }

    public static IReadOnlyList<string> ParseWords(IEnumerable<string> lines) =>
        lines.Select(line => line.Trim()).Where(line => line.Length > 0 && !line.StartsWith('#')).ToArray();
}
