namespace QuorKaltrix.Engine.Text;

/// <summary>The style a scope gives to the glyphs it encloses.</summary>
public record struct TextStyle(float Size, Color Color, bool Bold);
