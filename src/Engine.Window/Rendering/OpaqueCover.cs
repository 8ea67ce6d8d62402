using QuorKaltrix.Engine.Rendering;

namespace QuorKaltrix.Engine.Window.Rendering;

/// <summary>
/// The surface pixels where a flat overlay surely paints its layer opaque: whole pixels inside an upright rectangle, or
/// inside an upright sprite's opaque band of its picture, drawn at full alpha with a normal blend, cut to its clip. Nothing the overlay draws later
/// lowers a pixel's alpha (a layer holds no multiplying blend), so the layer laid over them replaces what lies beneath,
/// and the views under them need not be drawn. Only the few largest are kept: a HUD's bands and panels.
/// </summary>
internal sealed class OpaqueCover
{
    /// <summary>Rectangles kept at most, the largest first.</summary>
    public const int MaxRectangles = 6;

    /// <summary>Pieces a cut may leave before the rest of the area is drawn as it is.</summary>
    private const int MaxPieces = 48;

    private readonly List<PixelRect> _rectangles = new(MaxRectangles + 1);
    private readonly Stack<Rect> _clips = new();
    private readonly List<PixelRect> _pieces = new(MaxPieces + 4);
    private readonly List<PixelRect> _spare = new(MaxPieces + 4);

    public IReadOnlyList<PixelRect> Rectangles => _rectangles;

    /// <summary>Finds the opaque rectangles of <paramref name="overlay"/> on a surface of the given size.</summary>
    public void Find(DrawList overlay, int width, int height)
    {
        _rectangles.Clear();
        _clips.Clear();
        var letterbox = Letterbox.Fit(width, height);
        var clip = new Rect(0f, 0f, Letterbox.ReferenceWidth, Letterbox.ReferenceHeight);
        // Under a small surface a rectangle of a few pixels spares nothing worth its cut.
        var least = Math.Max(64L, (long)width * height / 200);
        var commands = overlay.Commands;
        for (var i = 0; i < commands.Count; i++)
        {
            var command = commands[i];
            switch (command.Kind)
            {
                case DrawCommandKind.PushClip:
                    _clips.Push(clip);
                    clip = clip.Intersect(command.Destination);
                    break;
                case DrawCommandKind.PopClip:
                    if (_clips.Count > 0) clip = _clips.Pop();
                    break;
                case DrawCommandKind.FillRect or DrawCommandKind.Sprite when OpaqueDrawing(command):
                    var opaque = command.Kind == DrawCommandKind.FillRect ? command.Destination : OpaquePart(command);
                    var inside = Inside(letterbox, opaque.Intersect(clip)).Intersect(new PixelRect(0, 0, width, height));
                    if ((long)inside.Width * inside.Height >= least) Keep(inside);
                    break;
            }
        }
    }

    private static bool OpaqueDrawing(in DrawCommand command) =>
        command.Blend is BlendMode.Normal or BlendMode.Premultiplied && command.Color.A >= 1f && command.Effect == ColorEffect.None
        && (command.Kind == DrawCommandKind.FillRect || command.Rotation == 0f && command.Texture is MonoGameTexture { OpaqueCore.Width: > 0 });

    /// <summary>
    /// Where an upright sprite shows only its picture's opaque band: the band within the part of the picture drawn, less a
    /// pixel of the picture at each edge that is not the picture's own (filtering there mixes in the pixels beside it),
    /// placed on the sprite's rectangle.
    /// </summary>
    private static Rect OpaquePart(in DrawCommand sprite)
    {
        var picture = (MonoGameTexture)sprite.Texture!;
        var source = sprite.Source is { Width: > 0, Height: > 0 } s ? s : new Rect(0f, 0f, picture.Width, picture.Height);
        var core = picture.OpaqueCore;
        var band = Rect.FromMinMax(
            core.XMin > 0f ? core.XMin + 1f : core.XMin, core.YMin > 0f ? core.YMin + 1f : core.YMin,
            core.XMax < picture.Width ? core.XMax - 1f : core.XMax, core.YMax < picture.Height ? core.YMax - 1f : core.YMax)
            .Intersect(source);
        if (band.Width <= 0f || band.Height <= 0f) return default;
        var destination = sprite.Destination;
        float X(float u) => destination.X + (u - source.X) / source.Width * destination.Width;
        float Y(float v) => destination.Y + (v - source.Y) / source.Height * destination.Height;
        return Rect.FromMinMax(X(band.XMin), Y(band.YMin), X(band.XMax), Y(band.YMax));
    }

    /// <summary>The whole surface pixels a reference rectangle covers all of.</summary>
    private static PixelRect Inside(Letterbox letterbox, Rect reference) => PixelRect.FromEdges(
        (int)MathF.Ceiling(reference.XMin * letterbox.Scale + letterbox.OffsetX),
        (int)MathF.Ceiling(reference.YMin * letterbox.Scale + letterbox.OffsetY),
        (int)MathF.Floor(reference.XMax * letterbox.Scale + letterbox.OffsetX),
        (int)MathF.Floor(reference.YMax * letterbox.Scale + letterbox.OffsetY));

    private void Keep(PixelRect rectangle)
    {
        var at = 0;
        while (at < _rectangles.Count && Area(_rectangles[at]) >= Area(rectangle)) at++;
        if (at >= MaxRectangles) return;
        _rectangles.Insert(at, rectangle);
        if (_rectangles.Count > MaxRectangles) _rectangles.RemoveAt(MaxRectangles);
    }

    /// <summary>
    /// The parts of <paramref name="areas"/> (rectangles that share no pixel) outside every opaque rectangle, as rectangles
    /// that share no pixel; past a few dozen pieces the rest is left uncut.
    /// </summary>
    public IReadOnlyList<PixelRect> Outside(IReadOnlyList<PixelRect> areas)
    {
        _pieces.Clear();
        for (var i = 0; i < areas.Count; i++) _pieces.Add(areas[i]);
        foreach (var opaque in _rectangles)
        {
            _spare.Clear();
            foreach (var piece in _pieces) Cut(piece, opaque, _spare);
            if (_spare.Count > MaxPieces) break;
            _pieces.Clear();
            _pieces.AddRange(_spare);
        }
        return _pieces;
    }

    /// <summary>Adds the parts of <paramref name="piece"/> outside <paramref name="hole"/>: the bands above and below it, and beside it.</summary>
    private static void Cut(PixelRect piece, PixelRect hole, List<PixelRect> into)
    {
        var cut = piece.Intersect(hole);
        if (cut.IsEmpty)
        {
            into.Add(piece);
            return;
        }
        if (cut.Y > piece.Y) into.Add(PixelRect.FromEdges(piece.X, piece.Y, piece.Right, cut.Y));
        if (cut.Bottom < piece.Bottom) into.Add(PixelRect.FromEdges(piece.X, cut.Bottom, piece.Right, piece.Bottom));
        if (cut.X > piece.X) into.Add(PixelRect.FromEdges(piece.X, cut.Y, cut.X, cut.Bottom));
        if (cut.Right < piece.Right) into.Add(PixelRect.FromEdges(cut.Right, cut.Y, piece.Right, cut.Bottom));
    }

    private static long Area(PixelRect rectangle) => (long)rectangle.Width * rectangle.Height;
}
