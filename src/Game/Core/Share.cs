using System.Collections;
using System.Runtime.InteropServices;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Devices;

namespace QuorKaltrix.Core;

/// <summary>
/// The hub of the client: made on first access, kept across every scene, holding the save records
/// with their files and the managers. Other subsystems add their managers in their own part of this class.
/// </summary>
public sealed partial class Share : Xol.Private.BaseShare
{
    public const string ObjectName = "__ShareObject";
    public const string SaveFileName = "Save.bin";
    public const string SaveQuestBattleFileName = "SaveQB.bin";
    public const string SaveLoginFileName = "SaveLogin.bin";

    public Save save = new();
    public SaveQuestBattle saveQB = new();
    public SaveLogin saveLogin = new();
    public int originWidth;
    public int originHeight;
    private readonly Xol.File _file = new();
    private readonly Xol.File _fileQB = new();
    private readonly Xol.File _fileLogin = new();
    private bool initHeavyFlag;
    private string vendorIdentifier = string.Empty;
    private AppSetting? _appSetting;
    private SoundManager? _soundMgr;
    private SocialSDKManager? _social;
    private SceneWrapper? _sceneWrapper;
    private SceneManagerOmbrel? _sceneManagerOmbrel;
    private NotificationManager? _notificationManager;
    public bool sendPushIdOnce;
    private AndroidNavigationBar? _navigationBar;

    public AppSetting appSetting => _appSetting!;

    public SoundManager soundMgr => _soundMgr!;

    public SocialSDKManager social => _social!;

    public SceneWrapper sceneWrapper => _sceneWrapper!;

    public SceneManagerOmbrel sceneManagerOmbrel => _sceneManagerOmbrel!;

    public NotificationManager notificationManager => _notificationManager!;

    public AndroidNavigationBar navigationBar => _navigationBar!;

    public static Share get() => Get<Share>(ObjectName);

    /// <summary>True once the sound manager is ready; scenes wait for it before they use the hub.</summary>
    public bool Inited() => _soundMgr is not null && _soundMgr.IsInitialize();

    public bool IsEndInitHeavy() => initHeavyFlag;

    /// <summary>The master-data load routine (all tables), reporting whether the data loaded; set by the player-state rules.</summary>
    public static Func<Action<bool>, IEnumerator>? MasterDataLoad { get; set; }

    /// <summary>Starts the heavy set-up, the master-data load; each call starts a new load.</summary>
    public void InitHeavy(Action<bool> onResult) => StartCoroutine(CoInitHeavy(onResult));

    public bool FileLoad() => LoadOrReplace(_file, ref save, r => r.Clear());

    public bool FileLoadQB() => LoadOrReplace(_fileQB, ref saveQB, r => r.Clear());

    public bool FileLoadLogin() => LoadOrReplace(_fileLogin, ref saveLogin, r => r.Clear());

    public void FileSave() => _file.Save(save);

    public void FileSaveQB()
    {
        saveQB.lastSaveTime = Xol.Date.GetUnixTime();
        _fileQB.Save(saveQB);
    }

    public void FileSaveLogin() => _fileLogin.Save(saveLogin);

    /// <summary>Instantiates a built-in template under the hub, named like the template; nothing when there is none.</summary>
    public GameObject? CreateObjectFromTemplate(string resourcePath)
    {
        var template = Resources.Load(resourcePath);
        if (template is null)
        {
            QuorKaltrix.Debug.LogError("CreateObjectFromTemplate NG path=" + resourcePath);
            return null;
        }
        var copy = GameObject.Instantiate(template, Transform);
        copy.Name = template.Name;
        return copy;
    }

    public GameObject CreateObjectFromScript(string objectName)
    {
        var go = new GameObject(objectName);
        go.Transform.SetParent(Transform, worldPositionStays: false);
        return go;
    }

