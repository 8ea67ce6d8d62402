using System.Numerics;

namespace QuorKaltrix.Engine.Rendering;

/// <summary>
/// The commands of one frame, in painting order (later ones draw on top), with the 3-D views and
/// draws they refer to and the pool of world-space vertices built for this frame. Cleared and
/// refilled every frame; its lists keep their room, so a steady frame allocates nothing.
/// </summary>
public sealed class DrawList
{
    private readonly List<DrawCommand> _commands = new(256);
    private readonly List<ViewSetup> _views = new(4);
    private readonly List<MeshDraw> _meshDraws = new(64);
    private readonly List<ImageEffectPass> _imageEffectPasses = new(4);
    private readonly Stack<int> _clipsOutsideTargets = new();
    private readonly Stack<int> _masksOutsideTargets = new();
    private Vertex3D[] _vertices = new Vertex3D[1024];
    private int _vertexCount;
    // The borrowed characters of this frame's texts, copied in as the commands come (see TextCharacters). An array
    // outgrown is left to the commands that point into it; the next frame writes from the start of the newest.
    private char[] _characters = new char[256];
    private int _characterCount;
    private int _clipDepth;
    private int _viewDepth;
    private int _targetDepth;
    private int _maskDepth;

    public Color ClearColor { get; set; } = Color.Black;

    public IReadOnlyList<DrawCommand> Commands => _commands;

