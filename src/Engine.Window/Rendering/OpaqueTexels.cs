namespace QuorKaltrix.Engine.Window.Rendering;

/// <summary>
/// The largest band of a picture whose pixels are all fully opaque: its longest run of whole opaque rows, or of whole
/// opaque columns, whichever holds more pixels. A panel with rounded corners or a faded edge keeps an opaque band inside.
/// </summary>
internal static class OpaqueTexels
{
    /// <summary>The band, in pixels of the picture (straight RGBA bytes); empty when no row or column is wholly opaque.</summary>
    public static Rect Core(int width, int height, ReadOnlySpan<byte> rgba)
    {
        var rows = new Run();
        for (var y = 0; y < height; y++) rows.Step(y, RowOpaque(rgba, width, y));
        var columns = new Run();
        for (var x = 0; x < width; x++) columns.Step(x, ColumnOpaque(rgba, width, height, x));
        if (rows.BestCount == 0 && columns.BestCount == 0) return default;
        return (long)rows.BestCount * width >= (long)columns.BestCount * height
            ? new Rect(0f, rows.Best, width, rows.BestCount)
            : new Rect(columns.Best, 0f, columns.BestCount, height);
    }

    private static bool RowOpaque(ReadOnlySpan<byte> rgba, int width, int y)
    {
        var row = rgba.Slice(y * width * 4, width * 4);
        for (var i = 3; i < row.Length; i += 4)
        {
            if (row[i] != 255) return false;
        }
        return true;
    }

    private static bool ColumnOpaque(ReadOnlySpan<byte> rgba, int width, int height, int x)
    {
        for (var y = 0; y < height; y++)
        {
            if (rgba[(y * width + x) * 4 + 3] != 255) return false;
        }
        return true;
    }

    /// <summary>The longest run of opaque lines seen so far.</summary>
    private struct Run
    {
        private int _start;

        public int Best { get; private set; }
        public int BestCount { get; private set; }

        public void Step(int index, bool opaque)
        {
            if (!opaque)
            {
                _start = index + 1;
                return;
            }
            if (index + 1 - _start <= BestCount) return;
            Best = _start;
            BestCount = index + 1 - _start;
        }
    }
}
