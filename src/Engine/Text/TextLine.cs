namespace QuorKaltrix.Engine.Text;

public sealed record TextLine(IReadOnlyList<GlyphPlacement> Glyphs, IReadOnlyList<RubyPlacement> Rubies, float Top, float Height, float Baseline, float Width, float X);
