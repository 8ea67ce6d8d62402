using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Animation;
using QuorKaltrix.Engine.Tweening;
using QuorKaltrix.UI;

namespace QuorKaltrix.Raid.Map;

/// <summary>The pop of a monster coming onto the map ("AppearMonster"), played on the model's root.</summary>
public sealed class RaidMonsterAppearAnimation : Component
{
    public const string ANIM_NAME = "AppearMonster";

    private AnimatorWrapper? _animW;

    public AnimatorWrapper animW => _animW ??= GetComponent<AnimatorWrapper>() ?? GameObject.AddComponent<AnimatorWrapper>();

    /// <summary>Switches the animator on and gives it <paramref name="controller"/> when it has none yet.</summary>
    public void Init(AnimatorController controller)
    {
        var animator = Animator;
        animator.Controller ??= controller;
        animator.Enabled = true;
    }

    /// <summary>Plays "AppearMonster" from the start; at its end the animator is switched off and <paramref name="onComplete"/> called.</summary>
    public void AnimStart(Action? onComplete)
    {
        Animator.Enabled = true;
        animW.CallAnim(ANIM_NAME, 1f, 0, 0f, _ =>
        {
            Animator.Enabled = false;
            onComplete?.Invoke();
        });
    }

    private Animator Animator => GetComponent<Animator>() ?? GameObject.AddComponent<Animator>();

    /// <summary>The entrance the pool hands every monster model: a pop from nothing to the model's scale.</summary>
    public static AnimatorController MakeController()
    {
        var controller = new AnimatorController(ANIM_NAME);
        controller.AddState(new AnimationClip(ANIM_NAME, 0.35f)
            .Add(Tracks.LocalScale("", new(0f, Vector3.Zero, Ease.OutBack), new(0.35f, Vector3.One))));
        return controller;
    }
}
