using System.Collections.Concurrent;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.Window.Fonts;
using QuorKaltrix.Engine.Window.Rendering;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace QuorKaltrix.Engine.Window.Tests.Drawing;

/// <summary>
/// A real MonoGame graphics device (a small hidden-away window) on a thread of its own, for drawing
/// fixed draw lists into render targets and reading their pixels back. Without a display it is
/// unavailable and says why, so the tests using it report themselves skipped rather than passed.
/// </summary>
public sealed class PixelDevice : IDisposable
{
    private readonly BlockingCollection<Action> _work = new();
    private readonly Thread? _thread;
    private DeviceGame? _game;
    private MonoGameRenderBackend? _textBackend;
    private WindowFont? _font;

    public PixelDevice()
    {
        if (Environment.GetEnvironmentVariable("DISPLAY") is null or "")
        {
            Unavailable = "no display to open a graphics device on (.ci/run runs these under Xvfb)";
            return;
        }
        var started = new TaskCompletionSource();
        _thread = new Thread(() => Loop(started)) { IsBackground = true, Name = "Pixel device" };
        _thread.Start();
        try
        {
            started.Task.GetAwaiter().GetResult();
        }
        catch (Exception e)
        {
            Unavailable = $"no graphics device could be made ({e.Message})";
        }
    }

    /// <summary>Why the device cannot be used; null when it can.</summary>
    public string? Unavailable { get; }

    private void Loop(TaskCompletionSource started)
    {
        try
        {
            _game = new DeviceGame();
            _game.RunOneFrame();
            started.SetResult();
        }
        catch (Exception e)
        {
            started.SetException(e);
            return;
        }
        foreach (var work in _work.GetConsumingEnumerable()) work();
        _textBackend?.Dispose();
        _font?.Dispose();
        _game.Backend?.Dispose();
        _game.Dispose();
    }

    /// <summary>The device's backend and graphics device, for work run on its thread (<see cref="OnDevice{T}"/>).</summary>
    public MonoGameRenderBackend Backend => _game!.Backend!;

    public GraphicsDevice GraphicsDevice => _game!.GraphicsDevice;

    /// <summary>Builds a frame with the device's backend, draws it into a new texture of the given size and reads it back, top row first.</summary>
    public XnaColor[] Render(int width, int height, Action<DrawList, MonoGameRenderBackend> build, Color? clear = null) => OnDevice(() =>
    {
        var backend = _game!.Backend!;
        var frame = new DrawList { ClearColor = clear ?? Color.Black };
        build(frame, backend);
        using var texture = (MonoGameTexture)backend.RenderToTexture(frame, width, height);
        var pixels = new XnaColor[width * height];
        texture.Texture.GetData(pixels);
        return pixels;
    });

    /// <summary>
    /// Draws <paramref name="before"/> onto a window picture of the given size, then builds <paramref name="after"/> and draws
    /// it as the window does (only where it changed, when it can), and <paramref name="after"/> whole onto a picture of its own; reads both
    /// back with the way the second frame was drawn. With <paramref name="text"/> the backend draws with this machine's font.
    /// </summary>
    /// <remarks>Both frames are given the same picture to draw sprites with (a 4 x 4 of different colours).</remarks>
    public (XnaColor[] Redrawn, XnaColor[] Whole, Redraw How) RedrawOver(int width, int height, Action<DrawList, ITexture> before,
        Action<DrawList, ITexture> after, bool text = false) => OnDevice(() =>
    {
        var backend = text ? TextBackend() : _game!.Backend!;
        var picture = backend.CreateTexture(4, 4, Checks());
        var first = new DrawList();
        var second = new DrawList();
        before(first, picture);
        using var redrawn = new WindowCanvas(_game!.GraphicsDevice);
        redrawn.Draw(backend, first, new DrawList(), width, height);
        // The next frame is built once the first is shown, as a window's are.
        after(second, picture);
        redrawn.Draw(backend, second, first, width, height);
        using var whole = new WindowCanvas(_game.GraphicsDevice);
        whole.Draw(backend, second, new DrawList(), width, height);
        return (Read(redrawn.Picture!), Read(whole.Picture!), redrawn.LastRedraw);
    });

    /// <summary>
    /// Draws <paramref name="before"/> and then <paramref name="after"/> onto a window picture as the window does, and
    /// <paramref name="after"/> straight onto a target of its own with no window picture or layer; reads both back with
    /// the way the second frame was drawn. The frames draw with a 2 x 2 picture of mixed alpha, or with
    /// <paramref name="picture"/> (its size and RGBA pixels).
    /// </summary>
    public (XnaColor[] Windowed, XnaColor[] Straight, Redraw How) WindowedAndStraight(int width, int height, Action<DrawList, ITexture> before,
        Action<DrawList, ITexture> after, bool text = false, (int Width, int Height, byte[] Rgba)? picture = null)
    {
        var (windowed, straight, how, _) = WindowedChanges(width, height, before, after, text, picture);
        return (windowed, straight, how);
    }

