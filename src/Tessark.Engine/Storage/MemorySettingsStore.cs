/*
 * Holds settings as text in an ordinal dictionary that lives and dies with the object; SetInt
 * stores invariant text and GetInt parses it back, so both kinds share one set of keys.
 */
namespace Tessark.Engine.Storage;

/// <summary>Settings kept in memory only: for tests and for worlds without a data folder.</summary>
public sealed class MemorySettingsStore : ISettingsStore
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    /// <summary>
    /// A live view of the dictionary's keys, not a snapshot.
    /// </summary>
    public IReadOnlyCollection<string> Keys => _values.Keys;

    public bool HasKey(string key) => _values.ContainsKey(key);
    public string GetString(string key, string fallback = "") => _values.TryGetValue(key, out var v) ? v : fallback;
    /// <summary>
    /// A null value is stored as empty text, so HasKey is true afterwards.
    /// </summary>
    public void SetString(string key, string value) => _values[key] = value ?? "";
    public int GetInt(string key, int fallback = 0) => SettingsText.ParseInt(GetString(key, ""), fallback);
    public void SetInt(string key, int value) => _values[key] = SettingsText.FormatInt(value);
    public void DeleteKey(string key) => _values.Remove(key);
    public void DeleteAll() => _values.Clear();
    public void Save() { }
}
