using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using QuorKaltrix.Engine.Audio;
using QuorKaltrix.Engine.Devices;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Engine.UI.Scripts;
using QuorKaltrix.Engine.Window.Audio;
using QuorKaltrix.Engine.Window.Devices;
using QuorKaltrix.Engine.Window.Fonts;
using QuorKaltrix.Engine.Window.Rendering;

namespace QuorKaltrix.Engine.Window.Hosting;

/// <summary>
/// The desktop window: owns the engine runtime and runs one engine frame per fixed time step,
/// with the mouse as the single pointer (every move, press and release between two frames handed on in order), Escape as the back key and typed text for input fields.
/// A machine without a sound device runs silent. Given a drive script, the script plays the window
/// frame by frame from its own thread instead of the mouse and keyboard,
/// the mouse and the back key playing only while the script hands the pointer over. A resolution the game asks for
/// becomes the window's client size after the frame; the desktop keeps a window (a full-screen request
/// and a refresh rate are not applied) and the monitor keeps its rate.
/// </summary>
public sealed class WindowHost : Game
{
    private readonly WindowHostOptions _options;
    private readonly Action<EngineRuntime> _start;
    private readonly GraphicsDeviceManager _graphics;
    private readonly DrawList _frame = new();
    private readonly DrawList _shown = new();
    private bool _redraw = true;
    private bool _built;
    private WindowFont? _font;
    private MonoGameRenderBackend? _backend;
    private WindowCanvas? _canvas;
    private SubBufferPresenter? _presenter;
    private bool _presented;
    private bool _swapped;
    private EngineRuntime? _runtime;
    private MonoGameAudioOutput? _sound;
    private DeviceServices? _devices;
    private SdlTextEditing? _textEditing;
    private SdlPointerEvents? _pointerEvents;
    private SdlWindowExposure? _exposure;
    private readonly SdlScreenSaver _screenSaver = new();
    private readonly SdlDisplayMetrics _displayMetrics = new();
    private readonly FramePeriod _framePeriod = new();
    private readonly FramePacer _pacer = new();
    private readonly PointerHandover _handover = new();
    private bool _backHeld;
    private MouseState? _previousMouse;
    private WindowFrameHost? _drive;
    private Thread? _driveThread;
    private int _framesRun;
    private bool _resizing;
    private bool _closing;
    private volatile bool _closeRequested;
    private ResolutionRequest? _requestedResolution;

    /// <param name="start">Called once the runtime exists, to register and load the first scene.</param>
    // Before the base class makes the window and its GL context.
    static WindowHost() => SoftwareRasterizerThreads.Limit();

