using System.Collections;
using System.Globalization;
using QuorKaltrix.Battle;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Parties;
using QuorKaltrix.Player;
using QuorKaltrix.Quest;
using QuorKaltrix.UI;
using QuorKaltrix.Union.Room;

namespace QuorKaltrix.Union.PartyEdit;

/// <summary>
/// The compact party chooser of the room creation and room list pages: the current party's six units, its
/// summon and the chosen support, the party's name and power, and one dot per party. The arrows or a
/// sideways swipe slide to the neighbouring party and make it the current one; the support slot opens the
/// support choice and comes back to the page it was tapped on.
/// </summary>
public sealed class SimplePartyEditWindow : Component
{
    public const string PARTY_NAME_FORMAT = "パーティー{0}";
    public const int SupportSlot = Player.Party.RowLength;

    public GameObject? obj, objChangeButton;
    public AnimatorWrapper? objWrapper;
    public Text? textPartyName, textPower;
    public SwipeEx? swipe;
    public ButtonEx? buttonPrev, buttonNext;
    public Image[] toggle = [];
    public SimplePartyEditNode[] partyEdits = [];

    private bool changing;
    private bool isOnce;

    /// <summary>The sum of the shown party's units' hit points and attack.</summary>
    public int power { get; private set; }

    /// <summary>How the window changes the page: the embedding page's own page change.</summary>
    public Action<SubPage>? goPage;

    public void PartyInit(Action<SubPage> go)
    {
        goPage = go;
        obj?.SetActive(true);
        if (!isOnce)
        {
            isOnce = true;
            ButtonClick.Bind(buttonPrev, OnClick_Prev);
            ButtonClick.Bind(buttonNext, OnClick_Next);
            if (swipe is not null) swipe.onSwipe += CallbackSwipeAction;
            if (partyEdits.Length > SupportSlot && partyEdits[SupportSlot].button is { } support) ButtonClick.Bind(support, OnClickSupport);
        }
        PartyUpdate();
        SetEnablePartyChangeButton(true);
    }

    /// <summary>Keeps the chosen current party in the save file.</summary>
    public void PartyExit() => Share.get().FileSave();

    public void PartyUpdate()
    {
        var state = MainState.param;
        var current = state.party.current;
        var row = state.party.edit[current];
        power = PowerOf(state, row);
        var tables = MasterTables.Current;
        for (var j = 0; j < row.Length && j < partyEdits.Length; j++)
        {
            if (j < 6 && state.GetStockUnitInfo(row[j]) is { } unit)
            {
                partyEdits[j].ShowUnit(tables, unit.masterId, Utils.GetUnitLevel(unit.exp));
            }
            else if (j >= 6 && state.GetStockSummonInfo((int)row[j]) is { } summon)
            {
                partyEdits[j].ShowSummon(tables, summon.masterId);
            }
            else
            {
                partyEdits[j].NoUpdate();
            }
        }
        if (partyEdits.Length > SupportSlot)
        {
            var support = state.party.support.param.masterId;
            if (support != 0) partyEdits[SupportSlot].ShowSummon(tables, support);
            else partyEdits[SupportSlot].NoUpdate();
        }
        if (textPartyName is not null) textPartyName.Value = string.Format(CultureInfo.InvariantCulture, PARTY_NAME_FORMAT, current + 1);
        if (textPower is not null) textPower.Value = power.ToString(CultureInfo.InvariantCulture);
        SetToggle(current);
    }

    /// <summary>The party's power: hit points and attack of each unit the player still owns; empty or lost positions add nothing.</summary>
    public static int PowerOf(Param state, long[] row)
    {
        var chara = new Chara();
        var total = 0L;
        for (var j = 0; j < 6 && j < row.Length; j++)
        {
            if (state.GetStockUnitInfo(row[j]) is not { } unit) continue;
            Utils.SetParamChara(chara, unit);
            total += chara.hp + chara.attack;
        }
        return (int)Math.Min(total, int.MaxValue);
    }

    public void SetToggle(int index)
    {
        for (var i = 0; i < toggle.Length; i++) toggle[i].Sprite = i == index ? SimplePartyEditTemplates.DotOn : SimplePartyEditTemplates.DotOff;
    }

