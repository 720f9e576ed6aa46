using Tessark.Data;
using Tessark.Economy;
using Tessark.Engine;
using Tessark.Engine.Rendering;

namespace Tessark.Game;

/// <summary>
/// The process-wide game state: the figures of the run in progress, and typed properties over the
/// player's data. Game logic changes the player's values only through these properties, so a save
/// request, a HUD refresh and quest progress follow every change.
/// </summary>
public sealed partial class GameManager
{
    public static bool isGameOver;
    public static Sprite? selectedKnifePrefab;

    private static GameManager? _instance;
    private static int _score;
    private static int _stage;
    internal static int _tokenInGame;

    static GameManager() => SingleInstances.Register(Reset);

    private readonly SaveGameManager _saveGameMgr;
    // The calendar time is read from the wall clock when the records load; until then the epoch stands in.
    private DateTime _startTime = DateTime.UnixEpoch;
    private double _cacheRealtimeSession;
    private string _nickName = "";
    private int _inventoryHeart;
    private GameWorld? _world;

    /// <summary>Raised with the inventory heart count; the heart inventory's badge listens.</summary>
    public Action<int>? OnInventoryHeartChange;

    /// <summary>Run powerup chosen before the run: 0 damage, 1 healer, 2 cleaner.</summary>
    public int SelectedPowerupIndex;

    /// <summary>Asks the global HUD to refresh one of its counters (only heard while a HUD exists).</summary>
    public event Action<HudField>? HudRefresh;

    private GameManager() => _saveGameMgr = SaveGameManager.Instance;

    public static GameManager Instance => _instance ??= new GameManager();

    /// <summary>The world whose clock and camera the game state reads.</summary>
    public void AttachWorld(GameWorld world) => _world = world;

    public static int score
    {
        get => _score;
        set { _score = value; GamePlayManager.instance?.UpdateLable(); }
    }

    public static int Stage
    {
        get => _stage;
        set { _stage = value; GamePlayManager.instance?.UpdateLable(); }
    }

    public static int TokenInGame
    {
        get => _tokenInGame;
        set => _tokenInGame = value;
    }

    private UserData User => _saveGameMgr.User;
    private PlayerSaveData Save => _saveGameMgr.SavedPack.SaveData;

    public int Gem
    {
        get => User.Gem;
        set => User.Gem = value;
    }

    public int InventoryHeart
    {
        get { OnInventoryHeartChange?.Invoke(_inventoryHeart); return _inventoryHeart; }
        set { _inventoryHeart = value; OnInventoryHeartChange?.Invoke(_inventoryHeart); }
    }

    public int Heart
    {
        get
        {
            if (User.Heart < 0) Heart = 0;
            if (User.Heart > Constants.MaxHeart)
            {
                OnInventoryHeartChange?.Invoke(_inventoryHeart);
                _inventoryHeart += User.Heart - Constants.MaxHeart;
                OnInventoryHeartChange?.Invoke(_inventoryHeart);
                User.Heart = Constants.MaxHeart;
            }
            return User.Heart;
        }
        set
        {
            // A negative stored count is corrected to 0 without counting the correction as a change:
            // the server never knew of the negative value.
            var current = User.Heart < 0 ? 0 : Heart;
            User.DifHeart += value - current;
            if (value > Constants.MaxHeart)
            {
                OnInventoryHeartChange?.Invoke(_inventoryHeart);
                _inventoryHeart += value - Constants.MaxHeart;
                OnInventoryHeartChange?.Invoke(_inventoryHeart);
                value = Constants.MaxHeart;
            }
            User.Heart = value;
            RequestSave();
            HudRefresh?.Invoke(HudField.Heart);
        }
    }

    public int Token
    {
        get => User.Token;
        set { User.Token = value; RequestSave(); HudRefresh?.Invoke(HudField.Token); }
    }

    public int YellowToken
    {
        get => User.YellowToken;
        set
        {
            var current = User.YellowToken;
            if (value < current) TaskManager.instance?.AddQuestCount(TaskEnum.UseToken, current - value, -1);
            User.YellowToken = value;
            HudRefresh?.Invoke(HudField.YellowToken);
            RequestSave();
        }
    }

    public int PurpleTokenInWeek { get => Save.PurpleTokenInWeek; set { Save.PurpleTokenInWeek = value; RequestSave(); } }
    public int YellowTokenInWeek { get => Save.YellowTokenInWeek; set { Save.YellowTokenInWeek = value; RequestSave(); } }
    public int HighScore { get => Save.HighScore; set { Save.HighScore = value; RequestSave(); } }
    public int HighStage { get => Save.HighStage; set { Save.HighStage = value; RequestSave(); } }
    public int SelectedKnifeIndex { get => Save.SelectedKnifeIndex; set { Save.SelectedKnifeIndex = value; RequestSave(); } }
    public bool Sound { get => Save.GameSound; set { Save.GameSound = value; RequestSave(); } }
    public bool Music { get => Save.GameMusic; set { Save.GameMusic = value; RequestSave(); } }
    public bool Vibration { get => Save.GameVibration; set { Save.GameVibration = value; RequestSave(); } }

    public string NickName
    {
        get => _nickName;
        set { _nickName = value; HudRefresh?.Invoke(HudField.NickName); }
    }

    /// <summary>World height of the view: twice the main camera's orthographic size; 0 without a camera.</summary>
    public static float ScreenHeight => Instance._world?.MainCamera is { } cam ? 2f * cam.OrthographicSize : 0f;

    /// <summary>World width of the view; 0 without a camera.</summary>
    public static float ScreenWidth
    {
        get
        {
            var w = Instance._world;
            if (w?.MainCamera == null || w.Screen.Height == 0) return 0f;
            return ScreenHeight / w.Screen.Height * w.Screen.Width;
        }
    }

    private double Realtime => _world?.Time.RealtimeSinceStartup ?? 0d;

    /// <summary>The game clock: the start time plus the real time elapsed since it was set.</summary>
    public DateTime UTCNow => _startTime.AddSeconds(Realtime - _cacheRealtimeSession);

    public void SetStartTime(DateTime start)
    {
        _startTime = start;
        _cacheRealtimeSession = Realtime;
    }

    public void GetHeartFromInventory()
    {
        if (InventoryHeart <= 0) return;
        OnInventoryHeartChange?.Invoke(_inventoryHeart);
        _inventoryHeart--;
        OnInventoryHeartChange?.Invoke(_inventoryHeart);
        User.Heart += 1;
        HudRefresh?.Invoke(HudField.Heart);
    }

    private void RequestSave() => _saveGameMgr.OnRequestSaveGame();

    /// <summary>Forgets the instance, which lets go of its world, so nothing keeps an old world alive.</summary>
    private static void Reset()
    {
        if (_instance != null) _instance._world = null;
        _instance = null;
        isGameOver = false;
        selectedKnifePrefab = null;
        _score = 0;
        _stage = 0;
        _tokenInGame = 0;
    }
}
