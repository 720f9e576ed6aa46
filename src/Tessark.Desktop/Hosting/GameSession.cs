using System.Numerics;
using Raylib_cs;
using Tessark.Desktop.Audio;
using Tessark.Desktop.Demo;
using Tessark.Desktop.Input;
using Tessark.Desktop.Platform;
using Tessark.Desktop.Rendering;
using Tessark.Engine;
using Tessark.Engine.Net;
using Tessark.Platform;

namespace Tessark.Desktop.Hosting;

/// <summary>
/// One run of the game in a window: opens the window, the sound device and the fonts, starts the
/// game in a world, then each frame feeds input, ticks the world and draws it.
/// </summary>
internal sealed class GameSession : IDisposable
{
    private Tessark.Hosting.AutoPlayer? _autoPlayer;
    private bool _quitAsked;
    private Tessark.Hosting.Showcase? _showcase;
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const int TargetFps = 60;

    /// <summary>The window's title: the game's name and the build's version.</summary>
    public static string Title { get; } = Tessark.Net.RuntimeConfig.GetGameVersion() is { Length: > 0 } version ? $"Tessark {version}" : "Tessark";

    private readonly DesktopOptions _options;
    private readonly TextWriter _err;
    private readonly RawInput _raw = new();
    private readonly RaylibInputSource _source = new();
    private readonly InputRouter _router = new();
    private readonly ScreenShake _shake = new();
    private readonly FramePacer _pacer = new(TargetFps);
    private readonly WindowEvents _window = new();
    private readonly WindowKeeper _placement = new();
    private bool _handCursor;
    private readonly Action _poll;
    private readonly FrameStats? _stats;
    private readonly Log _log;
    private AudioDevice? _audio;
    private FontSet? _fonts;
    private TextureCache? _textures;
    private SceneRenderer? _renderer;
    private GameWorld? _world;
    private HttpClientTransport? _http;
    private Func<Vector2, bool>? _isOverUi;
    private bool _windowOpen;
    private DesktopScreenCapture? _capture;
    private FreedesktopNotifier? _notifier;
    private DesktopNotifications? _notifications;

    private GameSession(DesktopOptions options, TextWriter err)
    {
        _options = options;
        _err = err;
        _log = new Log { Sink = line => err.WriteLine("tessark: " + line) };
        _poll = PollWindow;
        _stats = FrameStats.FromEnvironment(err);
    }

    /// <summary>Between frames: the window's events, added to the coming frame's input.</summary>
    private void PollWindow()
    {
        _window.Poll();
        _source.Accumulate(_raw);
    }

    public static GameSession Start(DesktopOptions options, TextWriter err)
    {
        var session = new GameSession(options, err);
        try
        {
            session.Open();
            return session;
        }
        catch
        {
            session.Dispose();
            throw;
        }
    }

    private void Open()
    {
        if (DisplayCheck.WhyNoDisplay() is { } why) throw new StartupException(why);
        var fonts = FontSet.StartBaking(); // on a worker, while the window opens
        var warmUp = Task.Run(WarmUp);
        var icon = WindowIcon.StartPainting();
        var storage = DesktopStorage.Open(_options.DataDirectory, _log);
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, Title);
        if (!Raylib.IsWindowReady()) throw new StartupException("no window could be opened (is a display available?)");
        _windowOpen = true;
        WindowIcon.Apply(icon, _log);
        // Counted runs keep the exact default size; others open where the player left the window.
        if (_options.Frames is null && !_placement.Restore(storage.Settings)) FitToMonitor();
        Raylib.SetWindowMinSize(DefaultWidth / 3, DefaultHeight / 3);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key, not a way out.

