using System.Numerics;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.Text;

namespace QuorKaltrix.Engine.UI;

/// <summary>Supplies the markup parser and formatter a <see cref="Text"/> on the same object lays itself out with.</summary>
public interface ITextLayoutProvider
{
    MarkupParser CreateParser(Text text);
    TextFormatter CreateFormatter(Text text, IFontMetrics metrics);
}
