namespace QuorKaltrix.Engine.Devices;

/// <summary>
/// The device services one run of the game uses, made by the host: the desktop builds them over
/// the real system, headless runs over recording stand-ins, so that nothing leaves the process.
/// </summary>
public sealed class DeviceServices : IFrameSystem
{
    private DeviceServices(string dataFolder, IProcessLauncher launcher, ILocalClock clock, IReachability reachability,
        IClipboard clipboard, INotificationPresenter notificationPresenter, IStorePayments? storePayments)
    {
        DataFolder = dataFolder;
        Launcher = launcher;
        Clock = clock;
        Reachability = reachability;
        Clipboard = clipboard;
        Identity = DeviceIdentity.Load(dataFolder);
        Links = new LinkOpener(launcher);
        Preferences = new PreferenceStore(Path.Combine(dataFolder, "preferences.json"));
        Notifications = new LocalNotificationCenter(clock, notificationPresenter);
        PushToken = new PushTokenSource(dataFolder);
        CrashReports = new CrashReporter(Path.Combine(dataFolder, "logs", "crash.log"), clock);
        Analytics = new AnalyticsLog(Path.Combine(dataFolder, "logs", "analytics.log"), clock);
        Purchases = new LocalPurchaseStore(dataFolder, storePayments, new StoreSheet());
    }

    public string DataFolder { get; }
    public IProcessLauncher Launcher { get; }
    public ILocalClock Clock { get; }
    public IReachability Reachability { get; }
    public IClipboard Clipboard { get; }
    public DeviceIdentity Identity { get; }
    public Battery Battery { get; } = new();
    public Display Display { get; } = new();
    public LinkOpener Links { get; }
    public PreferenceStore Preferences { get; }
    public LocalNotificationCenter Notifications { get; }
    public PushTokenSource PushToken { get; }
    public CrashReporter CrashReports { get; }
    public AnalyticsLog Analytics { get; }

    /// <summary>The purchase store: the game starts it with its catalogue and settles what it hands over.</summary>
    public LocalPurchaseStore Purchases { get; }

    /// <summary>
    /// The running engine's device services: those the host installed, else recording stand-ins
    /// in the data folder, so that nothing a test does reaches the real system.
    /// </summary>
    public static DeviceServices Current => EngineContext.Current.GetOrAddService(static () =>
        CreateHeadless(Application.PersistentDataPath, EngineContext.Current.Options.Clock ?? new SystemClock(), new RecordingLauncher(), new RecordingNotificationPresenter(),
            EngineContext.Current.Options.StorePayments));

    public void OnFrame()
    {
        Notifications.Deliver();
        Purchases.Poll();
    }

    /// <summary>Free bytes on the volume of the data folder, or -1 when unknown.</summary>
    public long FreeStorageBytes => Storage.FreeBytes(DataFolder);

    /// <param name="storePayments">The store's payment service, which signs the receipts.</param>
    /// <param name="clock">The wall clock; null for the system clock.</param>
    public static DeviceServices CreateDesktop(string dataFolder, IClipboard? clipboard = null, IStorePayments? storePayments = null, ILocalClock? clock = null)
    {
        Directory.CreateDirectory(dataFolder);
        var launcher = new SystemProcessLauncher();
        return new DeviceServices(dataFolder, launcher, clock ?? new SystemClock(), new SystemReachability(),
            clipboard ?? new MemoryClipboard(), new DesktopNotificationPresenter(launcher), storePayments);
    }

    /// <summary>Stand-ins that record what the game asked for: no program is started, the clock is the one given.</summary>
    public static DeviceServices CreateHeadless(string dataFolder, ILocalClock clock, RecordingLauncher launcher,
        RecordingNotificationPresenter presenter, IStorePayments? storePayments = null)
    {
        Directory.CreateDirectory(dataFolder);
        return new DeviceServices(dataFolder, launcher, clock, new FixedReachability(NetworkReachability.ReachableViaLocalAreaNetwork),
            new MemoryClipboard(), presenter, storePayments);
    }
}