    public string GetVendorIdentifier()
    {
        if (vendorIdentifier.Length == 0)
        {
            try
            {
                vendorIdentifier = DeviceServices.Current.Identity.DeviceId;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
            {
                vendorIdentifier = "Error";
                QuorKaltrix.Debug.LogException(e);
            }
        }
        return vendorIdentifier;
    }

    /// <summary>Marks a return to the title in the log and hides the busy indicator.</summary>
    public void TitleReset()
    {
        QuorKaltrix.Debug.LogWarning("#TitleReset");
        _network?.Indicator(false);
    }

    public void BattleReset()
    {
        _network?.Indicator(false);
        saveQB.Clear();
        FileSaveQB();
    }

    /// <summary>Creates the managers that are still missing.</summary>
    public void ManagersInit()
    {
        _appSetting ??= GameObject.AddComponent<AppSetting>();
        _social ??= GameObject.AddComponent<SocialSDKManager>();
        if (_notificationManager is null)
        {
            _notificationManager = GameObject.AddComponent<NotificationManager>();
            _notificationManager.ClearNotificationAll();
        }
        if (_soundMgr is null)
        {
            _soundMgr = CreateObjectFromScript("SoundManager").AddComponent<SoundManager>();
            _soundMgr.Initialize(save.config, Player.Utils.CrashReport);
        }
        _sceneWrapper ??= GameObject.AddComponent<SceneWrapper>();
        if (_sceneManagerOmbrel is null)
        {
            _sceneManagerOmbrel = GameObject.AddComponent<SceneManagerOmbrel>();
            _sceneManagerOmbrel.Loader = sceneWrapper;
        }
        ManagersInitOthers();
    }

    /// <summary>Where other subsystems create their managers on the hub.</summary>
    partial void ManagersInitOthers();

    protected override void Init()
    {
        QuorKaltrix.Engine.Random.InitState(DateTime.Now.Millisecond);
        Time.TargetFrameRate = 30;
        Xol.Utils.SetMultiTouch(false);
        var screen = DeviceServices.Current.Display;
        (originWidth, originHeight) = (screen.Width, screen.Height);
        Application.LogMessageReceived += HandleLog;

        var keys = KeySettings.Current;
        _file.SetFileName(Xol.Utils.CurrentPath(SaveFileName), keys.SaveFile.Key, keys.SaveFile.Iv);
        _fileQB.SetFileName(Xol.Utils.CurrentPath(SaveQuestBattleFileName), keys.SaveQuestBattleFile.Key, keys.SaveQuestBattleFile.Iv);
        _fileLogin.SetFileName(Xol.Utils.CurrentPath(SaveLoginFileName), keys.SaveLoginFile.Key, keys.SaveLoginFile.Iv);

        _navigationBar = GameObject.AddComponent<AndroidNavigationBar>();
        _navigationBar.Init();

        Xol.Http.header.Clear();
        Xol.Http.header["Content-Type"] = "application/octet-stream";
        Xol.Http.header["User-Agent"] = DeviceName() + " / " + RuntimeInformation.OSDescription;
        Xol.Http.header["X-Device-Id"] = GetVendorIdentifier();

        param.Clear();
        Test();
        FileLoad();
        FileLoadQB();
        FileLoadLogin();
        Singleton<AdjustController>.Instance.TryCreateObject();
        ManagersInit();
    }

    /// <summary>Switches the log wrapper off and leaves the transport's developer log off, showing text were it on.</summary>
    public void Test()
    {
        Xol.DebugAll.SetLog(false);
        Xol.Http.SetLog(false, true);
    }

    private static string DeviceName()
    {
        try
        {
            return DeviceServices.Current.Identity.Model;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            return Environment.MachineName;
        }
    }

    private IEnumerator CoInitHeavy(Action<bool> onResult)
    {
        var done = false;
        var result = false;
        if (MasterDataLoad is { } load)
        {
            StartCoroutine(load(loaded => (result, done) = (loaded, true)));
        }
        else
        {
            QuorKaltrix.Debug.LogError("InitHeavy: no master-data load routine is set.");
            done = true;
        }
        yield return new WaitUntil(() => done);
        initHeavyFlag = true;
        onResult(result);
    }

    /// <summary>Exception entries of the engine's log become crash reports; other entries are ignored.</summary>
    private static void HandleLog(string condition, string stackTrace, LogType type)
    {
        if (type == LogType.Exception)
        {
            Player.Utils.CrashReport("Exception Error", condition, stackTrace);
        }
    }

    /// <summary>Clears the record and loads its file; a file that fails is replaced by the cleared record.</summary>
    private static bool LoadOrReplace<T>(Xol.File file, ref T record, Action<T> clear)
        where T : class, Xol.Serialization.ISerialRecord, new()
    {
        clear(record);
        if (file.Load(ref record))
        {
            return true;
        }
        clear(record);
        SetAside(file.FileName);
        return file.Save(record);
    }

    /// <summary>
    /// Keeps a file that failed to load as "name.bad" before a fresh record replaces it, so that a
    /// passing read failure or a damaged disk never costs the player's account for good.
    /// </summary>
    private static void SetAside(string path)
    {
        try
        {
            if (System.IO.File.Exists(path)) System.IO.File.Copy(path, path + ".bad", overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            QuorKaltrix.Debug.LogException(e);
        }
    }

    protected override void OnDestroy() => Application.LogMessageReceived -= HandleLog;
}
