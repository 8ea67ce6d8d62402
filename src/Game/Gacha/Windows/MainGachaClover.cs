using QuorKaltrix.Engine;
using QuorKaltrix.UI;

namespace QuorKaltrix.Gacha;

/// <summary>The clover mark of the gacha screens, which plays its gain once from the start.</summary>
public sealed class MainGachaClover : Component
{
    public const string GET_CLOVER = "GetClover";

    public AnimatorWrapper? animator;

    public void PlayGetClover() => animator?.Play(GET_CLOVER, 1f, 0, 0f, null);
}
