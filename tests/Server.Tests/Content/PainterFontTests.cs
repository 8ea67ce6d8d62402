/*
 * Checks how the painter's font picks a face for each character when the main face lacks some of
 * them. CjkOnly loads a font file that lies beside the tests, and each test gives PainterFont that
 * face with a fallback: the machine's own, a stub, or one that finds nothing. The tests go from
 * single characters through runs of text to the pixels of a finished plate.
 */
using QuorKaltrix.Server.Content;
using SkiaSharp;

namespace QuorKaltrix.Server.Tests.Content;

/// <summary>
/// The painters on a machine whose Japanese font has no Latin letters or digits (Droid Sans Fallback's, cut down to
/// the few characters written here: Fonts/cjk-without-latin.ttf): each character comes from a face that has it.
/// </summary>
public sealed class PainterFontTests
{
    private static readonly string CjkOnlyPath = Path.Combine(AppContext.BaseDirectory, "Content", "Fonts", "cjk-without-latin.ttf");

    private static SKTypeface CjkOnly() => SKTypeface.FromFile(CjkOnlyPath) ?? throw new FileNotFoundException(CjkOnlyPath);

    [Theory]
    [InlineData("第1章")]
    [InlineData("頼れる仲間を召喚!")]
    [InlineData("SSR出現率 3.0%")]
    public void Every_character_is_written_by_a_face_that_has_its_glyph_and_the_japanese_ones_by_the_japanese_face(string text)
    {
        var primary = CjkOnly();
        // A precondition: if the main face had the digit, the test could pass without the fallback
        // being asked.
        Assert.False(PainterFont.Writes(primary, '1'));
        var font = new PainterFont(primary, PainterFont.MachineFallback);

        foreach (var rune in text.EnumerateRunes())
        {
            var face = font.FaceFor(rune.Value);
            Assert.True(PainterFont.Writes(face, rune.Value), $"'{rune}' is drawn by {face.FamilyName}, which has no glyph for it");
            if (PainterFont.Writes(primary, rune.Value)) Assert.Same(primary, face);
        }
        // Joining the runs must give the text back, so no character is lost, doubled or moved by
        // the splitting.
        Assert.Equal(text, string.Concat(font.Runs(text).Select(run => run.Text)));
    }

    [Fact]
    public void A_character_no_face_has_stays_with_the_japanese_face_and_runs_split_only_where_the_face_changes()
    {
        var primary = CjkOnly();
        var latin = PainterFont.MachineFallback('1');
        Assert.NotNull(latin);
        // The stub answers null for U+0378 and the Latin face for the rest, so the result does not
        // hang on which fonts the machine holds for that character.
        var font = new PainterFont(primary, codepoint => codepoint == '\u0378' ? null : latin);

        Assert.Same(primary, font.FaceFor('\u0378'));
        // Neighbours with the same face share a run: the five characters give three runs, with
        // "12" and "章章" each kept whole.
        Assert.Equal(
            [("第", primary), ("12", latin), ("章章", primary)],
            font.Runs("第12章章").Select(run => (run.Text, run.Face)).ToArray());
    }

    [Fact]
    public void The_chapter_plate_writes_its_digit_from_the_fallback_face_and_paints_the_same_bytes_each_time()
    {
        var primary = CjkOnly();
        var withFallback = new PlaceholderPainter(new PainterFont(primary, PainterFont.MachineFallback));
        var withoutFallback = new PlaceholderPainter(new PainterFont(primary, _ => null));

        var plate = withFallback.Plate("chapter_number1", "第1章", 220, 80);

        Assert.Equal(plate, withFallback.Plate("chapter_number1", "第1章", 220, 80));
        // A second painter built from the same parts rules out equality that comes only from state
        // kept inside the first one.
        Assert.Equal(plate, new PlaceholderPainter(new PainterFont(primary, PainterFont.MachineFallback)).Plate("chapter_number1", "第1章", 220, 80));
        // Without a face for it the digit is the Japanese font's empty box: other pixels.
        Assert.NotEqual(plate, withoutFallback.Plate("chapter_number1", "第1章", 220, 80));
    }
}
