using System.Text;

namespace QuorKaltrix.Engine.Text;

/// <summary>A node of parsed markup: plain text or an element with children.</summary>
public abstract class MarkupNode;
