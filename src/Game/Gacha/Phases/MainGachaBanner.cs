using System.Collections;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Gacha;

/// <summary>
/// The banner of the selection: the current gacha's picture (with its step on a step-up gacha) or, on the ticket
/// page, the ticket list. When the gacha changes the banner slides out, takes the new gacha's content and slides
/// back in from the other side.
/// </summary>
public sealed class MainGachaBanner : Component
{
    public const string Hide = "Layer@Hide";
    public const string Show = "Layer@Show";
    public const string InLeft = "Layer@InLeft";
    public const string InRight = "Layer@InRight";
    public const string OutLeft = "Layer@OutLeft";
    public const string OutRight = "Layer@OutRight";
    public const float AnimSpeed = 2f;
    public const string SWIPE_SE = "Swipe";

    /// <summary>The longest gesture-recognizer swipe, in seconds, that still turns the gacha.</summary>
    public const float FLICK_TIME = 0.2f;

    public GameObject? obj;
    public AnimatorWrapper? objWrapper;
    public MainGachaPhaseSelect? orner;
    public GameObject? bannerObj;
    public GameObject? ticketObj;
    public Image? imageBanner;
    public Text? bannerTitle;
    public SwipeEx? swipeBanner;
    public SwipeEx? swipeTicketList;
    public GameObject? stepUpFlame;
    public Image? stepUpNum;
    public MainGachaSprite? gachaSprite;

    /// <summary>The ticket page's list: its recycling content, the row template and the tickets it lists.</summary>
    public InfiniteContent? content;
    public MainGachaTicketNode? node;
    public List<GachaTicketParam> ticketList = [];

    /// <summary>The ticket list has been built; later visits only change its item count.</summary>
    public bool once;

    /// <summary>The list scrolls only once it holds more rows than its view shows.</summary>
    public const int TicketRowsInView = 4;

    /// <summary>A slide runs: from the start of its out state to the end of its in state.</summary>
    public bool changeNow;

    /// <summary>Shows the banner hidden, binds the swipes, fills it for the current entry and slides it in from the right.</summary>
    public IEnumerator CoInit()
    {
        obj?.SetActive(true);
        yield return CoPlay(Hide, 1f);
        if (once) content?.SetItemCount(ticketList.Count);
        Rebind(swipeBanner);
        Rebind(swipeTicketList);
        yield return ChangeBanner();
        yield return CoPlay(InRight, AnimSpeed);
    }

    public void ChangeGacha(bool isNext) => StartCoroutine(CoChangeGacha(isNext));

    private IEnumerator CoChangeGacha(bool isNext)
    {
        changeNow = true;
        yield return CoPlay(isNext ? OutLeft : OutRight, AnimSpeed);
        yield return ChangeBanner();
        orner?.UpdatePage();
        UISound.Play(SWIPE_SE);
        yield return CoPlay(isNext ? InRight : InLeft, AnimSpeed);
        changeNow = false;
    }

    /// <summary>Fills the banner for the current entry: the gacha's picture, or the ticket list on the ticket page.</summary>
    public IEnumerator ChangeBanner()
    {
        if (orner is null)
        {
            Debug.LogWarning("ornerが設定されていません");
            yield break;
        }
        if (orner.GetGachaData(-1) is { data: { } data } entry)
        {
            ShowGroup(picture: true);
            stepUpFlame?.SetActive(data.tab_id == (int)MainGachaHome.TabID.StepUp);
            if (data.tab_id == (int)MainGachaHome.TabID.StepUp) SetStepUpImage(data.step);
            if (imageBanner is not null) imageBanner.Sprite = entry.texbanner ?? GachaArt.Banner(data.banner_id);
            if (bannerTitle is not null) bannerTitle.Value = data.name;
        }
        else
        {
            ShowGroup(picture: false);
            yield return FillTickets();
        }
    }

