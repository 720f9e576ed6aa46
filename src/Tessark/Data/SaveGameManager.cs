using Tessark.Engine;
using Tessark.Engine.Storage;
using Tessark.Net;
using Tessark.Protocol;
using Tessark.Protocol.Events;

namespace Tessark.Data;

/// <summary>
/// Owner of the player's two data objects for the whole process: the save pack and the account data.
/// Both are built when the user data arrives (from the server for a signed-in account, from the
/// stored settings for a guest). A guest's pack lives in "playerSave.json" in the data folder; a
/// signed-in account's goes to the server with its balance changes, at most once every 2 s.
/// A save asked for is carried out once, at the next late update.
/// </summary>
public sealed partial class SaveGameManager
{
    public const string SaveFileName = "playerSave.json";
    public const string KEY_GUEST_YELLOW = "Player's Apple";
    public const string KEY_GUEST_HEART = "Player's Heart";
    public const string KEY_GUEST_BONUS = "Bonus";
    public const string KEY_GUEST_QUESTS = "Quests_Data";
    public const string GuestUserId = "Local User";
    public const int GuestStartTokens = 10000;
    public const int WelcomeBonus = 10000;

    private static SaveGameManager? _instance;

    static SaveGameManager() => SingleInstances.Register(Reset);

    private PlayerSavePack savedPack;
    private UserData userData;
    private bool isRequestSave;
    private bool isSendDataToServer;
    private string stringSavedPack = "";
    private string referralLink = "";
    private string refferalCode = "";
    private float _delayUpdate;
    private float _pauseTimeSessionTimer;
    private APIManager? apiManager;
    private ISettingsStore _settings = new MemorySettingsStore();
    private AtomicFile? _file;
    private Log _log = new();

    private SaveGameManager()
    {
        // A stand-in until the loading flow loads the player's records with the game clock's time.
        savedPack = new PlayerSavePack(DateTime.UnixEpoch.Ticks);
        userData = new UserData(GuestUserId, 0, GuestStartTokens, Game.Constants.MaxHeart, 0, "");
    }

    public static SaveGameManager Instance => _instance ??= new SaveGameManager();

    public PlayerSavePack SavedPack => savedPack;
    public UserData User => userData;
    public string ReferralLink => referralLink;
    /// <summary>The signed-in player's referral code, as the account data gives it; "" for a guest.</summary>
    public string ReferralCode { get => refferalCode; set => refferalCode = value ?? ""; }

    /// <summary>The token-exchange packages of the last user data that had any.</summary>
    public RespondBuyToken[] Packages_2ZRV { get; private set; } = [];
    public bool Has2ZorvikPackage { get; private set; }

    /// <summary>Told when new packages arrive; the token shop sets it.</summary>
    public Action<RespondBuyToken[]>? OnUpdateTokenPackageData { get; set; }

    /// <summary>The systems that plug into loading and saving from elsewhere.</summary>
    public UserDataHooks Hooks { get; } = new();

    /// <summary>Full path of a guest's save file; null when the game keeps no files (tests, headless runs).</summary>
    public string? saveGamePath => _file?.Path;

    /// <summary>Set once the player's data is in and the home scene may open; nothing is saved before.</summary>
    public bool IsUserLoaded { get; set; }

    /// <summary>True once a save was asked for and not yet carried out.</summary>
    public bool IsSaveRequested => isRequestSave;

    /// <summary>True while a save text and balance changes wait to be sent.</summary>
    public bool IsSendPending => isSendDataToServer;

    /// <summary>The save text produced by the last save.</summary>
    public string LastSaveText => stringSavedPack;

    public int SaveCount { get; private set; }

    /// <summary>How many user updates were handed to the backend client.</summary>
    public int SendCount { get; private set; }

    /// <summary>The sign-in the records were loaded for.</summary>
    public LoginServiceType LoginType { get; private set; } = LoginServiceType.GUEST;

    public bool IsGuest => LoginType is LoginServiceType.GUEST or LoginServiceType.NONE;

    /// <summary>Where a guest's data is kept: the stored settings and, when given, the data folder.</summary>
    public void Attach(ISettingsStore settings, string? dataDirectory, Log log)
    {
        _settings = settings;
        _log = log;
        _file = dataDirectory == null ? null : new AtomicFile(Path.Combine(dataDirectory, SaveFileName)) { Log = log };
    }

    /// <summary>Listens to the backend client's user-data answers; only the success does anything.</summary>
    public void Connect(APIManager api)
    {
        ArgumentNullException.ThrowIfNull(api);
        apiManager = api;
        api.OnRequestUserInforSuccess.Add(OnRequestUserInforSuccess);
        api.OnRequestUserInforFailed.Add(_ => { });
        api.OnUpdateUserInforSuccess.Add(_ => { });
        api.OnUpdateUserInforFailed.Add(_ => { });
    }

    public void OnRequestSaveGame() => isRequestSave = true;

    /// <summary>Frames between attempts while the save file cannot be written (about two seconds).</summary>
    public const int RetryFrames = 120;

    /// <summary>The application goes to the background (or comes back): a waiting save is written at once.</summary>
    public void OnApplicationPause(bool paused)
    {
        if (paused) WritePendingSave();
    }

    /// <summary>Writes a requested save now rather than at the next late update (before the game goes away).</summary>
    public void WritePendingSave()
    {
        if (IsUserLoaded && isRequestSave) DoSaveGame();
    }

    /// <summary>A message for the player about their save, each said once; false when there is none.</summary>
    public bool TryTakeNotice(out string notice) => _notices.TryDequeue(out notice!);

    private readonly Queue<string> _notices = new();
    private bool _writeFailing;
    private int _retryWait;

    private string Folder => _file is { } f ? System.IO.Path.GetDirectoryName(f.Path) ?? f.Path : "";

    private void OnWriteResult(bool written)
    {
        if (written)
        {
            _writeFailing = false;
            return;
        }
        _retryWait = RetryFrames;
        if (_writeFailing) return;
        _writeFailing = true;
        _notices.Enqueue($"Progress cannot be saved in {Folder}. The game keeps trying.");
    }

    public void DoSaveGame()
    {
        if (IsGuest)
        {
            var game = Game.GameManager.Instance;
            _settings.SetInt(KEY_GUEST_YELLOW, userData.YellowToken);
            _settings.SetInt(KEY_GUEST_HEART, game.InventoryHeart + userData.Heart);
        }
        stringSavedPack = savedPack.ToText();
        var written = true;
        if (IsGuest)
        {
            if (_file != null && !_file.TryWriteAllText(stringSavedPack))
            {
                written = false;
                _log.Warn("the save file could not be written; trying again shortly");
            }
            _settings.Save();
            OnWriteResult(written);
        }
        else
        {
            isSendDataToServer = true;
        }
        // A save that did not reach the disk stays requested, so it is tried again.
        isRequestSave = !written;
        SaveCount++;
    }

    public int GetUserTier() => userData.SupporterLevel;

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

    private static void Reset() => _instance = null;
}
