/*
 * Shows the support player on the quest result and lets the player send them a friend request.
 * CoInit hides the banner, and SetParam fills it, chooses between the live and the grey button and
 * rewinds the staging to WAIT. Update then carries the staging to EXIT and blinks the mark of a
 * sent request. A click goes through ApplySource, and Answered turns the reply into a dialog and,
 * on success, swaps the button for the mark.
 */
using System.Collections;
using System.Globalization;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.Net;
using QuorKaltrix.UI;

namespace QuorKaltrix.Result;

/// <summary>The support player as the result shows them: id (64-bit), name, rank, lent summon and how they stand to the player.</summary>
public sealed class UserBannerParam
{
    public long userId;
    public int lendId;
    public int lendArousal;
    public string name = string.Empty;
    public int rank;
    public int degreeId;
    public int degreeVal;
    public long lastLogin;
    public int partnerId;
    public Relevance relevance;
    public int battlePower = -1;

    /// <summary>
    /// Copies the reply's fields except battlePower, which goes back to -1 so that no value of an
    /// earlier player stays.
    /// </summary>
    public void Set(ResultSupportNet support)
    {
        (userId, lendId, lendArousal, name, rank) = (support.userId, support.lendId, support.lendArousal, support.name, support.rank);
        (degreeId, degreeVal, lastLogin, partnerId, relevance, battlePower) = (support.degreeId, support.degreeVal, support.lastLogin, support.partnerId, support.relevance, -1);
    }
}

/// <summary>
/// The banner of the player whose summon supported the quest, with a friend-request button; a sent request
/// leaves a blinking mark and a greyed button. A refusal tells why and leaves the button to try again.
/// </summary>
public sealed class ResultFriendRequest : BaseResultContent
{
    public enum StagingPhase { ENTER = 0, FINISH = 1 }

    public const string FORMAT_SENT = "{0}に\nフレンド申請を送りました";

    public Text? textName;
    public Text? textRank;
    public Text? textSummon;
    public ButtonEx? buttonApply;
    public GameObject? objDarkButton;
    public Image? imageRequestComp;
    public float timeFade = 1f;
    public float minFade = 0.3f;
    public float alpha;
    public bool isAlphaAdd = true;
    public StagingPhase phase;
    public MainManager? managerMain;
    public UserBannerParam userParam = new();

    /// <summary>Where a friend request goes: "/friend/apply" through the network client; tests put a stand-in here.</summary>
    public static Action<SendFriendApply, Action<ReceiveFriendApply?>> ApplySource { get; set; } = (request, answer) =>
        Share.get().network.Connect(Network.ConnectID.FRIEND_APPLY, request, Network.CheckNoneFlags, param => answer(param.custom.obj as ReceiveFriendApply), false, Network.IndicatorId.BLACK_ALL);

    /// <summary>The supporting player's name; lenders without one are called by their part.</summary>
    public string DisplayName => userParam.name.Length > 0 ? userParam.name : "サポートプレイヤー";

    public override void Init() => isInit = true;

    protected override void Start()
    {
        if (buttonApply is null) return;
        // Cleared first so that one click sends one request, whatever listeners the button had
        // before.
        buttonApply.onClickEvent.RemoveAllListeners();
        buttonApply.onClickEvent.AddListener(onClickRequest);
    }

    public IEnumerator CoInit(MainManager? manager)
    {
        managerMain = manager;
        obj?.SetActive(false);
        yield break;
    }

    public void SetParam(UserBannerParam param)
    {
        userParam = param;
        // The live button shows only for a player who stands as OTHERS; any other relevance gets
        // the grey one, so one of the two is active at a time.
        buttonApply?.GameObject.SetActive(param.relevance == Relevance.OTHERS);
        objDarkButton?.SetActive(param.relevance != Relevance.OTHERS);
        imageRequestComp?.GameObject.SetActive(false);
        obj?.SetActive(true);
        (phase, stateStaging) = (StagingPhase.ENTER, StagingState.WAIT);
        if (textName is not null) textName.Value = DisplayName;
        // A rank of 0 or less leaves the line blank, as does a lendId of 0 or less for the summon
        // below.
        if (textRank is not null) textRank.Value = param.rank > 0 ? "ランク " + param.rank.ToString(CultureInfo.InvariantCulture) : "";
        if (textSummon is not null) textSummon.Value = param.lendId > 0 ? "サポート神獣  " + ResultNames.Of(MasterData.KindParam.Category.Summon, param.lendId) : "";
    }

