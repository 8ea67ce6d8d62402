using QuorKaltrix.Engine;
using QuorKaltrix.UI;

namespace QuorKaltrix.Union.Room;

/// <summary>
/// The room page's buttons: leave, stamp and start below, copy, invite and detail above, grouped so a host
/// sees its own (invite, start) and a guest its own; the start takes no taps while a member still chooses.
/// </summary>
public sealed class MainUnionRoomButton : Component
{
    public ButtonEx? buttonLeave, buttonStamp, buttonQuestStart;
    public ButtonEx? buttonCopy, buttonInvite, buttonDetail;
    public GameObject? host, guest;

    /// <summary>The cover over the host's start button while a member still chooses its support summon.</summary>
    public GameObject? hostAlpha;

    public bool QuestStartButtonEnabled
    {
        get => buttonQuestStart?.Enabled ?? false;
        set
        {
            if (buttonQuestStart is not null) buttonQuestStart.Enabled = value;
        }
    }

    public void SetUnderButtonCallback(Action leaveAction, Action stampAction, Action questStartAction)
    {
        ButtonClick.Bind(buttonLeave, leaveAction);
        ButtonClick.Bind(buttonStamp, stampAction);
        ButtonClick.Bind(buttonQuestStart, questStartAction);
    }

    public void SetOverButtonCallback(Action copyAction, Action inviteAction, Action detailAction)
    {
        ButtonClick.Bind(buttonCopy, copyAction);
        ButtonClick.Bind(buttonInvite, inviteAction);
        ButtonClick.Bind(buttonDetail, detailAction);
    }

    public void Init(bool isHost, bool someoneSelecting)
    {
        host?.SetActive(isHost);
        guest?.SetActive(!isHost);
        SetAlpha(someoneSelecting);
        QuestStartButtonEnabled = true;
    }

    public void SetAlpha(bool someoneSelecting)
    {
        hostAlpha?.SetActive(someoneSelecting);
        if (buttonQuestStart is not null) buttonQuestStart.Interavtable = !someoneSelecting;
    }
}
