using Keepfall.Desktop.Audio;
using Keepfall.Desktop.CommandLine;
using Keepfall.Desktop.Rendering;
using Keepfall.Engine.Services;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using EngineKeyboard = Keepfall.Engine.Input.KeyboardState;
using XnaKeyboard = Microsoft.Xna.Framework.Input.KeyboardState;

namespace Keepfall.Desktop.Host;

/// <summary>
/// The window. Each frame: poll keyboard and mouse, step the session's scene with the frame's real time
/// (or a fixed 1/60 s when taking a screenshot), then draw it letterboxed. It decides nothing about the game.
/// </summary>
public sealed class DesktopHost : Microsoft.Xna.Framework.Game
{
    private const int DefaultWidth = 1280;
    private const int DefaultHeight = 720;

    private readonly GraphicsDeviceManager _graphics;
    private readonly LaunchOptions _options;
    private readonly Func<HostServices, HostSession> _sessionFactory;
    private readonly EngineKeyboard _keyboard = new();
    private readonly MouseTouch _touch = new();
    private readonly PointerButtonQueue _buttons = new();
    private readonly HashSet<Keys> _keysPressed = new();
    private SdlButtonWatch? _buttonWatch;
    private readonly HostAudio _audio;
    private readonly AlsaErrorSilencer _alsaQuiet = new();   // before the audio device is probed
    // Drawn on a worker while the window and its GL device are made (a field, so it starts before the base constructor).
    private readonly Task<Art.ArtImage> _icon = Task.Run(() => Art.AppIcon.AppIconArt.Render(Art.AppIcon.AppIconArt.WindowSize));
    private HostSession? _session;
    private HostServices? _services;
    private bool _relaunch;
    private SceneRenderer? _renderer;
    private RenderTarget2D? _screenshotTarget;
    private int _framesDrawn;
    private bool _wasActive = true;
    private Point _windowedSize = new(DefaultWidth, DefaultHeight);
    private Point _windowedPosition;
    private int _positionChecks;
    private bool _resizing;
    private bool _stopping;
    private readonly FrameOverlay _overlay = new();
    private FrameCap? _cap;
    private bool _overlayShown;   // the window's own switch, for sessions that keep none
    private double _updateMs;
    private double _presentMs;
    private bool _firstFrameLogged;