    /// <summary>As <see cref="WindowedAndStraight"/>, with the pixels the window says the second frame changed.</summary>
    public (XnaColor[] Windowed, XnaColor[] Straight, Redraw How, PixelRect[] Changed) WindowedChanges(int width, int height,
        Action<DrawList, ITexture> before, Action<DrawList, ITexture> after, bool text = false, (int Width, int Height, byte[] Rgba)? pixels = null) => OnDevice(() =>
    {
        var backend = text ? TextBackend() : _game!.Backend!;
        var picture = pixels is { } given
            ? backend.CreateTexture(given.Width, given.Height, given.Rgba)
            : backend.CreateTexture(2, 2, [255, 40, 40, 255, 40, 255, 40, 200, 40, 40, 255, 120, 255, 255, 255, 255]);
        var first = new DrawList();
        var second = new DrawList();
        before(first, picture);
        after(second, picture);
        using var windowed = new WindowCanvas(_game!.GraphicsDevice);
        windowed.Draw(backend, first, new DrawList(), width, height);
        windowed.Draw(backend, second, first, width, height);
        var device = _game.GraphicsDevice;
        using var straight = new RenderTarget2D(device, width, height, false, SurfaceFormat.Color, DepthFormat.Depth24Stencil8, 0, RenderTargetUsage.PreserveContents);
        device.SetRenderTarget(straight);
        backend.Render(second);
        device.SetRenderTarget(null);
        return (Read(windowed.Picture!), Read(straight), windowed.LastRedraw, windowed.ChangedPixels.ToArray());
    });

    /// <summary>
    /// Draws <paramref name="before"/> and then <paramref name="after"/> as a window that is never swapped draws them: into the
    /// device's back buffer (made the given size), the second only where it changed when it can; reads the back buffer,
    /// each frame drawn whole into a picture of its own, how the second frame was drawn and the pixels it says it changed.
    /// </summary>
    public BackBufferRedraw RedrawInBackBuffer(int width, int height, Action<DrawList, ITexture> before, Action<DrawList, ITexture> after) => OnDevice(() =>
    {
        _game!.Resize(width, height);
        var device = _game.GraphicsDevice;
        var backend = _game.Backend!;
        var picture = backend.CreateTexture(4, 4, Checks());
        var first = new DrawList();
        var second = new DrawList();
        before(first, picture);
        after(second, picture);
        using var kept = new WindowCanvas(device, inBackBuffer: true);
        kept.Draw(backend, first, new DrawList(), width, height);
        kept.Draw(backend, second, first, width, height);
        var redrawn = new XnaColor[width * height];
        device.GetBackBufferData(redrawn);
        using var wholeBefore = new WindowCanvas(device);
        wholeBefore.Draw(backend, first, new DrawList(), width, height);
        using var wholeAfter = new WindowCanvas(device);
        wholeAfter.Draw(backend, second, new DrawList(), width, height);
        return new BackBufferRedraw(redrawn, Read(wholeBefore.Picture!), Read(wholeAfter.Picture!), kept.LastRedraw, [.. kept.ChangedPixels]);
    });

    private static byte[] Checks()
    {
        var rgba = new byte[4 * 4 * 4];
        for (var i = 0; i < 16; i++) (rgba[i * 4], rgba[i * 4 + 1], rgba[i * 4 + 2], rgba[i * 4 + 3]) = ((byte)(i * 16), (byte)(255 - i * 12), (byte)(i % 4 * 80), 255);
        return rgba;
    }

    /// <summary>A backend drawing with this machine's Japanese font (made once); null text drawing when it has none.</summary>
    private MonoGameRenderBackend TextBackend()
    {
        if (_textBackend is not null) return _textBackend;
        _font = WindowFontLoader.Load(FontLocator.ForThisMachine(), null, _ => { });
        return _textBackend = new MonoGameRenderBackend(_game!.GraphicsDevice, _font);
    }

    private static XnaColor[] Read(Texture2D texture)
    {
        var pixels = new XnaColor[texture.Width * texture.Height];
        texture.GetData(pixels);
        return pixels;
    }

    /// <summary>Runs <paramref name="work"/> on the device's thread (where SDL pumps the window's events) and returns its answer.</summary>
    public T OnDevice<T>(Func<T> work)
    {
        if (Unavailable is not null) throw new InvalidOperationException(Unavailable);
        var done = new TaskCompletionSource<T>();
        _work.Add(() =>
        {
            try
            {
                done.SetResult(work());
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        });
        return done.Task.GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        _work.CompleteAdding();
        _thread?.Join(TimeSpan.FromSeconds(10));
    }

    private sealed class DeviceGame : Game
    {
        private readonly GraphicsDeviceManager _graphics;

        public DeviceGame()
        {
            _graphics = new GraphicsDeviceManager(this)
            {
                PreferredBackBufferWidth = 64,
                PreferredBackBufferHeight = 64,
                PreferredDepthStencilFormat = DepthFormat.Depth24Stencil8,
            };
        }

        public MonoGameRenderBackend? Backend { get; private set; }

        /// <summary>Gives the back buffer this size; the frame run after it lets the driver take the window's new size.</summary>
        public void Resize(int width, int height)
        {
            if (GraphicsDevice.PresentationParameters.BackBufferWidth == width && GraphicsDevice.PresentationParameters.BackBufferHeight == height) return;
            _graphics.PreferredBackBufferWidth = width;
            _graphics.PreferredBackBufferHeight = height;
            _graphics.ApplyChanges();
            RunOneFrame();
        }

        protected override void LoadContent() => Backend = new MonoGameRenderBackend(GraphicsDevice, font: null);
    }
}

/// <summary>What <see cref="PixelDevice.RedrawInBackBuffer"/> read: the back buffer, both frames drawn whole, and what the canvas did.</summary>
public sealed record BackBufferRedraw(XnaColor[] Redrawn, XnaColor[] Before, XnaColor[] Whole, Redraw How, IReadOnlyList<PixelRect> Changed);

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PixelDeviceCollection : ICollectionFixture<PixelDevice>
{
    public const string Name = "Pixel device";
}
