namespace QuorKaltrix.Engine.Text;

/// <summary>One step of parsed text: plain characters, the start or end of a styled scope, or a line break.</summary>
public abstract record TextRun;

/// <summary>Characters drawn in the style of the scope that encloses them.</summary>
public sealed record CharactersRun(string Text) : TextRun;

/// <summary>Opens a scope with a modifier; it lasts until the matching <see cref="EndOfScopeRun"/>.</summary>
public sealed record ModifierRun(TextModifier Modifier) : TextRun;

public sealed record EndOfScopeRun : TextRun
{
    public static readonly EndOfScopeRun Instance = new();
}

public sealed record LineBreakRun : TextRun
{
    public static readonly LineBreakRun Instance = new();
}
