using System.Text.Json;
using Tessark.Engine;
using Tessark.Engine.Storage;

namespace Tessark.Net;

/// <summary>
/// Reads the launch data Telegram hands a mini-app: the signed-in Telegram user, the auth date, the
/// signature and the referral start parameter. Only the Telegram build makes one. The server checks
/// the signature; nothing here trusts the data beyond reading it.
/// </summary>
public sealed class TelegramService
{
    public const string KEY_REF_ID = "Ref_Id";

    private static TelegramService? _instance;

    static TelegramService() => SingleInstances.Register(() => _instance = null);

    private TelegramUser _user = new();
    private string _chatInstance = "";
    private string _chatType = "";
    private string _hash = "";
    private string _authDate = "";
    private string _messageId = "";
    private string _chatId = "";
    private string _inlineMessageId = "";
    private string _refId = "";
    private string _shareScoreUrl = "";

    /// <summary>Parses <paramref name="webAppData"/> and becomes the instance; a missing referral id is taken from the stored one.</summary>
    public TelegramService(string webAppData, ISettingsStore settings, Log log)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(log);
        AppData = webAppData ?? "";
        // The text is signed data, not a secret, but it names the player: only its length is logged.
        log.Info($"Telegram launch data: {AppData.Length} characters");
        _instance = this;
        var fields = Ui.Popups.Utility.ParseFormData(AppData, '&', '=');
        if (fields.TryGetValue("user", out var user)) _user = ReadUser(Uri.UnescapeDataString(user), log);
        if (fields.TryGetValue("chat_instance", out var chat)) _chatInstance = Uri.UnescapeDataString(chat);
        if (fields.TryGetValue("chat_type", out var chatType)) _chatType = chatType;
        if (fields.TryGetValue("auth_date", out var date)) _authDate = Uri.UnescapeDataString(date);
        if (fields.TryGetValue("hash", out var hash)) _hash = hash;
        if (fields.TryGetValue("start_param", out var refId))
        {
            _refId = refId;
            settings.SetString(KEY_REF_ID, refId);
            log.Info("RefId: " + refId);
        }
        else if (settings.HasKey(KEY_REF_ID)) _refId = settings.GetString(KEY_REF_ID);
    }

    public static TelegramService? Instance => _instance;

    public TelegramUser User => _user;
    public string Id => _user.id;
    public string FirstName => _user.first_name;
    public string Username => string.IsNullOrEmpty(_user.username) ? _user.first_name : _user.username;
    public string ChatInstance => _chatInstance;
    public string ChatType => _chatType;
    public string Hash => _hash;
    public string AuthDate => _authDate;
    public string AppData { get; }
    public string MessageId => _messageId;
    public string InlineMessageId => _inlineMessageId;
    public string ChatId => _chatId;
    public string ReferralId => _refId;
    public string ShareScoreUrl => _shareScoreUrl;

    public void SetShareScoreUrl(string url) => _shareScoreUrl = url ?? "";

    /// <summary>Replaces the user id only.</summary>
    public void SetTelegramId(string id, Log? log = null)
    {
        log?.Info("Set ID: " + id);
        _user.id = id ?? "";
        log?.Info("After Set: " + _user.id);
    }

    /// <summary>The user JSON; the id may come as a number. Unreadable JSON leaves an empty user, with a log line.</summary>
    private static TelegramUser ReadUser(string json, Log log)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("not an object");
            var root = doc.RootElement;
            return new TelegramUser
            {
                id = Text(root, "id"),
                first_name = Text(root, "first_name"),
                last_name = Text(root, "last_name"),
                username = Text(root, "username"),
                language_code = Text(root, "language_code"),
            };
        }
        catch (JsonException ex)
        {
            log.Warn("the Telegram user cannot be read: " + ex.Message);
            return new TelegramUser();
        }
    }

    private static string Text(JsonElement root, string name) =>
        !root.TryGetProperty(name, out var v) ? "" : v.ValueKind switch
        {
            JsonValueKind.String => v.GetString() ?? "",
            JsonValueKind.Number => v.GetRawText(),
            _ => "",
        };
}