    /// <summary>
    /// The ticket list of the ticket page: built the first time, later only its item count follows the tickets
    /// listed. It scrolls only with more rows than its view holds, judged at every fill: the page outlives a visit,
    /// and a list first built short would otherwise never scroll to a ticket gacha added later.
    /// </summary>
    private IEnumerator FillTickets()
    {
        ticketList = orner!.GetGachaTicketList();
        if (content is null) yield break;
        if (once)
        {
            content.SetItemCount(ticketList.Count);
            AllowScroll();
            yield break;
        }
        once = true;
        yield return content.CoInit(ticketList.Count, 0f, update: true, waitInstance: true);
        AllowScroll();
        yield return new WaitUntil(content.IsNodeInit);
    }

    private void AllowScroll()
    {
        if (content?.scrollRect is { } scroll) scroll.Vertical = ticketList.Count > TicketRowsInView;
    }

    public void OnClick_UseTicketButton(int masterId) => orner?.OnClick_TicketGacha(masterId);

    // The draw area belongs to the picture group: the ticket page has no current gacha to draw or to show rates of.
    private void ShowGroup(bool picture)
    {
        if (bannerObj?.ActiveSelf == picture && ticketObj?.ActiveSelf == !picture) return;
        bannerObj?.SetActive(picture);
        ticketObj?.SetActive(!picture);
        orner?.drawArea?.SetActive(picture);
    }

    public void SetStepUpImage(int index)
    {
        if (stepUpNum is not null) stepUpNum.Sprite = gachaSprite?.GetStepUpSprite(index);
    }

    public void Exit()
    {
        if (imageBanner is not null) imageBanner.Sprite = null;
    }

    /// <summary>A swipe to the right shows the previous gacha, to the left the next; up and down do nothing.</summary>
    public void CallbackSwipeAction(SwipeEx.Direction dir)
    {
        if (orner?.LockButton != false) return;
        if (dir is SwipeEx.Direction.UpRight or SwipeEx.Direction.Right or SwipeEx.Direction.DownRight) orner.OnClick_Prev();
        else if (dir is SwipeEx.Direction.DownLeft or SwipeEx.Direction.Left or SwipeEx.Direction.UpLeft) orner.OnClick_Next();
    }

    /// <summary>A quick swipe of the gesture recognizer that began on an object: to the right the previous gacha, to the left the next.</summary>
    public void Swipe(Gesture gesture)
    {
        if (orner?.LockButton != false || gesture.Type != Gesture.Kind.Swipe || gesture.PickedObject is null || gesture.ActionTime > FLICK_TIME) return;
        switch (gesture.Swipe)
        {
            case Gesture.SwipeDirection.Right or Gesture.SwipeDirection.UpperRightDiagonal or Gesture.SwipeDirection.LowerRightDiagonal:
                orner.OnClick_Prev();
                break;
            case Gesture.SwipeDirection.Left or Gesture.SwipeDirection.UpperLeftDiagonal or Gesture.SwipeDirection.LowerLeftDiagonal:
                orner.OnClick_Next();
                break;
        }
    }

    /// <summary>Listens to the gesture recognizer, once however often it is asked.</summary>
    public void AddGestureEvent()
    {
        RemoveGestureEvent();
        Gesture.OnGesture += Swipe;
    }

    public void RemoveGestureEvent() => Gesture.OnGesture -= Swipe;

    private void Rebind(SwipeEx? swipe)
    {
        if (swipe is null) return;
        swipe.onSwipeEvent -= CallbackSwipeAction;
        swipe.onSwipeEvent += CallbackSwipeAction;
    }

    // Waits while the layer plays this state; another slide that takes the layer over ends the wait too.
    private IEnumerator CoPlay(string state, float speed)
    {
        if (objWrapper is null) yield break;
        objWrapper.Play(state, speed, 0, 0f, null);
        while (objWrapper.IsName(state, 0) && !objWrapper.IsEndAnim(state, 0)) yield return null;
    }
}
