using System.Collections;
using QuorKaltrix.Engine;
using QuorKaltrix.UI;

namespace QuorKaltrix.Result;

/// <summary>
/// The base of every result widget: its staging state, its move-in animation and a simple delay timer
/// that the widget advances once per frame.
/// </summary>
public abstract class BaseResultContent : Component
{
    public const string DefaultMoveIn = "MoveLeft";

    public AnimatorWrapper? animWrapper;
    public GameObject? obj;
    public StagingState stateStaging;
    public bool flagDelayFinish = true;
    public float timeDelayTime;
    public float timeNowDelay;
    public string nameMoveInAnim = DefaultMoveIn;
    public bool isInit;
    public float stagingDelay = 0.5f;

    public AnimatorWrapper? AnimWrapper => animWrapper;

    public GameObject? Obj => obj;

    public StagingState StateStaging
    {
        get => stateStaging;
        set => stateStaging = value;
    }

    /// <summary>The widget's own set-up; sets <see cref="isInit"/> when done.</summary>
    public abstract void Init();

    /// <summary>Gives the pooled icons the widget shows back to the pool.</summary>
    public virtual void ReleaseIcons()
    {
    }

    public virtual void StartStaging()
    {
        stateStaging = StagingState.PLAY;
        obj?.SetActive(true);
        animWrapper?.GameObject.SetActive(true);
        animWrapper?.Play(nameMoveInAnim, 1f, 0, 0f, null);
    }

    public void EnterStop()
    {
        stateStaging = StagingState.PLAY;
        obj?.SetActive(true);
        animWrapper?.Play(nameMoveInAnim, 1f, 0, 0f, null);
    }

    /// <summary>Starts the delay timer; -1 means the widget's default delay.</summary>
    public void DelaySet(float delay)
    {
        timeNowDelay = delay < 0f ? stagingDelay : delay;
        timeDelayTime = 0f;
        flagDelayFinish = false;
    }

    public void UpdateDelay()
    {
        if (flagDelayFinish) return;
        timeDelayTime += Time.DeltaTime;
        if (timeDelayTime >= timeNowDelay) flagDelayFinish = true;
    }

    /// <summary>True on a frame on which the move-in animation runs (its normalised time below 1), or when the widget has none.</summary>
    protected bool MoveInRunning()
    {
        if (animWrapper?.animator is not { } animator) return true;
        var info = animator.GetCurrentAnimatorStateInfo(0);
        return info.NormalizedTime < 1f || !info.IsName(nameMoveInAnim);
    }

    /// <summary>Waits one frame per step; for routines of the widgets.</summary>
    protected static IEnumerator Frames(int count)
    {
        for (var i = 0; i < count; i++) yield return null;
    }
}
