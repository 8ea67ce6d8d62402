using System.Collections;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Animation;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Parties;
using QuorKaltrix.Quest;
using QuorKaltrix.UI;

namespace QuorKaltrix.Raid.Window;

/// <summary>
/// The raid party window: the party to take into a raid boss battle, a start and a close button, and on the map
/// page the two relief request buttons. It decides nothing: start and close hand the boss's id and the choice to
/// the opener's action; a relief button hands the request to <see cref="onRelief"/> and shows "sent" only
/// when that reports success.
/// </summary>
public sealed class MainRaidPartyWindow : Component
{
    public enum Front { OFF = 0, ON = 1 }

    public GameObject? obj;
    public Animator? anim;
    public RectTransform? partyRoot;
    public ButtonEx? buttonEdit, buttonBack, buttonQuestStart, buttonFriend, buttonAll;
    public Sprite?[] spriteFront = [];
    public GameObject? objReliefPage, objMapPage;
    public Image? imageFriend, imageAll;
    public GameObject? imageMessage;
    public Text? textMessage;
    public MainManager? mainManager;
    public PartyWindow? partyWindow;
    public IPartyDetailPopups? detailPopups;
    public MainRaidData? raidData;
    public long uniqueId;
    public bool isOnce;

    /// <summary>Sends a relief request (the type and a callback told whether it was accepted); set by the map page.</summary>
    public Action<RaidReliefType, Action<bool>>? onRelief;

    private Action<long, bool>? _recvAction;
    private Coroutine? _message;
    private bool _closing;

    public bool isOpen { get; private set; }

    public SubPage currentId => raidData?.currentSubPage ?? SubPage.RaidMap;

    public IEnumerator CoInit(MainManager? manager)
    {
        mainManager = manager;
        isOpen = false;
        uniqueId = 0;
        obj?.SetActive(true);
        yield return CoPartyWindow();
        obj?.SetActive(false);
        if (!isOnce)
        {
            raidData = MainRaidData.GetCookie();
            ButtonClick.Bind(buttonEdit, OnClickEditButton);
            ButtonClick.Bind(buttonBack, OnClickCloseButton);
            ButtonClick.Bind(buttonQuestStart, OnClickQuestStartButton);
            ButtonClick.Bind(buttonFriend, OnClickFriendButton);
            ButtonClick.Bind(buttonAll, OnClickAllButton);
            isOnce = true;
        }
    }

    /// <summary>
    /// Places the shared party viewer in the window on the current party; a long press on a unit or the summon
    /// opens its detail, and swiping waits until that detail is closed.
    /// </summary>
    private IEnumerator CoPartyWindow()
    {
        if (mainManager?.mainShare is not { } share || partyRoot is null) yield break;
        detailPopups ??= new RaidPartyDetailPopups(mainManager);
        if (partyWindow is null) yield return share.CoCreate(typeof(PartyWindow), p => partyWindow = p.obj as PartyWindow);
        if (partyWindow is null) yield break;
        partyWindow.Transform.SetParent(partyRoot, worldPositionStays: false);
        if (partyWindow.Transform is RectTransform rect) rect.AnchoredPosition = System.Numerics.Vector2.Zero;
        yield return partyWindow.CoInit(mainManager);
        partyWindow.PartyUpdate();
        partyWindow.ChangePointObjectFlag(false);
        partyWindow.unitPressEvent.RemoveAllListeners();
        partyWindow.summonPressEvent.RemoveAllListeners();
        partyWindow.unitPressEvent.AddListener(pressed => OpenPartyDetail((popups, closed) => popups.OpenUnit(pressed.UnitId, closed)));
        partyWindow.summonPressEvent.AddListener(pressed => OpenPartyDetail((popups, closed) => popups.OpenSummon(pressed.MasterId, pressed.Arousal, closed)));
    }

