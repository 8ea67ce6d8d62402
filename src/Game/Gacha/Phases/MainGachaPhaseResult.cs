using System.Collections;
using System.Numerics;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.Items;
using QuorKaltrix.Result;
using QuorKaltrix.UI;
using QuorKaltrix.Unit;

namespace QuorKaltrix.Gacha;

/// <summary>
/// The draw's result: the unit grid with what each copy gave, then the bonus strip (a heart leaf announced by
/// its popup), draw-again and back. A tap or a long press on a unit or an item opens its detail.
/// </summary>
public sealed class MainGachaPhaseResult : PagePhase
{
    public enum Sequence { UNIT_GET = 0, ITEM_GET = 1, END = 2, MAX = 3 }

    public const int COLUMNS = 5;
    public const float CELL = 118f;

    public MainGachaHome? orner;
    public RectTransform? grid;
    public RectTransform? bonusStrip;
    public Text? bonusLabel;
    public MainGachaButton? oneMoreButton;
    public ButtonEx? backButton;
    public ItemGetWindow? itemGetWindow;
    public MainGachaResultUnit? resultUnit;
    public MainGachaResultBonus? resultBonus;
    public MainGachaSprite? gachaSprite;

    /// <summary>The held diamonds, shown for a lottery drawn with diamonds that can still be drawn.</summary>
    public GameObject? diamondRoot;
    public Text? diamondText;

    /// <summary>The step frame of a step-up lottery and its step number.</summary>
    public GameObject? stepUpFrame;
    public Image? stepUpNumber;

    public Sequence seq = Sequence.MAX;
    public Sequence nextSeq = Sequence.MAX;
    private bool _once;
    private RoutineRun _sequence;
    private AtlasAccessor? _atlas;

    public IReadOnlyList<GachaUnitParam> ResultUnitList => orner?.localGacha.unitList ?? [];
    public IReadOnlyList<GetItemParam> ResultBonusList => orner?.localGacha.itemList ?? [];
    public ItemGetWindow? ItemGetWindow => itemGetWindow;
    public MainGachaSprite? GachaSprite => gachaSprite;
    public AtlasAccessor? AccAtlas => _atlas ??= orner?.Manager?.main?.atlasAccessor;

    /// <summary>The grid places up to ten units in two rows of five, a shorter draw centred on one row.</summary>
    public static Vector2 CellPosition(int index, int count)
    {
        var row = index / COLUMNS;
        var inRow = Math.Min(COLUMNS, count - row * COLUMNS);
        var column = index % COLUMNS;
        var rows = (count + COLUMNS - 1) / COLUMNS;
        return new Vector2((column - (inRow - 1) / 2f) * CELL, ((rows - 1) / 2f - row) * (CELL + 36f));
    }

    public override void Init(BasePageParam param)
    {
        state = State.None;
        obj?.SetActive(true);
        StartCoroutine(CoInit(param));
    }

    private IEnumerator CoInit(BasePageParam param)
    {
        GlobalUI.Current?.touchBlock.Hold(this);
        orner = (param as MainGachaHome.Param)?.orner;
        ShowBars(false);
        Core.Share.get().soundMgr?.SetBgmFadeTimeZero();
        _atlas = null;
        seq = nextSeq = Sequence.MAX;
        if (!_once)
        {
            ButtonClick.Bind(backButton, OnClick_Back);
            oneMoreButton?.RegisterButtonEvent(OnClick_Gacha, MainGachaSprite.ButtonType.MAX);
            if (grid is not null) resultUnit ??= MainGachaResultUnit.Build(grid);
            if (bonusStrip is not null) resultBonus ??= GameObject.AddComponent<MainGachaResultBonus>();
            if (resultBonus is not null) (resultBonus.content, resultBonus.background) = (bonusStrip, bonusStrip!.Parent?.GameObject);
            // The grid and the strip come in with their reveal.
            resultUnit?.root?.SetActive(false);
            resultBonus?.background?.SetActive(false);
            if (itemGetWindow is not null) itemGetWindow.orner = this;
            itemGetWindow?.Init();
            _once = true;
        }
        if (orner is { } page)
        {
            // The presentation's clips replaced the page's music and were unloaded with it: the home music comes back.
            Core.Share.get().soundMgr?.Play(page.Manager?.main?.GetBgmMypage() ?? Home.Main.MYPAGE_BGM, true, true);
        }
        yield return CoItemBodies();
        UpdatePage();
        bonusLabel?.GameObject.SetActive(ResultBonusList.Count > 0);
        resultUnit?.CoInit(this);
        resultBonus?.CoInit(this);
        base.Init(param);
        nextSeq = Sequence.UNIT_GET;
    }

    /// <summary>Each bonus item's body picture, asked for in turn and waited for before the strip is built.</summary>
    private IEnumerator CoItemBodies()
    {
        if (AccAtlas is not { IsReady: true } atlas) yield break;
        foreach (var item in ResultBonusList)
        {
            if (item.sprite is not null) continue;
            var answered = false;
            atlas.GetItemBody(item.masterId, answer =>
            {
                item.SetSprite(answer.AsSprite());
                answered = true;
            });
            yield return new WaitUntil(() => answered);
        }
    }

