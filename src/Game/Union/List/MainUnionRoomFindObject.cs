using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;
using QuorKaltrix.Union.PartyEdit;
using QuorKaltrix.Union.Room;

namespace QuorKaltrix.Union.List;

/// <summary>
/// The room list's controller: the quick party editor, the button bar, and the list state the player's role picks
/// (the boss's or the invited rooms, or the room of a searched number).
/// </summary>
public sealed class MainUnionRoomFindObject : Component
{
    public const float UPDATE_COOL_TIME = 5f;

    public RectTransform? partyRoot;
    public ButtonEx? buttonBack, buttonEdit, buttonUpdate, buttonAutoEntry;

    /// <summary>The list area of the boss's and the invited rooms.</summary>
    public GameObject? roomList;
    public MainUnionRoomListStateNormal? normal;
    public MainUnionRoomFindById? findById;
    public SimplePartyEditWindow? simpleParty;
    public MainUnionRoomList? join;
    public MainUnionRoomListState? findBase;
    public bool isUpdate;

    private Coroutine? updateCoroutine;

    public int TotalPower => simpleParty?.power ?? SimplePartyEditWindow.PowerOf(MainState.param, Room.UnionParty.CurrentRow(MainState.param));

    public MainUnionRoomListStateNormal? Normal => findBase as MainUnionRoomListStateNormal;

    public IEnumerator CoInitObject(UnionBattle.MyselfInfo.State state)
    {
        join = GetComponent<MainUnionRoomList>();
        InitPartyWindow();
        yield return InitForState(state);
    }

    /// <summary>The quick party editor under its anchor, moving to the editing pages through the page switcher.</summary>
    private void InitPartyWindow() => simpleParty?.PartyInit(page => join?.GoTo(page, FadeType.None), join?.SceneManager?.poolManager);

    private IEnumerator InitForState(UnionBattle.MyselfInfo.State state)
    {
        InitShare();
        switch (state)
        {
            case UnionBattle.MyselfInfo.State.NORMAL_GUEST:
                yield return InitNormal();
                break;
            case UnionBattle.MyselfInfo.State.INVITED_GUEST:
                yield return InitInvited();
                break;
            case UnionBattle.MyselfInfo.State.FIND_GUEST:
                yield return InitFind();
                break;
            default:
                yield return CoError();
                break;
        }
    }

    private void InitShare()
    {
        roomList?.SetActive(false);
        buttonBack?.GameObject.SetActive(true);
        buttonEdit?.GameObject.SetActive(true);
        SetActiveButton(false);
        RegisterShareButtonEvent();
    }

    private void SetActiveButton(bool on) => buttonAutoEntry?.GameObject.SetActive(on);

    private void RegisterShareButtonEvent()
    {
        ButtonClick.Bind(buttonBack, OnClickBackButton);
        ButtonClick.Bind(buttonEdit, OnClickEditButton);
        ButtonClick.Bind(buttonUpdate, OnClickUpdateButton);
    }

    private IEnumerator InitNormal()
    {
        join?.SetTitle("募集中ルーム一覧");
        roomList?.SetActive(true);
        SetActiveButton(true);
        RegisterNormalButtonEvent();
        findBase = normal;
        if (findBase is not null) yield return findBase.CoInit();
    }

    private void RegisterNormalButtonEvent() => ButtonClick.Bind(buttonAutoEntry, OnClickAutoEntryButton);

    private IEnumerator InitInvited()
    {
        join?.SetTitle("招待ルーム一覧");
        roomList?.SetActive(true);
        findBase = normal;
        if (findBase is not null) yield return findBase.CoInit();
    }

    private IEnumerator InitFind()
    {
        join?.SetTitle("ルーム検索");
        findBase = findById;
        if (findBase is not null) yield return findBase.CoInit();
    }

    /// <summary>A role that lists no rooms: the error dialog, then the title.</summary>
    private IEnumerator CoError()
    {
        yield return Share.get().errorDialog.CoOpenOK(ErrorCodeParam.ErrorCodeType.TO_TITLE_ERROR);
        join?.SceneManager?.main?.ChangeScene(SceneNames.Title, false);
    }

    public void OnClickBackButton()
    {
        UISound.Play("WindowClose");
        join?.GoTo(MainUnion.Get().myself.state == UnionBattle.MyselfInfo.State.FIND_GUEST ? SubPage.UnionBattleHome : SubPage.UnionBattleStageSelect, FadeType.Page);
    }

    public void OnClickEditButton()
    {
        UISound.Play("OK2");
        join?.GoTo(SubPage.UnitEdit, FadeType.None);
    }

    /// <summary>Fetches the rooms again, at most once in <see cref="UPDATE_COOL_TIME"/> seconds; a tap meanwhile does nothing.</summary>
    public void OnClickUpdateButton()
    {
        if (isUpdate) return;
        UISound.Play("OK2");
        SetWaitUpdate();
        if (findBase is not null) StartCoroutine(findBase.CoSendNetwork());
    }

    private void SetWaitUpdate()
    {
        if (updateCoroutine is not null) StopCoroutine(updateCoroutine);
        updateCoroutine = StartCoroutine(CoWaitUpdateButton());
    }

    private IEnumerator CoWaitUpdateButton()
    {
        isUpdate = true;
        yield return new WaitForSeconds(UPDATE_COOL_TIME);
        isUpdate = false;
    }

    public void OnClickAutoEntryButton()
    {
        if (MainUnion.Get().myself.state != UnionBattle.MyselfInfo.State.NORMAL_GUEST) return;
        join?.CheckAutoEntry();
    }

    /// <summary>Lets the party editor go and the list state in use give back its icons.</summary>
    public void Release()
    {
        simpleParty?.PartyExit();
        findBase?.Release();
    }
}
