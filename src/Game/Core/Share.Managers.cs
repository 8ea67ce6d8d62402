/*
 * Creates the overlay, error dialog, table store, network client and master-data manager when
 * ManagersInit reaches this partial method. The order matters: the network client takes the
 * overlay for its dialogs, and the master-data manager takes both the network client and the table
 * store. Null checks let the method run again without duplicating managers.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Devices;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.UI;

namespace QuorKaltrix.Core;

/// <summary>The hub's managers of the global overlay, the network client and the master data.</summary>
public sealed partial class Share
{
    private GlobalUI? _globalUI;
    private ErrorDialog? _errorDialog;
    private Network? _network;
    private CSVAccessor? _csvAccessor;
    private MasterDataManager? _masterDataManager;

    /// <summary>
    /// These accessors only silence the null warning; before ManagersInitOthers has run they return
    /// null.
    /// </summary>
    public GlobalUI globalUI => _globalUI!;

    public ErrorDialog errorDialog => _errorDialog!;

    public Network network => _network!;

    public CSVAccessor csvAccessor => _csvAccessor!;

    /// <summary>The master table store under its other name.</summary>
    public CSVAccessor localDB => _csvAccessor!;

    public MasterDataManager masterDataManager => _masterDataManager!;

    /// <summary>The reporter of the mission counts only the client sees.</summary>
    public QuorKaltrix.Api.AchievementNotify achievementNotify { get; } = new();

    /// <summary>The last login reply.</summary>
    public QuorKaltrix.Api.ReceiveMainLogin? lastLogin;

    partial void ManagersInitOthers()
    {
        if (_globalUI is null)
        {
            _globalUI = GlobalUI.Create(Transform);
            var statusBar = _globalUI.statusBar;
            statusBar.clock = DeviceServices.Current.Clock;
            statusBar.reachability = DeviceServices.Current.Reachability;
            // Subscribed inside the null check, because a second subscription would play each
            // sound twice. The sound manager is read at play time.
            UISound.Current.Played += key => _soundMgr?.Play(key);
        }
        _errorDialog ??= GameObject.AddComponent<ErrorDialog>();
        if (_csvAccessor is null)
        {
            MasterDataError.Reporter = new Player.GameMasterDataErrorReporter();
            _csvAccessor = new CSVAccessor();
        }
        if (_network is null)
        {
            _network = GameObject.AddComponent<Network>();
            // ApiHost is read here once as a string and is empty while the server is still
            // starting, so the address must be known before the hub is set up.
            _network.Setup(KeySettings.Current, ServerSettings.ApiHost, new OverlayNetworkDialogs(_globalUI), new ShareNetworkHost(this));
        }
        if (_masterDataManager is null)
        {
            _masterDataManager = MasterDataManager.FromSettings(KeySettings.Current, ServerSettings.ApiHost, new NetworkMasterDataSource(_network), _csvAccessor,
                Application.PersistentDataPath, Path.Combine(Application.PersistentDataPath, "temp"), routine => StartCoroutine(routine));
            // CoInitHeavy runs this routine when InitHeavy is called; nothing is loaded at this
            // point.
            MasterDataLoad = onResult => Player.Utils.CoLoadMasterData(updatedOnly: false, onResult);
        }
        // Replaces the do-nothing default steps; the new ones look up the hub's managers as each
        // step runs.
        sceneManagerOmbrel.Steps = new HubSceneSwitchSteps(this);
        InitAssetManagers();
    }
}
