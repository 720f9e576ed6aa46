using System.Text.Json;
using Tessark.Protocol;

namespace Tessark.Server.Events;

/// <summary>Reads an event's record with the wire rules, before any database work, so a bad one costs the writer nothing.</summary>
public static class RecordReader
{
    /// <exception cref="BadRecordException">The record is missing or not of the event's shape.</exception>
    public static object? Read(GameEvent gameEvent, byte[] data)
    {
        if (gameEvent.Record is null)
        {
            return null;
        }

        if (data.Length == 0)
        {
            throw new BadRecordException($"The event \"{gameEvent.Name}\" needs a record and came without one.");
        }

        try
        {
            return WireJson.ReadOrNull(data, gameEvent.Record)
                ?? throw new BadRecordException($"The record of \"{gameEvent.Name}\" is empty.");
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException or ArgumentException or FormatException)
        {
            throw new BadRecordException($"The record of \"{gameEvent.Name}\" is not valid JSON of the expected shape.");
        }
    }
}
