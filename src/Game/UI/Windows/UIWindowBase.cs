using System.Collections;
using QuorKaltrix.Engine;

namespace QuorKaltrix.UI;

/// <summary>
/// The base of the main scene's pop-up windows: "Window@Open" and "Window@Close" on the animation
/// wrapper, the open and close sounds, the touch blocker held while the window moves, a back area
/// and a top close button. A close asked for while the window still opens ends the opening, so the
/// blocker it held comes down with the close.
/// </summary>
public abstract class UIWindowBase : Component
{
    public enum State { OPEN = 0, SHOW = 1, CLOSE = 2, HIDE = 3 }

    public delegate void CallOpen();

    public delegate void CallClose();

    public string OPEN_ANIM = "Window@Open";
    public string CLOSE_ANIM = "Window@Close";
    public string soundOpen = "WindowOpen";
    public string soundClose = "WindowClose";

    public GameObject? obj;
    public AnimatorWrapper? anim;
    public GameObject? objBack;
    public ButtonEx? buttonTopClose;

    /// <summary>The blocker held while the window moves; the overlay's when not set.</summary>
    public TouchBlock? touchBlock;

    private State _state = State.HIDE;
    private bool isInitWindow;
    private Coroutine? _opening;
    private Coroutine? _closing;
    private object _openingHold = new();
    private object _closingHold = new();

    public State GetState() => _state;

    public abstract void OnClickClose();

    protected override void Start()
    {
        if (!isInitWindow) Init();
    }

    protected override void OnInstantiated(Component original, InstantiateMap map)
    {
        _openingHold = new object();
        _closingHold = new object();
    }

    public void Init()
    {
        if (objBack is not null)
        {
            var back = objBack.GetComponent<ButtonEx>() ?? objBack.AddComponent<ButtonEx>();
            back.onClickEvent.RemoveAllListeners();
            back.onClickEvent.AddListener(OnClickBack);
        }
        ButtonClick.Bind(buttonTopClose, OnClickClose);
        isInitWindow = true;
    }

    public void Open(CallOpen? _open, bool sound)
    {
        _state = State.OPEN;
        if (!isInitWindow) Init();
        if (sound) UISound.Play(soundOpen);
        Blocker?.Hold(_openingHold);
        obj?.SetActive(true);
        StopRoutine(ref _closing);
        Blocker?.Release(_closingHold);
        _opening = StartCoroutine(Opening(_open));
    }

    public void Close(CallClose? _close, bool sound)
    {
        _state = State.CLOSE;
        Blocker?.Hold(_closingHold);
        if (sound) UISound.Play(soundClose);
        StopRoutine(ref _opening);
        Blocker?.Release(_openingHold);
        StopRoutine(ref _closing);
        _closing = StartCoroutine(Closing(_close));
    }

    public void OnClickBack()
    {
        if (buttonTopClose is not null && buttonTopClose.GameObject.ActiveSelf) OnClickClose();
    }

    private TouchBlock? Blocker => touchBlock ?? GlobalUI.Current?.touchBlock;

    // A scene change can destroy the window while it moves; its holds must not outlive it.
    protected override void OnDestroy()
    {
        Blocker?.Release(_openingHold);
        Blocker?.Release(_closingHold);
    }

    private IEnumerator Opening(CallOpen? callback)
    {
        anim?.Play(OPEN_ANIM, 1f, 0, 0f, null);
        yield return new WaitWhile(() => anim is not null && !anim.IsEndAnim(OPEN_ANIM, 0));
        _opening = null;
        callback?.Invoke();
        Blocker?.Release(_openingHold);
        _state = State.SHOW;
    }

    private IEnumerator Closing(CallClose? callback)
    {
        anim?.Play(CLOSE_ANIM, 1f, 0, 0f, null);
        yield return new WaitWhile(() => anim is not null && !anim.IsEndAnim(CLOSE_ANIM, 0));
        yield return new WaitForEndOfFrame();
        _closing = null;
        Blocker?.Release(_closingHold);
        callback?.Invoke();
        obj?.SetActive(false);
        _state = State.HIDE;
    }

    private void StopRoutine(ref Coroutine? routine)
    {
        if (routine is not null) StopCoroutine(routine);
        routine = null;
    }
}
