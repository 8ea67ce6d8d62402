using System.Collections;
using System.Globalization;
using QuorKaltrix.Assets;
using QuorKaltrix.Core;
using QuorKaltrix.Core.Audio;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Devices;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Title;

/// <summary>
/// The title scene: the logo, the two faces (no account: the new-game button; an account: a tap
/// anywhere), the take-over, repair, inquiry and site buttons, and the game start that takes the
/// player into the main scene.
/// </summary>
public sealed partial class Title : Component
{
    /// <summary>The inquiry notes; the support mail address in them comes from the settings.</summary>
    public static string CAUTION_MESSAGE => TitleText.CautionMessage(TitleSettings.Current.SupportMailDomain);

    public const string DataTakeOverWindowPath = "Prefab/Title/DataTakeOverWindow";
    public const string DataClearWindowPath = "Prefab/Title/DataClearWindow";
    public const string DataDownLoadWindowPath = DataDownLoadWindow.TemplatePath;
    public const string HelpInquiryFormPath = "Prefab/Title/TitleHelpInquiryForm";

    /// <summary>How long the set-up waits for a return to the title after a network error to finish.</summary>
    private const int ErrorReturnFrames = 60;

    public const string LogoInState = "ui_icon_title_01@in";
    public const string UiAlphaState = "Alpha@1";
    public const string TapFlashState = "ImageFlashing@loop";

    public Text? appVersionText;
    public Text? userIdText;
    public GameObject? nonUser;
    public GameObject? registUser;
    public ButtonEx? newGameButton;
    public ButtonEx? newDataChangeButton;
    public ButtonEx? dataChangeButton;
    public ButtonEx? screenButton;
    public ButtonEx? restoreButton;
    public ButtonEx? helpInquiryFormButton;
    public ButtonEx? OfficialSiteButton;
    public GameObject? windowRoot;
    public AnimatorWrapper? uiAnim;
    public GameObject? uiObj;
    public Image? screenImage;

    /// <summary>The cover's turning ring: it turns whenever the cover hides the scene, so a load never looks like a blank screen.</summary>
    public AnimatorWrapper? loadingRing;
    public AnimatorWrapper? logoAnim;
    public AnimatorWrapper? tapAnim;
    public GameObject? spray;
    public GameObject? titleDebug;

    public AgreementWindow? agreementWindow;
    public TitleDataTakeOverWindow? dataTakeOverWindow;
    public DataClearWindow? dataClearWindow;
    public DataDownLoadWindow? dataDownLoadWindow;
    public TitleHelpInquiryForm? helpInquiryForm;

    /// <summary>What the game start needs of the player state and the asset delivery; the hub's by default.</summary>
    public ITitleStartServices? services;

    public bool isAnim;
    public int uiType;
    public string titleCallVoice = string.Empty;

    private Coroutine? _anim;
    private bool _isGameStarting;
    private readonly object _startHold = new();

    private static Share Hub => Share.get();

    private ITitleStartServices Services => services ??= TitleStartServices.For(Hub);

    /// <summary>True from the first tap of a game start until that start stops; a second tap meanwhile starts nothing.</summary>
    public bool IsGameStarting => _isGameStarting;

    protected override void Start()
    {
        // The hub takes the server's address as it sets up; a local server still starting beside the window has none yet, and the set-up waits for it.
        if (!ServerSettings.IsServerStarting) _ = Hub;
        titleDebug?.SetActive(false);
        nonUser?.SetActive(false);
        registUser?.SetActive(false);
        logoAnim?.GameObject.SetActive(false);
        tapAnim?.GameObject.SetActive(false);
        spray?.SetActive(false);
        uiObj?.SetActive(false);
        ButtonClick.Bind(newGameButton, OnClickNewGameButton);
        ButtonClick.Bind(newDataChangeButton, OnClickDataTakeOverButton);
        ButtonClick.Bind(dataChangeButton, OnClickDataTakeOverButton);
        ButtonClick.Bind(screenButton, OnClickScreenButton);
        ButtonClick.Bind(restoreButton, OnClickRestoreButton);
        ButtonClick.Bind(helpInquiryFormButton, OnClickHelpInquiryFormButton);
        ButtonClick.Bind(OfficialSiteButton, OnClickOfficialSiteButton);
        StartCoroutine(CoInit());
    }

    /// <summary>A start that ended in a scene change keeps taps blocked until this scene is gone.</summary>
    protected override void OnDestroy() => GlobalUI.Current?.touchBlock.Release(_startHold);

    public bool IsNewGame() => Hub.saveLogin.publicUserId == 0 && Hub.saveLogin.transferUserId == 0;

    // Buttons -------------------------------------------------------------------------------------

    public void OnClickNewGameButton() => BeginGameStart();

