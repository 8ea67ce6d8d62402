/*
 * Drives the visual parts around the tree map: the backdrop, level dots, level digits, tap surface
 * and two effects. For the all-acquire effect, MainEvolTree3D makes the object and passes four
 * callbacks through EvolTreeAllEffect to EvolTreeAllEffectCallEvent, whose CallAnimEvent methods
 * run them as the animation plays. An effect has to be loaded before it is switched on, since
 * switching a missing one does nothing. The dots and effects made here are destroyed by the
 * Release methods of their holders.
 */
using System.Collections;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Unit.Evol;

/// <summary>The dark backdrop behind the all-acquire effect.</summary>
public sealed class EvolTreeBGFade : Component
{
    public const string ANIM_FADE_IN = "FadeIn";
    public const string ANIM_FADE_OUT = "FadeOut";

    private AnimatorWrapper? _anim;

    /// <summary>
    /// The lookup is repeated until it finds an animator and is cached from then on.
    /// </summary>
    private AnimatorWrapper? anim => _anim ??= GetComponent<AnimatorWrapper>();

    public void SetActive(bool active) => GameObject.SetActive(active);

    public void FadeIn()
    {
        // Shown before playing, because CoFadeOut leaves the object inactive.
        GameObject.SetActive(true);
        anim?.Play(ANIM_FADE_IN, 1f, 0, 0f, null);
    }

    public void FadeOut()
    {
        // A backdrop that is already hidden has nothing to fade, so no coroutine is started.
        if (!GameObject.ActiveSelf) return;
        StartCoroutine(CoFadeOut());
    }

    private IEnumerator CoFadeOut()
    {
        // The object is hidden after the animation reports its end; without an animator the wait
        // is skipped and it is hidden at once.
        anim?.Play(ANIM_FADE_OUT, null);
        while (anim is not null && !anim.IsEndAnim(0)) yield return null;
        GameObject.SetActive(false);
    }
}

/// <summary>One dot per tree level, the viewed one lit.</summary>
public sealed class EvolTreeToggle : Component
{
    public Transform? root;
    public Func<Transform, GameObject>? toggleBase;
    public readonly List<GameObject> listToggle = [];
    public int maxPage;

    /// <summary>
    /// Expects no dots from an earlier call: clearing the list merely forgets them, while Release
    /// destroys them.
    /// </summary>
    public void Init(int maxCount)
    {
        maxPage = maxCount;
        listToggle.Clear();
        if (root is null || toggleBase is null) return;
        for (var i = 0; i < maxCount; i++)
        {
            var toggle = toggleBase(root);
            toggle.SetActive(true);
            listToggle.Add(toggle);
        }
    }

    /// <summary>Dots past the given count show their first child (closed), the others their second.</summary>
    public void Set(int currentMaxPage)
    {
        for (var i = 0; i < listToggle.Count; i++)
        {
            var t = listToggle[i].Transform;
            // With a count of 3 and five dots, indexes 0 to 2 show their second child and indexes
            // 3 and 4 their first. A count of 0 closes them all.
            t.GetChild(0).GameObject.SetActive(i > currentMaxPage - 1);
            t.GetChild(1).GameObject.SetActive(i <= currentMaxPage - 1);
        }
    }

    public void ChangeToggle(int currentPage)
    {
        for (var i = 0; i < listToggle.Count; i++)
        {
            var t = listToggle[i].Transform;
            // Pages count from 1, so page 1 lights index 0. A dot without a third child has no
            // light and is passed over.
            if (t.ChildCount > 2) t.GetChild(2).GameObject.SetActive(i == currentPage - 1);
        }
    }

    public void Release()
    {
        foreach (var toggle in listToggle) GameObject.Destroy(toggle);
        listToggle.Clear();
    }
}

/// <summary>The viewed level in sprite digits.</summary>
public sealed class EvolTreeNumber : NumberImages
{
    public void SetNum(int value)
    {
        Set(value);
        // The first digit image is forced on after the base has drawn the value, so it is visible
        // whatever Set did to it.
        if (imageNums.Length > 0 && imageNums[0] is { } first)
        {
            first.Enabled = true;
            first.SetNativeSize();
        }
    }

    public void OnDestroyRelease()
    {
        // The slots are emptied as well as the array replaced, so a holder of the old array no
        // longer keeps the images. SetNum's length check then skips the first digit.
        for (var i = 0; i < imageNums.Length; i++) imageNums[i] = null;
        imageNums = [];
    }
}

/// <summary>An invisible surface over the map that catches taps while effects run; its click skips the all-acquire effect.</summary>
public sealed class EvolTreeCast : Component
{
    public ButtonEx? _buttonEx;

    public ButtonEx? buttonEx => _buttonEx ?? GetComponent<ButtonEx>();

    public void Init()
    {
        SetCatch(false);
        if (buttonEx is { } button) button.Interavtable = false;
    }

