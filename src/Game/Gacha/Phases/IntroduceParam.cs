using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Gacha;

/// <summary>One introduction after the draw: the unit's introduction record and its whole-body picture.</summary>
public sealed class IntroduceParam(IntroduceData data, ITexture? character)
{
    public IntroduceData data { get; } = data;

    public ITexture? character { get; } = character;
}
