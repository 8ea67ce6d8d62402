using System.Collections;
using System.Globalization;
using System.Numerics;
using QuorKaltrix.Api;
using QuorKaltrix.Assets;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Player;
using QuorKaltrix.Quest;
using QuorKaltrix.UI;
using QuorKaltrix.Unit;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Friend;

/// <summary>
/// One player's profile as the server reports it: name, rank, comment, id, last login, title, partner, the first
/// party with its totals and the six lending slots. The player's own profile edits name and comment and leads to
/// titles, partner and lending; another's offers a request or the end of the friendship. A stack of profiles left
/// behind, kept in the page cookie, lets the back action return to the profile shown before.
/// </summary>
public sealed partial class MainUserProfile : BasePageStagind
{
    public const string COOKIE_KEY = nameof(SubPage.UserProfile);
    public const string BG = "bac_028_01";

    public enum LendTabType { FIRE = 0, WATER = 1, EARTH = 2, WIND = 3, LIGHT = 4, DARK = 5, NOT_SET = 6, NOT_RELEASE = 7 }

    public sealed class Cookie
    {
        public readonly List<History> listHistory = [];

        public sealed class History
        {
            public long userId;

            /// <summary>The owned unit whose detail window reopens on return; 0 for none.</summary>
            public long detailUId;

            /// <summary>The owned summon whose detail window reopens on return; 0 for none.</summary>
            public int detailSummonMId;

            public int lendTabId;
            public bool inPage;
            public bool isApplicable = true;
        }
    }

    public ReceiveProfileGet proParam = new();
    public UserProfileParam paramBasePage = new();
    public readonly LendTabType[] typesLendTab = new LendTabType[Common.LEND_RELEACE_RANK.Length];

    /// <summary>The six lending tabs, one selected at a time; its change event shows the selected slot.</summary>
    public ButtonEXToggleGroupSingle? togglesingleLendTab;

    /// <summary>The lending tab shown; the first until the tab group has chosen one.</summary>
    public int SelectedLendTab => togglesingleLendTab?.GetTrueNum() is >= 0 and var tab ? tab : 0;

    /// <summary>The owned unit or summon whose detail window asked to leave the page; 0 when none.</summary>
    public long nowDetailId;

    public int nowSummonDetailId;
    public bool isBack;
    public bool loadNet;
    public SubPage beforePageId;
    public SummonDetailWindow? detailSummon;
    public UnitDetailWindow? detailUnit;
    public MainSendProfileWindow? windowSend;

    private MainManager? Manager => mainManager as MainManager;

    public override void Init(BasePageParam param)
    {
        InitStaging(BG, true);
        beforePageId = param.beforePageId;
        if (param.pageState == PageState.NEXT_PAGE && Manager?.main?.GetHistory().Contains(SubPage.UserProfile) != true)
        {
            GetCookie().listHistory.Clear();
        }
        StartCoroutine(CoInit(param));
    }

    public Cookie GetCookie()
    {
        if (Manager?.main?.GetCookie(COOKIE_KEY) is Cookie kept) return kept;
        var made = new Cookie();
        Manager?.main?.SetCookie(COOKIE_KEY, made);
        return made;
    }

    private IEnumerator CoInit(BasePageParam param)
    {
        if (param is UserProfileParam profile) paramBasePage = profile;
        if (windowSend is not null && Manager?.main?.pageUpper is { } upper) windowSend.Transform.SetParent(upper, worldPositionStays: false);
        var loaded = false;
        yield return CoLoadWindows(ok => loaded = ok);
        if (!loaded)
        {
            yield return Share.get().errorDialog.CoOpenOK(ErrorCodeParam.ErrorCodeType.TO_TITLE_ERROR);
            Manager?.main?.ChangeScene(SceneNames.Title, false);
            yield break;
        }
        (nowDetailId, nowSummonDetailId) = (0, 0);
        SelectLendTab(0);
        var stack = GetCookie().listHistory;
        if (param.pageState == PageState.BACK_PAGE && stack.Count > 0)
        {
            var last = stack[^1];
            stack.RemoveAt(stack.Count - 1);
            paramBasePage = new UserProfileParam { userId = last.userId, isApplicable = last.isApplicable };
            if (last.detailUId != 0) detailUnit?.OpenUnitDetailWindow(last.detailUId, null, TransUnitDetail, true);
            else if (last.detailSummonMId != 0) detailSummon?.OpenSummonDetailWindow(last.detailSummonMId, Manager, null, TransSummonDetail);
            SelectLendTab(last.lendTabId);
        }
        loadNet = false;
        yield return UserInfoNetwork();
        if (!loadNet) yield break;
        SetUserParam();
        base.Init(param);
        isBack = false;
    }

