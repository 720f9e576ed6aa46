namespace Tessark.Engine.Storage;

/// <summary>A small key–value store of texts and numbers that survives a restart.</summary>
public interface ISettingsStore
{
    bool HasKey(string key);
    string GetString(string key, string fallback = "");
    void SetString(string key, string value);

    /// <summary>The stored integer, or <paramref name="fallback"/> when the key is missing or its text is no integer.</summary>
    int GetInt(string key, int fallback = 0);
    void SetInt(string key, int value);
    void DeleteKey(string key);

    /// <summary>Forgets every key (the player's "delete data").</summary>
    void DeleteAll();

    /// <summary>Writes pending changes to disk.</summary>
    void Save();
}