    public void SetEnablePartyChangeButton(bool flag) => objChangeButton?.SetActive(flag);

    public void OnClick_Prev() => StartChange(false);

    public void OnClick_Next() => StartChange(true);

    public void CallbackSwipeAction(SwipeEx.Direction direction)
    {
        switch (direction)
        {
            case SwipeEx.Direction.UpRight or SwipeEx.Direction.Right or SwipeEx.Direction.DownRight: StartChange(false); break;
            case SwipeEx.Direction.DownLeft or SwipeEx.Direction.Left or SwipeEx.Direction.UpLeft: StartChange(true); break;
        }
    }

    private void StartChange(bool isNext)
    {
        if (changing) return;
        changing = true;
        StartCoroutine(ChangeParty(isNext));
    }

    /// <summary>Slides the shown party out, makes the neighbouring party (wrapping over nine) current, and slides it in; touches wait meanwhile.</summary>
    public IEnumerator ChangeParty(bool isNext)
    {
        var block = GlobalUI.Current?.touchBlock;
        block?.Hold(this);
        UISound.Play("Swipe");
        var (outName, inName) = isNext ? (PartyWindow.OUT_LEFT, PartyWindow.IN_RIGHT) : (PartyWindow.OUT_RIGHT, PartyWindow.IN_LEFT);
        SetEnablePartyChangeButton(false);
        objWrapper?.Play(outName, null);
        yield return new WaitUntil(() => objWrapper is null || objWrapper.IsEndAnim(outName, 0));
        var party = MainState.param.party;
        party.current = PartyWindow.Step(party.current, isNext);
        PartyUpdate();
        objWrapper?.Play(inName, null);
        yield return new WaitUntil(() => objWrapper is null || objWrapper.IsEndAnim(inName, 0));
        SetEnablePartyChangeButton(true);
        if (block is not null && block.IsHeldBy(this)) block.Release(this);
        changing = false;
    }

    /// <summary>The support slot: the support choice for the boss's element, returning to the room creation for a host, else to the room list.</summary>
    public void OnClickSupport()
    {
        UISound.Play("OK2");
        var cookie = MainUnion.Get();
        var back = cookie.myself.IsHost ? SubPage.UnionBattleRoomSelectHost : SubPage.UnionBattleRoomSelectGuest;
        SupportSummonSelectCookie.Set(new SupportSummonSelectCookie(Home.MainUnionHome.BACKGROUND, back, cookie.bossElements[0], SupportType.UNION, FadeType.None, 0));
        goPage?.Invoke(SubPage.SupportSummonSelect);
    }

    protected override void OnDestroy()
    {
        if (swipe is not null) swipe.onSwipe -= CallbackSwipeAction;
    }
}

/// <summary>One slot of the quick party editor: a unit's or summon's portrait with its level, or the empty frame.</summary>
public sealed class SimplePartyEditNode : Component
{
    public GameObject? objBlank, objIcon, objSUpportImage;
    public Image? portrait;
    public Text? textLevel;
    public ButtonEx? button;

    public void ShowUnit(CSVAccessor tables, int masterId, int level)
    {
        var element = tables.GetUnitListDataTable().TryGetValue(masterId, out var unit) ? unit.element : ElementParam.Element.NONE;
        Show(element, "Lv." + level.ToString(CultureInfo.InvariantCulture));
    }

    public void ShowSummon(CSVAccessor tables, int masterId)
    {
        var element = tables.GetSummonListDataTable().TryGetValue(masterId, out var summon) ? summon.element : ElementParam.Element.NONE;
        Show(element, string.Empty);
        objSUpportImage?.SetActive(true);
    }

    public void NoUpdate()
    {
        objBlank?.SetActive(true);
        objIcon?.SetActive(false);
        objSUpportImage?.SetActive(false);
    }

    private void Show(ElementParam.Element element, string level)
    {
        objBlank?.SetActive(false);
        objIcon?.SetActive(true);
        if (portrait is not null) portrait.Sprite = UnionRoomArt.Portrait(element);
        if (textLevel is not null) textLevel.Value = level;
    }
}