    public void OnClickScreenButton()
    {
        if (isAnim)
        {
            SkipAnim();
        }
        else if (uiType == 1)
        {
            BeginGameStart();
        }
    }

    public void OnClickDataTakeOverButton() => dataTakeOverWindow?.Open(uiType == 0);

    public void OnClickRestoreButton() => dataClearWindow?.Open(cleared =>
    {
        if (!cleared) return;
        Hub.save.titleCallVoice.Set(TitleText.DEFAULT_TITLE_CALL);
        Hub.FileSave();
    });

    public void OnClickHelpInquiryFormButton() => OpenInquiryNotes();

    public void OnClickOfficialSiteButton()
    {
        UISound.Play("WindowOpen");
        DeviceServices.Current.Links.Open(Player.Common.OFFICIALSITE_URL);
    }

    /// <summary>The notes before the inquiry form; its Inquiry button opens the form, any other close empties it.</summary>
    public void OpenInquiryNotes() =>
        Hub.globalUI.dialog.PresetOpenInquiry("注意事項", CAUTION_MESSAGE, null, ClosedWindow, "WindowOpen");

    public void ClosedWindow(int index)
    {
        if (helpInquiryForm is null) return;
        if (index == 1)
        {
            helpInquiryForm.Open();
        }
        else
        {
            helpInquiryForm.Clear();
        }
    }

    public void DispScreen(bool isShow)
    {
        if (screenImage is null) return;
        screenImage.Color = isShow ? new Color(0f, 0f, 0f, 0f) : Color.Black;
        screenImage.GameObject.SetActive(!isShow);
        if (!isShow) loadingRing?.Play("Ring@Loop", null);
    }

    // Set-up ---------------------------------------------------------------------------------------

    public IEnumerator CoInit()
    {
        DispScreen(false);
        if (Boot.isBoot && screenImage is not null)
        {
            screenImage.Color = Color.White;
        }
        Boot.isBoot = false;
        yield return new WaitWhile(() => ServerSettings.IsServerStarting);
        yield return new WaitUntil(() => Hub.Inited());
        var share = Hub;
        // A return to the title after a network error ends once this scene has loaded; let it finish
        // before the queue is dropped, or its own clean-up would be cut off.
        for (var frame = 0; share.network.ErrorFlag && frame < ErrorReturnFrames; frame++)
        {
            yield return null;
        }
        var ui = share.globalUI;
        share.network.ClearConnect();
        ui.bar.Exit();
        ui.statusBar.Show(false);
        ui.tap.Show(true);
        CheckRevision(share);

        var loads = 0;
        LoadWindow(DataTakeOverWindowPath, go => dataTakeOverWindow = go.GetComponent<TitleDataTakeOverWindow>(), () => loads++);
        LoadWindow(DataClearWindowPath, go => dataClearWindow = go.GetComponent<DataClearWindow>(), () => loads++);
        LoadWindow(DataDownLoadWindowPath, go => dataDownLoadWindow = go.GetComponent<DataDownLoadWindow>(), () => loads++);
        LoadWindow(HelpInquiryFormPath, go =>
        {
            helpInquiryForm = go.GetComponent<TitleHelpInquiryForm>();
            if (helpInquiryForm is not null) helpInquiryForm.reopenNotes = OpenInquiryNotes;
        }, () => loads++);

        uiType = IsNewGame() ? 0 : 1;
        nonUser?.SetActive(uiType == 0);
        registUser?.SetActive(uiType == 1);
        if (appVersionText is not null) appVersionText.Value = string.Format(CultureInfo.InvariantCulture, TitleText.FORMAT_VERSION, AppVersion);
        if (userIdText is not null)
        {
            userIdText.Value = string.Format(CultureInfo.InvariantCulture, TitleText.FORMAT_ID, share.saveLogin.publicUserId.ToString("D12", CultureInfo.InvariantCulture));
        }
        share.sceneManagerOmbrel.HideTips();
        ui.indicator.SetEnable();
        ui.statusBar.ClearNotice();
        yield return new WaitWhile(() => loads < 4);

        Services.InitializeLoader();
        yield return new WaitUntil(() => Services.IsLoaderInitialized);
        yield return LoadTitleCall();

        var faded = false;
        ui.fade.SetColor(1f, 1f, 1f);
        DispScreen(true);
        ui.fade.In(() =>
        {
            ui.fade.SetColor(0f, 0f, 0f);
            faded = true;
        }, false);
        yield return new WaitUntil(() => faded);

        share.network.Indicator(false);
        ui.touchBlock.Release(TouchBlock.SceneChange);
        LogFirstTapReady();
        ui.progressBar.Show(false);
        var sound = share.soundMgr;
        sound.Play("MainTheme", true);
        var config = share.save.config;
        sound.SetVolumeBgm(config.bgmVolume, true);
        sound.SetVolumeSe(config.seVolume, true);
        sound.SetVolumeVoice(config.voiceVolume, true);
        _anim = StartCoroutine(CoAnim());
    }