    /// <summary>
    /// Switches whether the surface receives taps at all; whether a received tap does anything is
    /// decided separately by SetSkippable.
    /// </summary>
    public void SetCatch(bool on)
    {
        if (GetComponent<EmptyGraphic>() is { } surface) surface.RaycastTarget = on;
    }

    /// <summary>Lets a tap reach the skip while the all-acquire effect runs.</summary>
    public void SetSkippable(bool on)
    {
        if (buttonEx is { } button) button.Interavtable = on;
    }

    public void RegisterClickEvent(Action action)
    {
        if (buttonEx is not { } button) return;
        // Earlier listeners go first, so registering again replaces the action instead of running
        // both on one tap.
        button.onClickEvent.RemoveAllListeners();
        button.onClickEvent.AddListener(action);
    }
}

/// <summary>Relays the all-acquire effect's animation events to the map view.</summary>
public sealed class EvolTreeAllEffectCallEvent : Component
{
    public Action? sePlayAction;
    public Action? iconHiddenAction;
    public Action? iconShowAction;
    public Action? animEndAction;

    public void RegisterAnimEvent(Action se, Action hidden, Action show, Action end) => (sePlayAction, iconHiddenAction, iconShowAction, animEndAction) = (se, hidden, show, end);

    public void CallAnimEventPlaySE() => sePlayAction?.Invoke();

    public void CallAnimEventIconHidden() => iconHiddenAction?.Invoke();

    public void CallAnimEventIconShow() => iconShowAction?.Invoke();

    public void CallAnimEventEnd() => animEndAction?.Invoke();

    /// <summary>
    /// Animation events that arrive after this find null callbacks and do nothing.
    /// </summary>
    public void Release() => (sePlayAction, iconHiddenAction, iconShowAction, animEndAction) = (null, null, null, null);
}

/// <summary>The all-acquire effect: its animation plays the sound, hides the icons, shows them again and ends.</summary>
public sealed class EvolTreeAllEffect : Component
{
    public const string ANIM_PLAY = "EvolAll";

    public EvolTreeAllEffectCallEvent? callEvent;

    public void RegisterAnimEvent(Action se, Action hidden, Action show, Action end) => callEvent?.RegisterAnimEvent(se, hidden, show, end);

    public void SetActive(bool flag)
    {
        // The object is activated before its animation is played, and switching off plays nothing.
        callEvent?.GameObject.SetActive(flag);
        if (flag) callEvent?.GetComponent<AnimatorWrapper>()?.Play(ANIM_PLAY, null);
    }

    public void Release() => callEvent?.Release();
}

/// <summary>The rainbow ring behind the level number of a completed map.</summary>
public sealed class EvolTreeNumberEffect : Component
{
    public GameObject? worldCamera;

    public void SetActive(bool flag) => worldCamera?.SetActive(flag);
}

/// <summary>Holds the all-acquire and rainbow effects, made from their templates on first use.</summary>
public sealed class MainEvolTree3D : Component
{
    public Func<Transform, EvolTreeAllEffect>? EvolAll;
    public Func<Transform, EvolTreeNumberEffect>? EvolRainbow;
    public EvolTreeAllEffect? allEffect;
    public EvolTreeNumberEffect? rainbowEffect;

    public void SetParent(Transform parent) => Transform.SetParent(parent, false);

    public void LoadAllEffect(Action se, Action hidden, Action show, Action end)
    {
        // Once the effect exists further calls are ignored, so the callbacks of the first call
        // stay in force until Release.
        if (allEffect is not null || EvolAll is null) return;
        allEffect = EvolAll(Transform);
        allEffect.RegisterAnimEvent(se, hidden, show, end);
        // Starts hidden; the animation begins when SetActiveAllEffect(true) is called.
        allEffect.SetActive(false);
    }

    public void SetActiveAllEffect(bool flag) => allEffect?.SetActive(flag);

    public void LoadRaibowEffect()
    {
        if (rainbowEffect is not null || EvolRainbow is null) return;
        rainbowEffect = EvolRainbow(Transform);
        rainbowEffect.SetActive(false);
    }

    public void SetActiveRaibowEffect(bool flag) => rainbowEffect?.SetActive(flag);

    public void Release()
    {
        // The callbacks are dropped before the object is destroyed. Setting the field to null lets
        // LoadAllEffect make a new effect, as long as its factory is still set.
        if (allEffect is not null)
        {
            allEffect.Release();
            GameObject.Destroy(allEffect.GameObject);
            allEffect = null;
        }
        if (rainbowEffect is not null)
        {
            GameObject.Destroy(rainbowEffect.GameObject);
            rainbowEffect = null;
        }
    }

    /// <summary>
    /// Without the factories the load methods return early; effects that already exist are left for
    /// Release.
    /// </summary>
    public void OnDesroyRelease() => (EvolAll, EvolRainbow) = (null, null);
}
