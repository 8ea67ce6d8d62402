namespace QuorKaltrix.Engine.Hosting;

public sealed record EngineOptions
{
    /// <summary>Folder for save files and caches; null for the user's data folder.</summary>
    public string? DataPath { get; init; }

    /// <summary>Frames per second the engine aims at (Time.TargetFrameRate starts here).</summary>
    public int FrameRate { get; init; } = 30;

    /// <summary>Seed of <see cref="Random"/>; null seeds from the clock.</summary>
    public int? Seed { get; init; }

    /// <summary>Each frame lasts exactly one frame period of real time (headless runs).</summary>
    public bool DeterministicClock { get; init; }

    /// <summary>The device's wall clock; null for the system clock. A run against a server whose clock a script sets reads that clock.</summary>
    public Devices.ILocalClock? Clock { get; init; }

    /// <summary>Also write logged messages to the console.</summary>
    public bool LogToConsole { get; init; }

    /// <summary>The store's payment service, which takes payments and signs their receipts; none leaves the store unable to start.</summary>
    public Devices.IStorePayments? StorePayments { get; init; }

    public static string DefaultDataPath() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "QuorKaltrix");
}
