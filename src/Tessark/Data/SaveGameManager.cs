using System.Text;
using Tessark.Engine;
using Tessark.Engine.Storage;
using Tessark.Game;

namespace Tessark.Data;

/// <summary>
/// Owner of the player's two data objects for the whole process: the save pack and the account data.
/// A guest's pack lives in "playerSave.json" in the data folder and its balances in the stored
/// settings; a save asked for is carried out once, at the next late update. The server path of a
/// signed-in account comes with the backend client.
/// </summary>
public sealed class SaveGameManager
{
    public const string SaveFileName = "playerSave.json";
    public const string KEY_GUEST_YELLOW = "Player's Apple";
    public const string KEY_GUEST_HEART = "Player's Heart";
    public const string KEY_GUEST_BONUS = "Bonus";
    public const string KEY_GUEST_QUESTS = "Quests_Data";
    public const int GuestStartTokens = 10000;
    public const int WelcomeBonus = 10000;

    private static SaveGameManager? _instance;

    static SaveGameManager() => SingleInstances.Register(Reset);

    private PlayerSavePack savedPack;
    private UserData userData;
    private bool isRequestSave;
    private string stringSavedPack = "";
    private ISettingsStore _settings = new MemorySettingsStore();
    private AtomicFile? _file;
    private Log _log = new();

    private SaveGameManager()
    {
        // A stand-in until the loading flow loads the player's records with the game clock's time.
        savedPack = new PlayerSavePack(DateTime.UnixEpoch.Ticks);
        userData = NewGuest(GuestStartTokens, Constants.MaxHeart);
    }

    public static SaveGameManager Instance => _instance ??= new SaveGameManager();

    public PlayerSavePack SavedPack => savedPack;
    public UserData User => userData;

    /// <summary>Full path of a guest's save file; null when the game keeps no files (tests, headless runs).</summary>
    public string? saveGamePath => _file?.Path;

    /// <summary>Set once the player's data is in and the home scene may open; nothing is saved before.</summary>
    public bool IsUserLoaded { get; set; }

    /// <summary>True once a save was asked for and not yet carried out.</summary>
    public bool IsSaveRequested => isRequestSave;

    /// <summary>The save text produced by the last save.</summary>
    public string LastSaveText => stringSavedPack;

    public int SaveCount { get; private set; }

    /// <summary>The sign-in of the current player; a guest until sign-in is offered.</summary>
    public Protocol.LoginServiceType LoginType { get; private set; } = Protocol.LoginServiceType.GUEST;

    public bool IsGuest => LoginType is Protocol.LoginServiceType.GUEST or Protocol.LoginServiceType.NONE;

    /// <summary>The signed-in player's referral code, as the account data gives it; "" for a guest.</summary>
    public string ReferralCode { get; set; } = "";

    /// <summary>Where a guest's data is kept: the stored settings and, when given, the data folder.</summary>
    public void Attach(ISettingsStore settings, string? dataDirectory, Log log)
    {
        _settings = settings;
        _log = log;
        _file = dataDirectory == null ? null : new AtomicFile(Path.Combine(dataDirectory, SaveFileName)) { Log = log };
    }

    /// <summary>
    /// Builds a guest's records: balances from the stored settings (10000 yellow tokens and a full row
    /// of hearts the first time, plus the welcome bonus once), the pack from the save file. A file that
    /// cannot be read is set aside and the guest goes on from a new pack.
    /// </summary>
    public void LoadGuest(long nowTicks)
    {
        LoginType = Protocol.LoginServiceType.GUEST;
        GameManager.Instance.InventoryHeart = 0;
        userData = NewGuest(_settings.GetInt(KEY_GUEST_YELLOW, GuestStartTokens), _settings.GetInt(KEY_GUEST_HEART, Constants.MaxHeart));
        if (QuestsData.TryParse(_settings.GetString(KEY_GUEST_QUESTS, ""), out var quests, out _)) userData.Quests = quests;
        userData.SaveGuestQuests = text => _settings.SetString(KEY_GUEST_QUESTS, text);
        if (!TryReadPack(nowTicks, out var pack))
        {
            pack = new PlayerSavePack(nowTicks);
            OnRequestSaveGame();
        }
        savedPack = pack;
        if (_settings.GetInt(KEY_GUEST_BONUS) == 0)
        {
            userData.YellowToken += WelcomeBonus;
            _settings.SetInt(KEY_GUEST_BONUS, 1);
            OnRequestSaveGame();
        }
    }

    private bool TryReadPack(long nowTicks, out PlayerSavePack pack)
    {
        pack = null!;
        if (_file is not { Exists: true } file) return false;
        string? problem = null;
        var ok = file.TryReadText(text =>
        {
            if (PlayerSavePack.TryParse(text, nowTicks, out var p, out var error)) return p;
            problem = error;
            return null;
        }, out var read);
        if (!ok || read == null)
        {
            _log.Warn("the save file could not be read" + (problem != null ? ": " + problem : "") + "; starting from a new save");
            return false;
        }
        pack = read;
        return true;
    }

    public void OnRequestSaveGame() => isRequestSave = true;

    /// <summary>The per-frame step: a requested save is carried out once, after the frame's updates.</summary>
    public void OnLateUpdate()
    {
        if (!IsUserLoaded || !isRequestSave) return;
        DoSaveGame();
    }

    public void DoSaveGame()
    {
        if (IsGuest)
        {
            var game = GameManager.Instance;
            _settings.SetInt(KEY_GUEST_YELLOW, userData.YellowToken);
            _settings.SetInt(KEY_GUEST_HEART, game.InventoryHeart + userData.Heart);
        }
        stringSavedPack = savedPack.ToText();
        if (IsGuest && _file != null && !_file.TryWriteAllText(stringSavedPack))
            _log.Warn("the save file could not be written; the next save tries again");
        if (IsGuest) _settings.Save();
        isRequestSave = false;
        SaveCount++;
    }

    public int GetBoosterCount(BoosterType type) => type switch
    {
        BoosterType.ShieldDestroy => savedPack.SaveData.Booster_ShieldDestroy,
        BoosterType.PoisonKnives => savedPack.SaveData.Booster_PoisonKnives,
        BoosterType.Bomb => savedPack.SaveData.Booster_Bomb,
        BoosterType.Totem => savedPack.SaveData.Booster_Totem,
        BoosterType.Frog => savedPack.SaveData.Booster_Frog,
        BoosterType.CleanBomb => savedPack.SaveData.Booster_CleanBomb,
        _ => 0,
    };

    public void SetBoosterCount(BoosterType type, int value)
    {
        var s = savedPack.SaveData;
        switch (type)
        {
            case BoosterType.ShieldDestroy: s.Booster_ShieldDestroy = value; break;
            case BoosterType.PoisonKnives: s.Booster_PoisonKnives = value; break;
            case BoosterType.Bomb: s.Booster_Bomb = value; break;
            case BoosterType.Totem: s.Booster_Totem = value; break;
            case BoosterType.Frog: s.Booster_Frog = value; break;
            case BoosterType.CleanBomb: s.Booster_CleanBomb = value; break;
        }
        OnRequestSaveGame();
    }

    public void AddToBoosterCount(BoosterType type, int value) => SetBoosterCount(type, GetBoosterCount(type) + value);

    private static UserData NewGuest(int yellow, int hearts) => new("Local User", 0, yellow, hearts, 0, "");

    private static void Reset() => _instance = null;
}
