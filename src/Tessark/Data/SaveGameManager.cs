using Tessark.Game;

namespace Tessark.Data;

/// <summary>
/// Owner of the player's two data objects for the whole process: the save pack and the account data.
/// This first form keeps a guest's records in memory; the save file and the server come later.
/// </summary>
public sealed class SaveGameManager
{
    private static SaveGameManager? _instance;

    private PlayerSavePack savedPack;
    private UserData userData;
    private bool isRequestSave;
    private string stringSavedPack = "";

    private SaveGameManager()
    {
        savedPack = new PlayerSavePack(DateTime.UtcNow.Ticks);
        userData = NewGuest();
    }

    public static SaveGameManager Instance => _instance ??= new SaveGameManager();

    public PlayerSavePack SavedPack => savedPack;
    public UserData User => userData;

    /// <summary>True once a save was asked for and not yet carried out.</summary>
    public bool IsSaveRequested => isRequestSave;

    /// <summary>The save text produced by the last save.</summary>
    public string LastSaveText => stringSavedPack;

    public int SaveCount { get; private set; }

    /// <summary>The sign-in of the current player; a guest until sign-in is offered.</summary>
    public Net.LoginServiceType LoginType { get; private set; } = Net.LoginServiceType.GUEST;

    public bool IsGuest => LoginType is Net.LoginServiceType.GUEST or Net.LoginServiceType.NONE;

    /// <summary>Builds a guest's records: 10000 yellow tokens and a full row of hearts.</summary>
    public void LoadGuest(long nowTicks)
    {
        savedPack = new PlayerSavePack(nowTicks);
        userData = NewGuest();
    }

    public void OnRequestSaveGame() => isRequestSave = true;

    /// <summary>The per-frame step: a requested save is carried out once, after the frame's updates.</summary>
    public void OnLateUpdate()
    {
        if (!isRequestSave) return;
        DoSaveGame();
    }

    public void DoSaveGame()
    {
        isRequestSave = false;
        stringSavedPack = savedPack.ToText();
        SaveCount++;
    }

    private static UserData NewGuest() => new("Local User", 0, 10000, Constants.MaxHeart, 0, "");

    internal static void Reset() => _instance = null;
}
