using Tessark.Data;
using Tessark.Game;
using Tessark.Net;
using Tessark.Protocol;
using Tessark.Protocol.Events;

namespace Tessark.Economy;

/// <summary>
/// The two token percentages of the rim: their sum is the chance in percent that a rim spot carries a
/// token, and the purple share of it gives purple tokens. The latest one created is the instance.
/// </summary>
public sealed class TokenSpawnManager
{
    /// <summary>Seconds between two refreshes of the percentages; the server may send another.</summary>
    public static int TIME_GET_TOKEN_CONFIG = DefaultTimeGetTokenConfig;

    public const int DefaultTimeGetTokenConfig = 15;

    private static TokenSpawnManager? _instance;

    static TokenSpawnManager() => SingleInstances.Register(Reset);

    private int _percentSpawnPurpleToken;
    private int _percentSpawnYellowToken;
    private float _timeCount;
    private readonly APIManager? _apiManager;

    /// <summary>Becomes the instance and takes over the backend client's token-configuration listeners.</summary>
    public TokenSpawnManager(int percentSpawnPurpleToken, int percentSpawnYellowToken)
    {
        _instance = this;
        _percentSpawnPurpleToken = Math.Max(0, percentSpawnPurpleToken);
        _percentSpawnYellowToken = percentSpawnYellowToken;
        _timeCount = TIME_GET_TOKEN_CONFIG;
        _apiManager = APIManager.Instance;
        if (_apiManager == null) return;
        _apiManager.OnRequestTokenConfigSuccess.Set(OnRequestTokenConfigSucess);
        _apiManager.OnRequestTokenConfigFailed.Set(OnRequestTokenConfigFailed);
    }

    /// <summary>The current spawner; a guest's defaults (yellow 100, purple 0) until the server sends others.</summary>
    public static TokenSpawnManager Instance =>
        _instance ??= new TokenSpawnManager(Constants.DEFAULT_PERCENT_APPEAR_PURPLE_TOKEN, Constants.DEFAULT_PERCENT_APPEAR_YELLOW_TOKEN);

    /// <summary>How many refreshes this spawner has asked for.</summary>
    public int Refreshes { get; private set; }

    public int GetPercentSpawn(TokenType type) => type switch
    {
        TokenType.YELLOW => _percentSpawnYellowToken,
        TokenType.PURPLE => _percentSpawnPurpleToken,
        _ => 0,
    };

    public int GetTotalSpawnToken() => _percentSpawnPurpleToken + _percentSpawnYellowToken;

    /// <summary>The refresh step, once per frame of a signed-in player's run, on scaled time.</summary>
    public void OnUpdate(float deltaTime)
    {
        if (_timeCount > 0) _timeCount -= deltaTime;
        if (_timeCount > 0) return;
        _timeCount = TIME_GET_TOKEN_CONFIG;
        Refreshes++;
        if (_apiManager is { IsDestroyed: false } api) api.RequestTokenConfig();
    }

    /// <summary>Taken as the server sends them, without clamping.</summary>
    public void OnRequestTokenConfigSucess(TokenSpawnConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        _percentSpawnPurpleToken = config.percent_appear_purple_token;
        _percentSpawnYellowToken = config.percent_appear_yellow_token;
        _apiManager?.World.Log.Info(WireJson.Write(config));
    }

    /// <summary>Purple tokens stop until a later refresh succeeds; the yellow ones stay.</summary>
    public void OnRequestTokenConfigFailed(string error)
    {
        _apiManager?.World.Log.Info("Can't fetch data");
        _percentSpawnPurpleToken = 0;
    }

    private static void Reset()
    {
        _instance = null;
        TIME_GET_TOKEN_CONFIG = DefaultTimeGetTokenConfig;
    }
}
