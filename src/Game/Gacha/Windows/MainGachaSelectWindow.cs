using System.Globalization;
using System.Numerics;
using QuorKaltrix.Api;
using QuorKaltrix.Assets;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Gacha;

/// <summary>
/// The clover ticket's chooser: the running regular and limited gachas, one of which gives the ticket's SSR unit,
/// each with its notice banner as the content server serves it (drawn in place while none has come).
/// </summary>
public sealed class MainGachaSelectWindow : Component
{
    /// <summary>The notice banner of a gacha that names none of its own.</summary>
    public const int RAREGACHA_BANNER = 9999;

    public static readonly Rect INFO_BANNER_SIZE = new(0f, 0f, 550f, 180f);
    public static readonly Vector2 PIVOT = new(0.5f, 0.5f);

    public GameObject? obj;
    public CanvasGroup? canvasGroup;
    public RectTransform? content;
    public ButtonEx? backButton;
    public MainGachaHome? gachaHome;

    private readonly List<GachaHeldParam> _entries = [];
    private readonly List<GameObject> _rows = [];
    private readonly object _hold = new();
    private bool _isOpen;
    private int _opening;

    public int gacha_index { get; set; }

    /// <summary>A notice banner of the list has come, failed or run out of time; only the first opening waits for one.</summary>
    public bool IsInited { get; set; }

    public static int BannerId(GachaData data) => data.info_banner_id == 0 ? RAREGACHA_BANNER : data.info_banner_id;

    public IReadOnlyList<GachaHeldParam> GachaSelectParam => _entries;

    protected override void Start() => ButtonClick.Bind(backButton, OnClick_BackButton);

    public void OpenGachaSelectWindow(List<GachaHeldParam> gachaList)
    {
        _entries.Clear();
        _entries.AddRange(gachaList.Where(g => g.data?.tab_id is (int)MainGachaHome.TabID.Regular or (int)MainGachaHome.TabID.Limited));
        foreach (var row in _rows) GameObject.Destroy(row);
        _rows.Clear();
        // Transparent until a banner has come; active first, so that the banner loads can keep their watch on it.
        if (canvasGroup is not null) canvasGroup.Alpha = 0f;
        obj?.SetActive(true);
        for (var i = 0; i < _entries.Count; i++) AddRow(i, _entries[i]);
        StartCoroutine(CoOpen(++_opening));
    }

    /// <summary>Shows the chooser once a first notice banner has come (at once with an empty list), then locks the page behind it.</summary>
    private System.Collections.IEnumerator CoOpen(int opening)
    {
        var blocker = QuorKaltrix.UI.GlobalUI.Current?.touchBlock;
        blocker?.Hold(_hold);
        if (_entries.Count > 0) yield return new WaitUntil(() => IsInited || opening != _opening);
        if (canvasGroup is not null) canvasGroup.Alpha = 1f;
        blocker?.Release(_hold);
        if (opening != _opening) yield break;
        UISound.Play("WindowOpen");
        _isOpen = true;
        // The selection behind the chooser takes no taps while it is open.
        if (gachaHome is not null) gachaHome.LockButton = true;
    }

    private void AddRow(int index, GachaHeldParam entry)
    {
        if (content is null || entry.data is not { } data) return;
        var row = UIBuild.Node("Gacha" + index, content, new Vector2(560f, 240f), new Vector2(0f, 140f - index * 250f));
        var bannerId = BannerId(data);
        var banner = UIBuild.Button("Banner", row, new Vector2(550f, 180f), new Vector2(0f, 28f), GachaArt.Banner(bannerId));
        // The drawn banner carries no name of its own; a served one does, and its name goes with the drawing.
        var title = UIBuild.Label("Title", banner.Transform, new Vector2(520f, 60f), new Vector2(0f, 40f), 32f, Color.White, text: data.name);
        title.GameObject.AddComponent<Outline>();
        if (data.tab_id >= (int)MainGachaHome.TabID.Limited)
        {
            var end = Xol.Date.LocalTime(data.end_time);
            var time = UIBuild.Label("EndTime", banner.Transform, new Vector2(250f, 40f), new Vector2(-150f, -114f), 22f, Color.White,
                text: string.Format(CultureInfo.InvariantCulture, "{0}月{1:00}日 {2:00}:{3:00} まで", end.Month, end.Day, end.Hour, end.Minute));
            time.GameObject.AddComponent<Outline>();
        }
        var rate = UIBuild.Button("RateButton", banner.Transform, new Vector2(130f, 46f), new Vector2(70f, -114f), UIPalette.ButtonFrames()[0], "提供割合", 20f);
        var info = UIBuild.Button("InfoButton", banner.Transform, new Vector2(130f, 46f), new Vector2(210f, -114f), UIPalette.ButtonFrames()[0], "詳細", 20f);
        ButtonClick.Bind(banner, () => OnClick_BannerButton(index));
        ButtonClick.Bind(rate, () => OnClick_RateButton(index));
        ButtonClick.Bind(info, () => OnClick_InfoButton(index));
        _rows.Add(row.GameObject);
        GetBannerImage(bannerId, banner.GetComponent<Image>(), title.GameObject);
    }

