namespace QuorKaltrix.Engine.Text;

/// <summary>The span that a modifier run opens, nested in its parent's span; holds the resulting style.</summary>
public class TextScope(TextScope? parent, TextModifier? modifier)
{
    public TextScope? Parent { get; } = parent;
    public TextModifier? Modifier { get; } = modifier;
    public TextStyle Style { get; internal set; }

    /// <summary>The nearest scope (this one or a parent) that sets ruby.</summary>
    public TextScope? RubyScope => Modifier is RubyModifier ? this : Parent?.RubyScope;
}
