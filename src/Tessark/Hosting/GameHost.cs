using System.Numerics;
using Tessark.Engine;
using Tessark.Engine.Audio;
using Tessark.Engine.Input;
using Tessark.Content;
using Tessark.Engine.Storage;
using Tessark.Game;
using Tessark.Platform;
using Tessark.Ui;

namespace Tessark.Hosting;

/// <summary>
/// Boots the real game headless: the same scenes, managers and content, on a manual clock with a seeded
/// random source, a manual wall clock, recording audio and inert platform services. Tests and the bot
/// drive it frame by frame. It is strict: a component's exception fails the frame it happened in,
/// unless the options say the test expects one.
/// </summary>
public sealed class GameHost
{
    public const float FrameSeconds = 1f / 60f;

    private readonly bool _expectFaults;

    public GameHost(int seed = 1, ScreenInfo? screen = null, ISettingsStore? settings = null, string? dataDirectory = null)
        : this(new GameHostOptions
        {
            Seed = seed,
            Screen = screen ?? new ScreenInfo(540, 960),
            Settings = settings,
            Launch = new GameLaunchOptions { DataDirectory = dataDirectory },
        })
    {
    }

    public GameHost(GameHostOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        TessarkGame.ResetProcessState();
        _expectFaults = options.ExpectComponentFaults;
        Audio = new RecordingAudioBackend(SoundList.All);
        World = new GameWorld(new WorldServices
        {
            Seed = options.Seed,
            Log = new Log { Sink = LogLines.Add },
            AudioBackend = Audio,
            Settings = options.Settings ?? new MemorySettingsStore(),
            Http = options.Http,
        });
        World.Screen = options.Screen;
        World.ComponentFaulted += ComponentFaults.Add;
        Platform = new InertPlatform();
        WallClock = options.WallClock ?? new ManualWallClock();
        Content = options.Content ?? GameContent.Embedded;
        Ads = options.Ads?.Invoke(World) ?? new NoAdMediation();
        var services = new PlatformServices
        {
            Vibration = Platform, Browser = options.Browser ?? Platform, Clipboard = Platform, Ads = Ads, ScreenCapture = Platform, Share = Platform, WallClock = WallClock,
            Notifications = Platform, StoreReview = Platform, SignInRedirect = options.SignInRedirect,
        };
        TessarkGame.Start(World, services, options.Launch, Content);
        Frame();
    }

    public GameWorld World { get; }
    public RecordingAudioBackend Audio { get; }
    public InertPlatform Platform { get; }
    public IWallClock WallClock { get; }
    public GameContent Content { get; }
    public IAdMediation Ads { get; }
    public List<string> LogLines { get; } = new();

    /// <summary>Every component exception so far, as logged.</summary>
    public List<string> ComponentFaults { get; } = new();

    public GamePlayManager? Game => GamePlayManager.instance;

    /// <summary>One frame of <see cref="FrameSeconds"/>; throws when a component failed in it and no fault was expected.</summary>
    public void Frame()
    {
        var before = ComponentFaults.Count;
        World.Tick(FrameSeconds);
        if (!_expectFaults && ComponentFaults.Count > before)
            throw new ComponentFaultException(ComponentFaults[before]);
    }

    /// <summary>Runs whole frames for about <paramref name="seconds"/>.</summary>
    public void Step(float seconds)
    {
        var frames = Math.Max(1, (int)MathF.Round(seconds / FrameSeconds));
        for (var i = 0; i < frames; i++) Frame();
    }

    /// <summary>Runs frames until the condition holds; false when <paramref name="maxSeconds"/> pass first.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds = 30f)
    {
        for (var t = 0f; t < maxSeconds; t += FrameSeconds)
        {
            if (condition()) return true;
            Frame();
        }
        return condition();
    }

    /// <summary>A tap as a player makes it: down in one frame, up in the next.</summary>
    public void Tap(Vector2 screenPoint)
    {
        World.Input.PressPointer(screenPoint);
        Frame();
        World.Input.ReleasePointer(screenPoint);
        Frame();
    }

    public void TapButton(string name)
    {
        var button = World.Ui.FindButton(name) ?? throw new InvalidOperationException($"no button '{name}' on screen");
        StepUntil(() => !button.IsSettling, 1f); // as a player would, it lets a popup that just opened settle
        Tap(World.Ui.ScreenCenter(button));
    }

    /// <summary>A point of the play area where no widget lies: taps there throw.</summary>
    public Vector2 PlayAreaPoint => new(World.Screen.Width / 2f, World.Screen.Height * 0.72f);

    public void Throw() => Tap(PlayAreaPoint);

    public void PressKey(Key key)
    {
        World.Input.PressKey(key);
        Frame();
        World.Input.ReleaseKey(key);
    }

    /// <summary>
    /// A waiting daily reward opens its panel over the home screen by itself; this closes it as a player
    /// would (once it has faded in), leaving the reward untaken.
    /// </summary>
    public void CloseDailyReward()
    {
        if (Ui.Rewards.LoginBonusPanelController.instance is not { IsShowing: true } bonus) return;
        StepUntil(() => bonus.canvasGroup is not { Alpha: < 1f }, 2f);
        TapButton("LoginBonusCloseButton");
    }

    /// <summary>The buttons of the run-powerup choice, by powerup (0 damage, 1 healer, 2 cleaner).</summary>
    public static readonly IReadOnlyList<string> PowerupButtons = ["SelectDamage", "SelectHealer", "SelectCleaner"];

    /// <summary>
    /// From the home screen into a run, until the first knife waits in place: the play button, then the
    /// powerup <paramref name="powerup"/> of the choice (by default the one chosen last).
    /// </summary>
    public void StartRun(int powerup = -1)
    {
        if (!StepUntil(() => World.Ui.FindButton("PlayButton") != null, 5f)) throw new InvalidOperationException("the home screen did not open");
        AwaitLoadingOverlay();
        CloseDailyReward();
        TapButton("PlayButton");
        var choice = powerup is >= 0 and < 3 ? powerup : Math.Clamp(GameManager.Instance.SelectedPowerupIndex, 0, 2);
        if (!StepUntil(() => World.Ui.FindButton(PowerupButtons[choice]) != null, 2f)) throw new InvalidOperationException("the powerup choice did not open");
        Step(0.3f); // the choice scales in
        TapButton(PowerupButtons[choice]);
        if (!StepUntil(() => Game?.currentKnife is { isFire: false } k && MathF.Abs(k.Transform.LocalPosition.Y) < 1e-3f, 5f))
            throw new InvalidOperationException("no knife came into the throwing position");
    }

    /// <summary>
    /// A signed-in home screen asks the server for invitation hearts behind the loading overlay as it opens;
    /// like a player, the host waits for it to lift (in real time, since the answer travels in real time).
    /// </summary>
    public void AwaitLoadingOverlay(double realSeconds = 10)
    {
        Frame();
        Frame();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (Ui.GeneralFunction.intance?.loadingParent is { ActiveSelf: true } && clock.Elapsed.TotalSeconds < realSeconds)
        {
            System.Threading.Thread.Sleep(1);
            Frame();
        }
    }
}
