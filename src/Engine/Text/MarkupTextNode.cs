/*
 * Leaf of the markup tree, holding text whose character references MarkupTree has already decoded.
 */
using System.Text;

namespace QuorKaltrix.Engine.Text;

public sealed class MarkupTextNode(string text) : MarkupNode
{
    public string Text { get; } = text;
}