    /// <summary>Loads the shared summon and unit detail windows, one after the other; false when either does not arrive.</summary>
    private IEnumerator CoLoadWindows(Action<bool> onResult)
    {
        if (Manager?.mainShare is not { } share)
        {
            onResult(false);
            yield break;
        }
        detailSummon = null;
        yield return share.CoCreate(typeof(SummonDetailWindow), p => detailSummon = p.obj as SummonDetailWindow);
        if (detailSummon is null)
        {
            onResult(false);
            yield break;
        }
        detailUnit = null;
        yield return share.CoCreate(typeof(UnitDetailWindow), p => detailUnit = p.obj as UnitDetailWindow);
        if (detailUnit is null)
        {
            onResult(false);
            yield break;
        }
        yield return detailUnit.CoInit(Manager);
        onResult(true);
    }

    /// <summary>Remembers the profile shown, so that a later entry by going back shows it again.</summary>
    public void SetHistoryCookie(bool inPage) => GetCookie().listHistory.Add(new Cookie.History
    {
        userId = paramBasePage.userId,
        detailUId = nowDetailId,
        detailSummonMId = nowSummonDetailId,
        lendTabId = SelectedLendTab,
        inPage = inPage,
        isApplicable = paramBasePage.isApplicable,
    });

    /// <summary>The header's rank button or the menu's profile button while another player's profile is shown: the own profile in place.</summary>
    public override void Function(object? value)
    {
        if (value is not UserProfileParam param || proParam.relevance == Relevance.MYSELF) return;
        StartCoroutine(CoReloadProfile(param));
    }

    private IEnumerator CoReloadProfile(UserProfileParam param)
    {
        SetHistoryCookie(true);
        yield return CoFaded(CoInit(param));
    }

    /// <summary>Runs a reload of the page behind the main scene's page fader: out, the reload to its end, in.</summary>
    private IEnumerator CoFaded(IEnumerator reload)
    {
        var fader = Manager?.main?.fadePage;
        if (fader is not null) yield return fader.Out(null, true);
        yield return reload;
        fader?.In(null, true);
    }

    public void OnClickBackButton()
    {
        isBack = true;
        UISound.Play("WindowClose");
        var stack = GetCookie().listHistory;
        if (stack.Count > 0 && stack[^1].inPage)
        {
            ReturnOtherProfile();
            return;
        }
        if (beforePageId == SubPage.SupportSummonSelect && SupportSummonSelectCookie.Get().type == SupportType.UNION)
        {
            Manager?.main?.SetPage(SubPage.UnionBattleHome, null, FadeType.Page, Main.HistoryType.Add, false);
            return;
        }
        Manager?.main?.SetPageBefore(FadeType.Page);
    }

    /// <summary>Back to the profile the page switched away from in place; the entry restores and pops the last one kept.</summary>
    private void ReturnOtherProfile() => StartCoroutine(CoFaded(CoInit(new UserProfileParam { pageState = PageState.BACK_PAGE })));

    public override void Exit(BasePageParam param)
    {
        if (!isBack) SetHistoryCookie(false);
        Manager?.mainShare?.Release(nameof(SummonDetailWindow), false);
        Manager?.mainShare?.Release(nameof(UnitDetailWindow), false);
        windowSend?.Transform.SetParent(Transform, worldPositionStays: false);
        base.Exit(param);
    }

    /// <summary>The shown player's profile from "/profile/get"; <see cref="loadNet"/> tells whether it came.</summary>
    public IEnumerator UserInfoNetwork() =>
        FriendNetwork.Call<ReceiveProfileGet>(Network.ConnectID.PROFILE_GET, new SendProfileGet { userId = paramBasePage.userId }, reply =>
        {
            if (reply is not null) proParam = reply;
            loadNet = reply is not null;
        });

    public void onClickLendingChange() => OpenPage(SubPage.LendingList, FadeType.Page);

    public void OnClickDegreeSetting() => OpenPage(SubPage.DegreeSetting, FadeType.None);

    /// <summary>The partner selection, from the own profile only.</summary>
    public void OnClickPartnerSelect()
    {
        if (proParam.relevance == Relevance.MYSELF) OpenPage(SubPage.PartnerSelect, FadeType.None);
    }

    public void OpenPage(SubPage page, FadeType fade)
    {
        UISound.Play("OK2");
        Manager?.main?.SetPage(page, null, fade, Main.HistoryType.Add, false);
    }

    /// <summary>The own profile's lending icon: the lending change page for the slot of the selected tab.</summary>
    public void OnClickLendIcon()
    {
        if (proParam.relevance != Relevance.MYSELF) return;
        UISound.Play("OK2");
        Manager?.main?.SetCookie(MainLendingChange.COOKIE_KEY, new MainLendingChange.Cookie { lendId = SelectedLendTab });
        Manager?.main?.SetPage(SubPage.LendingChange, null, FadeType.Page, Main.HistoryType.Add, false);
    }

    public void onClickUSerID() => FriendLayout.CopyId(proParam.userId, "確認");

    public void onClickPlayerNameEdit() => windowSend?.Open(MainSendProfileWindow.ProfileType.NAME, proParam.name, text =>
    {
        proParam.name = text;
        if (textUserName is not null) textUserName.Value = text;
    });

