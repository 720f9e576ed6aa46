/*
 * Turns settings into a web application that is ready but not yet started. Build fills in and
 * checks the settings and payload key before it opens the store, so a refused configuration throws
 * with no database open; logging, services, middleware and routes follow. AddServices registers
 * the singletons that the route handlers receive, around one shared settings object, store and
 * clock. Addresses is useful only once the caller has started the application, because port 0 is
 * resolved on binding.
 */
using Microsoft.AspNetCore.Hosting.Server;
using Prometheus;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Tessark.Protocol;
using Tessark.Server.Auth;
using Tessark.Server.Envelope;
using Tessark.Server.Events;
using Tessark.Server.Pages;
using Tessark.Server.Storage;

namespace Tessark.Server.Hosting;

/// <summary>Builds the server: its services, the three game routes, the pages and the middleware.</summary>
public static class ServerHost
{
    /// <param name="urls">Where to listen; port 0 takes a free port.</param>
    /// <param name="logging">Replaces the console log (tests and benchmarks keep it quiet).</param>
    /// <param name="clock">The server's clock; tests move it by hand.</param>
    public static WebApplication Build(ServerSettings settings, string urls, Action<ILoggingBuilder>? logging = null, TimeProvider? clock = null)
    {
        // Changes the caller's object in place and fills only empty values, so settings that
        // already came through Load pass unchanged. The body limit below needs MaxBodyBytes
        // filled.
        settings.WithDefaults();
        SettingsCheck.ThrowIfInvalid(settings);
        var (payloadKey, developmentKey) = ServerConfiguration.ResolvePayloadKeyAndSource(settings);
        // An unset environment counts as Production, so a start with no key and no environment
        // name stops here. With Environment set to "Development" the same start goes on and only
        // logs the warning below.
        if (developmentKey && ServerConfiguration.IsProduction(settings))
        {
            throw new PayloadKeyException(
                $"The development payload key that ships with the game is not accepted in Production: set {PayloadKeySettings.EnvironmentVariable} or PayloadKey.");
        }

        var database = Database.Open(settings.Db, !settings.Durability.Equals("Normal", StringComparison.OrdinalIgnoreCase), writers: settings.DbWriters);
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = [], ContentRootPath = AppContext.BaseDirectory });
        builder.WebHost.UseUrls(urls);
        builder.WebHost.ConfigureKestrel(k => k.AddServerHeader = false);
        builder.Logging.ClearProviders();
        if (logging is null)
        {
            if (settings.LogFormat.Equals("Json", StringComparison.OrdinalIgnoreCase))
            {
                // One JSON object a line, its fields named (Method, Path, Event, Status, Ms), for a log collector.
                builder.Logging.AddJsonConsole(o => o.TimestampFormat = "yyyy-MM-ddTHH:mm:ss.fffZ ");
            }
            else
            {
                builder.Logging.AddSimpleConsole(o => { o.SingleLine = true; o.TimestampFormat = "HH:mm:ss "; });
            }

            // Case is ignored, so "debug" works; a name that does not parse falls back to
            // Information.
            builder.Logging.SetMinimumLevel(Enum.TryParse<LogLevel>(settings.LogLevel, true, out var level) ? level : LogLevel.Information);
            builder.Logging.AddFilter("Microsoft", LogLevel.Warning);
        }
        else
        {
            logging(builder.Logging);
        }

        // Kestrel's cap stays at least 1 MiB above MaxBodyBytes and never under 30 MiB: a
        // MaxBodyBytes of 40 MiB gives 41 MiB, one of 100 KiB gives 30 MiB. The long literal keeps
        // the sum from overflowing an int.
        builder.WebHost.ConfigureKestrel(k => k.Limits.MaxRequestBodySize = Math.Max(30L << 20, settings.MaxBodyBytes + (1L << 20)));
        AddServices(builder.Services, settings, database, payloadKey, clock ?? TimeProvider.System);
        PageForms.AddProtection(builder.Services);
        RequestLimits.Add(builder.Services, settings);
        builder.Services.AddHealthChecks().AddCheck<StoreHealthCheck>("store");
        builder.Services.AddCors(cors => cors.AddDefaultPolicy(policy =>
            policy.WithOrigins([.. settings.AllowedOrigins]).WithMethods("POST").WithHeaders("authorization", "content-type")));
        var app = builder.Build();
        if (developmentKey)
        {
            app.Logger.LogWarning("The payload key is the development key that ships with the game; set {Variable} for any real deployment",
                PayloadKeySettings.EnvironmentVariable);
        }

        // Outermost, so its time and status also cover what the error barrier and the rate limiter
        // answer; placed further in, it would miss rejected requests.
        app.UseMiddleware<RequestLogMiddleware>();
        app.UseMiddleware<ErrorBarrier>();
        // No global limit is set, so only endpoints that name a policy are limited; the two game
        // routes below name none.
        app.UseRateLimiter();
        if (settings.AllowedOrigins.Count > 0)
        {
            app.UseCors();
        }

        app.MapPost("/api/game/tessark", (HttpContext http, GameEndpoint endpoint) => endpoint.Handle(http));
        app.MapPost("/api/game/tessark-guest", (HttpContext http, GuestLeaderboardEndpoint endpoint) => endpoint.Handle(http));
        // The policy name must be one that RequestLimits.Add registered. At the default of 30 a
        // minute, a client's 31st sign-in within one window is rejected at once, as nothing is
        // queued.
        app.MapPost("/api/auth/tessark", (HttpContext http, AuthEndpoint endpoint) => endpoint.Handle(http)).RequireRateLimiting(RequestLimits.SignIn);
        PageRoutes.Map(app);
        // 200 "Healthy" while the store answers, 503 "Unhealthy" when it cannot be reached.
        app.MapHealthChecks("/healthz");
        // Resolving the metrics here also creates the event catalogue and write queue they depend
        // on, before the first request.
        app.MapMetrics("/metrics", app.Services.GetRequiredService<ServerMetrics>().Registry);
        return app;
    }

    /// <summary>The addresses Kestrel really bound, with the port it chose for port 0.</summary>
    public static IReadOnlyList<string> Addresses(WebApplication app) =>
        app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses.ToList() ?? [];

    private static void AddServices(IServiceCollection services, ServerSettings settings, Database database, string payloadKey, TimeProvider clock)
    {
        services.AddSingleton(settings);
        // Registered under its declared type, TimeProvider, so a test's clock is injected wherever
        // a TimeProvider is asked for.
        services.AddSingleton(clock);
        // Made by a factory so that the container closes it, after the writers that use it.
        services.AddSingleton(_ => database);
        services.AddSingleton<PublicAddress>();
        services.AddSingleton<Housekeeping>();
        // Hands the host the singleton above; registering the type directly would create a second
        // Housekeeping.
        services.AddHostedService(s => s.GetRequiredService<Housekeeping>());
        services.AddSingleton<WriteQueue>();
        services.AddSingleton<ServerMetrics>();
        services.AddSingleton<Repositories>();
        services.AddSingleton(new EnvelopeCodec(payloadKey));
        services.AddSingleton<AccountService>();
        // Built by hand because its arguments are plain numbers and time spans that the container
        // cannot supply.
        services.AddSingleton(new LoginAttemptLimiter(settings.LoginFailuresPerWindow, TimeSpan.FromSeconds(settings.LoginFailureWindowSeconds),
            TimeSpan.FromSeconds(settings.LoginFirstDelaySeconds), settings.LoginLimiterCapacity, clock));
        services.AddSingleton<QuestBook>();
        services.AddSingleton<PlayTimeClock>();
        services.AddSingleton<UpdateUserRules>();
        services.AddSingleton<LeaderboardBuilder>();
        services.AddSingleton<UserDataEvents>();
        services.AddSingleton<UpdateUserEvent>();
        services.AddSingleton<AccountEvents>();
        services.AddSingleton<SocialEvents>();
        services.AddSingleton<QuestEvents>();
        services.AddSingleton<TokenEvents>();
        services.AddSingleton<PlayTimeEvents>();
        services.AddSingleton<AnalyticsEvents>();
        services.AddSingleton<EventCatalogue>();
        services.AddSingleton<GameEndpoint>();
        services.AddSingleton<GuestLeaderboardEndpoint>();
        services.AddSingleton<ProviderSignIn>();
        services.AddSingleton<AuthEndpoint>();
        services.AddSingleton<RegisterPage>();
        services.AddSingleton<TelegramLinkPage>();
        services.AddSingleton<QuestLinkPage>();
    }
}
