namespace Tessark.Engine.Storage;

/// <summary>A small key–value store of texts and numbers that survives a restart.</summary>
public interface ISettingsStore
{
    bool HasKey(string key);
    string GetString(string key, string fallback = "");
    void SetString(string key, string value);
    int GetInt(string key, int fallback = 0);
    void SetInt(string key, int value);
    void DeleteKey(string key);

    /// <summary>Writes pending changes to disk.</summary>
    void Save();
}
