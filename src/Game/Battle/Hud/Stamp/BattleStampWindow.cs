using System.Collections;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;

namespace QuorKaltrix.Battle.Hud;

/// <summary>
/// The stamp picker laid over the battle: it opens and closes through its animations with every touch
/// held off meanwhile, keeps the unit deck from taking touches while it shows, and hands the chosen stamp
/// (or none, when it is dismissed) to its callback.
/// </summary>
public sealed class BattleStampWindow : Component
{
    public const string ANIM_IN = "Window@Open";
    public const string ANIM_OUT = "Window@Close";

    /// <summary>The longest the picker waits for one of its animations.</summary>
    public const float ANIM_LIMIT = 1f;

    /// <summary>The picker panel and the backdrop behind it.</summary>
    public GameObject? obj, Backdrop;
    public AnimatorWrapper? anim;

    /// <summary>The stamp button and the lists the picker shows.</summary>
    public BattleStamp? stamp;

    /// <summary>What happens with a chosen stamp, or with none when the picker is dismissed.</summary>
    public Action<StampData?>? closed;

    private BattleManager? managerMain;
    private bool _moving;

    /// <summary>The picker is open: its opening animation has ended and its closing one has not begun.</summary>
    public bool isOpen;

    public BattleManager? ManagerMain
    {
        get => managerMain;
        set => managerMain = value;
    }

    /// <summary>Takes the battle and the chosen stamp's callback, and shows the panel with the stamps of the shown page.</summary>
    public void CoInit(BattleManager? manager, Action<StampData?> callback)
    {
        managerMain = manager;
        closed = callback;
        obj?.SetActive(true);
        stamp?.SetStampList();
    }

    public void CheckOpenClose()
    {
        if (_moving) return;
        if (isOpen) Close();
        else Open();
    }

    public void Open()
    {
        UISound.Play("WindowOpen");
        Block(true);
        WindowActive(true);
        stamp?.SetStampList();
        StartCoroutine(CoAfterAnim(ANIM_IN, () =>
        {
            Block(false);
            isOpen = true;
        }));
    }

    public void Close()
    {
        UISound.Play("WindowClose");
        Block(true);
        StartCoroutine(CoAfterAnim(ANIM_OUT, CloseNoAnim));
    }

    // Plays the panel's state and runs the next step once it has ended (or after the longest wait).
    private IEnumerator CoAfterAnim(string state, Action after)
    {
        anim?.Play(state, null);
        var waited = 0f;
        while (anim is not null && waited < ANIM_LIMIT && !anim.IsEndAnim(state, 0))
        {
            yield return null;
            waited += Time.UnscaledDeltaTime;
        }
        after();
    }

    // Every touch is held off while the panel moves.
    private void Block(bool on)
    {
        _moving = on;
        if (GlobalUI.Current?.touchBlock is not { } block) return;
        if (on) block.Hold(this);
        else block.Release(this);
    }

    // Hidden with the stamp UI while it moves, the picker lets the touches go: its routine does not run on.
    protected override void OnDisable()
    {
        if (!_moving) return;
        StopAllCoroutines();
        Block(false);
    }

    /// <summary>Closes at once: the touches come back and the panel goes.</summary>
    public void CloseNoAnim()
    {
        StopAllCoroutines();
        Block(false);
        isOpen = false;
        WindowActive(false);
    }

    /// <summary>
    /// Shows or hides the panel with its backdrop; the unit deck takes no touches while it shows. Put away
    /// while the party lies defeated, it gives the co-op end panel's cheer button back.
    /// </summary>
    public void WindowActive(bool isActive)
    {
        obj?.SetActive(isActive);
        Backdrop?.SetActive(isActive);
        stamp?.hud?.footer?.SetTouch(!isActive);
        if (!isActive) stamp?.ShowCheerButton();
    }

    /// <summary>Dismissed without a stamp (the backdrop's tap): the callback hears none and the picker closes.</summary>
    public void OnClickOther()
    {
        if (!isOpen || _moving) return;
        closed?.Invoke(null);
        Close();
    }
}
