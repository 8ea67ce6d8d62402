using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Animation;
using QuorKaltrix.UI;

namespace QuorKaltrix.Battle.Hud;

/// <summary>A full-screen cut-in (battle start, wave, boss, victory, game over, break): shown while its state plays, hidden when it ends.</summary>
public class BattleCutinObj : Component
{
    public AnimatorWrapper? animatorWrapper;
    public string stateName = "";

    /// <summary>The cut-in stays shown when its state ends (a cover that something else takes away).</summary>
    public bool holdAtEnd;

    private bool _playing;

    public bool IsPlaying => _playing;

    /// <summary>The length of the cut-in's state in seconds.</summary>
    public float Length => GetComponent<Animator>()?.GetClipLength(stateName) ?? 0f;

    /// <summary>Shows the cut-in and plays its state; answers its length.</summary>
    public float Play()
    {
        GameObject.SetActive(true);
        _playing = true;
        HudAnim.Play(animatorWrapper, stateName);
        return Length;
    }

    protected override void Update()
    {
        if (!_playing || animatorWrapper is null) return;
        if (!HudAnim.Ended(animatorWrapper, stateName)) return;
        if (holdAtEnd) _playing = false;
        else Stop();
    }

    public void Stop()
    {
        _playing = false;
        GameObject.SetActive(false);
    }
}
