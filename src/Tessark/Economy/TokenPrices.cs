namespace Tessark.Economy;

/// <summary>
/// The two dollar prices of a purple token that a signed-in player's shop prices are worked out from.
/// The backend client fills them from the user-data answer; until then they are 0 ("not known"), and
/// the shops refuse to sell to a signed-in player rather than divide by nothing. A guest's prices never
/// use them.
/// </summary>
public sealed class TokenPrices
{
    private static TokenPrices? _instance;

    static TokenPrices() => SingleInstances.Register(() => _instance = null);

    public float zorvikTokenPrice;
    public float zorvikTokenPrice_2;

    public static TokenPrices Instance => _instance ??= new TokenPrices();
}
