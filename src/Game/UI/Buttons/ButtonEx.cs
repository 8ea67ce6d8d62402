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
    private bool _interactable = true;
    private float _pressTime = 0.5f;
    private Animator? _animator;
    private Coroutine? coPress;
    private RoutineRun checkLoop;
    private AnimatorStateWatcher? _watcher;
    private bool stopFlag;
    private ColorEffectGroup? _grey;

    public bool IsPlayAnimation { get; set; } = true;
    public string NormalTrigger { get; set; } = "Normal";
    public string PressedTrigger { get; set; } = "Pressed";
    public string ReleasedTrigger { get; set; } = "Released";
    public string DisabledTrigger { get; set; } = "Disabled";
    public bool IsUsePress { get; set; }

    public float PressTime
    {
        get => _pressTime;
        set => _pressTime = MathF.Max(0f, value);
    }

    public UIEvent onClickEvent { get; private set; } = new();
    public UIEvent onPressEvent { get; private set; } = new();

    public bool IsPressed { get; private set; }
    public bool IsPress { get; private set; }
    public float PressingTime { get; private set; }

    public bool Interavtable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            ShowGrey();
            SetDefaultAnimation();
        }
    }

    public Animator? animator
    {
        get => _animator ??= GetComponent<Animator>();
        set => _animator = value;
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
        var grey = !_interactable && CheckAnimation() && CheckTrigger(DisabledTrigger);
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
        _animator = null;
        _grey = source._grey is null ? null : GetComponent<ColorEffectGroup>();
        coPress = null;
        (checkLoop, _watcher) = (default, null);
    }

    protected override void OnDisable()
    {
        if (coPress is null) return;
        StopCoroutine(coPress);
        coPress = null;
        IsPressed = false;
        IsPress = false;
    }

    public bool CheckAnimation() => animator is { Controller: not null } && IsPlayAnimation;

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
        var look = _interactable ? NormalTrigger : DisabledTrigger;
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
        if (!_interactable) return;
        if (CheckAnimation() && CheckTrigger(PressedTrigger)) AnimatorPlay(PressedTrigger, 1f, 0);
        if (IsUsePress) coPress = StartCoroutine(Hold());
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (!_interactable) return;
        if (CheckAnimation() && CheckTrigger(ReleasedTrigger)) AnimatorPlay(ReleasedTrigger, 1f, 0);
        if (coPress is null) return;
        StopCoroutine(coPress);
        coPress = null;
        IsPress = false;
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!_interactable) return;
        if (IsPressed)
        {
            IsPressed = false;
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
            IsPress = false;
        }
        IsPressed = false;
    }

    /// <summary>Raises the click from code, as a tap on the button would (used by keys such as back).</summary>
    public void Click()
    {
        if (_interactable && IsActiveAndEnabled) onClickEvent.Invoke();
    }

    private IEnumerator Hold()
    {
        IsPress = true;
        PressingTime = 0f;
        while (PressingTime < _pressTime)
        {
            PressingTime += Time.DeltaTime;
            yield return null;
        }
        IsPressed = true;
        IsPress = false;
        onPressEvent.Invoke();
    }
}
