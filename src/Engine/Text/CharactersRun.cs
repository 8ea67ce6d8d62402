namespace QuorKaltrix.Engine.Text;

/// <summary>Characters drawn in the style of the scope that encloses them.</summary>
public sealed record CharactersRun(string Text) : TextRun;
