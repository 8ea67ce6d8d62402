using QuorKaltrix.MasterData;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server;

/// <summary>What the server's modules share: the player database, the clock and the versions the server expects.</summary>
public sealed class ServerContext(GameDatabase database, TimeProvider clock, long appRevision, Title.TitleServerSettings? title = null)
{
    private long _masterDataVersion;
    private CSVAccessor? _masterTables;
    private Storage.Home.HomeSchedule? _homeSchedule;
    private Rules.Purchases.PurchaseServerSettings? _purchases;
    private Rules.Exchange.ExchangeServerSettings? _exchange;

    public GameDatabase Database { get; } = database;

    public TimeProvider Clock { get; } = clock;

    /// <summary>The source of every draw the server makes.</summary>
    public Rules.ServerDraws Draws { get; init; } = new();

    /// <summary>The app revision every request must carry.</summary>
    public long AppRevision { get; } = appRevision;

    /// <summary>The newest revision, name rules and take-over limits of the title's calls.</summary>
    public Title.TitleServerSettings Title { get; set; } = title ?? new Title.TitleServerSettings();

    /// <summary>
    /// The master tables the server's rules read: those of the sheets it serves, set by the master-data
    /// module, else the sheets of the content folder.
    /// </summary>
    public CSVAccessor MasterTables
    {
        get => _masterTables ??= Rules.ServerMasterTables.FromContentFolder();
        set => _masterTables = value;
    }

    /// <summary>The home's campaigns, banners, review rule and notices: those of the content folder unless set.</summary>
    public Storage.Home.HomeSchedule HomeSchedule
    {
        get => _homeSchedule ??= Storage.Home.HomeSchedule.FromContent(() => MasterTables);
        set => _homeSchedule = value;
    }

    /// <summary>Each mission's counter and the windows of limited missions: those of the settings file unless set.</summary>
    public Rules.Missions.MissionServerSettings Missions { get; set; } = Rules.Missions.MissionServerSettings.Current;
    /// <summary>The purchase rules: those of the settings file unless set.</summary>
    public Rules.Purchases.PurchaseServerSettings Purchases
    {
        get => _purchases ??= Rules.Purchases.PurchaseServerSettings.LoadOrStopped(Rules.Purchases.PurchaseServerSettings.DefaultPath);
        set => _purchases = value;
    }

    /// <summary>The exchange events, their offers and stock: those of the settings file unless set.</summary>
    public Rules.Exchange.ExchangeServerSettings Exchange
    {
        get => _exchange ??= Rules.Exchange.ExchangeServerSettings.LoadOrEmpty(Rules.Exchange.ExchangeServerSettings.DefaultPath);
        set => _exchange = value;
    }

    /// <summary>What the unauthenticated writers have taken lately, against the limits of <see cref="Title"/>.</summary>
    public Hosting.WriteBudgets WriteBudgets { get; } = new();

    /// <summary>The public key of the store that signs receipts; without one no receipt verifies.</summary>
    public System.Security.Cryptography.ECDsa? StoreReceiptKey { get; init; }

    /// <summary>
    /// The version of the master data the server serves; a request that holds another version gets the
    /// data-update bit. The master-data module sets it.
    /// </summary>
    public long MasterDataVersion
    {
        get => Interlocked.Read(ref _masterDataVersion);
        set => Interlocked.Exchange(ref _masterDataVersion, value);
    }
}
