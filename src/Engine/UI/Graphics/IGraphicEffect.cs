using System.Numerics;
using QuorKaltrix.Engine.Rendering;

namespace QuorKaltrix.Engine.UI;

/// <summary>Changes the commands of the graphic on the same object before they are drawn.</summary>
public interface IGraphicEffect
{
    IReadOnlyList<DrawCommand> Modify(IReadOnlyList<DrawCommand> commands, float referencePerUnit);
}