    /// <summary>The draw-again button, the held diamonds and the step frame for the page's current lottery.</summary>
    public override void UpdatePage()
    {
        if (orner is not { } page) return;
        var last = page.LotParam;
        oneMoreButton?.SetOneMoreButton(last, GetGachaTicket(last.ticketId));
        var byDiamond = last.ticketId == -1;
        diamondRoot?.SetActive(byDiamond && last.status < (int)Api.GachaParam.LotteryStatus.NUM_LIMIT);
        if (diamondText is not null) diamondText.Value = ((long)page.Diamond + page.FreeDiamond).ToString(System.Globalization.CultureInfo.InvariantCulture) + "個";
        var stepUp = byDiamond && last.tabId == (int)MainGachaHome.TabID.StepUp && last.status <= (int)Api.GachaParam.LotteryStatus.SHORTAGE;
        stepUpFrame?.SetActive(stepUp);
        if (stepUp && stepUpNumber is not null) stepUpNumber.Sprite = gachaSprite?.GetStepUpSprite(last.step);
    }

    /// <summary>The gacha page is left: the status bar comes back and the music fades as usual again.</summary>
    public override void ReleasePage()
    {
        orner?.Manager?.ShowStatusBar(true);
        Core.Share.get().soundMgr?.SetBgmFadeTimeDefault();
    }

    /// <summary>The draw-again button: the same lottery again, through the usual confirmation.</summary>
    public void OnClick_Gacha() => orner?.OnClick_OneMoreGacha();

    /// <summary>The page's ticket record for a ticket item, or none.</summary>
    public GachaTicketParam? GetGachaTicket(int masterId) => orner is not null && orner.ticketTable.TryGetValue(masterId, out var ticket) ? ticket : null;

    protected override void Update()
    {
        if (nextSeq == seq) return;
        seq = nextSeq;
        StopCoroutine(_sequence);
        _sequence = seq switch
        {
            Sequence.UNIT_GET => RunCoroutine(CoUnitGet()),
            Sequence.ITEM_GET => RunCoroutine(CoItemGet()),
            Sequence.END => RunCoroutine(CoEnd()),
            _ => default,
        };
    }

    private IEnumerator CoUnitGet()
    {
        resultUnit?.Open(0);
        while (resultUnit is { IsEnd: false }) yield return null;
        nextSeq = ResultBonusList.Count > 0 ? Sequence.ITEM_GET : Sequence.END;
        yield return null;
    }

    private IEnumerator CoItemGet()
    {
        resultBonus?.Open();
        while (resultBonus is { IsEnd: false }) yield return null;
        nextSeq = Sequence.END;
        yield return null;
    }

    private IEnumerator CoEnd()
    {
        ReleaseTouchBlock();
        yield return null;
    }

    /// <summary>Lets taps through again: the reveal is over, or the item-get popup waits for its OK.</summary>
    public void ReleaseTouchBlock() => GlobalUI.Current?.touchBlock.Release(this);

    public override void Exit(BasePageParam param)
    {
        StopCoroutine(_sequence);
        _sequence = default;
        seq = nextSeq = Sequence.MAX;
        resultUnit?.DeleteChild();
        resultBonus?.DeleteChild();
        itemGetWindow?.CheckClose();
        // A phase left in the middle of its reveal must not leave the screen blocked.
        ReleaseTouchBlock();
        ShowBars(true);
        base.Exit(param);
    }

    /// <summary>The result fills the screen: the page's header, footer and status bar stay out while it is shown.</summary>
    private void ShowBars(bool shown)
    {
        var manager = orner?.Manager;
        manager?.ShowStatusBar(shown);
        if (shown)
        {
            manager?.footer?.In();
            manager?.header?.In();
            return;
        }
        manager?.footer?.Out();
        manager?.header?.Out();
    }

    public void OnClick_Back()
    {
        if (orner is null || orner.LockButton) return;
        UISound.Play("WindowClose");
        orner.StartCoroutine(orner.CoChangePhase(MainGachaHome.PhaseID.PhaseSelect, false));
    }

    /// <summary>The picture-book detail of the drawn unit at the index, on its profile tab.</summary>
    public void OpenUnitDetailWindow(int index)
    {
        if (resultUnit?.GetGachaUnitParam(index) is not { } unit) return;
        orner?.DetailWindow?.OpenPicBookUnitDetailWindow(unit.UnitData.id, 1, 0, null, UnitDetailWindow.TabType.PROFILE);
    }

    public void OnClick_BonusItem(int masterId) =>
        orner?.ItemDetailWindow?.OpenItemWindow(masterId, orner.Manager, orner.ItemEffectWindow, ReturnItemDetailChange, null, true);

    public void ReturnItemDetailChange(int id, ItemDetailType type) => ItemDetailJumps.TransPageByItemDetail(orner?.Manager, id, type);
}
