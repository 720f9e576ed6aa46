/*
 * Fills the shop's slots from the server's package list and sends the chosen package's index back.
 * Init caches the managers, applies packages that have already arrived and registers for later
 * lists and for both purchase outcomes. OnUpdateTokenPackageData stores a list and writes the
 * labels, while ShowItems decides which slots are visible. A tap that passes the local checks
 * raises the loading state, which the success or failure handler lowers again; the balances change
 * only with the success reply.
 */
using System.Globalization;
using Tessark.Data;
using Tessark.Engine;
using Tessark.Engine.UI;
using Tessark.Game;
using Tessark.Net;
using Tessark.Protocol.Events;
using Tessark.Ui.Popups;

namespace Tessark.Ui.Tokens;

/// <summary>
/// The token shop: a signed-in player exchanges purple tokens for yellow ones in the packages the
/// server sends with the user data. The server answers an exchange with both new balances.
/// </summary>
public sealed class PanelTokenShop : BasePopup
{
    public const string NotEnoughToken = "Not Enough Token!";
    public const string SuccessMessage = "Success";
    public const float GridTopPadding = 20f;

    public static PanelTokenShop? instance;

    static PanelTokenShop() => SingleInstances.Register(() => instance = null);

    public VerticalLayoutGroup? grid;
    /// <summary>
    /// This list, the two label lists and the package data run in parallel: index i is the same
    /// package in each, and also the number that OnBuyTokenTap receives.
    /// </summary>
    public List<GameObject> objBuyItemsFrom1ZRV = new();
    public List<Text> tokenTxts = new();
    public List<Text> priceTxts = new();

    /// <summary>Shown instead of the packages while there are none to show (a guest, or none sent yet).</summary>
    public GameObject? emptyNote;

    private SaveGameManager? _saveGameManager;
    private GameManager? _gameData;
    private APIManager? _apiMgr;
    private RespondBuyToken[]? _data;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
        // Delegates are equal when target and method match, so a callback that another panel has
        // registered since is left in place.
        if (_saveGameManager != null && _saveGameManager.OnUpdateTokenPackageData == OnUpdateTokenPackageData)
            _saveGameManager.OnUpdateTokenPackageData = null;
    }

    public override void Init()
    {
        base.Init();
        _saveGameManager = SaveGameManager.Instance;
        _gameData = GameManager.Instance;
        _apiMgr = APIManager.Instance;
        // The callback set below serves later lists; packages that came before this call have to
        // be applied by hand.
        if (_saveGameManager.Has2ZorvikPackage) OnUpdateTokenPackageData(_saveGameManager.Packages_2ZRV);
        _saveGameManager.OnUpdateTokenPackageData = OnUpdateTokenPackageData;
        if (_apiMgr != null)
        {
            _apiMgr.OnBuyTokenSuccess.Set(r => OnBuyTokenSuccess(r.Token, r.Token_2));
            _apiMgr.OnBuyTokenFailed.Set(OnBuyTokenFailed);
        }
    }

    public override void Open()
    {
        base.Open();
        // Repeated at each opening, since the player may have signed in or out since the last one.
        ShowItems();
    }

    public void OnUpdateTokenPackageData(RespondBuyToken[]? data)
    {
        // Null keeps the previous list, whereas an empty array replaces it and brings up the empty
        // note.
        if (data == null) return;
        _data = data;
        // Stops at the shortest of the three: five packages with four label pairs write four.
        for (var i = 0; i < data.Length && i < tokenTxts.Count && i < priceTxts.Count; i++)
        {
            tokenTxts[i].Value = "x" + data[i].Token_2.ToString(CultureInfo.InvariantCulture);
            priceTxts[i].Value = string.Format(CultureInfo.InvariantCulture, Constants.ZORVIK_EARNING_TEXT_REVERSE, data[i].Token);
        }
        if (IsOpen) ShowItems();
    }

    public void OnBuyTokenTap(int package)
    {
        PopupChrome.Click();
        if (_data == null || package < 0 || package >= _data.Length) return;
        var game = _gameData ?? GameManager.Instance;
        // Token is the price and Token_2 the amount gained. A balance equal to the price is
        // enough: 100 against 100 goes through.
        if (game.Token < _data[package].Token)
        {
            Toast.Message(NotEnoughToken);
            return;
        }
        var api = _apiMgr ?? APIManager.Instance;
        if (api == null)
        {
            Toast.Message("Can't connect to the server!");
            return;
        }
        // Raised before the request, so that even an immediate reply finds it up and can lower it.
        GeneralFunction.intance?.ActiveLoading(true);
        api.RequestBuyToken(package);
    }

    /// <summary>The server already holds the new balances: they replace the account's, the change counters stay.</summary>
    public void OnBuyTokenSuccess(int token, int token_2)
    {
        Toast.Message(SuccessMessage);
        GeneralFunction.intance?.ActiveLoading(false);
        (_saveGameManager ?? SaveGameManager.Instance).User.UpdateToken(token, token_2);
    }

    public void OnBuyTokenFailed(string err)
    {
        GeneralFunction.intance?.ActiveLoading(false);
        Toast.Message(Rewards.TaskItemController.Readable(err));
    }

    /// <summary>The number of package slots in use right now.</summary>
    public int ShownItems => objBuyItemsFrom1ZRV.Count(o => o.ActiveSelf);

    private void ShowItems()
    {
        // True only when _data is not null, which is what allows the null-forgiving access in the
        // loop. With three slots and two packages, slots 0 and 1 show and slot 2 is hidden.
        var show = _data is { Length: > 0 } && !(_saveGameManager ?? SaveGameManager.Instance).IsGuest;
        for (var i = 0; i < objBuyItemsFrom1ZRV.Count; i++)
            objBuyItemsFrom1ZRV[i].SetActive(show && i < _data!.Length);
        emptyNote?.SetActive(!show);
        if (grid != null) grid.Padding = grid.Padding with { Top = GridTopPadding };
    }
}