    public void onClickCommentEdit() => windowSend?.Open(MainSendProfileWindow.ProfileType.COMMENT, proParam.comment, text =>
    {
        proParam.comment = text;
        if (textComment is not null) textComment.Value = text;
    });

    public void onClickAppliButton() => GlobalUI.Current?.dialog.PresetOpenCancelOk("確認", FriendLayout.Format("{0}に\nフレンド申請を送りますか？", proParam.name), index =>
    {
        if (index == (int)SimpleStretchWindow.ButtonResultID.BUTTON_2) StartCoroutine(FriendApplyNetwork());
    }, null);

    public void onClickReleaseButton() => GlobalUI.Current?.dialog.PresetOpenCancelOk("確認", FriendLayout.Format("{0}の\nフレンド登録を解除しますか？", proParam.name), index =>
    {
        if (index == (int)SimpleStretchWindow.ButtonResultID.BUTTON_2) StartCoroutine(FriendReleaseNetwork());
    }, null);

    private IEnumerator FriendApplyNetwork()
    {
        var code = FriendNetParam.Response.NOT_FOUND;
        yield return FriendNetwork.Answer<ReceiveFriendApply>(Network.ConnectID.FRIEND_APPLY, new SendFriendApply { userId = proParam.userId }, c => code = c);
        FriendLayout.ShowAnswer(code, Result.FriendApply.FORMAT_SENT, proParam.name);
        if (code == FriendNetParam.Response.SUCCESS) ShowControls(proParam.relevance = Relevance.APPLYING);
    }

    /// <summary>Ends the friendship; the controls stay as they are until the profile is shown again.</summary>
    public IEnumerator FriendReleaseNetwork()
    {
        var code = FriendNetParam.Response.NOT_FOUND;
        yield return FriendNetwork.Answer<ReceiveFriendLeave>(Network.ConnectID.FRIEND_LEAVE, new SendFriendLeave { userId = proParam.userId }, c => code = c);
        FriendLayout.ShowAnswer(code, "{0}の\nフレンド登録を解除しました", proParam.name);
    }

    public void OnPressPartner()
    {
        if (proParam.relevance == Relevance.MYSELF) OpenOwnUnit(Share.get().param.userInfo.partnerUnitUId);
        else OpenOtherUnit(proParam.partner);
    }

    public void OnPressParty(int index)
    {
        if (index < 0 || index >= proParam.party.Length || iconsParty[index] is not { GameObject.ActiveSelf: true }) return;
        if (proParam.relevance != Relevance.MYSELF)
        {
            OpenOtherUnit(proParam.party[index]);
            return;
        }
        var firstParty = Share.get().param.party.edit.FirstOrDefault();
        if (firstParty is not null && index < firstParty.Length) OpenOwnUnit(firstParty[index]);
    }

    private void OpenOwnUnit(long uniqueId)
    {
        if (uniqueId != 0) detailUnit?.OpenUnitDetailWindow(uniqueId, null, TransUnitDetail, true);
    }

    private void OpenOtherUnit(ReceiveProfileGet.OtherUnit unit)
    {
        if (unit.unitMId == 0 || detailUnit is null || proParam.relevance > Relevance.APPLYING) return;
        detailUnit.OpenUnitDetailWindow(unit.unitMId, unit.lv, unit.technic, unit.limit, unit.weaponMId, unit.weaponStrength, unit.weaponAbilityId, unit.accessoryMId, unit.evol, null);
    }

    public void OnPressLend()
    {
        if (typesLendTab[SelectedLendTab] is LendTabType.NOT_SET or LendTabType.NOT_RELEASE || detailSummon is null) return;
        var lend = proParam.lend[SelectedLendTab];
        if (proParam.relevance == Relevance.MYSELF) detailSummon.OpenSummonDetailWindow(lend.summonMId, Manager, null, TransSummonDetail);
        else if (proParam.relevance <= Relevance.APPLYING) detailSummon.OpenNotHaveSummonDetailWindow(lend.summonMId, Manager, lend.summonArousal, null);
    }

    /// <summary>A unit detail window's jump: remembered, so that coming back reopens the window for that unit.</summary>
    public void TransUnitDetail(long uniqueId, UnitDetailWindow.TransitionType type)
    {
        nowDetailId = uniqueId;
        Utils.TransPageByUnitDetail(Manager, uniqueId, type, false);
    }

    public void TransSummonDetail(int masterId, SummonDetailWindow.TransitionType type)
    {
        nowSummonDetailId = masterId;
        Utils.TransPageBySummonDetail(Manager, masterId, type, false);
    }

    /// <summary>Selects a lending tab without raising the tab group's change event.</summary>
    private void SelectLendTab(int tab)
    {
        if (tab >= 0 && tab < typesLendTab.Length) togglesingleLendTab?.ChangeButtonFlag(tab, false);
    }
}