        _audio = AudioDevice.Open(_options.Mute, ClipSources.Create(), _log);
        _fonts = FontSet.Finish(fonts, _log);
        var painter = SpritePainters.Create();
        var disk = SpriteDiskCache.ForThisBuild(storage.Folder is { } data ? Path.Combine(data, "cache") : SpriteDiskCache.DefaultRoot());
        Task.Run(disk.RemoveOtherBuilds);
        _textures = new TextureCache(painter, _log, PainterThreads(), disk)
        {
            Scale = TextureCache.ScaleFor(Letterbox.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight()).Height),
        };
        _textures.Prefetch(painter.Catalogue);

        _world = new GameWorld(new WorldServices
        {
            Seed = _options.Seed,
            Log = _log,
            AudioBackend = _audio.Backend,
            Settings = storage.Settings,
            Http = _http = DesktopNetwork.Transport(_options.ServerUrl),
        });
        _http?.Attach(_world.MainThread);
        var measurer = new FontMeasurer(_fonts);
        _world.Ui.TextMeasurer = measurer;
        _renderer = new SceneRenderer(_textures, _fonts, measurer, _log);
        _isOverUi = _world.Ui.IsPointerOverUi;
        var browser = new DesktopBrowser(_log);
        _notifier = new FreedesktopNotifier(_log);
        // A counted run (a screenshot) is someone looking at the screen, not a player away: no reminders.
        if (_options.Frames is null) _notifications = new DesktopNotifications(storage.Folder, _notifier, () => DateTimeOffset.Now, _log);
        _world.Ui.TracksHover = true;
        // Minimised or in the background, the game pauses its run and saves (not in counted runs,
        // whose pictures must not depend on where the focus is).
        var world = _world;
        if (_options.Frames is null) _window.BackgroundChanged += background => world.Application.SetPaused(background);
        var clipboard = new DesktopClipboard();
        var platform = new PlatformServices
        {
            Vibration = new DesktopVibration(_shake),
            Browser = browser,
            Notifications = _notifications,
            StoreReview = DesktopStoreReview.FromEnvironment(browser),
            TimeZone = TimeZoneInfo.Local,
            SignInRedirect = new LoopbackSignInRedirect(),
            Clipboard = clipboard,
            Share = new DesktopShareSheet(clipboard, browser),
            Ads = new DesktopAds(_world, browser, AdSettings.Enabled(_options),
                consent: AdSettings.Consent(_options)),
            WallClock = new SystemWallClock(),
            ScreenCapture = _capture = new DesktopScreenCapture(_log),
            Quit = () => _quitAsked = true,
        };
        warmUp.Wait();
        if (_options.Demo) DemoScene.Install(_world);
        else TessarkGame.Start(_world, platform, new GameLaunchOptions
        {
            ServerUrl = _options.ServerUrl,
            DataDirectory = storage.Folder,
            Mute = _options.Mute,
            DebugStage = _options.Stage,
            SkipHome = _options.Play || _options.Bot || (_options.Show is { } shown && Tessark.Hosting.Showcase.IsRunMoment(shown)),
            TelegramLaunchData = _options.TelegramData ?? NonEmpty(Environment.GetEnvironmentVariable(DesktopOptions.TelegramVariable)),
            DateUrl = _options.DateUrl,
            WebSite = AdSettings.WebSite(_options),
            SignIn = DesktopSignInSettings.Load(_log),
        }, Tessark.Content.GameContent.Embedded);
        _textures.PrefetchShown(_world); // the first screen's pictures before the rest of the catalogue
        if (_options.Bot) _autoPlayer = new Tessark.Hosting.AutoPlayer();
        if (_options.Show is { } moment) _showcase = new Tessark.Hosting.Showcase(moment);
    }

    /// <summary>
    /// Work done while the window opens: the game's content is read and checked, and a throwaway world
    /// runs a few frames so the engine's code is compiled before the first real frame needs it.
    /// </summary>
    private static void WarmUp()
    {
        _ = Tessark.Content.GameContent.Embedded;
        var scratch = new GameWorld();
        var go = scratch.Create("WarmUp");
        go.AddComponent<Tessark.Engine.Physics.Rigidbody2D>();
        go.AddComponent<Tessark.Engine.Physics.CircleCollider2D>();
        go.AddComponent<Tessark.Engine.Rendering.SpriteRenderer>();
        var canvas = Tessark.Engine.UI.UiFactory.Canvas(scratch, "WarmUpCanvas");
        Tessark.Engine.UI.UiFactory.Button(canvas, "Button", "Play", Tessark.Engine.UI.Anchor.Center, new System.Numerics.Vector2(200, 80));
        for (var i = 0; i < 3; i++) scratch.Tick(1f / 60f);
        // The first read of a save builds the serializer's contracts: here, not on the first frame.
        var now = DateTime.UtcNow.Ticks;
        Tessark.Data.PlayerSavePack.TryParse(new Tessark.Data.PlayerSavePack(now).ToText(), now, out _, out _);
    }

    /// <summary>One painter is enough: each picture is already painted in parallel strips.</summary>
    private static int PainterThreads() => 1;

    /// <summary>Shrinks the first window on a screen too small for it, keeping the portrait shape.</summary>
    private static void FitToMonitor()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var mh = Raylib.GetMonitorHeight(monitor);
        if (mh <= 0 || DefaultHeight <= mh * 0.9f) return;
        var h = (int)(mh * 0.85f);
        Raylib.SetWindowSize(h * DefaultWidth / DefaultHeight, h);
    }

    public int Run()
    {
        var world = _world!;
        var frames = 0;
        var counted = _options.Frames != null;
        while (!_window.CloseRequested && !_quitAsked)
        {
            // A fixed step when counting frames, so a screenshot shows the same moment on any machine.
            var dt = _pacer.BeginFrame();
            _stats?.BeginWork();
            if (counted) dt = 1f / TargetFps;
            var area = Letterbox.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            if (!area.IsEmpty)
            {
                world.Screen = new ScreenInfo(area.Width, area.Height);
                _textures!.Scale = MathF.Max(_textures.Scale, TextureCache.ScaleFor(area.Height)); // a bigger window paints finer
            }
            if (_raw.KeysPressed.Contains(Engine.Input.Key.F11) && !counted) _placement.ToggleFullScreen();
            _router.Apply(_raw, world.Input, world.Ui, area, _isOverUi!);
            _raw.Clear();
            _autoPlayer?.BeforeFrame(world);
            _showcase?.BeforeFrame(world);

            world.Tick(dt);
            UpdateCursor(world);
            _audio!.Update();
            _textures!.Update();
            var shake = _shake.Step(dt);

            Raylib.BeginDrawing();
            _renderer!.Draw(world, area, shake);
            _capture!.SaveDrawnFrame();
            frames++;
            var done = _options.Frames is { } limit && frames >= limit;
            if (done && _options.ScreenshotFile is { } file && !ScreenCapture.Save(file))
            {
                Raylib.EndDrawing();
                _err.WriteLine($"tessark: could not write the screenshot to '{file}'");
                return DesktopHost.ExitFailure;
            }
            Raylib.EndDrawing(); // presents the frame and polls the window's events
            _window.AfterPoll();
            _source.Accumulate(_raw);
            _stats?.EndWork();
            if (done) break;
            if (!counted) _pacer.WaitForNextFrame(_poll);
        }
        if (!counted) _placement.Remember(world.Settings);
        QuitFlush.Run(world, _http, _log);
        return DesktopHost.ExitOk;
    }

    private static string? NonEmpty(string? text) => string.IsNullOrEmpty(text) ? null : text;

    /// <summary>The hand over a button the player can press, the arrow elsewhere.</summary>
    private void UpdateCursor(GameWorld world)
    {
        var hand = world.Ui.Hovered is Tessark.Engine.UI.Button;
        if (hand == _handCursor) return;
        _handCursor = hand;
        Raylib.SetMouseCursor(hand ? MouseCursor.PointingHand : MouseCursor.Default);
    }

    public void Dispose()
    {
        _http?.Dispose();
        _notifications?.Dispose();
        _notifier?.Dispose();
        _source.Dispose();
        _textures?.Dispose();
        _fonts?.Dispose();
        _audio?.Dispose();
        if (_windowOpen) Raylib.CloseWindow();
        _windowOpen = false;
    }
}
