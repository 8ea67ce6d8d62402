using System.Collections;
using System.Numerics;
using QuorKaltrix.Api;
using QuorKaltrix.Assets;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.UI;

namespace QuorKaltrix.Shop;

/// <summary>
/// The exchange page: the list of the exchange events the server runs, and one event's lineup sliding in
/// over it when chosen. The server's reply is kept and updated by each exchange; only a refused or ended
/// exchange and a new visit ask for the list again.
/// </summary>
public sealed class MainExchangePage : BasePageStagind
{
    public enum ExchangeState { EVENT = 0, LINEUP = 1 }

    /// <summary>The layer slides, each naming the animation state it plays.</summary>
    public enum AnimType { RIGHT_IN = 0, LEFT_IN = 1, RIGHT_OUT = 2, LEFT_OUT = 3 }

    /// <summary>The asset of one stamp of a series: the series id, then the stamp's number in it.</summary>
    public const string STAMP_PATH_FORMAT = "stamp{0:D2}_{1:D2}";

    /// <summary>The layers' still state at their origin.</summary>
    public const string IdleAnim = "Layer@Idle";

    /// <summary>How long a layer takes to slide out or in, in seconds.</summary>
    public const float SlideSeconds = 0.17f;

    public MainExchangeEventScroll? scrollEvent;
    public MainExchangeLineupScroll? scrollLineup;
    public AnimatorWrapper? animEvent, animLineup;
    public ButtonEx? backButton;
    public MainExchangeWindow? windowExchange;

    public List<ReceiveExchangeList.Param> listExchangeNet = [];
    public ExchangeState pageState = ExchangeState.EVENT;

    private readonly Events.EventDetailWindows details = new();
    private PresentBox.StampDetailWindow? detailStamp;
    private bool moveEvent, moveLineup;
    private bool once;

    /// <summary>The animation state each slide plays.</summary>
    public static string AnimName(AnimType type) => type switch
    {
        AnimType.RIGHT_IN => "Layer@InRight",
        AnimType.LEFT_IN => "Layer@InLeft",
        AnimType.RIGHT_OUT => "Layer@OutRight",
        _ => "Layer@OutLeft",
    };

    public IReadOnlyList<ExchangeEventParam> Events => scrollEvent?.listEvent ?? [];

    public IReadOnlyList<ExchangeLineupParam> Lineup => scrollLineup?.listLineup ?? [];

    /// <summary>The event whose lineup is shown (or was last shown).</summary>
    public ExchangeEventParam? paramEvent => scrollLineup?.paramEvent;

    /// <summary>Whether the list reply has been handled.</summary>
    public bool isEndNet { get; private set; }

    public bool IsMoving => moveEvent || moveLineup;

    public bool IsReady { get; private set; }

    /// <summary>The main scene's icon pool the offer rows and the window take their goods' icons from.</summary>
    public MainPoolManager? Pool => (mainManager as Home.MainManager)?.poolManager;

    /// <summary>The main scene's bundle images, from which a stamp offer's first stamp comes.</summary>
    public AtlasAccessor? Atlas => Manager?.main?.atlasAccessor;

    /// <summary>Where the list request goes: "/exchange/list" through the network client; tests put a stand-in here.</summary>
    public static Action<Action<ReceiveExchangeList>> ListSource { get; set; } = answer =>
        Share.get().network.Connect(Network.ConnectID.EXCHANGE_LIST, new SendExchangeList(), Network.DefaultFlags,
            p => answer(p.custom.obj as ReceiveExchangeList ?? new ReceiveExchangeList()), indicatorId: Network.IndicatorId.BLACK_ALL);

    protected override void Start() => ButtonClick.Bind(backButton, OnClickBackButton);

    public override void Init(BasePageParam param)
    {
        IsReady = false;
        InitStaging(Player.Common.EXCHANGE_BG, true);
        StartCoroutine(CoInit(param));
    }

    public override void Exit(BasePageParam param)
    {
        windowExchange?.Hide();
        details.Release(Manager);
        if (detailStamp is not null) Manager?.mainShare?.Release<PresentBox.StampDetailWindow>(false);
        detailStamp = null;
        base.Exit(param);
    }

    public Home.MainManager? Manager => mainManager as Home.MainManager;

    private IEnumerator CoInit(BasePageParam param)
    {
        if (Manager is { } manager)
        {
            var missing = false;
            yield return details.CoLoad(manager, () => missing = true);
            yield return Result.ResultWindows.CoLoad<PresentBox.StampDetailWindow>(manager, w => detailStamp = w, () => missing = true);
            if (missing)
            {
                yield return Unit.SharedWaits.CoToTitle(manager.main);
                yield break;
            }
        }
        yield return CoSetUp();
        IsReady = true;
        base.Init(param);
        once = true;
    }

    /// <summary>
    /// Asks for the list, puts both layers at their origin and builds both lists side by side; once both are
    /// built the lineup layer is hidden and the page stands at the event list.
    /// </summary>
    private IEnumerator CoSetUp()
    {
        ExchangeListNet(false);
        foreach (var layer in new[] { animEvent, animLineup }) ShowAtOrigin(layer, true);
        if (scrollEvent is not null) scrollEvent.isInit = false;
        if (scrollLineup is not null) scrollLineup.isInit = false;
        if (scrollEvent is not null) StartCoroutine(scrollEvent.CoInitScroll());
        if (scrollLineup is not null) StartCoroutine(scrollLineup.CoInitScroll(once));
        yield return new WaitUntil(() => scrollEvent is not { isInit: false } && scrollLineup is not { isInit: false });
        animLineup?.GameObject.SetActive(false);
        pageState = ExchangeState.EVENT;
    }