    /// <summary>Asks for the served notice banner; when it comes it replaces the drawing, and the first to come, fail or time out lets the chooser open.</summary>
    private void GetBannerImage(int bannerId, Image? banner, GameObject drawnTitle)
    {
        var served = PictureWait.IsServed(AssetNames.InfoBanner(bannerId));
        InfoBannerPicture.Load(this, bannerId, texture =>
        {
            IsInited = true;
            if (texture is null)
            {
                if (served) Debug.LogError("Callback_GetInfoBanner: テクスチャ読み込みに失敗");
                return;
            }
            if (banner is not null) banner.Sprite = new Sprite(texture, INFO_BANNER_SIZE, PIVOT, name: "info_banner");
            drawnTitle.SetActive(false);
        });
    }

    /// <summary>Chooses a gacha and asks to draw its SSR with the clover ticket.</summary>
    public void OnClick_BannerButton(int index)
    {
        if (gachaHome is null || _entries.ElementAtOrDefault(index)?.data is not { } data) return;
        gacha_index = index;
        UISound.Play("OK2");
        var entry = _entries[index];
        gachaHome.LotParam.Set(data.id, MainGachaHome.CLOVER_TICKET_ID, data.tab_id, entry.status?.clover ?? (int)GachaParam.LotteryStatus.CLOSE, data.step, GachaParam.LotteryType.TYPE_CLOVER);
        var message = string.Format(CultureInfo.InvariantCulture, MainGachaHome.MESSAGE_FORMAT, "クローバーチケット", "１", "枚");
        var caution = string.Format(CultureInfo.InvariantCulture, MainGachaHome.TICKET_FORMAT, data.name, "SSR", data.type1.drop);
        gachaHome.CheckWindow?.PresetOpenCancelOk(data.name, message, caution, 0, Callback_OnCloseCheckWindow, false, MainGachaHome.CLOVER_TICKET_ID,
            gachaHome.ticketTable.GetValueOrDefault(MainGachaHome.CLOVER_TICKET_ID));
    }

    public void OnClick_RateButton(int index)
    {
        if (_entries.ElementAtOrDefault(index)?.data is { } data) PhaseSelect?.OnClick_Rate(data.id);
    }

    public void OnClick_InfoButton(int index)
    {
        if (_entries.ElementAtOrDefault(index)?.data is { } data) PhaseSelect?.OnClick_Info(data.id);
    }

    private MainGachaPhaseSelect? PhaseSelect => gachaHome?.phases[(int)MainGachaHome.PhaseID.PhaseSelect] as MainGachaPhaseSelect;

    public void Callback_OnCloseCheckWindow(int index)
    {
        if (gachaHome is null) return;
        gachaHome.LockButton = false;
        if (index != 1) return;
        if (_isOpen)
        {
            obj?.SetActive(false);
            _isOpen = false;
        }
        gachaHome.StartCoroutine(gachaHome.CoServerLotteryExecute());
    }

    public void OnClick_BackButton()
    {
        UISound.Play("WindowClose");
        obj?.SetActive(false);
        if (gachaHome is not null) gachaHome.LockButton = false;
    }

    public void Hide() => obj?.SetActive(false);
}
