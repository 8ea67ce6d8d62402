/*
 * Runs a bundle batch from set-up to scene change, with a character slideshow on top. CoInit loads
 * the background and the first five picture pairs, then requests the remaining pictures and the
 * batch, and hands onCompletedDownLoadAll to the progress display, which calls it when its count
 * is full. The slideshow is a small state machine: Update starts a fade-out, the tween end actions
 * move targetImage and the flags on, and Update then swaps the picture. CoCompletedDownLoadAll
 * stops a set-up still running before it saves, reports and leaves.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.Tweening;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Net;
using QuorKaltrix.UI;

namespace QuorKaltrix.Assets;

/// <summary>
/// The download scene: fetches every bundle of the prepared batch while it introduces the characters
/// (a picture, a speech picture, name, voice credit and description, changing every 15 seconds or on a
/// tap). On the first download of an installation the opening movie plays first with the progress turned
/// sideways in a corner. When all bundles are in it stores the bundle version, reports it with
/// "/bundle/set" and switches to the scene the batch named.
/// </summary>
public sealed partial class DownloadAssetBundle : Component
{
    public const float TIME_OUT = 15f;
    public const float TIME = 0.5f;
    public const float COLOR_RGB_255 = 1f;
    public const float FADE_OUT = 0f;
    public const float FADE_IN = 1f;
    /// <summary>
    /// The first picture number left for DownloadImages; FirstDownloadImages loads the numbers
    /// below it, 1 to 5, before anything is shown.
    /// </summary>
    public const int START_CHARA_NUM = 6;
    public const int CHARA_NUM_MAX = 18;
    /// <summary>
    /// A key of CharaFile, not a picture number: keys start at 0 and pictures at 1, so key 17
    /// belongs to picture "0018".
    /// </summary>
    public const int ROCOMOCO_NUM = 17;
    public const string BGM = "MainTheme";
    public const string MOVIE = "opening.mp4";

    /// <summary>The bundle of one picture of the scene: {0} "chara" or "serif", {1} the picture number.</summary>
    public const string BUNDLE_FORMAT = "image/download_{0}/{1:0000}" + AssetNames.Suffix;

    public enum TargetImage
    {
        Chara = 0,
        Serif = 1,
        Both = 2,
    }

    public enum FadeStatus
    {
        IN = 0,
        OUT = 1,
    }

    public readonly Vector3 DOWNLOAD_PROCESS_POS = new(0f, -70f, 0f);
    public readonly Vector3 DOWNLOAD_PROCESS_MOVIE_POS = new(20f, -405f, 0f);
    public readonly Vector4 DOWNLOAD_PROCESS_ROT = new(0f, 0f, -90f, 0f);
    public readonly Vector3 DOWNLOAD_PROCESS_SCL = new(0.7f, 0.7f, 1f);

    public RawImage? backImage;
    public RawImage? charaImage;
    public Text? nameText;
    public Text? actorText;
    public RawImage? serifImage;
    public Text? infoText;
    public GameObject? windowFlame;
    public MovieManager? movieManager;
    public GameObject? backGroundObj;

    private float timeElapsed;
    private int charaNum;
    private bool isLoadedChara;
    private bool isFadeOutEnd;
    private bool isSwitching;
    /// <summary>
    /// The target of the running fade, not the colour now on screen; CharaEndAction reuses it to
    /// fade the speech picture the same way.
    /// </summary>
    private Color color = new(1f, 1f, 1f, 0f);
    private readonly List<ITexture> charaTextureList = [];
    private readonly List<ITexture> serifTextureList = [];
    /// <summary>
    /// Gives each loaded texture its four-digit asset name, which sorts the lists and links a
    /// picture to its speech picture and table entry.
    /// </summary>
    private readonly Dictionary<ITexture, string> pictureNames = [];
    private bool isFinished;
    private TargetImage targetImage;
    private FadeStatus fadeStatus;
    private int downloadedCount;
    private Coroutine? setUp;

    public int CharaNum => charaNum;

    public bool IsSwitching => isSwitching;

    public bool IsLoadedChara => isLoadedChara;

    public IReadOnlyList<ITexture> CharaTextures => charaTextureList;

    public IReadOnlyList<ITexture> SerifTextures => serifTextureList;

    private static Share Hub => Share.get();

    private static DataLoader Loader => Hub.dataloader;

    private static DownloadProcess? Process => GlobalUI.Current?.downloadProcess;

    protected override void Start()
    {
        Hub.appSetting.SleepDisable();
        setUp = StartCoroutine(CoInit());
    }

    private IEnumerator CoInit()
    {
        var backgroundDone = false;
        var atlas = Loader.Atlas ?? Loader.GameObject.GetComponent<AtlasAccessor>() ?? Loader.GameObject.AddComponent<AtlasAccessor>();
        atlas.GetBg("std_bg_01", answer =>
        {
            if (backImage is not null && answer.obj is ITexture texture)
            {
                backImage.Texture = texture;
                backImage.GameObject.SetActive(true);
                backImage.SetNativeSize();
            }
            // Set even when the answer holds no texture, so that a missing background does not
            // keep the set-up waiting.
            backgroundDone = true;
        });
        yield return new WaitUntil(() => backgroundDone);
        isFinished = false;
        StartCoroutine(FirstDownloadImages());
        yield return new WaitUntil(() => isFinished);
        var fade = GlobalUI.Current?.fade;
        // With a version already stored the movie is skipped and the introduction starts right
        // away.
        if (Hub.save.assetBundleVersion != 0)
        {
            GlobalUI.Current?.statusBar.Show(true);
            backGroundObj?.SetActive(true);
            InitChara();
            fade?.In(() => { }, false);
            DownloadImages();
            DownloadBundles();
            StartProcess(DOWNLOAD_PROCESS_POS);
            yield break;
        }
        Loader.SetThreadPriority(AssetBundleManagerAsync.ThreadPriority.Low);
        Hub.soundMgr.StopBgm(0f);
        backGroundObj?.SetActive(false);
        windowFlame?.SetActive(false);
        movieManager?.SetActive(true);
        movieManager?.Load(MOVIE, null, false, 0.7f);
        // The screen stays faded until the movie reports that it is playing; with no movie manager
        // both movie waits end at once.
        yield return new WaitWhile(() => movieManager is not null && !movieManager.isPlayFile);
        fade?.In(() => { }, false);
        DownloadImages();
        DownloadBundles();
        StartProcess(DOWNLOAD_PROCESS_MOVIE_POS);
        Process?.SetRotation(DOWNLOAD_PROCESS_ROT);
        Process?.SetScale(DOWNLOAD_PROCESS_SCL);
        yield return new WaitWhile(() => movieManager is not null && !movieManager.isMovieEnd);
        if (fade is not null)
        {
            // The change from movie to introduction, with the progress display turned upright
            // again, happens behind this fade.
            yield return fade.Out(null, false);
        }
        Loader.SetThreadPriority(AssetBundleManagerAsync.ThreadPriority.High);
        Hub.soundMgr.Play(BGM);
        GlobalUI.Current?.statusBar.Show(true);
        backGroundObj?.SetActive(true);
        InitChara();
        Process?.SetPosition(DOWNLOAD_PROCESS_POS);
        Process?.ResetRotation();
        Process?.ResetScale();
        fade?.In(() => { }, false);
    }

    /// <summary>
    /// Called after DownloadBundles, so the display already has its total when it starts counting.
    /// In this class the completion callback is handed over only here.
    /// </summary>
    private void StartProcess(Vector3 position)
    {
        var process = Process;
        if (process is null) return;
        process.SetPosition(position);
        process.SetEnableText(true);
        process.SetEnableSlider(true);
        process.SetEnableMascot(false);
        process.StartDownload(onCompletedDownLoadAll, false);
    }

    public void onCompletedDownLoadAll() => StartCoroutine(CoCompletedDownLoadAll());

    private IEnumerator FirstDownloadImages()
    {
        for (var n = 1; n < START_CHARA_NUM; n++)
        {
            RequestPicture("chara", n, charaTextureList);
            RequestPicture("serif", n, serifTextureList);
        }
        // The exact count of 5 is enough, because DownloadImages adds to these lists only after
        // this wait has ended.
        yield return new WaitWhile(() => charaTextureList.Count != START_CHARA_NUM - 1 || serifTextureList.Count != START_CHARA_NUM - 1);
        isFinished = true;
    }

    private void DownloadImages()
    {
        for (var n = START_CHARA_NUM; n <= CHARA_NUM_MAX; n++)
        {
            RequestPicture("chara", n, charaTextureList);
            // Picture 18 is the mascot pair, which SetChara shows without a speech picture.
            if (n != CHARA_NUM_MAX) RequestPicture("serif", n, serifTextureList);
        }
    }

    /// <summary>
    /// Loads one picture into the given list. The same asset name serves both kinds, so the bundle
    /// name, built from kind and number, tells them apart.
    /// </summary>
    private void RequestPicture(string kind, int number, List<ITexture> list)
    {
        var asset = AssetNames.D4(number);
        var bundle = AssetNames.DownloadPicture(kind, number);
        Loader.LoadRequest(asset, bundle, result =>
        {
            if (result.TryGetValue(asset, out var loaded) && !loaded.IsUnloaded && loaded.LoadAsset(asset) is ITexture texture)
            {
                pictureNames[texture] = asset;
                list.Add(texture);
                // Answers can arrive in any order, so the list is sorted on each arrival. If 8
                // comes before 6, it stands right after 5 until 6 is inserted ahead of it.
                list.Sort((a, b) => Number(a).CompareTo(Number(b)));
            }
            // Runs whether or not a texture was found. The texture stays in use after this, unlike
            // the batch bundles, which DownloadBundles releases with true.
            Loader.UnLoadRequest(bundle, false);
        }, null, true);
    }

    private void DownloadBundles()
    {
        var names = Loader.LoadRequestAggregationBundleNames;
        // Count and total are set before the first request, so an answer that arrives during the
        // loop is added to a fresh count.
        downloadedCount = 0;
        Process?.SetDownloadCount(0, names.Count);
        foreach (var name in names)
        {
            var bundle = name;
            Loader.LoadRequest("", bundle, _ =>
            {
                downloadedCount++;
                Process?.SetDownloadCount(downloadedCount, names.Count);
                Loader.UnLoadRequest(bundle, true);
            }, null, true);
        }
    }

    private void InitChara()
    {
        windowFlame?.SetActive(true);
        movieManager?.SetActive(false);
        // Passes false because this method starts the first fade-in itself, with targetImage set
        // to Chara so that the speech picture follows.
        SetChara(false);
        timeElapsed = 0f;
        targetImage = TargetImage.Chara;
        color = new Color(1f, 1f, 1f, 1f);
        isSwitching = true;
        SetColor(color, TIME);
        isLoadedChara = true;
    }

    /// <summary>Fills the introduction for the shown picture; the credit and text come from the table entry of the picture's own number.</summary>
    private void SetChara(bool isUpdating)
    {
        isFadeOutEnd = false;
        if (charaTextureList.Count == 0) return;
        // An index into the sorted list, not a picture number; it is capped at the last loaded
        // picture.
        var picture = charaTextureList[Math.Min(charaNum, charaTextureList.Count - 1)];
        if (charaImage is not null) charaImage.Texture = picture;
        var name = Name(picture);
        // Looked up by name because later arrivals can shift the indexes. Without a match the
        // result is a default entry whose SerifImage is null, and the texts stay as they are.
        var entry = CharaFile.Values.FirstOrDefault(c => c.SerifImage == name);
        if (entry.SerifImage is not null && nameText is not null) nameText.Value = entry.Name;
        if (entry.SerifImage == CharaFile[ROCOMOCO_NUM].SerifImage)
        {
            actorText?.GameObject.SetActive(false);
            if (serifImage is not null)
            {
                serifImage.Texture = null;
                serifImage.GameObject.SetActive(false);
            }
            if (infoText is not null) infoText.Value = CharaFile[ROCOMOCO_NUM].Info;
        }
        else if (entry.SerifImage is not null)
        {
            // Matched by name, as the two lists fill independently and the same index can hold
            // different numbers.
            var serif = serifTextureList.Find(s => Name(s) == name);
            if (serif is not null)
            {
                if (actorText is not null)
                {
                    actorText.GameObject.SetActive(true);
                    actorText.Value = string.Format(CultureInfo.InvariantCulture, "(cv: {0})", entry.Actor);
                }
                if (serifImage is not null)
                {
                    serifImage.GameObject.SetActive(true);
                    serifImage.Texture = serif;
                }
                if (infoText is not null) infoText.Value = entry.Info;
            }
        }
        if (isUpdating)
        {
            color = new Color(1f, 1f, 1f, 1f);
            SetColor(color, TIME);
        }
    }

    /// <summary>
    /// Fades whatever targetImage names towards the target; set targetImage first, since it also
    /// selects the end action. A fade-in runs in two steps, picture then speech picture, while a
    /// fade-out takes both at once. A full change is thus three tweens of 0.5 seconds, about 1.5
    /// seconds.
    /// </summary>
    private void SetColor(Color target, float time)
    {
        fadeStatus = target.A == 1f ? FadeStatus.IN : FadeStatus.OUT;
        Tweens.Value(GetColor(), target, time, OnColorUpdated, GameObject)
            .OnComplete(targetImage is TargetImage.Both or TargetImage.Serif ? SerifEndAction : CharaEndAction);
    }

    private Color GetColor() => (targetImage == TargetImage.Serif ? serifImage?.Color : charaImage?.Color) ?? Color.White;

    public void OnColorUpdated(Color value)
    {
        if (targetImage != TargetImage.Serif && charaImage is not null) charaImage.Color = value;
        if (targetImage != TargetImage.Chara && serifImage is not null) serifImage.Color = value;
    }

    public void CharaEndAction()
    {
        targetImage = TargetImage.Serif;
        SetColor(color, TIME);
    }

    /// <summary>
    /// Ends both directions: after a fade-out it asks Update for the next picture, and after a
    /// fade-in it accepts taps again.
    /// </summary>
    public void SerifEndAction()
    {
        targetImage = TargetImage.Chara;
        if (fadeStatus == FadeStatus.OUT) isFadeOutEnd = true;
        else isSwitching = false;
    }

    protected override void Update()
    {
        if (!isLoadedChara) return;
        timeElapsed += Time.DeltaTime;
        // Taps during a change are ignored, so they cannot start a second fade over the running
        // one.
        var pressed = !isSwitching && Xol.Utils.GetMouseButtonDown();
        if (timeElapsed >= TIME_OUT || pressed)
        {
            targetImage = TargetImage.Both;
            color = new Color(1f, 1f, 1f, 0f);
            SetColor(color, TIME);
            isSwitching = true;
            timeElapsed = 0f;
        }
        if (isFadeOutEnd)
        {
            charaNum++;
            // Wraps at the number loaded so far: with five pictures the index runs 0 to 4 and back
            // to 0, and later arrivals join the round.
            if (charaNum >= charaTextureList.Count) charaNum = 0;
            SetChara(true);
        }
    }

    private IEnumerator CoCompletedDownLoadAll()
    {
        // A batch that ends during the opening movie leaves at once: the set-up must not fade or switch the music after it.
        if (setUp is not null)
        {
            StopCoroutine(setUp);
            setUp = null;
        }
        object? reported = null;
        yield return Player.Utils.CoLoadAssetBundleVersion(v => reported = v, Loader);
        // The loader must have called back with a boxed int by now; the cast throws on null or
        // another type.
        var version = (int)reported!;
        Hub.save.assetBundleVersion = version;
        Hub.FileSave();
        ReceiveServerClass? reply = null;
        Hub.network.Connect(Network.ConnectID.BUNDLE_SET_VERSION, new SendBundleSet { bundleVer = version }, Network.CheckNoneFlags,
            param => reply = param.custom.obj as ReceiveBundleSetVersion, false, Network.IndicatorId.BLACK_ALL);
        // The scene is left only after the server has answered with a ReceiveBundleSetVersion; the
        // cast turns any other object into null, which keeps this waiting.
        yield return new WaitWhile(() => reply is null);
        var process = Process;
        if (process is not null)
        {
            process.SetEnableText(false);
            process.SetEnableSlider(false);
            process.SetEnableMascot(false);
            process.ResetPosition();
            process.Close();
        }
        Resources.UnloadUnusedAssets();
        if (Loader.IsBatchDownloadMain)
        {
            Hub.save.assetBundleBatchDownload = true;
            Hub.FileSave();
        }
        Loader.onBatchCompleted?.Invoke();
        if (GlobalUI.Current?.fade is { } fade)
        {
            yield return fade.Out(null, false);
        }
        // The target scene is read from the batch information, so that may be cleared only
        // afterwards. No yield follows, so the remaining clean-up runs in the same step.
        Hub.sceneManagerOmbrel.ChangeScene(Loader.LoadRequestAggregationSceneCompleteAfter);
        Loader.ClearLoadRequestAggregationInfo();
        Loader.SetThreadPriority(AssetBundleManagerAsync.ThreadPriority.Normal);
        Hub.network.Indicator(false);
    }

    private string Name(ITexture texture) => pictureNames.TryGetValue(texture, out var name) ? name : "";

    /// <summary>
    /// Turns "0012" into 12 for sorting; a texture without a recorded name counts as 0 and would
    /// sort first.
    /// </summary>
    private int Number(ITexture texture) => int.TryParse(Name(texture), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0;
}
