using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Animation;

namespace QuorKaltrix.UI;

/// <summary>
/// Plays a named state of the animation controller on the same object and reports its end, either
/// when asked each frame (<see cref="IsEndAnim(string,int)"/>) or through an end callback.
/// A new play replaces the watcher of the previous one, so an old watcher never reports through a
/// newer callback. Without a controller, or for a state the controller lacks, nothing plays: the end
/// callback is called at once and the state counts as ended, so no window waits on it for ever.
/// </summary>
public sealed class AnimatorWrapper : Component
{
    public delegate void AnimEndCallback(string animName);

    private Animator? _animator;
    private float _animSpeed = 1f;
    private bool stopFlag;
    private RoutineRun checkLoop;
    private AnimatorStateWatcher? _watcher;
    private string aName = "";
    private AnimEndCallback? _callback;
    private string? _missingState;

    /// <summary>The animation controller of the object; none when it has no animator or the animator no states.</summary>
    public Animator? animator => (_animator ??= GetComponent<Animator>()) is { Controller: not null } found ? found : null;

    public void Play(string animName, AnimEndCallback? endCallback) => CallAnim(animName, 1f, 0, 0f, endCallback);

    public void Play(string animName, float animPlaySpeed, int layer, float normalizeTime, AnimEndCallback? endCallback) =>
        CallAnim(animName, animPlaySpeed, layer, normalizeTime, endCallback);

    public void CallAnim(string animName, float animPlaySpeed, int layer, float normalizeTime, AnimEndCallback? endCallback)
    {
        var controller = animator;
        if (stopFlag)
        {
            controller?.Rebind();
            stopFlag = false;
        }
        _animSpeed = animPlaySpeed;
        StopWatcher();
        if (controller is null || !controller.HasState(animName, layer))
        {
            if (controller is not null) Debug.LogWarning($"'{GameObject.Name}' has no animation state '{animName}'; it counts as ended.");
            _missingState = animName;
            endCallback?.Invoke(animName);
            return;
        }
        _missingState = null;
        controller.StopPlayback();
        controller.Rebind();
        controller.Speed = animPlaySpeed;
        controller.Play(animName, layer, normalizeTime);
        _callback = endCallback;
        aName = animName;
        StartWatcher(layer, animName);
    }

    /// <summary>Stops playback and reports the end of the last play to its callback (again on every call).</summary>
    public void Stop()
    {
        animator?.StopPlayback();
        stopFlag = true;
        StopWatcher();
        _callback?.Invoke(aName);
    }

    public void Pause()
    {
        var controller = animator;
        if (controller is null) return;
        _animSpeed = controller.Speed;
        controller.Speed = 0f;
        StopWatcher();
    }

    public void Resume(int layer)
    {
        var controller = animator;
        if (controller is null) return;
        controller.Speed = _animSpeed;
        var state = controller.GetCurrentAnimatorStateInfo(layer);
        if (string.IsNullOrEmpty(state.Name)) return;
        controller.Play(state.Name, layer, state.NormalizedTime);
        StopWatcher();
        StartWatcher(layer, state.Name);
    }

    public void Seek(float normalizedTime, int layer)
    {
        var name = GetPlayAnimName(layer);
        if (name is not null) animator!.Play(name, layer, normalizedTime);
    }

    public bool IsEndAnim(int layer) => animator is not { } controller || controller.GetCurrentAnimatorStateInfo(layer).NormalizedTime >= 1f;

    public bool IsEndAnim(string animName, int layer)
    {
        if (animator is not { } controller || animName == _missingState) return true;
        var state = controller.GetCurrentAnimatorStateInfo(layer);
        return state.IsName(animName) && state.NormalizedTime >= 1f;
    }

    public bool IsName(string animName, int layer) => animator?.GetCurrentAnimatorStateInfo(layer).IsName(animName) ?? false;

    public string? GetPlayAnimName(int layer) => animator?.GetCurrentClipName(layer);

    public bool GetPlayAnimLoop(int layer) => animator?.GetCurrentAnimatorStateInfo(layer).Loop ?? false;

    // A copy watches its own plays: the watcher of the original, which reports to the original, is not shared.
    protected override void OnInstantiated(Component original, InstantiateMap map)
    {
        _watcher = null;
        checkLoop = default;
    }

    private void StartWatcher(int layer, string animName)
    {
        if (!GameObject.ActiveInHierarchy || animator is not { } controller) return;
        // One watcher serves every play: the last run is stopped before it is restarted, so nothing else steps it.
        checkLoop = RunCoroutine((_watcher ??= new AnimatorStateWatcher(Ended, ignoresLoopingStates: false)).Watch(controller, layer, animName));
    }

    private void StopWatcher()
    {
        StopCoroutine(checkLoop);
        checkLoop = default;
    }

    /// <summary>The play's end: a looping state reports once, after its first cycle, and goes on; any other state stops.</summary>
    private void Ended(bool loop)
    {
        checkLoop = default;
        if (loop) _callback?.Invoke(aName);
        else Stop();
    }
}