    private void OpenPartyDetail(Action<IPartyDetailPopups, Action> open)
    {
        var viewer = partyWindow;
        viewer?.ChangeSwipeActionFlag(false);
        void Closed() => viewer?.ChangeSwipeActionFlag(true);
        if (detailPopups is { } popups) open(popups, Closed);
        else Closed();
    }

    public void Open(Action<long, bool> recvAction, long uniqueId)
    {
        _recvAction = recvAction;
        this.uniqueId = uniqueId;
        raidData = MainRaidData.GetCookie();
        obj?.SetActive(true);
        UISound.Play("WindowOpen");
        anim?.Play("Window@Open", 0, 0f);
        isOpen = true;
        _closing = false;
        partyWindow?.ChangeSwipeActionFlag(true);
        CheckReliefButton();
        OffMessage();
    }

    private void CheckReliefButton()
    {
        objReliefPage?.SetActive(currentId == SubPage.RaidRelief);
        objMapPage?.SetActive(currentId == SubPage.RaidMap);
        if (currentId != SubPage.RaidMap || raidData is null) return;
        SetLook(imageFriend, raidData.reliefInfo.isSendFriend ? Front.ON : Front.OFF);
        SetLook(imageAll, raidData.reliefInfo.isSendAll ? Front.ON : Front.OFF);
    }

    private void SetLook(Image? image, Front look)
    {
        if (image is not null) image.Sprite = spriteFront.ElementAtOrDefault((int)look);
    }

    public void OnClickQuestStartButton() => Close(true, true);

    public void OnClickCloseButton() => Close(false, true);

    /// <summary>Closes without calling the opener's action (the boss left while the window was open).</summary>
    public void OnClose() => Close(false, false);

    private void Close(bool questFlag, bool isCallAction)
    {
        if (!isOpen || _closing) return;
        _closing = true;
        UISound.Play("WindowClose");
        StartCoroutine(CoClose(questFlag, isCallAction));
    }

    private IEnumerator CoClose(bool questFlag, bool isCallAction)
    {
        anim?.Play("Window@Close", 0, 0f);
        yield return null;
        obj?.SetActive(false);
        isOpen = false;
        _closing = false;
        var action = _recvAction;
        if (isCallAction) action?.Invoke(uniqueId, questFlag);
    }

    public void OnClickEditButton()
    {
        UISound.Play("OK2");
        mainManager?.main?.SetPage(SubPage.UnitEdit, null, FadeType.Page, Main.HistoryType.Add, false);
    }

    public void OnClickFriendButton() => Request(RaidReliefType.Friend, imageFriend, r => r.isSendFriend);

    public void OnClickAllButton() => Request(RaidReliefType.All, imageAll, r => r.isSendAll);

    private void Request(RaidReliefType type, Image? image, Func<Api.RaidReliefInfo, bool> sent)
    {
        if (raidData is null || sent(raidData.reliefInfo) || onRelief is null) return;
        UISound.Play("OK2");
        onRelief(type, ok =>
        {
            if (!ok) return;
            SetLook(image, Front.ON);
            OnMessage(Front.ON);
        });
    }

    private void OnMessage(Front look)
    {
        if (_message is not null) StopCoroutine(_message);
        _message = StartCoroutine(CoMessage(look));
    }

    private IEnumerator CoMessage(Front look)
    {
        OffMessage();
        if (look == Front.ON) imageMessage?.SetActive(true);
        else textMessage?.GameObject.SetActive(true);
        yield return new WaitForSeconds(2f);
        OffMessage();
        _message = null;
    }

    private void OffMessage()
    {
        imageMessage?.SetActive(false);
        textMessage?.GameObject.SetActive(false);
    }

    public void Release()
    {
        if (partyWindow is not null)
        {
            partyWindow.Release(mainManager);
            mainManager?.mainShare?.Release<PartyWindow>(false);
            partyWindow = null;
        }
        _recvAction = null;
        onRelief = null;
        if (_message is not null) StopCoroutine(_message);
        _message = null;
    }
}
