using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Unit.Growth;

/// <summary>
/// The material of a growth effect that carries the character's picture: the staging sets the loaded picture as
/// its main texture, every effect made from the template shows it, and the staging clears it after the run.
/// </summary>
public sealed class EffectMaterial
{
    public Sprite? mainTexture;
}
