using System.Collections;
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

    /// <summary>How far the list waits out of sight while it builds.</summary>
    private const float BuildOffset = 1000f;

    public static readonly Rect INFO_BANNER_SIZE = new(0f, 0f, 550f, 180f);
    public static readonly Vector2 PIVOT = new(0.5f, 0.5f);

    public GameObject? obj;
    public CanvasGroup? canvasGroup;
    public RectTransform? content;
    public MainGachaSelectScroll? scroll;
    public AnimatorWrapper? animatorWrapper;
    public ButtonEx? backButton;
    public MainGachaHome? gachaHome;
    public MainGachaPhaseSelect? phaseSelect;

    /// <summary>The chooser's gachas, in the page's list order.</summary>
    public readonly List<MainGachaSelectParam> gachaParam = [];
    /// <summary>The chooser has finished opening and no draw from it has finished since.</summary>
    private bool isOpen;

    public int gacha_index { get; set; }

    /// <summary>A notice banner of the list has come or failed; only the first opening waits for one.</summary>
    public bool IsInited { get; set; }

    public static int BannerId(GachaData data) => data.info_banner_id == 0 ? RAREGACHA_BANNER : data.info_banner_id;

    public IReadOnlyList<MainGachaSelectParam> GachaSelectParam => gachaParam;

    public GameObject? Obj => obj;

    public CanvasGroup? CanvasGroup => canvasGroup;

    public MainGachaHome? GachaHome => gachaHome;

    /// <summary>
    /// Builds the list of the running regular and limited gachas out of sight, waits for a first notice banner (at
    /// once with an empty list), then shows the chooser with its opening and locks the page behind it.
    /// </summary>
    public IEnumerator OpenGachaSelectWindow(List<GachaHeldParam> gachaList, GachaTicketParam? ticketParam)
    {
        var blocker = GlobalUI.Current?.touchBlock;
        blocker?.Hold(this);
        obj?.SetActive(false);
        if (gachaHome is not null) gachaHome.LockButton = false;
        if (canvasGroup is not null) canvasGroup.Alpha = 0f;
        ButtonClick.Bind(backButton, OnClick_BackButton);
        MoveList(BuildOffset);
        gachaParam.Clear();
        foreach (var entry in gachaList)
        {
            if (entry.data is not { tab_id: (int)MainGachaHome.TabID.Regular or (int)MainGachaHome.TabID.Limited } data) continue;
            var message = string.Format(CultureInfo.InvariantCulture, MainGachaHome.MESSAGE_FORMAT, "クローバーチケット", "１", "枚");
            var caution = string.Format(CultureInfo.InvariantCulture, MainGachaHome.TICKET_FORMAT, data.name, "SSR", data.type1.drop);
            gachaParam.Add(new MainGachaSelectParam(entry, data.name, message, caution, MainGachaHome.CLOVER_TICKET_ID));
        }
        obj?.SetActive(true);
        if (scroll is not null) StartCoroutine(scroll.CoInit());
        if (gachaParam.Count > 0) yield return new WaitUntil(() => IsInited);
        MoveList(0f);
        if (canvasGroup is not null) canvasGroup.Alpha = 1f;
        yield return CoPlay("Window@Open");
        blocker?.Release(this);
        isOpen = true;
        // The selection behind the chooser takes no taps while it is open.
        if (gachaHome is not null) gachaHome.LockButton = true;
    }

    private void MoveList(float x)
    {
        if (content is not null) content.AnchoredPosition = new Vector2(x, content.AnchoredPosition.Y);
    }

    private IEnumerator CoPlay(string state)
    {
        if (animatorWrapper is null) yield break;
        var ended = false;
        animatorWrapper.Play(state, _ => ended = true);
        yield return new WaitUntil(() => ended || animatorWrapper.animator is null);
    }

    /// <summary>Chooses a gacha and asks to draw its SSR with the clover ticket.</summary>
    public void OnClick_BannerButton(int index)
    {
        if (gachaHome is null || gachaParam.ElementAtOrDefault(index) is not { gachaListParam.data: { } data } entry) return;
        gacha_index = index;
        UISound.Play("OK2");
        gachaHome.LotParam.Set(data.id, entry.ticketId, data.tab_id, entry.gachaListParam.status?.clover ?? (int)GachaParam.LotteryStatus.CLOSE, data.step, GachaParam.LotteryType.TYPE_CLOVER);
        gachaHome.CheckWindow?.PresetOpenCancelOk(entry.title, entry.message, entry.caution, 0, Callback_OnCloseCheckWindow, false, entry.ticketId);
    }

    public void OnClick_RateButton(int index)
    {
        if (gachaParam.ElementAtOrDefault(index)?.gachaListParam.data is { } data) phaseSelect?.OnClick_Rate(data.id);
    }

    public void OnClick_InfoButton(int index)
    {
        if (gachaParam.ElementAtOrDefault(index)?.gachaListParam.data is { } data) phaseSelect?.OnClick_Info(data.id);
    }

    /// <summary>The confirmation closed: a draw from the open chooser closes it first; a draw-again from the result draws at once.</summary>
    public void Callback_OnCloseCheckWindow(int index)
    {
        if (gachaHome is null) return;
        gachaHome.LockButton = false;
        if (index != 1) return;
        if (isOpen) gachaHome.StartCoroutine(Execute());
        else gachaHome.StartCoroutine(gachaHome.CoServerLotteryExecute());
    }

    /// <summary>Closes the chooser, then draws; the chooser counts as open until the draw has finished.</summary>
    public IEnumerator Execute()
    {
        yield return CoCloseWindow();
        if (gachaHome is not null) yield return gachaHome.CoServerLotteryExecute();
        isOpen = false;
    }

    public void OnClick_BackButton()
    {
        UISound.Play("WindowClose");
        StartCoroutine(CoCloseWindow());
    }

    /// <summary>No tap reaches the page while the chooser animates out; then the page takes taps again.</summary>
    public IEnumerator CoCloseWindow()
    {
        var blocker = GlobalUI.Current?.touchBlock;
        blocker?.Hold(this);
        yield return CoPlay("Window@Close");
        obj?.SetActive(false);
        blocker?.Release(this);
        if (gachaHome is not null) gachaHome.LockButton = false;
    }

    public void Hide() => obj?.SetActive(false);
}
