using System.Collections;
using System.Globalization;
using QuorKaltrix.Assets;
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

    public void PartyInit(Action<SubPage> go, MainPoolManager? pool)
    {
        goPage = go;
        obj?.SetActive(true);
        foreach (var slot in partyEdits) slot.Init(pool);
        if (!isOnce)
        {
            isOnce = true;
            ButtonClick.Bind(buttonPrev, OnClick_Prev);
            ButtonClick.Bind(buttonNext, OnClick_Next);
            if (swipe is not null) swipe.onSwipeEvent += CallbackSwipeAction;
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
        for (var j = 0; j < row.Length && j < partyEdits.Length; j++)
        {
            if (j < 6 && state.GetStockUnitInfo(row[j]) is { } unit)
            {
                var icon = new UnitIconParam();
                icon.Set(unit, false);
                partyEdits[j].UpdateNode(icon);
            }
            else if (j >= 6 && state.GetStockSummonInfo((int)row[j]) is { } summon)
            {
                var icon = new SummonIconParam();
                icon.Set(summon.masterId, summon.arousal, false, 0);
                partyEdits[j].UpdateNode(icon);
            }
            else
            {
                partyEdits[j].NoUpdate();
            }
        }
        if (partyEdits.Length > SupportSlot) partyEdits[SupportSlot].UpdateNode(state.party.support.param);
        SetPartyName(string.Format(CultureInfo.InvariantCulture, PARTY_NAME_FORMAT, current + 1));
        SetCombatPowerText(power);
        SetToggle(current);
    }

    public void SetPartyName(string name)
    {
        if (textPartyName is not null) textPartyName.Value = name;
    }

    public void SetCombatPowerText(int value)
    {
        if (textPower is not null) textPower.Value = value.ToString(CultureInfo.InvariantCulture);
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
        if (swipe is not null) swipe.onSwipeEvent -= CallbackSwipeAction;
    }
}

/// <summary>One slot of the quick party editor: a unit's or summon's icon from the main scene's pool, or the empty frame.</summary>
public sealed class SimplePartyEditNode : Component
{
    private const float IconScale = 0.62f;

    public GameObject? objBlank, objSUpportImage;
    public RectTransform? iconRoot;
    public ButtonEx? button;
    public CharaIcon? iconChara;

    private MainPoolManager? pool;

    /// <summary>Takes an icon from the pool when the slot holds none under it, and shows the empty frame.</summary>
    public void Init(MainPoolManager? iconPool)
    {
        pool = iconPool;
        objBlank?.SetActive(true);
        if ((iconChara is null || iconChara.Transform.Parent != iconRoot) && iconRoot is not null && pool?.Get<CharaIcon>() is { } taken)
        {
            taken.Transform.SetParent(iconRoot, worldPositionStays: false);
            taken.Transform.SetAsFirstSibling();
            taken.Transform.LocalScale = new System.Numerics.Vector3(IconScale, IconScale, 1f);
            taken.SetCounter(false);
            taken.SetFrontInfo(AtlasAccessor.IconFrontInfo.NONE);
            taken.GameObject.SetActive(false);
            iconChara = taken;
        }
    }

    public void UpdateNode(UnitIconParam param)
    {
        if (iconChara is not { } icon) return;
        objBlank?.SetActive(false);
        icon.GameObject.SetActive(true);
        icon.UpdateIcon(param);
        icon.ChangeShowUpUI(false);
    }

    /// <summary>A summon's icon; master id 0 leaves the slot empty, and the support mark shows only over a chosen support.</summary>
    public void UpdateNode(SummonIconParam param)
    {
        objSUpportImage?.SetActive(param.masterId != 0);
        if (param.masterId == 0 || iconChara is not { } icon)
        {
            NoUpdate();
            return;
        }
        objBlank?.SetActive(false);
        icon.GameObject.SetActive(true);
        icon.UpdateIcon(param);
        icon.ChangeShowUpUI(false);
    }

    public void NoUpdate()
    {
        objBlank?.SetActive(true);
        iconChara?.GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (iconChara is null) return;
        pool?.Release(iconChara, typeof(CharaIcon));
        iconChara = null;
    }
}