    internal ReadOnlySpan<DrawCommand> CommandSpan => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_commands);

    internal ReadOnlySpan<ViewSetup> ViewSpan => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_views);

    internal ReadOnlySpan<MeshDraw> MeshDrawSpan => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_meshDraws);

    public IReadOnlyList<ViewSetup> Views => _views;

    public IReadOnlyList<MeshDraw> MeshDraws => _meshDraws;

    public IReadOnlyList<ImageEffectPass> ImageEffectPasses => _imageEffectPasses;

    /// <summary>The world-space corners rented this frame (see <see cref="RentVertices"/>).</summary>
    public ReadOnlySpan<Vertex3D> Vertices3D => _vertices.AsSpan(0, _vertexCount);

    public void Clear()
    {
        _commands.Clear();
        _views.Clear();
        _meshDraws.Clear();
        _imageEffectPasses.Clear();
        _vertexCount = 0;
        _characterCount = 0;
        _clipDepth = 0;
        _viewDepth = 0;
        _targetDepth = 0;
        _maskDepth = 0;
        _clipsOutsideTargets.Clear();
    }

    /// <summary>
    /// Whether another frame draws exactly the same: the same commands (textures and vertex arrays by
    /// reference, texts by their characters), views, draws, vertices and clear colour. A window can then keep the
    /// picture it shows instead of drawing it again. A frame with an effect that builds on earlier frames
    /// (a motion trail fading out) is never the same.
    /// </summary>
    public bool SameAs(DrawList other)
    {
        ArgumentNullException.ThrowIfNull(other);
        return ClearColor == other.ClearColor
            && !DependsOnEarlierFrames() && !other.DependsOnEarlierFrames()
            && System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_imageEffectPasses).SequenceEqual(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(other._imageEffectPasses))
            && SameCommands(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_commands), System.Runtime.InteropServices.CollectionsMarshal.AsSpan(other._commands))
            && System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_views).SequenceEqual(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(other._views))
            && System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_meshDraws).SequenceEqual(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(other._meshDraws))
            && Vertices3D.SequenceEqual(other.Vertices3D);
    }

    private bool DependsOnEarlierFrames()
    {
        foreach (var pass in _imageEffectPasses)
        {
            if (pass.DependsOnEarlierFrames) return true;
        }
        return false;
    }

    private static bool SameCommands(ReadOnlySpan<DrawCommand> a, ReadOnlySpan<DrawCommand> b)
    {
        if (a.Length != b.Length) return false;
        for (var i = 0; i < a.Length; i++)
        {
            if (!SameCommand(a[i], b[i])) return false;
        }
        return true;
    }

    /// <summary>Whether two commands draw the same; meshes of the UI may get fresh vertex arrays, so those are compared by their contents.</summary>
    internal static bool SameCommand(in DrawCommand x, in DrawCommand y) =>
        ReferenceEquals(x.Vertices, y.Vertices)
            ? x == y
            : x.Vertices is not null && y.Vertices is not null
                && x.Vertices.AsSpan().SequenceEqual(y.Vertices) && x with { Vertices = null } == y with { Vertices = null };

    /// <summary>
    /// Copies another frame's commands, views, draws and vertices into this one (a recording of it). The corners of
    /// 2-D meshes are copied too, into arrays this list keeps for the next recording: graphics write a moving mesh
    /// into the same array frame after frame, and a recording must keep the corners it was made with. So are the
    /// characters of texts the other list holds in its own room, which its next frame writes again.
    /// </summary>
    public void CopyFrom(DrawList other)
    {
        ArgumentNullException.ThrowIfNull(other);
        Clear();
        ClearColor = other.ClearColor;
        _commands.AddRange(other._commands);
        CopyMeshCorners();
        KeepCharacters();
        _views.AddRange(other._views);
        _meshDraws.AddRange(other._meshDraws);
        _imageEffectPasses.AddRange(other._imageEffectPasses);
        RentVertices(other._vertexCount, out _);
        other.Vertices3D.CopyTo(_vertices);
    }

    /// <summary>
    /// Copies the 2-D commands of <paramref name="other"/> from <paramref name="start"/> on (see <see cref="OverlaySplit"/>)
    /// into this list, cleared first, with a transparent clear colour; the corners of 2-D meshes are copied as <see cref="CopyFrom"/> does.
    /// </summary>
    public void CopyOverlayFrom(DrawList other, int start)
    {
        ArgumentNullException.ThrowIfNull(other);
        Clear();
        ClearColor = Color.Clear;
        var commands = other.CommandSpan;
        ArgumentOutOfRangeException.ThrowIfNegative(start);
        for (var i = start; i < commands.Length; i++) Add(commands[i]);
        CopyMeshCorners();
    }

    // The corner arrays of the recorded meshes, in command order, reused by the next recording while their sizes hold.
    private readonly List<Vertex[]> _recordedCorners = new();

    private void CopyMeshCorners()
    {
        var commands = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_commands);
        var slot = 0;
        for (var i = 0; i < commands.Length; i++)
        {
            if (commands[i].Vertices is not { } source) continue;
            if (slot == _recordedCorners.Count) _recordedCorners.Add(new Vertex[source.Length]);
            else if (_recordedCorners[slot].Length != source.Length) _recordedCorners[slot] = new Vertex[source.Length];
            var copy = _recordedCorners[slot++];
            source.CopyTo(copy, 0);
            commands[i] = commands[i] with { Vertices = copy };
        }
    }

    // Commands copied whole from another list: their borrowed characters are copied into this list's room.
    private void KeepCharacters()
    {
        var commands = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_commands);
        for (var i = 0; i < commands.Length; i++)
        {
            if (commands[i].Text.IsBorrowed) commands[i] = commands[i] with { Text = Keep(commands[i].Text) };
        }
    }

    /// <summary>Characters that stay as they are while this frame lasts: a string as it is, borrowed ones copied into this list's room.</summary>
    private TextCharacters Keep(TextCharacters text)
    {
        if (!text.IsBorrowed) return text;
        var length = text.Length;
        if (_characterCount + length > _characters.Length)
        {
            _characters = new char[Math.Max(_characters.Length * 2, length)];
            _characterCount = 0;
        }
        text.Span.CopyTo(_characters.AsSpan(_characterCount));
        var kept = new TextCharacters(_characters, _characterCount, length);
        _characterCount += length;
        return kept;
    }

    public void FillRect(Rect destination, Color color, BlendMode blend = BlendMode.Normal, ColorEffect effect = ColorEffect.None)
    {
        if (color.A <= 0f && blend != BlendMode.Premultiplied || destination.Width <= 0f || destination.Height <= 0f) return;
        _commands.Add(new DrawCommand(DrawCommandKind.FillRect, destination, color, Blend: blend, Effect: effect));
    }

    public void Sprite(ITexture texture, Rect source, Rect destination, Color tint, float rotation = 0f, Vector2 origin = default,
        BlendMode blend = BlendMode.Normal, ColorEffect effect = ColorEffect.None)
    {
        if (tint.A <= 0f && blend != BlendMode.Premultiplied) return;
        _commands.Add(new DrawCommand(DrawCommandKind.Sprite, destination, tint, texture, source, rotation, origin, Blend: blend, Effect: effect));
    }

    /// <summary>A line of text; borrowed characters are copied (see <see cref="TextCharacters"/>).</summary>
    public void Text(TextCharacters text, Vector2 topLeft, float fontSize, Color color, bool bold = false, float rotation = 0f,
        BlendMode blend = BlendMode.Normal, ColorEffect effect = ColorEffect.None)
    {
        if (text.IsEmpty || color.A <= 0f) return;
        _commands.Add(new DrawCommand(DrawCommandKind.Text, new Rect(topLeft.X, topLeft.Y, 0f, 0f), color, Rotation: rotation,
            Text: Keep(text), FontSize: fontSize, Bold: bold, Blend: blend, Effect: effect));
    }

    public void Mesh(ITexture? texture, Vertex[] triangles, Color tint, BlendMode blend = BlendMode.Normal, ColorEffect effect = ColorEffect.None)
    {
        if (triangles.Length < 3 || triangles.Length % 3 != 0)
            throw new ArgumentException("A mesh needs a whole number of triangles.", nameof(triangles));
        if (tint.A <= 0f && blend != BlendMode.Premultiplied) return;
        _commands.Add(new DrawCommand(DrawCommandKind.Mesh, default, tint, texture, Vertices: triangles, Blend: blend, Effect: effect));
    }

    /// <summary>Adds a 2-D drawing command as it is (a copy of another list's command, moved), its borrowed characters copied.</summary>
    internal void Add(in DrawCommand command)
    {
        switch (command.Kind)
        {
            case DrawCommandKind.PushClip: PushClip(command.Destination); break;
            case DrawCommandKind.PopClip: PopClip(); break;
            case DrawCommandKind.FillRect or DrawCommandKind.Sprite or DrawCommandKind.Text or DrawCommandKind.Mesh:
                if (command.Color.A <= 0f && command.Blend != BlendMode.Premultiplied) return;
                _commands.Add(command.Text.IsBorrowed ? command with { Text = Keep(command.Text) } : command);
                break;
            default: throw new ArgumentException($"A {command.Kind} command cannot be copied on its own.", nameof(command));
        }
    }

    public void PushClip(Rect clip)
    {
        _clipDepth++;
        _commands.Add(new DrawCommand(DrawCommandKind.PushClip, clip, Color.White));
    }

    public void PopClip()
    {
        if (_clipDepth == 0) throw new InvalidOperationException("PopClip without a matching PushClip.");
        _clipDepth--;
        _commands.Add(new DrawCommand(DrawCommandKind.PopClip, default, Color.White));
    }

    /// <summary>Starts a 3-D view; the draws until <see cref="EndView"/> go through it. Views do not nest.</summary>
    public void BeginView(in ViewSetup view)
    {
        if (_viewDepth > 0) throw new InvalidOperationException("A view is already open.");
        _viewDepth++;
        _views.Add(view);
        _commands.Add(new DrawCommand(DrawCommandKind.BeginView, view.Viewport, view.ClearColor, Index: _views.Count - 1));
    }

    /// <summary>Draws a mesh (or pooled world-space vertices) in the open view.</summary>
    public void DrawMesh(in MeshDraw draw)
    {
        if (_viewDepth == 0) throw new InvalidOperationException("3-D meshes are drawn inside a view (BeginView).");
        if (draw.Mesh is null && (draw.VertexCount < 3 || draw.VertexCount % 3 != 0 || draw.FirstVertex < 0 || draw.FirstVertex + draw.VertexCount > _vertexCount))
            throw new ArgumentException("A draw without a mesh needs whole triangles of rented vertices.", nameof(draw));
        if (draw.Material.Color.A <= 0f && draw.Material.Blend != BlendMode.Premultiplied) return;
        _meshDraws.Add(draw);
        _commands.Add(new DrawCommand(DrawCommandKind.DrawMesh, default, draw.Material.Color, draw.Material.Texture,
            Blend: draw.Material.Blend, Effect: draw.Material.Effect, Index: _meshDraws.Count - 1));
    }

    public void EndView()
    {
        if (_viewDepth == 0) throw new InvalidOperationException("EndView without a matching BeginView.");
        _viewDepth--;
        _commands.Add(new DrawCommand(DrawCommandKind.EndView, default, Color.White));
    }

    /// <summary>
    /// Room for <paramref name="count"/> world-space corners in this frame's pool, to be filled and
    /// then drawn by a <see cref="MeshDraw"/> starting at <paramref name="first"/>.
    /// </summary>
    public Span<Vertex3D> RentVertices(int count, out int first)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        if (_vertexCount + count > _vertices.Length)
            Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, _vertexCount + count));
        first = _vertexCount;
        _vertexCount += count;
        return _vertices.AsSpan(first, count);
    }

    /// <summary>Later commands draw into <paramref name="target"/>, cleared first to <paramref name="clear"/> unless it is null.</summary>
    public void BeginTarget(IRenderTarget target, Color? clear)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (_viewDepth > 0) throw new InvalidOperationException("A render target cannot start inside a view.");
        _targetDepth++;
        _commands.Add(new DrawCommand(DrawCommandKind.BeginTarget, new Rect(0f, 0f, target.Width, target.Height), clear ?? Color.Clear,
            target, Index: clear is null ? 0 : 1));
        // Clips and masks do not carry into a target: it has its own pixels.
        _clipsOutsideTargets.Push(_clipDepth);
        _masksOutsideTargets.Push(_maskDepth);
        _clipDepth = 0;
        _maskDepth = 0;
    }

    public void EndTarget()
    {
        if (_targetDepth == 0) throw new InvalidOperationException("EndTarget without a matching BeginTarget.");
        if (_viewDepth > 0) EndView();
        PopClipsTo(0);
        while (_maskDepth > 0) PopMask();
        _targetDepth--;
        _clipDepth = _clipsOutsideTargets.Pop();
        _maskDepth = _masksOutsideTargets.Pop();
        _commands.Add(new DrawCommand(DrawCommandKind.EndTarget, default, Color.White));
    }

    /// <summary>Blurs a render target in place (drawn outside it): each level halves the picture once more before it comes back up.</summary>
    public void BlurTarget(IRenderTarget target, int levels)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (levels <= 0) return;
        if (_viewDepth > 0) throw new InvalidOperationException("A target is blurred outside views.");
        _commands.Add(new DrawCommand(DrawCommandKind.BlurTarget, new Rect(0f, 0f, target.Width, target.Height), Color.White, target,
            Index: Math.Min(levels, 6)));
    }

    /// <summary>Runs an image effect pass from one render target into another (drawn outside views).</summary>
    public void ImageEffect(in ImageEffectPass pass)
    {
        ArgumentNullException.ThrowIfNull(pass.Source);
        ArgumentNullException.ThrowIfNull(pass.Destination);
        if (ReferenceEquals(pass.Source, pass.Destination)) throw new ArgumentException("An image effect reads one target and draws into another.", nameof(pass));
        if (_viewDepth > 0) throw new InvalidOperationException("Image effects run outside views.");
        _imageEffectPasses.Add(pass);
        _commands.Add(new DrawCommand(DrawCommandKind.ImageEffect, new Rect(0f, 0f, pass.Destination.Width, pass.Destination.Height), Color.White,
            pass.Destination, Index: _imageEffectPasses.Count - 1));
    }

    /// <summary>
    /// Later commands show only where the picture has alpha: <paramref name="source"/> of <paramref name="texture"/>
    /// drawn into <paramref name="destination"/>, its alpha times <paramref name="alpha"/>; until <see cref="PopMask"/>.
    /// An <paramref name="inverted"/> mask cuts the picture's shape out instead: later commands show everywhere but there.
    /// </summary>
    public void PushMask(ITexture texture, Rect source, Rect destination, float alpha, bool inverted = false)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (_viewDepth > 0) throw new InvalidOperationException("Masks are for 2-D drawing, outside views.");
        _maskDepth++;
        _commands.Add(new DrawCommand(DrawCommandKind.PushMask, destination, Color.White.WithAlpha(Math.Clamp(alpha, 0f, 1f)), texture, source,
            Index: inverted ? InvertedMask : -1));
    }

    /// <summary>The <see cref="DrawCommand.Index"/> of an inverted <see cref="DrawCommandKind.PushMask"/>.</summary>
    public const int InvertedMask = 1;

    public void PopMask()
    {
        if (_maskDepth == 0) throw new InvalidOperationException("PopMask without a matching PushMask.");
        _maskDepth--;
        _commands.Add(new DrawCommand(DrawCommandKind.PopMask, default, Color.White));
    }

    /// <summary>Where a drawable's open clips, masks, view and targets stand, so they can be closed after it.</summary>
    internal (int Clips, int Masks, int Views, int Targets) Nesting => (_clipDepth, _maskDepth, _viewDepth, _targetDepth);

    /// <summary>Closes what was opened after <paramref name="nesting"/> was taken.</summary>
    internal void CloseTo((int Clips, int Masks, int Views, int Targets) nesting)
    {
        while (_targetDepth > nesting.Targets) EndTarget();
        if (_viewDepth > nesting.Views) EndView();
        PopClipsTo(nesting.Clips);
        while (_maskDepth > nesting.Masks) PopMask();
    }

    /// <summary>How many pushed clips are still open.</summary>
    internal int ClipDepth => _clipDepth;

    /// <summary>Closes the clips opened after the depth was <paramref name="depth"/>.</summary>
    internal void PopClipsTo(int depth)
    {
        while (_clipDepth > depth) PopClip();
    }
}
