using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Player;
using QuorKaltrix.Quest;
using QuorKaltrix.Title;
using QuorKaltrix.UI;
using QuorKaltrix.Union.BossSelect;
using QuorKaltrix.Union.Room;
using QuorKaltrix.Union.Room.Requests;

namespace QuorKaltrix.Union.Home;

/// <summary>
/// The union home, where every union battle starts: create a room as its host or join one as a guest (both
/// choose the boss next), or find a room by its number. Every visit starts a fresh room and no support summon.
/// </summary>
public sealed class MainUnionHome : QuestPage
{
    public const string NO_ROOM = "部屋がありません";
    public const string BACKGROUND = "bac_028_01";

    public ButtonEx? buttonCreate, buttonJoin, buttonFindById;
    public InputField? inputField;
    public Text? textUserName;
    public CanvasGroup? fade;

    public int findRoomId;

    /// <summary>The developer room console and its two buttons on this page; the developer build sets them, the players' build leaves them empty.</summary>
    public IDebugUnionRoomConsole? debug;
    public GameObject? _DEBUG_Button_UnionRoom, _DEBUG_Button_OFF;

    private bool isOnce;

    public static MainUnion UnionRoomManager => MainUnion.Get();

    public override void Init(BasePageParam param)
    {
        obj?.SetActive(true);
        StartCoroutine(CoInit(param));
    }

    private IEnumerator CoInit(BasePageParam param)
    {
        UnionRoomManager.Clear();
        MainState.param.party.support.Clear();
        yield return CoBackground(BACKGROUND);
        findRoomId = 0;
        inputField?.SetValueWithoutNotify(string.Empty);
        RegisterButtonEvent();
        if (textUserName is not null) textUserName.Value = MainState.userInfo.name;
        yield return CoFade();
        base.Init(param);
        if (Manager is { } manager) TutorialPopup.Open(TutorialPopupID.COOP, manager);
    }

    private IEnumerator CoFade()
    {
        if (fade is null) yield break;
        for (var alpha = 0f; alpha < 1f; alpha += 0.1f)
        {
            fade.Alpha = alpha;
            yield return null;
        }
        fade.Alpha = 1f;
    }

    private void RegisterButtonEvent()
    {
        if (isOnce) return;
        isOnce = true;
        ButtonClick.Bind(buttonCreate, OnClickCreateButton);
        ButtonClick.Bind(buttonJoin, OnClickJoinButton);
        ButtonClick.Bind(buttonFindById, OnClickFindRoomButton);
        inputField?.OnEndEdit.AddListener(OnEndEditInputField);
    }

    public void OnClickCreateButton() => StartCoroutine(CoNextPage(SubPage.UnionBattleStageSelect, UnionBattle.MyselfInfo.State.HOST));

    public void OnClickJoinButton() => StartCoroutine(CoNextPage(SubPage.UnionBattleStageSelect, UnionBattle.MyselfInfo.State.NORMAL_GUEST));

    /// <summary>The room number as typed: its decimal value, 0 for anything else.</summary>
    public void OnEndEditInputField(string text) => findRoomId = Utils.ToInt(text, 0);

    public void OnClickFindRoomButton()
    {
        UISound.Play(SE_OK);
        if (inputField is not null) OnEndEditInputField(inputField.Value);
        StartCoroutine(CoFindById());
    }

    /// <summary>Gives the shared name window back to the shared windows, unless it is kept for good.</summary>
    public override void Exit(BasePageParam param)
    {
        Manager?.mainShare?.Release<FirstUserNameWindow>(false);
        base.Exit(param);
    }

    public void OpenDebugUnionRoom() => debug?.OpenDebugWindow(Manager);

    public void OnDebugObjectFlag(bool flag)
    {
        _DEBUG_Button_UnionRoom?.SetActive(flag);
        _DEBUG_Button_OFF?.SetActive(flag);
    }

    public void OnDebugObjectDisabled() => OnDebugObjectFlag(false);

    /// <summary>The search runs on a scene object of its own, gone once the reply is in, whatever it found.</summary>
    private IEnumerator CoFindById()
    {
        var request = new GameObject("_FindObject");
        List<MainUnionRoomFindParam>? found = null;
        yield return request.AddComponent<UnionRoomFindAPI>().CoSendRoomFindById(findRoomId, rooms => found = rooms);
        GameObject.Destroy(request);
        if (found is null) yield break;
        if (found.Count == 0)
        {
            Notice(NO_ROOM);
            yield break;
        }
        List.MainUnionRoomFindById.Cookie.Store(findRoomId, found);
        yield return CoNextPage(SubPage.UnionBattleRoomSelectGuest, UnionBattle.MyselfInfo.State.FIND_GUEST);
    }

    /// <summary>
    /// Leaves for the next union page in the chosen role once the equipment storage has room (a union battle
    /// drops equipment); a full storage stays here with the cost handler's own dialogs.
    /// </summary>
    private IEnumerator CoNextPage(SubPage id, UnionBattle.MyselfInfo.State role)
    {
        if (Manager?.costManager is CostManager costs)
        {
            bool? allowed = null;
            costs.CheckQuest(0, ok => allowed = ok);
            yield return new WaitWhile(() => allowed is null);
            if (allowed != true) yield break;
        }
        UISound.Play(SE_OK);
        UnionRoomManager.myself.state = role;
        Go(id, FadeType.Page);
    }
}