    public DesktopHost(LaunchOptions options, Func<HostServices, HostSession> sessionFactory)
    {
        _options = options;
        _sessionFactory = sessionFactory;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = DefaultWidth,
            PreferredBackBufferHeight = DefaultHeight,
            HardwareModeSwitch = false,   // F11 gives a borderless window at desktop resolution
            SynchronizeWithVerticalRetrace = !options.IsScreenshot,
            GraphicsProfile = GraphicsProfile.HiDef,
            PreferredDepthStencilFormat = DepthFormat.Depth24Stencil8,   // sprite masks use the stencil
        };
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = "Keepfall";
        Window.ClientSizeChanged += OnClientSizeChanged;
        Window.KeyDown += (_, e) => _keysPressed.Add(e.Key);
        Window.TextInput += (_, e) => { if (!char.IsControl(e.Character)) _keyboard.AddTyped(e.Character); };
        _audio = new HostAudio(() => new MonoGameSoundDevice(), SoundClips.Wav) { Muted = options.Mute };
    }

    /// <summary>Asked every frame: the name of a stop request from outside (a signal), which closes the window.</summary>
    public Func<string?>? StopRequest { get; init; }

    /// <summary>Set when the screenshot could not be written; the process then exits non-zero.</summary>
    public string? ScreenshotError { get; private set; }

    protected override void Initialize()
    {
        base.Initialize();
        _buttonWatch = new SdlButtonWatch(_buttons);
        if (!_options.IsScreenshot)
        {
            _cap = new FrameCap(FrameCap.DisplayRate());
            Log.Info($"Frames held to {1.0 / _cap.FrameSeconds:F0} a second.");
        }
        WindowIcon.Apply(Window.Handle, _icon.GetAwaiter().GetResult());
        int seed = _options.Seed ?? Environment.TickCount;
        Log.Info($"Keepfall starting: data folder {_options.DataDirectory}, seed {seed}.");
        var window = new WindowModeSwitch(() => _graphics.IsFullScreen, SetFullScreen);
        _services = new HostServices(_options, _keyboard, _audio, seed, window, Exit, () => _relaunch = true);
        _session = _sessionFactory(_services);
    }

    protected override void LoadContent()
    {
        _renderer = new SceneRenderer(GraphicsDevice);
        if (_options.IsScreenshot)
            _screenshotTarget = new RenderTarget2D(GraphicsDevice, Letterbox.ReferenceWidth, Letterbox.ReferenceHeight,
                false, SurfaceFormat.Color, DepthFormat.Depth24Stencil8);
    }

    protected override void Update(GameTime gameTime)
    {
        if (!_stopping && StopRequest?.Invoke() is { } request)
        {
            // The same way out as closing the window: the launcher saves once the loop has ended.
            _stopping = true;
            Log.Info($"Keepfall: {request} received; saving and closing.");
            Exit();
            return;
        }
        if (_session == null || _stopping) return;
        if (_relaunch) Relaunch();
        KeepRestoredPosition();
        _audio.TakeReady();
        _cap?.Wait();
        PollInput();
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        _session.Scene.Step(FrameStep.For(gameTime.ElapsedGameTime.TotalSeconds, _options.IsScreenshot));
        _updateMs = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        base.Update(gameTime);
    }

    /// <summary>
    /// The game built afresh in this window (a new language is written into every caption as it is built):
    /// the running one closes and saves as on the window's close, then the factory opens the next.
    /// </summary>
    private void Relaunch()
    {
        _relaunch = false;
        Log.Info("Keepfall: starting the game again in this window.");
        _audio.StopMusic();
        _touch.Cancel(_session?.Input);
        _session?.Close?.Invoke();
        // The command line's language was kept at the first start; the player's newer choice now wins.
        _services = _services! with { Options = _services.Options with { Language = null } };
        _session = _sessionFactory(_services);
    }

    protected override void OnActivated(object? sender, EventArgs args)
    {
        base.OnActivated(sender, args);
        _session?.ApplicationPaused?.Invoke();
    }

    protected override void OnDeactivated(object? sender, EventArgs args)
    {
        base.OnDeactivated(sender, args);
        _session?.ApplicationPaused?.Invoke();
    }

    private void PollInput()
    {
        if (!IsActive)
        {
            if (_wasActive)
            {
                _touch.Cancel(_session?.Input);
                // Scripted runs (screenshots, autoplay) go on whatever window has the keyboard.
                if (!_options.IsScreenshot && !_options.Autoplay) _session?.FocusLost?.Invoke();
            }
            _wasActive = false;
            _buttons.Clear();
            _keysPressed.Clear();
            _keyboard.BeginFrame();   // nothing held while another window has the keyboard
            return;
        }
        _wasActive = true;

        XnaKeyboard keys = Keyboard.GetState();
        KeyMap.Poll(keys, _keyboard, _keysPressed);
        if (_keyboard.WasPressed(Engine.Input.KeyCode.F11))
        {
            if (_session?.ToggleFullscreen is { } toggle) toggle();
            else SetFullScreen(!_graphics.IsFullScreen);
        }
        if (_keyboard.WasPressed(Engine.Input.KeyCode.F3)) ToggleOverlay();
        bool typing = _session?.Ui?.Focused != null;
        if (_keyboard.WasPressed(Engine.Input.KeyCode.M) && !typing)
        {
            if (_session?.ToggleMute is { } toggle) toggle();
            else _audio.Muted = !_audio.Muted;
        }

        MouseState mouse = Mouse.GetState();
        _touch.Update(new System.Numerics.Vector2(mouse.X, mouse.Y), mouse.LeftButton == ButtonState.Pressed,
            WindowLetterbox(), _session?.Input, _buttons);
        _session?.Input?.Forward(_keyboard);
    }

    private Letterbox WindowLetterbox()
    {
        PresentationParameters pp = GraphicsDevice.PresentationParameters;
        return Letterbox.Fit(pp.BackBufferWidth, pp.BackBufferHeight);
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        // Follow the window's new size so the picture is drawn at full resolution, not stretched.
        Rectangle bounds = Window.ClientBounds;
        if (_resizing || _graphics.IsFullScreen || bounds.Width <= 0 || bounds.Height <= 0) return;
        if (bounds.Width == _graphics.PreferredBackBufferWidth && bounds.Height == _graphics.PreferredBackBufferHeight) return;
        _resizing = true;
        _graphics.PreferredBackBufferWidth = bounds.Width;
        _graphics.PreferredBackBufferHeight = bounds.Height;
        _graphics.ApplyChanges();
        _resizing = false;
    }

    private void SetFullScreen(bool on)
    {
        if (on == _graphics.IsFullScreen) return;
        if (on)
        {
            _windowedSize = new Point(Window.ClientBounds.Width, Window.ClientBounds.Height);
            _windowedPosition = Window.Position;
            DisplayMode mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            _graphics.PreferredBackBufferWidth = mode.Width;
            _graphics.PreferredBackBufferHeight = mode.Height;
            _graphics.IsFullScreen = true;
        }
        else
        {
            _graphics.PreferredBackBufferWidth = _windowedSize.X;
            _graphics.PreferredBackBufferHeight = _windowedSize.Y;
            _graphics.IsFullScreen = false;
        }
        _graphics.ApplyChanges();
        if (_graphics.IsFullScreen) return;
        // Leaving full screen, SDL and the window manager place the window anew (some WMs a title bar lower
        // each time); put it back where the player had it, and look again once the WM has had its say.
        Window.Position = _windowedPosition;
        _positionChecks = 3;
    }

    /// <summary>The frames after leaving full screen: undo any move the window manager made late.</summary>
    private void KeepRestoredPosition()
    {
        if (_positionChecks == 0) return;
        _positionChecks--;
        if (_graphics.IsFullScreen) { _positionChecks = 0; return; }
        if (Window.Position != _windowedPosition) Window.Position = _windowedPosition;
    }

    // Testers time the start-up from this line; it counts from the process's start, runtime included.
    private void LogFirstFrame()
    {
        _firstFrameLogged = true;
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        Log.Info($"First frame drawn {(DateTime.Now - self.StartTime).TotalSeconds:F2} s after start.");
        // Only now: the synthesis worker would otherwise share the cores with the first frame. The loading screen
        // lasts far longer than the synthesis, and until a clip is ready it plays as silence.
        if (_audio.HasDevice) _audio.PreloadInBackground(SoundClips.All);
    }

    protected override void Draw(GameTime gameTime)
    {
        if (_session == null || _renderer == null) return;

        if (_screenshotTarget != null)
        {
            GraphicsDevice.SetRenderTarget(_screenshotTarget);
            _renderer.Draw(_session.Scene, Letterbox.Fit(_screenshotTarget.Width, _screenshotTarget.Height));
            GraphicsDevice.SetRenderTarget(null);
            _renderer.Blit(_screenshotTarget, WindowLetterbox());
            if (++_framesDrawn >= _options.Frames)
            {
                SaveScreenshot(_screenshotTarget, _options.ScreenshotPath!);
                Exit();
            }
        }
        else
        {
            long started = System.Diagnostics.Stopwatch.GetTimestamp();
            Letterbox box = WindowLetterbox();
            _renderer.Draw(_session.Scene, box);
            if (OverlayShown)
            {
                double drawMs = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
                _overlay.Add(_updateMs, drawMs, _presentMs, GraphicsDevice.Metrics.DrawCount, _session.UnitsOnField?.Invoke() ?? 0);
                _renderer.DrawOverlay(_overlay.Lines, box);
            }
            if (!_firstFrameLogged) LogFirstFrame();
        }
        base.Draw(gameTime);
    }

    // A software renderer does its real work when the frame is handed over, outside the draw's own time.
    protected override void EndDraw()
    {
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        base.EndDraw();
        _presentMs = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    private bool OverlayShown => _session?.FrameOverlay?.Shown ?? _overlayShown;

    private void ToggleOverlay()
    {
        if (_session?.FrameOverlay is { } setting) setting.Toggle();
        else _overlayShown = !_overlayShown;
        _overlay.Restart();
    }

    private void SaveScreenshot(Texture2D frame, string path)
    {
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder != null) Directory.CreateDirectory(folder);
            using FileStream file = File.Create(path);
            frame.SaveAsPng(file, frame.Width, frame.Height);
            Log.Info($"Screenshot saved to {path} after {_framesDrawn} frames.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ScreenshotError = e.Message;
            Log.Error($"Cannot save the screenshot {path}: {e.Message}");
        }
    }

    protected override void UnloadContent()
    {
        _buttonWatch?.Dispose();
        _screenshotTarget?.Dispose();
        _renderer?.Dispose();
        _audio.Dispose();
        _alsaQuiet.Dispose();
        base.UnloadContent();
    }
}
