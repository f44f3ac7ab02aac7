namespace Tavrin.Platform;

/// <summary>Small typed values that outlive the run. A key read as another type than it holds gives the default.</summary>
public interface IPreferences
{
    bool HasKey(string key);

    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0);

    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);

    /// <summary>
    /// Sets a number that follows the clock, such as how long the game has run. Its change alone is written less often than
    /// others by the routine save; <see cref="Save"/> writes it as any other.
    /// </summary>
    void SetTickingInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Writes pending changes now.</summary>
    void Save();
}
