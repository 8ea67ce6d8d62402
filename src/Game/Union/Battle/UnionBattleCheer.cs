using System.Collections;
using System.Numerics;
using QuorKaltrix.Battle;
using QuorKaltrix.Battle.Hud;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Union;

/// <summary>
/// The cheer button of a beaten co-op party: its gauge fills over 30 seconds while the server's recast
/// time counts down; once full and allowed, a press sends a cheer with the next co-op update, which
/// heals the other members' units. The gauge survives a restart in the quest-battle save.
/// </summary>
public sealed class UnionBattleCheer : Component
{
    public const float GAUGE_RANGE_Y_POS = 155f;
    public const float GAUGE_Y_POS_BOTTM = 160f;
    public const float DELTA_ALPHA = 0.03f;
    public const float CHEER_RECAST_TIME = 30f;
    public const float PING_PONG_SECONDS = 0.4f;

    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f);

    /// <summary>The co-op session: the server's recast time and interval come from its last update, the cheer goes out with its next.</summary>
    public IBattleCoopLink? link;

    /// <summary>Finds the co-op session when none is bound yet.</summary>
    public Func<IBattleCoopLink?> findLink = static () => null;

    private static SaveQuestBattle save => Share.get().saveQB;

    public GameObject? ButtonRoot;
    public GameObject? ButtonFrame;
    public Image? cheerButtonImg;
    public RectTransform? gauge;
    public float gaugeRaitio;
    public Image? CheerOkImage;

    /// <summary>Fades the ready picture together with its caption.</summary>
    public CanvasGroup? cheerOkGroup;
    public bool isPingPong;
    public bool isReverseFlag;
    public GameObject? SecondNumber;

    /// <summary>The digit pictures of <see cref="SecondNumber"/>: the seconds until a cheer is allowed.</summary>
    public BattleIcon? secondDigits;
    public bool isCountDown;
    public int preSecond;
    public float recastTime;
    public float cheerWaitTime;
    public bool isCheer;
    public bool isClickOk;
    public int waitTime;
    public float nextCheerUnix;
    public bool isWaitNext;

    private float _okAlpha;

    /// <summary>Seconds until the server allows the next cheer (0 or less: allowed).</summary>
    public float NextCheerTime => link?.LastUpdate?.selfUserInfo.cheerTime ?? 0f;

    private float IntervalTime => link?.LastUpdate?.intervalTime ?? 0f;

    private void FindLink() => link ??= findLink();

    /// <summary>The party died and the co-op continue choice opens: the gauge starts empty and follows the server.</summary>
    public void Init()
    {
        FindLink();
        nextCheerUnix = 0f;
        isCheer = true;
        Clear(true);
    }

    /// <summary>A saved co-op battle resumes with the gauge as the save left it.</summary>
    public void Resume()
    {
        FindLink();
        Clear(true);
        gaugeRaitio = save.cheerGauge;
        cheerWaitTime = save.cheerGauge * CHEER_RECAST_TIME;
    }

    public void Clear(bool isNext)
    {
        gaugeRaitio = 0f;
        cheerWaitTime = 0f;
        isClickOk = false;
        isPingPong = false;
        _okAlpha = 0f;
        SetOkAlpha(0f);
        if (cheerButtonImg is not null) cheerButtonImg.Color = Grey;
        isCountDown = true;
        ShowSecond(30);
        if (isNext) RecastNextCheerTime();
    }

    public void RecastNextCheerTime()
    {
        if (link is null) return;
        waitTime = (int)NextCheerTime;
        nextCheerUnix = NextCheerTime;
        recastTime = waitTime;
        if (waitTime < 1 && SecondNumber is { ActiveSelf: true } digits) digits.SetActive(false);
    }

    /// <summary>The press: only when the gauge is ready and no cheer waits for the server's answer.</summary>
    public void OnButton()
    {
        if (!isClickOk || isWaitNext || link is null) return;
        UISound.Play("OK2");
        link.Cheer();
        save.cheerGauge = 0f;
        Clear(false);
        isWaitNext = true;
    }

    /// <summary>Shows the button (whatever number of members remain).</summary>
    public void Show()
    {
        FindLink();
        ObjSetActive(true);
        if (!isCountDown || (waitTime < 1 && NextCheerTime <= 0f)) SecondNumber?.SetActive(false);
    }

    public void Hide() => ObjSetActive(false);

    public void ObjSetActive(bool on)
    {
        ButtonRoot?.SetActive(on);
        SecondNumber?.SetActive(on);
        ButtonFrame?.SetActive(on);
        if (CheerOkImage is not null) CheerOkImage.Enabled = on;
    }

    protected override void Update()
    {
        if (link is null) return;
        var seconds = Time.DeltaTime;
        if (isWaitNext)
        {
            PlaceFill(0f);
            if (NextCheerTime == 0f) return;
            Clear(true);
            isWaitNext = false;
            return;
        }
        if (gaugeRaitio < 1f)
        {
            if (waitTime < 1)
            {
                CheerGaugeOk();
            }
            else
            {
                cheerWaitTime += seconds;
                save.cheerGauge = cheerWaitTime / CHEER_RECAST_TIME;
                gaugeRaitio += (save.cheerGauge - gaugeRaitio) * 0.3f;
                if (gaugeRaitio >= 1f) CheerGaugeOk();
            }
        }
        else if (!isClickOk)
        {
            // A full gauge the server did not allow yet asks again every frame, so it turns ready once allowed.
            CheerGaugeOk();
        }
        PlaceFill(gaugeRaitio);
        if (isCountDown) CountDownTime(seconds);
        if (isClickOk) OkAnim();
    }

    private void PlaceFill(float ratio)
    {
        if (gauge is { } fill) fill.AnchoredPosition = new Vector2(fill.AnchoredPosition.X, Math.Min(ratio, 1f) * GAUGE_RANGE_Y_POS - GAUGE_Y_POS_BOTTM);
    }

    private void CountDownTime(float seconds)
    {
        if (waitTime < 1 && NextCheerTime <= 0f)
        {
            waitTime = 0;
            SecondNumber?.SetActive(false);
        }
        else
        {
            SecondNumber?.SetActive(true);
            recastTime -= seconds;
            if (BattleUtils.CheckServerTimeDifference(recastTime, NextCheerTime, IntervalTime * 2f)) recastTime = NextCheerTime;
            if (recastTime < 0f) recastTime = 0f;
        }
        waitTime = (int)((recastTime + 0.5f) % 60f);
        if (waitTime == preSecond) return;
        ShowSecond(waitTime);
        preSecond = waitTime;
        cheerWaitTime = CHEER_RECAST_TIME - waitTime;
    }

    private void ShowSecond(int second) => secondDigits?.Show(second);

    public void CheerGaugeOk()
    {
        if (NextCheerTime > 0f) return;
        cheerWaitTime = CHEER_RECAST_TIME;
        gaugeRaitio = 1f;
        save.cheerGauge = 1f;
        isClickOk = true;
        isCountDown = false;
        SecondNumber?.SetActive(false);
        if (cheerButtonImg is not null) cheerButtonImg.Color = Color.White;
    }

    // The ready picture pulses: it fades out, and once faded back in it turns again after 0.4 seconds.
    private void OkAnim()
    {
        if (isPingPong)
        {
            _okAlpha -= DELTA_ALPHA;
            if (_okAlpha <= 0f)
            {
                _okAlpha = 0f;
                isPingPong = false;
            }
        }
        else
        {
            _okAlpha += DELTA_ALPHA;
            if (_okAlpha > 1f)
            {
                _okAlpha = 1f;
                if (!isReverseFlag)
                {
                    isReverseFlag = true;
                    StartCoroutine(PingPongReverse(PING_PONG_SECONDS));
                }
            }
        }
        SetOkAlpha(_okAlpha);
    }

    /// <summary>After <paramref name="seconds"/> the pulse turns and the next turn may be scheduled.</summary>
    private IEnumerator PingPongReverse(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        isPingPong = !isPingPong;
        isReverseFlag = false;
    }

    private void SetOkAlpha(float alpha)
    {
        if (CheerOkImage is not null) CheerOkImage.Color = Color.White;
        if (cheerOkGroup is not null) cheerOkGroup.Alpha = alpha;
        else if (CheerOkImage is not null) CheerOkImage.Color = Color.White with { A = alpha };
    }
}