    public WindowHost(WindowHostOptions options, Action<EngineRuntime> start)
    {
        if (options.ScreenshotPath is not null && options.Frames is null)
            throw new ArgumentException("A screenshot is taken after the last frame, so it needs a frame count.", nameof(options));
        if (options.Script is not null && options.Frames is not null)
            throw new ArgumentException("A driven window runs until its script ends, so it takes no frame count.", nameof(options));
        _options = options;
        _start = start;
        var (width, height) = options is { Width: { } w, Height: { } h } ? (w, h) : OpeningSize();
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = width,
            PreferredBackBufferHeight = height,
            SynchronizeWithVerticalRetrace = false,
            PreferredDepthStencilFormat = Microsoft.Xna.Framework.Graphics.DepthFormat.Depth24Stencil8,
        };
        // Drawing into a render target mid-frame (a camera's texture, a blur) must not wipe the picture so far.
        _graphics.PreparingDeviceSettings += (_, e) =>
            e.GraphicsDeviceInformation.PresentationParameters.RenderTargetUsage = Microsoft.Xna.Framework.Graphics.RenderTargetUsage.PreserveContents;
        // The window keeps its own time step (see Update): MonoGame's fixed step spins on the clock for the last
        // two milliseconds before every frame, a good part of a still screen's cost.
        IsFixedTimeStep = false;
        if (_framePeriod.TryChange(options.Engine.FrameRate, out var period)) TargetElapsedTime = period;
        InactiveSleepTime = TimeSpan.Zero; // keep the frame rate when the window is in the background
        IsMouseVisible = true;
    }

    /// <summary>The largest portrait size that fits the usable area of the display the window opens on.</summary>
    private (int Width, int Height) OpeningSize() =>
        SdlUsableBounds.Of(Window?.Handle ?? IntPtr.Zero) is { } usable ? WindowSize.Fit(usable.Width, usable.Height) : WindowSize.Unknown;

    /// <summary>What the drive script returned (0 when there is none), or 1 when it broke off.</summary>
    public int ExitCode { get; private set; }

    protected override void Initialize()
    {
        Window.Title = _options.Title;
        Window.AllowUserResizing = true;
        Window.ClientSizeChanged += OnClientSizeChanged;
        Window.TextInput += OnTextInput;
        Window.KeyDown += OnKeyDown;
        Window.KeyUp += OnKeyUp;
        base.Initialize();
    }

    protected override void LoadContent()
    {
        var fontWarnings = new List<string>();
        // Fallback faces load later, as glyphs are missed; their warnings go to the engine's log then.
        void Warn(string message)
        {
            if (_runtime is null) fontWarnings.Add(message);
            else Debug.LogWarning(message);
        }
        _font = WindowFontLoader.Load(FontLocator.ForThisMachine(), _options.FontPath, Warn, Fontconfig.FallbackFonts, Fontconfig.BoldFace);
        _backend = new MonoGameRenderBackend(GraphicsDevice, _font);
        _presenter = SubBufferPresenter.TryCreate(out var swapReason);
        _canvas = new WindowCanvas(GraphicsDevice, inBackBuffer: _presenter is not null);
        _runtime = new EngineRuntime(_backend, _options.Engine);
        _runtime.QuitRequested += Exit;
        Screen.ResolutionRequested += request => _requestedResolution = request;
        fontWarnings.ForEach(Debug.LogWarning); // into the engine's log, now that it runs
        _sound = MonoGameAudioOutput.TryCreate(out var soundFailure);
        if (_sound is null) Debug.LogWarning($"No sound device, so the game runs silent ({soundFailure?.TrimEnd('.')}).");
        _runtime.AddService(new AudioSystem(_sound ?? (IAudioOutput)new SilentAudioOutput(MonoGameAudioOutput.Rate)));
        Debug.Log(_presenter is not null ? "The window shows only what each frame changed." : $"Each frame is presented whole ({swapReason}).");
        Debug.Log($"The window opens at {_graphics.PreferredBackBufferWidth} x {_graphics.PreferredBackBufferHeight}.");
        if (_font is not null) Debug.Log($"Text is drawn with {_font.Name}{(_font.BoldFace is { } bold ? $", bold with {bold.Name}" : ", bold emboldened")}.");
        _exposure = SdlWindowExposure.TryStart(out var exposureFailure);
        if (_exposure is null) Debug.LogWarning($"An uncovered window is shown anew only when its screen changes ({exposureFailure}).");
        _devices = _runtime.AddService(DeviceServices.CreateDesktop(Application.PersistentDataPath, SdlClipboard.TryCreate(), _options.Engine.StorePayments, _options.Engine.Clock));
        _start(_runtime);
        if (_options.Script is not null) _drive = new WindowFrameHost(_runtime.Input);
        else StartTextEditing(_runtime.Input);
        _pointerEvents = SdlPointerEvents.TryStart(out var failure);
        if (_pointerEvents is null) Debug.LogWarning($"The mouse is read once a frame, so a click shorter than a frame may be missed and a held button's drag may not move ({failure}).");
    }

    /// <summary>An input method's composing text goes to the engine's input (a script types its own text instead).</summary>
    private void StartTextEditing(InputState input)
    {
        _textEditing = SdlTextEditing.TryStart(input.Compose, out var failure);
        if (_textEditing is null) Debug.LogWarning($"An input method's composing text is not shown ({failure}); committed text still arrives.");
    }

    /// <summary>Tells the input method where the focused field's caret is, in window pixels, when that moved.</summary>
    private void PlaceTextEditing(InputState input)
    {
        if (_textEditing is null || !input.TakeCompositionArea(out var area) || area is not { } box) return;
        var client = Window.ClientBounds;
        _textEditing.SetInputRect(Letterbox.Fit(client.Width, client.Height).ToSurfacePixels(box));
    }

    /// <summary>Closes the window as its close button does, from any thread (a stop signal's, say), at the next frame.</summary>
    public void RequestClose() => _closeRequested = true;

    protected override void Update(GameTime gameTime)
    {
        if (_closeRequested)
        {
            Exit();
            return;
        }
        if (_runtime is null || Finished) return;
        _pacer.WaitForFrame((int)Math.Round((double)TimeSpan.TicksPerSecond / TargetElapsedTime.Ticks));
        if (_drive is not null)
        {
            _driveThread ??= StartDrive(_drive);
            if (!_drive.AwaitFrame())
            {
                Exit();
                return;
            }
            FeedHandedPointer(_runtime.Input);
        }
        else
        {
            FeedInput(_runtime.Input);
        }
        if (_devices is not null)
        {
            var client = Window.ClientBounds;
            _displayMetrics.Update(_devices.Display, Window.Handle, client.Width, client.Height);
            _screenSaver.Apply(_devices.Display.SleepTimeout);
        }
        _runtime.Step();
        _framesRun++;
        if (_requestedResolution is { } resolution) Resize(resolution);
        PlaceTextEditing(_runtime.Input);
        // The game may have changed its frame rate during the frame; the window's time step follows.
        if (_framePeriod.TryChange(Time.TargetFrameRate, out var period)) TargetElapsedTime = period;
        _frame.Clear();
        _runtime.Draw(_frame);
        _built = true;
        // Uncovered, moved or restored: what the window showed may be gone from the screen, so it is shown whole.
        if (_exposure?.TakeExposed() == true) _redraw = true;
        // A frame that draws exactly what the window shows is not drawn again: a still screen then
        // costs the engine's step and no drawing or presenting (by far the most of a frame on software GL).
        if (!_redraw && !_swapped && !Finished && _frame.SameAs(_shown)) SuppressDraw();
    }

    protected override void Draw(GameTime gameTime)
    {
        if (_runtime is null || _backend is null || _canvas is null) return;
        if (!_built)
        {
            _frame.Clear();
            _runtime.Draw(_frame);
        }
        // Drawn where it differs from the frame shown, unless the window must show everything anew.
        if (_redraw || _swapped) _canvas.Invalidate();
        var buffer = GraphicsDevice.PresentationParameters;
        _canvas.Draw(_backend, _frame, _shown, buffer.BackBufferWidth, buffer.BackBufferHeight);
        if (_presenter is null)
        {
            _canvas.CopyOut();
        }
        else if (_redraw)
        {
            // Swapped, so the driver takes the window's size; the back buffer is undefined after it, so the next frame is drawn whole.
            _swapped = true;
        }
        else
        {
            _presenter.Present(_canvas.ChangedPixels, buffer.BackBufferHeight);
            _presented = true;
            _swapped = false;
        }
        // A copy, not the list itself: graphics write their moving meshes into the same arrays next frame.
        _shown.CopyFrom(_frame);
        _built = false;
        _redraw = false;
        _drive?.FrameDrawn();
        if (!Finished || _closing) return;
        _closing = true;
        if (_options.ScreenshotPath is { } path)
        {
            var size = _options.ScreenshotAtWindowSize
                ? (GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight)
                : (Letterbox.ReferenceWidth, Letterbox.ReferenceHeight);
            Screenshot.Save(GraphicsDevice, _backend, _shown, path, size);
            Debug.Log($"Screenshot of frame {_framesRun} written to {Path.GetFullPath(path)}.");
        }
        Exit();
    }

    /// <summary>A frame shown by the sub-buffer copy is not swapped: the back buffer keeps the picture for the next one.</summary>
    protected override void EndDraw()
    {
        if (_presented) _presented = false;
        else base.EndDraw();
    }

    private Thread StartDrive(WindowFrameHost drive)
    {
        var script = _options.Script!;
        var camera = new WindowCamera(this, drive);
        var thread = new Thread(() =>
        {
            try
            {
                ExitCode = script(drive, camera, _handover);
            }
            catch (Exception e)
            {
                Console.Error.WriteLine($"The drive script broke off: {e.Message}");
                ExitCode = 1;
            }
            finally
            {
                drive.Finish();
            }
        })
        {
            IsBackground = true,
            Name = "Window drive",
        };
        thread.Start();
        return thread;
    }

    /// <summary>Photographs the engine's present state on the window's thread, at the reference size.</summary>
    private void SaveScreenshot(string path)
    {
        _frame.Clear();
        _runtime!.Draw(_frame);
        _built = false;
        Screenshot.Save(GraphicsDevice, _backend!, _frame, path);
    }

    private sealed class WindowCamera(WindowHost window, WindowFrameHost drive) : IScreenCamera
    {
        public void Save(string path) => drive.OnWindowThread(() => window.SaveScreenshot(path));
    }

    private bool Finished => _options.Frames is { } frames && _framesRun >= frames;

    private void FeedInput(InputState input) => FeedPointer(input);

    /// <summary>
    /// Every move, press and release of the mouse since the last frame, in order and where it happened: a click
    /// shorter than a frame still counts, and a held button's drag follows the pointer. Without the event watch
    /// the mouse as it is now. The button is the mouse's own, focused or not, so a focus change drops no press.
    /// </summary>
    private void FeedPointer(InputState input)
    {
        var mouse = Mouse.GetState();
        var client = Window.ClientBounds;
        var letterbox = Letterbox.Fit(client.Width, client.Height);
        if (_pointerEvents is null)
        {
            input.SetPointer(letterbox.ToReference(new System.Numerics.Vector2(mouse.X, mouse.Y)), mouse.LeftButton == ButtonState.Pressed);
        }
        else
        {
            while (_pointerEvents.TryTake(out var pointer))
                input.SetPointer(letterbox.ToReference(new System.Numerics.Vector2(pointer.X, pointer.Y)), pointer.Down);
        }
        if (_previousMouse is { } previous && IsActive)
        {
            var notches = MouseWheel.Notches(previous.ScrollWheelValue, mouse.ScrollWheelValue, previous.HorizontalScrollWheelValue, mouse.HorizontalScrollWheelValue);
            if (notches != System.Numerics.Vector2.Zero) input.Scroll(notches);
        }
        _previousMouse = mouse;
    }

    /// <summary>A driven window's mouse goes to the game only while the script hands it over; meanwhile it is let go.</summary>
    private void FeedHandedPointer(InputState input)
    {
        if (_handover.Active)
        {
            FeedPointer(input);
            return;
        }
        _pointerEvents?.Clear();
        _previousMouse = Mouse.GetState();
    }

    private void OnTextInput(object? sender, TextInputEventArgs e)
    {
        if (_options.Script is not null) return;
        if (TypedText.FromCharacter(e.Character) is { } typed) _runtime?.Input.Type(typed);
    }

    /// <summary>
    /// Escape is the back key, once a press however short (the system's repeats while it is held are not presses);
    /// a driven window takes it while the script hands the pointer over. Editing keys repeat as the system repeats them.
    /// </summary>
    private void OnKeyDown(object? sender, InputKeyEventArgs e)
    {
        if (_runtime is null) return;
        if (e.Key == Keys.Escape)
        {
            if (!_backHeld && (_options.Script is null || _handover.Active)) _runtime.Input.PressBack();
            _backHeld = true;
            return;
        }
        if (_options.Script is not null) return;
        var keys = Keyboard.GetState();
        var shift = keys.IsKeyDown(Keys.LeftShift) || keys.IsKeyDown(Keys.RightShift);
        var control = keys.IsKeyDown(Keys.LeftControl) || keys.IsKeyDown(Keys.RightControl);
        if (EditKeys.FromKey(e.Key, shift, control) is { } press) _runtime.Input.PressKey(press);
    }

    private void OnKeyUp(object? sender, InputKeyEventArgs e)
    {
        if (e.Key == Keys.Escape) _backHeld = false;
    }

    private void Resize(ResolutionRequest request)
    {
        _requestedResolution = null;
        _resizing = true;
        _graphics.PreferredBackBufferWidth = request.Width;
        _graphics.PreferredBackBufferHeight = request.Height;
        _graphics.ApplyChanges();
        _resizing = false;
        _redraw = true;
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        var client = Window.ClientBounds;
        if (_resizing || client.Width <= 0 || client.Height <= 0) return;
        _resizing = true;
        _graphics.PreferredBackBufferWidth = client.Width;
        _graphics.PreferredBackBufferHeight = client.Height;
        _graphics.ApplyChanges();
        _resizing = false;
        _redraw = true;
    }

    protected override void OnActivated(object sender, EventArgs args)
    {
        base.OnActivated(sender, args);
        _redraw = true;
        if (_options.Script is not null) return; // a driven window plays on whether it has the focus or not
        _runtime?.Pause(false);
        _runtime?.Focus(true);
    }

    protected override void OnDeactivated(object sender, EventArgs args)
    {
        base.OnDeactivated(sender, args);
        if (_options.Script is not null) return;
        _runtime?.Focus(false);
        _runtime?.Pause(true);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _drive?.Close();
            _driveThread?.Join(TimeSpan.FromSeconds(10));
            _textEditing?.Dispose();
            _pointerEvents?.Dispose();
            _exposure?.Dispose();
            _runtime?.Dispose();
            _sound?.Dispose();
            _canvas?.Dispose();
            _backend?.Dispose();
            _font?.Dispose();
        }
        base.Dispose(disposing);
    }
}
