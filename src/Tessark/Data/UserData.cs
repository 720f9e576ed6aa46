using Tessark.Protocol;

namespace Tessark.Data;

/// <summary>
/// The account side of the player's data, owned by the server: balances, id, levels, quest states,
/// and the balance changes not yet sent. Numbers and texts are kept shifted in memory.
/// </summary>
public sealed class UserData
{
    public QuestsData Quests = new();
    public int LevelGetToken;
    public int Gem;

    private byte[] _userID = [];
    private int _token;
    private int _heart;
    private byte[] _memo = [];
    private int _yellowToken;
    private int _difYellowToken;
    private int _difToken;
    private int _difHeart;
    private int _supporterLevel;
    private byte[] _tierExpired = [];
    private int _level;
    private int _requireLevel;

    public UserData(string userID, int token, int yellowToken, int heart, int supporterLevel, string? tierExpired, Action<string>? log = null)
    {
        log?.Invoke(token + "-" + yellowToken);
        UserID = userID;
        _token = BitShifting.ShiftInt(token);
        _yellowToken = BitShifting.ShiftInt(yellowToken);
        _heart = BitShifting.ShiftInt(heart);
        _supporterLevel = BitShifting.ShiftInt(supporterLevel);
        if (!string.IsNullOrEmpty(tierExpired))
        {
            _tierExpired = BitShifting.ShiftString(tierExpired);
        }
    }

    /// <summary>Told after <see cref="UpdateToken"/>: the HUD refreshes both token labels.</summary>
    public Action? OnTokenUpdated { get; set; }

    /// <summary>Told after <see cref="UpdateHeart"/>: the HUD refreshes its heart label.</summary>
    public Action? OnHeartUpdated { get; set; }

    /// <summary>Set for a guest only: stores the quest list text under "Quests_Data".</summary>
    public Action<string>? SaveGuestQuests { get; set; }

    public string UserID
    {
        get => BitShifting.UnShiftString(_userID);
        set => _userID = BitShifting.ShiftString(value);
    }

    /// <summary>Purple tokens. Setting it adds the change to <see cref="DifToken"/>.</summary>
    public int Token
    {
        get => BitShifting.UnShiftInt(_token);
        set
        {
            DifToken += value - Token;
            _token = BitShifting.ShiftInt(value);
        }
    }

    /// <summary>Yellow tokens. Setting it adds the change to <see cref="DifYellowToken"/>.</summary>
    public int YellowToken
    {
        get => BitShifting.UnShiftInt(_yellowToken);
        set
        {
            DifYellowToken += value - YellowToken;
            _yellowToken = BitShifting.ShiftInt(value);
        }
    }

    /// <summary>Hearts in play. The game state counts heart changes itself, so no counter moves here.</summary>
    public int Heart
    {
        get => BitShifting.UnShiftInt(_heart);
        set => _heart = BitShifting.ShiftInt(value);
    }

    /// <summary>Why the balances last changed; sent with the next update.</summary>
    public string Memo
    {
        get => BitShifting.UnShiftString(_memo);
        set => _memo = BitShifting.ShiftString(value);
    }

    public int DifToken
    {
        get => BitShifting.UnShiftInt(_difToken);
        set => _difToken = BitShifting.ShiftInt(value);
    }

    public int DifYellowToken
    {
        get => BitShifting.UnShiftInt(_difYellowToken);
        set => _difYellowToken = BitShifting.ShiftInt(value);
    }

    public int DifHeart
    {
        get => BitShifting.UnShiftInt(_difHeart);
        set => _difHeart = BitShifting.ShiftInt(value);
    }

    public int SupporterLevel => BitShifting.UnShiftInt(_supporterLevel);

    /// <summary>End of the current tier as the server sent it; "" when there is none.</summary>
    public string TierExpired => BitShifting.UnShiftString(_tierExpired);

    /// <summary>The account's player level; the save manager takes it from the play-time data.</summary>
    public int PlayerLevel
    {
        get => BitShifting.UnShiftInt(_level);
        internal set => _level = BitShifting.ShiftInt(value);
    }

    /// <summary>The level the server requires to play.</summary>
    public int RequireLevel
    {
        get => BitShifting.UnShiftInt(_requireLevel);
        internal set => _requireLevel = BitShifting.ShiftInt(value);
    }

    /// <summary>Takes the server's balances as they are; the pending changes stay untouched.</summary>
    public void UpdateToken(int token, int token_2)
    {
        _token = BitShifting.ShiftInt(token);
        _yellowToken = BitShifting.ShiftInt(token_2);
        OnTokenUpdated?.Invoke();
    }

    /// <summary>Takes the server's heart count; the pending change stays untouched.</summary>
    public void UpdateHeart(int heart)
    {
        _heart = BitShifting.ShiftInt(heart);
        OnHeartUpdated?.Invoke();
    }

    /// <summary>Sets a quest's state, adding the quest when it is new.</summary>
    public void UpdateQuestData(string id, QuestStatus status)
    {
        Quests ??= new QuestsData();
        Quests.Quests ??= [];
        var quest = Quests.Quests.Find(q => q is not null && q.Id == id);
        if (quest is null)
        {
            Quests.Quests.Add(new QuestData { Id = id, Status = status });
        }
        else
        {
            quest.Status = status;
        }

        SaveGuestQuests?.Invoke(Quests.ToJson());
    }
}