    /// <summary>Sends the list request with the full-screen busy indicator; the reply is kept and <see cref="isEndNet"/> set.</summary>
    public void ExchangeListNet(bool re)
    {
        isEndNet = false;
        ListSource(reply =>
        {
            listExchangeNet = reply.listEvent;
            if (!re) Share.get().network.Indicator(false);
            isEndNet = true;
        });
    }

    /// <summary>The detail of an offer's goods: a stamp series its stamp window, other goods their detail window.</summary>
    public void OpenDetail(KindParam.Category kind, int masterId)
    {
        if (kind == KindParam.Category.Stamp) detailStamp?.Open(masterId, Manager);
        else details.Open(kind, masterId, Manager);
    }

    public void OnClickBackButton()
    {
        UISound.Play("WindowClose");
        if (pageState == ExchangeState.LINEUP) ChangeState(ExchangeState.EVENT);
        else if (!IsMoving) Manager?.main?.SetPageBefore(FadeType.None);
    }

    /// <summary>Slides the shown layer out and the other in; ignored while a slide runs or for the layer already shown.</summary>
    public void ChangeState(ExchangeState state)
    {
        if (IsMoving || state == pageState) return;
        StartCoroutine(state == ExchangeState.LINEUP ? CoAnimLineup() : CoAnimEvent());
    }

    private IEnumerator CoAnimLineup()
    {
        pageState = ExchangeState.LINEUP;
        yield return CoAnim(ExchangeState.EVENT, AnimType.RIGHT_OUT);
        yield return CoAnim(ExchangeState.LINEUP, AnimType.RIGHT_IN);
    }

    private IEnumerator CoAnimEvent()
    {
        pageState = ExchangeState.EVENT;
        yield return CoAnim(ExchangeState.LINEUP, AnimType.RIGHT_OUT);
        yield return CoAnim(ExchangeState.EVENT, AnimType.RIGHT_IN);
    }

    /// <summary>Plays one slide on the layer of <paramref name="state"/> to its end; a layer that slid out is hidden.</summary>
    private IEnumerator CoAnim(ExchangeState state, AnimType type)
    {
        var anim = state == ExchangeState.EVENT ? animEvent : animLineup;
        SetMoving(state, true);
        anim?.GameObject.SetActive(true);
        anim?.CallAnim(AnimName(type), 1f, 0, 0f, null);
        yield return null;
        yield return new WaitUntil(() => anim is null || anim.IsEndAnim(0));
        if (type is AnimType.RIGHT_OUT or AnimType.LEFT_OUT) anim?.GameObject.SetActive(false);
        SetMoving(state, false);
    }

    private void SetMoving(ExchangeState state, bool moving)
    {
        if (state == ExchangeState.EVENT) moveEvent = moving;
        else moveLineup = moving;
    }

    /// <summary>After an exchange: both lists from the kept reply, the shown lineup that of the same event; nothing is sent.</summary>
    public void UpdateEventPage()
    {
        scrollEvent?.SetEvent();
        if (paramEvent is { } shown && Events.FirstOrDefault(e => e.eventId == shown.eventId) is { } again) scrollLineup?.SetLineup(again);
    }

    /// <summary>After the period ended: the list asked again and the page back at the event list.</summary>
    public IEnumerator CoReload()
    {
        yield return CoSetUp();
        Share.get().network.Indicator(false);
    }

    /// <summary>After a refused exchange: the list asked again; the lineup stays when its event still runs.</summary>
    public IEnumerator CoRefreshLineup()
    {
        var shown = paramEvent?.eventId;
        ExchangeListNet(false);
        yield return new WaitUntil(() => isEndNet);
        scrollEvent?.SetEvent();
        if (Events.FirstOrDefault(e => e.eventId == shown) is { } again)
        {
            scrollLineup?.SetLineup(again);
            yield break;
        }
        ShowAtOrigin(animEvent, true);
        ShowAtOrigin(animLineup, false);
        pageState = ExchangeState.EVENT;
    }

    /// <summary>Puts a layer at its origin, still (a slide's last position no longer holds it), shown or hidden.</summary>
    private static void ShowAtOrigin(AnimatorWrapper? layer, bool shown)
    {
        if (layer?.Transform is not RectTransform rect) return;
        layer.GameObject.SetActive(true);
        layer.CallAnim(IdleAnim, 1f, 0, 0f, null);
        rect.AnchoredPosition = Vector2.Zero;
        layer.GameObject.SetActive(shown);
    }

    /// <summary>Sizes a list's content for its rows and scrolls it to the top.</summary>
    public static void Layout(RectTransform content, int count, float rowHeight)
    {
        content.SizeDelta = new Vector2(content.SizeDelta.X, count * rowHeight + 8f);
        content.AnchoredPosition = Vector2.Zero;
    }
}
