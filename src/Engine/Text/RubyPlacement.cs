namespace QuorKaltrix.Engine.Text;

/// <summary>A reading set above the base glyphs from <see cref="BaseFirstIndex"/> to <see cref="BaseLastIndex"/>.</summary>
public sealed record RubyPlacement(IReadOnlyList<GlyphPlacement> Glyphs, int BaseFirstIndex, int BaseLastIndex);