    protected override void Update()
    {
        UpdateDelay();
        Blink();
        switch (stateStaging)
        {
            // A skip ends the staging from either phase, without waiting for the move or the
            // delay.
            case StagingState.SKIP:
                stateStaging = StagingState.EXIT;
                break;
            case StagingState.PLAY when phase == StagingPhase.ENTER:
                // Stays in ENTER until MoveInRunning answers true. The delay flag is looked at
                // only from the next update on, since the case below is not reached while the
                // phase is ENTER.
                if (!MoveInRunning()) break;
                phase = StagingPhase.FINISH;
                DelaySet(-1f);
                break;
            case StagingState.PLAY when flagDelayFinish:
                stateStaging = StagingState.EXIT;
                break;
        }
    }

    private void Blink()
    {
        // The zero check also keeps the division below from dividing by zero.
        if (timeFade == 0f || imageRequestComp is not { } mark || !mark.GameObject.ActiveSelf) return;
        // Counts updates, not elapsed time: timeFade is the seconds a sweep from 0 to 1 takes at
        // the target frame rate. At 30 frames and timeFade 1 a step is 1/30, so the way from 0.3
        // to 1 takes about 21 updates. Slower frames slow the blink.
        var step = 1f / ((Time.TargetFrameRate > 0 ? Time.TargetFrameRate : 30) * timeFade);
        if (isAlphaAdd)
        {
            alpha += step;
            if (alpha >= 1f) isAlphaAdd = false;
        }
        else
        {
            // The direction turns only after a limit is reached, so alpha can pass minFade, or 1
            // on the way up, by up to one step.
            alpha -= step;
            if (alpha <= minFade) isAlphaAdd = true;
        }
        mark.Color = mark.Color with { A = alpha };
    }

    public void onClickRequest() => ApplySource(new SendFriendApply { userId = userParam.userId }, Answered);

    private void Answered(ReceiveFriendApply? reply)
    {
        // A missing reply, or one of another type that the cast in ApplySource turned into null,
        // is treated as NOT_FOUND.
        var code = reply?.response ?? FriendNetParam.Response.NOT_FOUND;
        if (code == FriendNetParam.Response.SUCCESS)
        {
            Dialog(string.Format(CultureInfo.InvariantCulture, FORMAT_SENT, DisplayName));
            buttonApply?.GameObject.SetActive(false);
            if (imageRequestComp is not null)
            {
                imageRequestComp.GameObject.SetActive(true);
                (alpha, isAlphaAdd) = (minFade, true);
                // Starts the mark at its faintest at once, with the blink rising from there.
                imageRequestComp.Color = imageRequestComp.Color with { A = alpha };
            }
            objDarkButton?.SetActive(true);
        }
        else
        {
            // The live button is left as it is, so the player can try again. Texts without {0}
            // pass through Format unchanged.
            Dialog(string.Format(CultureInfo.InvariantCulture, FriendAnswerTexts.Of(code), DisplayName));
        }
        // Runs after success and refusal alike, so neither outcome leaves the indicator on.
        Share.get().network.Indicator(false);
    }

    private static void Dialog(string message) => GlobalUI.Current?.dialog.PresetOpenOk("確認", message, null, null);
}

/// <summary>The dialog texts of the friend-request answers; {0} is the other player's name.</summary>
public static class FriendAnswerTexts
{
    /// <summary>
    /// SUCCESS has no text of its own because Answered handles it before asking; here it would get
    /// the general failure text, as would any unlisted code.
    /// </summary>
    public static string Of(FriendNetParam.Response code) => code switch
    {
        FriendNetParam.Response.SELF_APPLY_MAX => "フレンド申請数が上限に達しています",
        FriendNetParam.Response.OPPONENT_APPLY_MAX => "{0}は申請を受け付けられません",
        FriendNetParam.Response.SELF_FRIEND_MAX => "フレンド数が上限に達しています",
        FriendNetParam.Response.OPPONENT_FRIEND_MAX => "{0}のフレンド数が上限に達しています",
        FriendNetParam.Response.SELF_APPLIED => "{0}には既に\nフレンド申請を送っています",
        FriendNetParam.Response.OPPONENT_APPLIED => "{0}から\nフレンド申請が届いています",
        FriendNetParam.Response.ALREADY_ALLOW => "{0}とは既にフレンドです",
        FriendNetParam.Response.NOT_FOUND => "プレイヤーが見つかりませんでした",
        _ => "フレンド申請を送れませんでした",
    };
}
