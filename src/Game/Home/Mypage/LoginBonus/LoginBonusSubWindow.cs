/*
 * Shows one login bonus's rewards over the calendar and carries the dismissal back to it.
 * LoginBonusWindow calls Open with the frame type and the reward data; Update then waits for a
 * touch and hands it to OnClickClose, which starts the closing and calls the calendar's End. The
 * frame type kept by Open decides the calendar's fate: hidden at opening for a normal bonus,
 * closed along with the popup for a special one.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.UI;

namespace QuorKaltrix.Home;

/// <summary>The reward popup of a login bonus: today's reward and, with an arrow, the next one; a touch closes it and ends the calendar.</summary>
public sealed class LoginBonusSubWindow : UIWindowBase
{
    public const string ANIM_ARROW = "Arrow_R";

    public LoginBonusWindow? windowLogin;
    public LoginBonusItemBase? baseItemGet;
    public LoginBonusItemBase? baseItemNext;
    public AnimatorWrapper? animArrow;
    public AnimatorWrapper? animGet;
    public GameObject? nextLabel;
    public string frameType = "";

    public void Open(string type, LoginBonusItemBase.Param paramGet, LoginBonusItemBase.Param? paramNext)
    {
        GameObject.SetActive(true);
        Open(null, true);
        frameType = type;
        baseItemGet?.SetItemSub(paramGet);
        var hasNext = paramNext is not null;
        baseItemNext?.GameObject.SetActive(hasNext);
        animArrow?.GameObject.SetActive(hasNext);
        nextLabel?.SetActive(hasNext);
        if (paramNext is not null)
        {
            animArrow?.Play(ANIM_ARROW, 1f, 0, 0f, null);
            baseItemNext?.SetItemSub(paramNext);
        }
        var normal = type == LoginBonusWindow.FRAME_NORMAL;
        objBack?.SetActive(normal);
        if (normal) windowLogin?.obj?.SetActive(false);
        animGet?.Play(LoginBonusItemBase.ANIM_GET_MOVE, 1f, 0, 0f, null);
    }

    protected override void Update()
    {
        // Touches count only in State.SHOW, so one made in another state does not dismiss the
        // popup.
        if (GetState() == State.SHOW && Xol.Utils.GetMouseButtonUp()) OnClickClose();
    }

    public override void OnClickClose()
    {
        if (frameType == LoginBonusWindow.FRAME_SPECIAL) windowLogin?.Close(null, false);
        // The icons are released in the callback of Close; End below does not wait for it.
        Close(() =>
        {
            baseItemGet?.Release();
            baseItemNext?.Release();
        }, true);
        windowLogin?.End();
    }
}
