using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Animation;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Parties;
using QuorKaltrix.Net;
using QuorKaltrix.Quest;
using QuorKaltrix.Raid.Page;
using QuorKaltrix.Raid.Relief;
using QuorKaltrix.UI;

namespace QuorKaltrix.Raid.Window;

/// <summary>
/// The raid party window: the party to take into a raid boss battle, a start and a close button, and on the map
/// page the two relief request buttons. It decides nothing: start and close hand the boss's id and the choice to
/// the opener's action. The relief request buttons only switch their own look and tell the new one; the map
/// page's relief bar is what sends a request.
/// </summary>
public sealed class MainRaidPartyWindow : Component
{
    public enum Front { OFF = 0, ON = 1 }

    /// <summary>The map's state as the window was set up on the map page; the window reads the relief flags of it.</summary>
    public sealed class NetData
    {
        public Network.SubResult subResult { get; private set; }
        public BossStatus bossStatus { get; private set; }
        public RaidReliefInfo reliefInfo { get; private set; } = new();

        /// <summary>Takes the map's sub-result, boss state and relief flags (the flags by reference, so a request the map sends later shows).</summary>
        public void Set(RaidMapLocalData data) => (subResult, bossStatus, reliefInfo) = (data.subResult, data.bossStatus, data.reliefInfo);
    }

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
    public readonly NetData netData = new();
    public MainRaidData? raidData;
    public long uniqueId;
    public bool isOnce;

    private Action<long, bool>? _recvAction;
    private Coroutine? _message;
    private bool _closing;

    public bool isOpen { get; private set; }

    public SubPage currentId => raidData?.currentSubPage ?? SubPage.RaidMap;

    /// <summary>Sets the window up for the map page, with the map's state as it stands.</summary>
    public IEnumerator CoInit(MainRaidMap map)
    {
        ResetMapData(map.LocalData);
        return CoInit(map.Manager);
    }

    /// <summary>Sets the window up for the relief page.</summary>
    public IEnumerator CoInit(MainRaidRelief relief) => CoInit(relief.Manager);

    public void ResetMapData(RaidMapLocalData data) => netData.Set(data);

    /// <summary>The set-up both pages share: the party viewer in place, the window hidden, its buttons wired once.</summary>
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
        partyWindow.unitPressEvent.AddListener(pressed => OnPressUnitButton(pressed.UnitId));
        partyWindow.summonPressEvent.AddListener(pressed => OnPressSummonButton(pressed.MasterId, pressed.Arousal));
    }

    public void OnPressUnitButton(int unitId) => OpenPartyDetail((popups, closed) => popups.OpenUnit(unitId, closed));

    public void OnPressSummonButton(int masterId, int arousal) => OpenPartyDetail((popups, closed) => popups.OpenSummon(masterId, arousal, closed));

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
        _closing = false;
        StartCoroutine(CoOpen());
        partyWindow?.ChangeSwipeActionFlag(true);
        CheckReliefButton();
        OffMessage();
    }

    /// <summary>No tap reaches the page while the window animates in; it counts as open once it has.</summary>
    private IEnumerator CoOpen()
    {
        var blocker = GlobalUI.Current?.touchBlock;
        blocker?.Hold(this);
        isOpen = false;
        yield return CoPlay("Window@Open");
        blocker?.Release(this);
        isOpen = !_closing && obj?.ActiveSelf == true;
    }

    /// <summary>Plays a state of the window's animation from its start and waits until it has ended.</summary>
    private IEnumerator CoPlay(string state)
    {
        if (anim is null) yield break;
        anim.Play(state, 0, 0f);
        yield return null;
        yield return new WaitWhile(() => anim.Enabled && anim.GetCurrentAnimatorStateInfo(0) is var now && now.IsName(state) && !now.Loop && now.NormalizedTime < 1f);
    }

    /// <summary>A request already sent shows its button on; a button whose request was not sent keeps its look.</summary>
    private void CheckReliefButton()
    {
        objReliefPage?.SetActive(currentId == SubPage.RaidRelief);
        objMapPage?.SetActive(currentId == SubPage.RaidMap);
        if (currentId != SubPage.RaidMap) return;
        if (netData.reliefInfo.isSendFriend) SetLook(imageFriend, Front.ON);
        if (netData.reliefInfo.isSendAll) SetLook(imageAll, Front.ON);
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
        StartCoroutine(CoClose(questFlag, isCallAction));
    }

    /// <summary>Holds taps while the window animates out, then hands the opener the boss and the choice.</summary>
    private IEnumerator CoClose(bool questFlag, bool isCallAction)
    {
        var blocker = GlobalUI.Current?.touchBlock;
        blocker?.Hold(this);
        UISound.Play("WindowClose");
        yield return CoPlay("Window@Close");
        blocker?.Release(this);
        if (isCallAction) _recvAction?.Invoke(uniqueId, questFlag);
        obj?.SetActive(false);
        isOpen = false;
        _closing = false;
    }

    public void OnClickEditButton()
    {
        UISound.Play("OK2");
        mainManager?.main?.SetPage(SubPage.UnitEdit, null, FadeType.Page, Main.HistoryType.Add, false);
    }

    public void OnClickFriendButton() => SwitchLook(imageFriend, netData.reliefInfo.isSendFriend);

    public void OnClickAllButton() => SwitchLook(imageAll, netData.reliefInfo.isSendAll);

    /// <summary>A button whose request was not sent yet switches to its other look and tells the new one; nothing is sent.</summary>
    private void SwitchLook(Image? image, bool sent)
    {
        if (sent || image is null) return;
        UISound.Play("OK2");
        var next = NextSprite(image.Sprite);
        image.Sprite = spriteFront.ElementAtOrDefault(next);
        OnMessage((Front)next);
    }

    /// <summary>The look after <paramref name="sprite"/> in <see cref="spriteFront"/>, by name; a sprite not in the list gives the first.</summary>
    public int NextSprite(Sprite? sprite)
    {
        if (spriteFront.Length == 0) return 0;
        var at = Array.FindIndex(spriteFront, s => s is not null && sprite is not null && s.Name == sprite.Name);
        return (at + 1) % spriteFront.Length;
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
        if (detailPopups is RaidPartyDetailPopups popups) popups.Release();
        if (partyWindow is not null)
        {
            partyWindow.Release(mainManager);
            mainManager?.mainShare?.Release<PartyWindow>(false);
            partyWindow = null;
        }
        _recvAction = null;
        if (_message is not null) StopCoroutine(_message);
        _message = null;
    }
}
