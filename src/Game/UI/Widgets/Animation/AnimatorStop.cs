using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Animation;

namespace QuorKaltrix.UI;

/// <summary>Holds the object's animation controller still from its creation until a state is requested.</summary>
public sealed class AnimatorStop : Component
{
    public enum Stop { AWAKE = 0, START = 1 }

    public Stop stop = Stop.START;

    protected override void Awake()
    {
        if (stop == Stop.AWAKE) Halt();
    }

    protected override void Start()
    {
        if (stop == Stop.START) Halt();
    }

    private void Halt()
    {
        if (GetComponent<Animator>() is not { } controller) return;
        controller.StopPlayback();
        controller.Rebind();
    }
}
