using Tessark.Content;
using Tessark.Engine;
using Tessark.Engine.Net;
using Tessark.Engine.Storage;
using Tessark.Platform;

namespace Tessark.Hosting;

/// <summary>Everything a headless game is booted with; what is left out takes the value a test would expect.</summary>
public sealed class GameHostOptions
{
    public int Seed { get; init; } = 1;
    public ScreenInfo Screen { get; init; } = new(540, 960);

    /// <summary>The stored settings; a fresh store in memory when left out.</summary>
    public ISettingsStore? Settings { get; init; }

    /// <summary>How the game starts: data folder, debug stage, skipping home, page addresses.</summary>
    public GameLaunchOptions Launch { get; init; } = new();

    /// <summary>The content the game plays with; the content built into the game when left out.</summary>
    public GameContent? Content { get; init; }

    /// <summary>The network the game talks to its server through; none (every request fails) when left out.</summary>
    public IHttpTransport? Http { get; init; }

    /// <summary>The calendar time the game reads at load; <see cref="ManualWallClock.DefaultStart"/> when left out.</summary>
    public IWallClock? WallClock { get; init; }

    /// <summary>The ad service, made for the world (a service that draws its own screens builds them there); none when left out.</summary>
    public Func<GameWorld, IAdMediation>? Ads { get; init; }

    /// <summary>The browser the game opens pages in; the inert one (which only counts) when left out.</summary>
    public IBrowser? Browser { get; init; }

    /// <summary>Where browser sign-in answers arrive; none (browser sign-in unavailable) when left out.</summary>
    public ISignInRedirect? SignInRedirect { get; init; }

    /// <summary>
    /// A component's exception fails the next frame unless the test says it expects some; they are
    /// then collected in <see cref="GameHost.ComponentFaults"/>.
    /// </summary>
    public bool ExpectComponentFaults { get; init; }
}
