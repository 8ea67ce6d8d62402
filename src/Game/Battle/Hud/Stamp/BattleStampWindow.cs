using System.Collections;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;

namespace QuorKaltrix.Battle.Hud;

/// <summary>
/// The stamp picker laid over the battle and the holder of the stamp balloons: it opens and closes through
/// its animations with every touch held off meanwhile, keeps the unit deck from taking touches while it
/// shows, and hands the chosen stamp (or none, when it is dismissed) to its callback. The other co-op
/// members' stamps pop up in their balloons at loose places over the field, with the sender's name.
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

    /// <summary>One balloon per other co-op member, in member order (none in a raid battle).</summary>
    public BattleStampBallon?[] OtherUsers = [];

    /// <summary>Where the other members' balloons scatter; a test sets its own.</summary>
    public System.Random random = new();

    /// <summary>The master tables stamps are read from.</summary>
    public Func<CSVAccessor> tables = static () => Player.MasterTables.Current;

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

    /// <summary>The battle restarts after a continue: the picker counts as closed and the own balloon's interval as over.</summary>
    public void Clear()
    {
        isOpen = false;
        if (stamp is not null) stamp.isDrawWait = false;
    }

    /// <summary>Dismissed without a stamp (the backdrop's tap): the callback hears none and the picker closes.</summary>
    public void OnClickOther()
    {
        if (!isOpen || _moving) return;
        closed?.Invoke(null);
        Close();
    }

    /// <summary>
    /// Shows member <paramref name="userName"/>'s stamp in the balloon of the <paramref name="i"/>-th other
    /// member. A stamp id the master data lacks came from another device: it shows nothing.
    /// </summary>
    public void OtherUserStamp(int i, string userName, int stampId)
    {
        if (i < 0 || i >= OtherUsers.Length || OtherUsers[i] is not { } balloon) return;
        if (Union.Stamp.Test.Stamp.Param(stampId, tables()) is not { } param)
        {
            Debug.LogWarning("An unknown stamp id arrived from another member: " + stampId.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        balloon.InitStamp(userName, false);
        if (balloon.imageStamp is { } image) image.Enabled = false;
        // The balloon pops up at once, empty until the picture has come.
        stamp?.GetPicture(tables().GetStampDataTable()[stampId], sprite =>
        {
            param.sprite = sprite;
            if (balloon.imageStamp is not { } shown || shown.IsDestroyed) return;
            shown.Sprite = sprite;
            shown.Enabled = true;
        });
        balloon.Transform.LocalPosition = OtherDrawStampPosition(i);
        balloon.SetStamp(param.sprite);
    }

    /// <summary>A loose place for the i-th other member's balloon: x from -20 to 99 plus 80 per member, y from 300 to 599.</summary>
    public System.Numerics.Vector3 OtherDrawStampPosition(int i) => new(random.Next(-20, 100) + 80 * i - 80, random.Next(300, 600), 0f);
}
