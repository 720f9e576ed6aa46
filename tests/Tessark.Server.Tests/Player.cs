/*
 * Keeps one account's id, token and session and turns them into enciphered game requests to a
 * ServerFixture. ServerFixture.NewPlayer creates it and then calls OpenSession, which stores the
 * session id that Body puts into each later request. Send posts what Body builds, Open reads an
 * enciphered answer back, and the account and balance helpers go past HTTP straight to the
 * database.
 */
using Tessark.Protocol;
using Tessark.Protocol.Events;
using Tessark.Server.Storage;

namespace Tessark.Server.Tests;

/// <summary>A signed-in account with its token and game session, as the game holds them.</summary>
public sealed class Player(ServerFixture server, long id, string email, string token)
{
    public long Id { get; } = id;
    public string Email { get; } = email;
    public string Token { get; } = token;
    /// <summary>
    /// Stays "-1" until OpenSession succeeds, so the request that asks for a session carries that
    /// value.
    /// </summary>
    public string SessionId { get; private set; } = "-1";
    public ServerFixture Server { get; } = server;

    /// <summary>The server clock's time in milliseconds, the event time the game would send now.</summary>
    public long Now => Server.Clock.GetUtcNow().ToUnixTimeMilliseconds();

    public async Task<RequestUserInfor> OpenSession()
    {
        var (status, body) = await Send("GetUserMobile", new GameVersionData { GameVersion = ServerFixture.GameVersion, Platform = "android" });
        Assert.True(status == 200, body);
        var infor = Open<RequestUserInfor>(body);
        SessionId = infor.GameSessionId;
        return infor;
    }

    public Task<(int Status, string Body)> Send(string eventName, object? record = null, long? eventTime = null) =>
        Server.PostBody("api/game/tessark", Body(eventName, record, eventTime), Token);

    public byte[] Body(string eventName, object? record = null, long? eventTime = null) =>
        Server.Body(eventName, record, SessionId, eventTime ?? Server.Clock.GetUtcNow().ToUnixTimeMilliseconds());

    /// <summary>Deciphers and reads an enciphered answer.</summary>
    public T Open<T>(string body) => WireJson.Read<T>(Server.Codec.Unseal(body));

    /// <summary>
    /// Reads the row anew on each call, so a test sees what the last request changed.
    /// </summary>
    public Account Account() => Server.Read(sql => Server.Repos.Accounts.FindById(sql, Id)) ?? throw new InvalidOperationException("The account is gone.");

    /// <summary>
    /// An argument left null keeps its column through coalesce: SetBalances(gems: 5) leaves purple
    /// as it was.
    /// </summary>
    public Task SetBalances(int? purple = null, int? gems = null) => Server.Write(sql => sql.Execute(
        "UPDATE accounts SET purple = coalesce(@p, purple), gems = coalesce(@g, gems) WHERE id = @id",
        ("@p", purple), ("@g", gems), ("@id", Id)));

    /// <summary>Gives the account a daily play-time budget, as an operator would by setting its levels.</summary>
    public Task MakeTimeLimited() => Server.Write(sql => sql.Execute(
        "UPDATE accounts SET player_level = 2, require_level = 1 WHERE id = @id", ("@id", Id)));

    /// <summary>
    /// The amounts default to zero, so a test names just what it changes; purple travels as Token.
    /// </summary>
    public UserInfor Update(int purple = 0, int yellow = 0, int hearts = 0, string memo = "", string save = "", int level = 0) => new()
    {
        UserID = Id.ToString(System.Globalization.CultureInfo.InvariantCulture),
        Token = purple,
        YellowToken = yellow,
        Heart = hearts,
        GameSave = System.Text.Encoding.ASCII.GetBytes(save),
        Memo = memo,
        Level = level,
    };
}
