using System.Numerics;
using Tessark.Engine;
using Tessark.Engine.Audio;
using Tessark.Engine.Input;
using Tessark.Engine.Storage;
using Tessark.Game;
using Tessark.Platform;
using Tessark.Ui;

namespace Tessark.Hosting;

/// <summary>
/// Boots the real game headless: the same scenes, managers and content, on a manual clock with a seeded
/// random source, recording audio and inert platform services. Tests and the bot drive it frame by frame.
/// </summary>
public sealed class GameHost
{
    public const float FrameSeconds = 1f / 60f;

    public GameHost(int seed = 1, ScreenInfo? screen = null, ISettingsStore? settings = null, string? dataDirectory = null)
    {
        TessarkGame.ResetProcessState();
        Audio = new RecordingAudioBackend(SoundList.All);
        World = new GameWorld(new WorldServices
        {
            Seed = seed,
            Log = new Log { Sink = LogLines.Add },
            AudioBackend = Audio,
            Settings = settings ?? new MemorySettingsStore(),
        });
        World.Screen = screen ?? new ScreenInfo(540, 960);
        Platform = new InertPlatform();
        TessarkGame.Start(World, new PlatformServices { Vibration = Platform, Browser = Platform, Clipboard = Platform, Ads = Platform },
            new GameLaunchOptions { DataDirectory = dataDirectory });
        Frame();
    }

    public GameWorld World { get; }
    public RecordingAudioBackend Audio { get; }
    public InertPlatform Platform { get; }
    public List<string> LogLines { get; } = new();

    public GamePlayManager? Game => GamePlayManager.instance;

    /// <summary>One frame of <see cref="FrameSeconds"/>.</summary>
    public void Frame() => World.Tick(FrameSeconds);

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

    /// <summary>From the home screen into a run, until the first knife waits in place.</summary>
    public void StartRun()
    {
        if (!StepUntil(() => World.Ui.FindButton("PlayButton") != null, 5f)) throw new InvalidOperationException("the home screen did not open");
        TapButton("PlayButton");
        if (!StepUntil(() => Game?.currentKnife is { isFire: false } k && MathF.Abs(k.Transform.LocalPosition.Y) < 1e-3f, 5f))
            throw new InvalidOperationException("no knife came into the throwing position");
    }
}
