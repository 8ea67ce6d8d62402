/*
 * Fills the window from the user-experience table rows of two ranks and plays its opening.
 * OpenWindow sets the opening flag, and Update clears it once the animation has ended, then shows
 * the touch object. Until then onClickClose only moves the animation on; afterwards it leads to
 * CloseWindow, which hides the window and calls the stored callback once.
 */
using System.Globalization;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Result;

/// <summary>The rank-up window: old and new rank with the stamina maximum and friend limit of each, and the stamina restored.</summary>
public sealed class RankUpWindow : Component
{
    public delegate void CallbackWindowClose();

    public const string ANIM_WINDOW = "RankUpWindow";
    public const string FORMAT_RISE_AP = "APが{0}回復しました";

    public GameObject? obj;
    public AnimatorWrapper? animWindow;
    public GameObject? objTouch;
    public ButtonEx? buttonClose;
    public Text? textOldRank;
    public Text? textNewRank;
    public Text? textOldAp;
    public Text? textNewAp;
    public Text? textOldFriend;
    public Text? textNewFriend;
    public Text? textRiseAP;
    public Color colUP = new(0.45f, 1f, 0.45f);
    public Color colDefault = Color.White;
    public CallbackWindowClose? _callbackClose;

    /// <summary>
    /// True from OpenWindow until Update sees the animation end; it decides what a tap does.
    /// </summary>
    private bool opening;

    protected override void Start() => ButtonClick.Bind(buttonClose, onClickClose);

    public void OpenWindow(int oldRank, int newRank, CallbackWindowClose? callback)
    {
        obj?.SetActive(true);
        objTouch?.SetActive(false);
        // A null callback leaves one assigned to the field earlier in place.
        if (callback is not null) _callbackClose = callback;
        var ranks = MasterTables.Current.GetUserExpDataTable();
        var (before, after) = (ranks[oldRank], ranks[newRank]);
        Set(textOldRank, oldRank, colDefault);
        Set(textNewRank, newRank, colUP);
        Set(textOldAp, before.ap_max, colDefault);
        // The new value is highlighted only when it really rose; an unchanged maximum keeps the
        // default colour.
        Set(textNewAp, after.ap_max, after.ap_max > before.ap_max ? colUP : colDefault);
        Set(textOldFriend, before.friend_max, colDefault);
        Set(textNewFriend, after.friend_max, after.friend_max > before.friend_max ? colUP : colDefault);
        if (textRiseAP is not null) textRiseAP.Value = string.Format(CultureInfo.InvariantCulture, FORMAT_RISE_AP, RestoredAp(oldRank, newRank));
        animWindow?.Play(ANIM_WINDOW, 1f, 0, 0f, null);
        UISound.Play("RankUp");
        opening = true;
    }

    /// <summary>The stamina maxima of every rank passed, the new rank included and the old one not.</summary>
    public static int RestoredAp(int oldRank, int newRank)
    {
        // Going from rank 3 to 5 adds the maxima of ranks 4 and 5; equal ranks give 0.
        var ranks = MasterTables.Current.GetUserExpDataTable();
        var sum = 0;
        for (var rank = oldRank + 1; rank <= newRank; rank++) sum += ranks[rank].ap_max;
        return sum;
    }

    protected override void Update()
    {
        // Without an animator the opening counts as finished on the next Update.
        if (!opening || animWindow is not null && !animWindow.IsEndAnim(ANIM_WINDOW, 0)) return;
        opening = false;
        objTouch?.SetActive(true);
    }

    /// <summary>A tap during the opening only finishes it; the next tap closes the window.</summary>
    public void onClickClose()
    {
        if (opening)
        {
            // The flag stays set here; Update clears it when it finds the animation at its end.
            animWindow?.Play(ANIM_WINDOW, 1f, 0, 1f, null);
            return;
        }
        CloseWindow();
    }

    public void CloseWindow()
    {
        // An already hidden window returns early, so a repeated call neither plays the sound nor
        // calls back again.
        if (obj is { ActiveSelf: false }) return;
        UISound.Play("Select");
        var callback = _callbackClose;
        // Cleared before the call, so a callback that reopens the window can store a new one
        // without losing it.
        _callbackClose = null;
        obj?.SetActive(false);
        callback?.Invoke();
    }

    private static void Set(Text? text, int value, Color colour)
    {
        if (text is null) return;
        text.Value = value.ToString(CultureInfo.InvariantCulture);
        text.Color = colour;
    }
}
