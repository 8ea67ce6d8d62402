using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Quest;
using QuorKaltrix.UI;
using QuorKaltrix.Union.PartyEdit;
using QuorKaltrix.Union.Room;
using QuorKaltrix.Union.Room.Requests;

namespace QuorKaltrix.Union.Create;

/// <summary>
/// The host's room creation: the conditions window over the chosen boss, then "/room/create" with the
/// player's current party, partner and chosen support; a refusal is told and the host may try again.
/// </summary>
public sealed class MainUnionRoomCreate : QuestPage
{
    /// <summary>The anchors the quick party editor and the conditions window stand under.</summary>
    public Transform? transPartyUIs, transChildObj;

    public MainUnionSetRoomWindow? windowSetRoom;
    public SimplePartyEditWindow? windowPartyEdit;
    public ButtonEx? buttonBack, buttonReset, buttonCreate, buttonEdit;

    private bool isOnce;
    private bool sending;

    /// <summary>Set once the page has let go of its windows (and before its first entry, when it holds nothing).</summary>
    public bool isRelease { get; private set; } = true;

    public static MainUnion UnionBattleManager => MainUnion.Get();

    public override void Init(BasePageParam param)
    {
        obj?.SetActive(true);
        sending = false;
        isRelease = false;
        StartCoroutine(CoInit(param));
    }

    private IEnumerator CoInit(BasePageParam param)
    {
        if (!isOnce)
        {
            isOnce = true;
            ButtonClick.Bind(buttonBack, OnClick_Back);
            ButtonClick.Bind(buttonReset, OnClick_Reset);
            ButtonClick.Bind(buttonCreate, OnClick_CreateRoom);
            ButtonClick.Bind(buttonEdit, OnClick_Edit);
        }
        yield return CoBackground(Home.MainUnionHome.BACKGROUND);
        var title = UnionBattleManager.roomData.title;
        Manager?.header?.SetTitle(title.Length > 0 ? title : PageNames.Of(SubPage.UnionBattleRoomSelectHost));
        if (windowSetRoom is not null)
        {
            yield return windowSetRoom.CoInit(Manager);
            windowSetRoom.SettingToRoomCreate();
        }
        windowPartyEdit?.PartyInit(page => Go(page, FadeType.None), Manager?.poolManager);
        base.Init(param);
    }

    public override void Dispose()
    {
        Release();
        base.Dispose();
    }

    protected override void OnDestroy()
    {
        Release();
        base.OnDestroy();
    }

    /// <summary>Once per entry: the conditions window gives back its icon and banner, and the party editor saves the party.</summary>
    public void Release()
    {
        if (isRelease) return;
        isRelease = true;
        windowSetRoom?.Release();
        windowPartyEdit?.PartyExit();
    }

    public void OnClick_Back()
    {
        UISound.Play(SE_CLOSE);
        Switcher?.SetPageBefore(FadeType.None);
    }

    public void OnClick_Reset()
    {
        UISound.Play(SE_OK);
        windowSetRoom?.Reset();
    }

    public void OnClick_Edit()
    {
        UISound.Play(SE_OK);
        Go(SubPage.UnitEdit, FadeType.None);
    }

    public void OnClick_CreateRoom()
    {
        if (sending || windowSetRoom is null) return;
        UISound.Play(SE_OK);
        sending = true;
        SaveRoomDetail(windowSetRoom);
        StartCoroutine(CoSetRoomCreate());
    }

    /// <summary>The window's choices into the room record; an empty comment becomes the greeting.</summary>
    private static void SaveRoomDetail(MainUnionSetRoomWindow window)
    {
        var detail = UnionBattleManager.roomData.detail;
        detail.comment = string.IsNullOrWhiteSpace(window.Comment) ? MainUnionSetRoomWindow.DEFAULT_COMMENT : window.Comment;
        detail.limitPower = window.Power;
        if (window.ToggleSelect is { } toggles) (detail.isPrivateRoom, detail.isBulkInviteFriend) = (toggles.isPrivateRoom, toggles.isBulkInviteFriend);
    }

    private static void CloseNotice(string message) => GlobalUI.Current?.dialog.PresetOpenClose("確認", message, null, null, "WindowOpen");

    private IEnumerator CoSetRoomCreate()
    {
        yield return UnionRoomCalls.On<UnionRoomCreateAPI>(this).CoSendRoomCreate(UnionBattleManager.roomData, GetRoomCreate);
        sending = false;
    }

    private void GetRoomCreate(ReceiveUnionRoomCreate reply)
    {
        switch (reply.subResult)
        {
            case Network.SubResult.SUCCESS:
                OnSuccess(reply);
                break;
            case Network.SubResult.NO_ITEM:
                OnFailed();
                break;
            case Network.SubResult.NO_OPEN:
                OnNoOpen();
                break;
            case Network.SubResult.BANNED_WORD:
                OnBanWord();
                break;
            case Network.SubResult.NO_STAMINA:
                // The boss selection checks the stamina first; one spent meanwhile is still told, not met with silence.
                CloseNotice("APが足りません");
                break;
            default:
                Debug.LogWarning("指定されていないものが返ってきた : " + reply.subResult);
                break;
        }
    }

    /// <summary>The room stands: its number and session go into the room record and the host enters it.</summary>
    private void OnSuccess(ReceiveUnionRoomCreate reply)
    {
        (UnionBattleManager.roomData.roomId, UnionBattleManager.roomData.sessionId) = (reply.roomId, reply.sessionId);
        UnionBattleManager.myself.index = 0;
        UnionBattleManager.roomData.detail.Save(UnionBattleManager.myself.state);
        Go(SubPage.UnionBattleRoom, FadeType.Page, Main.HistoryType.None);
    }

    private static void OnFailed() => Notice("アイテムが足りません");

    private static void OnNoOpen() => CloseNotice("開催期間ではないため\n作成できませんでした");

    private static void OnBanWord() => CloseNotice("使用できない言葉が含まれています");
}