    private static bool tapReadyLogged;

    /// <summary>Writes once a process how long after launch the title first took taps, the start-up's figure to watch.</summary>
    private static void LogFirstTapReady()
    {
        if (tapReadyLogged) return;
        tapReadyLogged = true;
        var sinceLaunch = DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime;
        QuorKaltrix.Engine.Debug.Log(string.Format(CultureInfo.InvariantCulture, "The title takes a tap {0:0.00} s after launch.", sinceLaunch.TotalSeconds));
    }

    /// <summary>The version text of the build ("1.0.0" style), from the assembly.</summary>
    public static string AppVersion
    {
        get
        {
            var version = typeof(Title).Assembly.GetName().Version ?? new Version(1, 0, 0);
            return string.Format(CultureInfo.InvariantCulture, "{0}.{1}.{2}", version.Major, version.Minor, Math.Max(0, version.Build));
        }
    }

    /// <summary>
    /// A new build clears an interrupted battle, which the new build could not resume. A battle that has
    /// already ended and only waits for its result request is kept, so its rewards are not lost.
    /// </summary>
    public static void CheckRevision(Share share)
    {
        if (share.save.appRevision == AppRevision.APP_REVISION) return;
        share.save.appRevision = AppRevision.APP_REVISION;
        share.FileSave();
        if (share.saveQB.resultReq) return;
        share.saveQB.Clear();
        share.FileSaveQB();
    }

    private void LoadWindow(string path, Action<GameObject> keep, Action done) =>
        StartCoroutine(TemplateLoad.CoInstantiate(path, windowRoot?.Transform ?? Transform, copy =>
        {
            if (copy is not null) keep(copy);
            done();
        }));

    // Logo -----------------------------------------------------------------------------------------

    public IEnumerator CoAnim()
    {
        isAnim = true;
        spray?.SetActive(true);
        logoAnim?.GameObject.SetActive(true);
        logoAnim?.Play(LogoInState, 1f, 0, 0f, null);
        yield return null;
        yield return new WaitWhile(() => logoAnim is not null && !logoAnim.IsEndAnim(0));
        _anim = null;
        PlayTitleCall();
        ShowButtonLayer(0f);
        isAnim = false;
    }

    public void SkipAnim()
    {
        if (_anim is not null)
        {
            StopCoroutine(_anim);
            _anim = null;
            logoAnim?.Seek(1f, 0);
            ShowButtonLayer(1f);
            PlayTitleCall();
        }
        isAnim = false;
    }

    private void ShowButtonLayer(float startTime)
    {
        uiObj?.SetActive(true);
        uiAnim?.Play(UiAlphaState, 1f, 0, startTime, null);
        if (uiType == 1)
        {
            tapAnim?.GameObject.SetActive(true);
            tapAnim?.Play(TapFlashState, null);
        }
    }

    // Title call -----------------------------------------------------------------------------------

    public IEnumerator LoadTitleCall()
    {
        titleCallVoice = TitleText.DEFAULT_TITLE_CALL;
        var save = Hub.save;
        try
        {
            if (!save.titleCallVoice.IsZero()) titleCallVoice = save.titleCallVoice.Get();
        }
        catch (Exception e) when (e is ArgumentException or FormatException or InvalidOperationException)
        {
            QuorKaltrix.Debug.LogWarning("Title: the saved title call cannot be read: " + e.Message);
            titleCallVoice = TitleText.DEFAULT_TITLE_CALL;
        }
        if (titleCallVoice == TitleText.DEFAULT_TITLE_CALL) yield break;

        var sound = Hub.soundMgr;
        var info = sound.GetAssetBundleInfo(titleCallVoice);
        bool? loaded = null;
        // Only a probe: a voice whose bundle fails falls back to the default call rather than leaving the title.
        SoundBundles.Loader.LoadRequest(info.assetName, info.bundleName, _ => loaded = true, () => loaded = false, isHeavyCheck: false);
        yield return new WaitWhile(() => loaded is null);
        if (loaded == false)
        {
            // The default is kept so that the failing bundle is not asked for again.
            titleCallVoice = TitleText.DEFAULT_TITLE_CALL;
            save.titleCallVoice.Set(titleCallVoice);
            Hub.FileSave();
            yield break;
        }
        yield return sound.CoLoadFromAssetBundle(titleCallVoice);
    }

    public void PlayTitleCall()
    {
        var sound = Hub.soundMgr;
        if (titleCallVoice == TitleText.DEFAULT_TITLE_CALL || titleCallVoice.Length == 0)
        {
            sound.Play(TitleText.DEFAULT_TITLE_CALL);
        }
        else
        {
            sound.PlayTitleCall(titleCallVoice);
        }
    }
}
