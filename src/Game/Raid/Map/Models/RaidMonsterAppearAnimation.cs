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

    private static readonly AnimatorController SharedController = MakeController();

    public void Init()
    {
        var animator = GetComponent<Animator>() ?? GameObject.AddComponent<Animator>();
        animator.Controller ??= SharedController;
        animator.Enabled = true;
        if (GetComponent<AnimatorWrapper>() is null) GameObject.AddComponent<AnimatorWrapper>();
    }

    public void Play(Action onEnd) =>
        (GetComponent<AnimatorWrapper>() ?? throw new InvalidOperationException("The appear animation is not set up.")).CallAnim(ANIM_NAME, 1f, 0, 0f, _ => onEnd());

    private static AnimatorController MakeController()
    {
        var controller = new AnimatorController(ANIM_NAME);
        controller.AddState(new AnimationClip(ANIM_NAME, 0.35f)
            .Add(Tracks.LocalScale("", new(0f, Vector3.Zero, Ease.OutBack), new(0.35f, Vector3.One))));
        return controller;
    }
}
