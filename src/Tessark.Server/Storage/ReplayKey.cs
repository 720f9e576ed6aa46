using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Tessark.Server.Storage;

/// <summary>What makes a body the same body again: its session, event, event time and record bytes.</summary>
public sealed record ReplayKey(string SessionId, string EventName, long EventTime, byte[] DataHash)
{
    private const int KeyBytes = 16;

    /// <summary>
    /// The applied-body record's key: the first 16 bytes of a SHA-256 over the four parts, so the
    /// record is one short key however long the session and event names are. Two different bodies
    /// of one account meet only by chance of about one in 2^64 at billions of records.
    /// </summary>
    public byte[] Key { get; } = MakeKey(SessionId, EventName, EventTime, DataHash);

    private static byte[] MakeKey(string sessionId, string eventName, long eventTime, byte[] dataHash)
    {
        var session = Encoding.UTF8.GetBytes(sessionId);
        var name = Encoding.UTF8.GetBytes(eventName);
        var input = new byte[session.Length + 1 + name.Length + 1 + 8 + dataHash.Length];
        session.CopyTo(input, 0);
        name.CopyTo(input, session.Length + 1);
        BinaryPrimitives.WriteInt64LittleEndian(input.AsSpan(session.Length + 1 + name.Length + 1), eventTime);
        dataHash.CopyTo(input, input.Length - dataHash.Length);
        return SHA256.HashData(input)[..KeyBytes];
    }
}
