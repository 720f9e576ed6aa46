using Tessark.Data;
using Tessark.Game;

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

    public TokenSpawnManager(int percentSpawnPurpleToken, int percentSpawnYellowToken)
    {
        _instance = this;
        _percentSpawnPurpleToken = Math.Max(0, percentSpawnPurpleToken);
        _percentSpawnYellowToken = percentSpawnYellowToken;
        _timeCount = TIME_GET_TOKEN_CONFIG;
    }

    /// <summary>The current spawner; a guest's defaults (yellow 100, purple 0) until the server sends others.</summary>
    public static TokenSpawnManager Instance =>
        _instance ??= new TokenSpawnManager(Constants.DEFAULT_PERCENT_APPEAR_PURPLE_TOKEN, Constants.DEFAULT_PERCENT_APPEAR_YELLOW_TOKEN);

    /// <summary>Asks the server for fresh percentages; set by the backend client when it exists.</summary>
    public Action? RequestTokenConfig { get; set; }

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
        RequestTokenConfig?.Invoke();
    }

    public void OnRequestTokenConfigSucess(int percentAppearYellowToken, int percentAppearPurpleToken)
    {
        _percentSpawnPurpleToken = percentAppearPurpleToken;
        _percentSpawnYellowToken = percentAppearYellowToken;
    }

    public void OnRequestTokenConfigFailed(string error) => _percentSpawnPurpleToken = 0;

    private static void Reset()
    {
        _instance = null;
        TIME_GET_TOKEN_CONFIG = DefaultTimeGetTokenConfig;
    }
}
