namespace QuorKaltrix.Engine.Text;

/// <summary>Opens a scope with a modifier; it lasts until the matching <see cref="EndOfScopeRun"/>.</summary>
public sealed record ModifierRun(TextModifier Modifier) : TextRun;
