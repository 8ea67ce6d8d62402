using QuorKaltrix.Battle.Hud;

namespace QuorKaltrix.Tests.Battle.Hud;

public sealed class StatusMarkArtTests
{
    /// <summary>The rows (top first) of the mark's yellow arrow, each with how many pixels it covers.</summary>
    private static List<(int Row, int Width)> ArrowRows(bool buff)
    {
        var pixels = BattleArt.StatusIconPixels(buff, arrow: true);
        var rows = new List<(int, int)>();
        for (var y = 0; y < 28; y++)
        {
            var width = 0;
            for (var x = 0; x < 28; x++)
            {
                var (c, coverage) = pixels(x + 0.5f, y + 0.5f);
                if (coverage > 0.5f && c.R > 0.9f && c.G > 0.9f && c.B < 0.85f) width++;
            }
            if (width > 0) rows.Add((y, width));
        }
        return rows;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_strengthening_mark_points_up_and_a_weakening_mark_points_down(bool buff)
    {
        var rows = ArrowRows(buff);
        Assert.True(rows.Count >= 4, "the arrow has a body");
        var (top, bottom) = (rows[0].Width, rows[^1].Width);
        // An arrow pointing up is narrow at its top row (the tip) and wide at its bottom row (the base).
        if (buff) Assert.True(top < bottom, $"▲ expected: top {top}, bottom {bottom}");
        else Assert.True(top > bottom, $"▼ expected: top {top}, bottom {bottom}");
    }
}
