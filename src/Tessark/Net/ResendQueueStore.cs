using System.Security.Cryptography;
using System.Text;
using Tessark.Engine;
using Tessark.Engine.Storage;
using Tessark.Protocol;

namespace Tessark.Net;

/// <summary>
/// One account's resend queue in the data folder ("resend-queue-ID.json"), written atomically and
/// readable by its owner only: the bodies carry the player's save. An unreadable file is set aside by
/// <see cref="AtomicFile"/> and the queue starts empty.
/// </summary>
public sealed class ResendQueueStore(string folder, string accountId, Log log)
{
    private readonly AtomicFile _file = new(Path.Combine(folder, FileName(accountId))) { OwnerOnly = true, Log = log };

    public string FilePath => _file.Path;

    public static string FileName(string accountId) => "resend-queue-" + SafeName(accountId) + ".json";

    public ResendQueueFile Load() =>
        _file.TryReadText(text => WireJson.TryRead<ResendQueueFile>(text, out var file, out _) ? file : null, out var loaded)
            ? Clean(loaded)
            : new ResendQueueFile();

    public bool Save(ResendQueueFile file) => _file.TryWriteAllText(WireJson.Write(file));

    /// <summary>The id as it is when it is a plain name; otherwise its hash, so no id can lead the path elsewhere.</summary>
    private static string SafeName(string accountId)
    {
        if (accountId.Length is > 0 and <= 64 && accountId.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_')) return accountId;
        return "h" + Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(accountId)))[..32];
    }

    private static ResendQueueFile Clean(ResendQueueFile file)
    {
        // Only the two queued events are ever resent; anything else in the file is not ours to send.
        static bool Usable(QueuedRequest? q) => q is { Data.Length: > 0 } && q.EventId is APIConstant.EVENT_UPDATE_USER or APIConstant.EVENT_TRACKING;
        return new ResendQueueFile
        {
            Waiting = (file.Waiting ?? []).Where(Usable).ToList(),
            SetAside = (file.SetAside ?? []).Where(q => q != null).ToList(),
        };
    }
}
