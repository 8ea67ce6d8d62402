using System.Collections;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Animation;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.UI;

/// <summary>
/// The button of all screens: a click event, an optional hold (press) event raised once the pointer
/// has stayed down for <see cref="PressTime"/>, and the looks "Normal", "Pressed", "Released" and
/// "Disabled" played on the object's animation controller when it has them. A release that ends a
/// completed hold is not a click. A disabled button with a disabled look is also drawn grey, so it reads
/// as disabled whatever its colours.
/// </summary>
public class ButtonEx : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerExitHandler
{
    private bool interavtable = true;
    private bool isPlayAnimation = true;
    private string normalTrigger = "Normal";
    private string pressedTrigger = "Pressed";
    private string releasedTrigger = "Released";
    private string disabledTrigger = "Disabled";
    private bool isUsePress;
    private float pressTime = 0.5f;
    private bool isPressed;
    private bool nowPress;
    private float time;
    private Animator? animator_;
    private Coroutine? coPress;
    private RoutineRun checkLoop;
    private AnimatorStateWatcher? _watcher;
    private bool stopFlag;
    private ColorEffectGroup? _grey;

    public bool IsPlayAnimation { get => isPlayAnimation; set => isPlayAnimation = value; }
    public string NormalTrigger { get => normalTrigger; set => normalTrigger = value; }
    public string PressedTrigger { get => pressedTrigger; set => pressedTrigger = value; }
    public string ReleasedTrigger { get => releasedTrigger; set => releasedTrigger = value; }
    public string DisabledTrigger { get => disabledTrigger; set => disabledTrigger = value; }
    public bool IsUsePress { get => isUsePress; set => isUsePress = value; }

    public float PressTime
    {
        get => pressTime;
        set => pressTime = MathF.Max(0f, value);
    }

    public UIEvent onClickEvent { get; private set; } = new();
    public UIEvent onPressEvent { get; private set; } = new();

    public bool IsPressed => isPressed;
    public bool IsPress => nowPress;
    public float PressingTime => time;

    public bool Interavtable
    {
        get => interavtable;
        set
        {
            interavtable = value;
            ShowGrey();
            SetDefaultAnimation();
        }
    }

    public Animator? animator
    {
        get => animator_ ??= GetComponent<Animator>();
        set => animator_ = value;
    }

    protected override void OnEnable()
    {
        ShowGrey();
        SetDefaultAnimation();
    }

    /// <summary>
    /// Greys the button's subtree while it is disabled, for a button with a disabled look; a bare tap area, disabled
    /// only to hold taps back, keeps the colours of what it covers. The group is added the first time it is needed.
    /// </summary>
    private void ShowGrey()
    {
        var grey = !interavtable && CheckAnimation() && CheckTrigger(disabledTrigger);
        if (_grey is null && !grey) return;
        _grey ??= GetComponent<ColorEffectGroup>() ?? GameObject.AddComponent<ColorEffectGroup>();
        _grey.Effect = grey ? ColorEffect.Greyscale : ColorEffect.None;
    }

    // A copy keeps the template's listeners, redirected to the copy's own components, as the engine's controls do.
    protected override void OnInstantiated(Component original, InstantiateMap map)
    {
        var source = (ButtonEx)original;
        onClickEvent = source.onClickEvent.CopyFor(map);
        onPressEvent = source.onPressEvent.CopyFor(map);
        animator_ = null;
        _grey = source._grey is null ? null : GetComponent<ColorEffectGroup>();
        coPress = null;
        (checkLoop, _watcher) = (default, null);
    }

    protected override void OnDisable()
    {
        if (coPress is null) return;
        StopCoroutine(coPress);
        coPress = null;
        isPressed = false;
        nowPress = false;
    }

    public bool CheckAnimation() => animator is { Controller: not null } && isPlayAnimation;

    /// <summary>Whether the animator has the trigger; a plain loop, since it runs each time the button shows.</summary>
    public bool CheckTrigger(string trigger)
    {
        if (animator is not { } controller) return false;
        var parameters = controller.Parameters;
        for (var i = 0; i < parameters.Count; i++)
        {
            if (parameters[i].Name == trigger) return true;
        }
        return false;
    }

    public void SetDefaultAnimation()
    {
        if (!CheckAnimation()) return;
        AnimatorStop();
        var look = interavtable ? normalTrigger : disabledTrigger;
        if (CheckTrigger(look)) AnimatorPlay(look, 1f, 0);
    }

    public void AnimatorPlay(string animName, float animPlaySpeed, int layer)
    {
        var controller = animator;
        if (stopFlag)
        {
            controller?.Rebind();
            stopFlag = false;
        }
        if (controller is null) return;
        controller.StopPlayback();
        controller.Rebind();
        controller.Speed = animPlaySpeed;
        controller.Play(animName, layer, 0f);
        StopCoroutine(checkLoop);
        // One watcher serves every play (a row scrolled into view plays its look again): nothing new is made.
        checkLoop = GameObject.ActiveInHierarchy ? RunCoroutine((_watcher ??= new AnimatorStateWatcher(_ => LookEnded(), ignoresLoopingStates: true)).Watch(controller, layer, animName)) : default;
    }

    /// <summary>A look that has played through stops the animator, so the button holds its last pose.</summary>
    private void LookEnded()
    {
        checkLoop = default;
        AnimatorStop();
    }

    public void AnimatorStop()
    {
        animator?.StopPlayback();
        stopFlag = true;
        StopCoroutine(checkLoop);
        checkLoop = default;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!interavtable) return;
        if (CheckAnimation() && CheckTrigger(pressedTrigger)) AnimatorPlay(pressedTrigger, 1f, 0);
        if (isUsePress) coPress = StartCoroutine(Hold());
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (!interavtable) return;
        if (CheckAnimation() && CheckTrigger(releasedTrigger)) AnimatorPlay(releasedTrigger, 1f, 0);
        if (coPress is null) return;
        StopCoroutine(coPress);
        coPress = null;
        nowPress = false;
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!interavtable) return;
        if (isPressed)
        {
            isPressed = false;
            return;
        }
        onClickEvent.Invoke();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        if (coPress is not null)
        {
            StopCoroutine(coPress);
            coPress = null;
            nowPress = false;
        }
        isPressed = false;
    }

    /// <summary>Raises the click from code, as a tap on the button would (used by keys such as back).</summary>
    public void Click()
    {
        if (interavtable && IsActiveAndEnabled) onClickEvent.Invoke();
    }

    private IEnumerator Hold()
    {
        nowPress = true;
        time = 0f;
        while (time < pressTime)
        {
            time += Time.DeltaTime;
            yield return null;
        }
        isPressed = true;
        nowPress = false;
        onPressEvent.Invoke();
    }
}
