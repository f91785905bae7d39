namespace MergeBrigade.Platform.Storage;

/// <summary>
/// The persistent key-value record of the player. Each key holds one int, float or string;
/// reading a missing key, or a key of another kind, gives the default. Reads always see the
/// latest write; writes reach the disk when <see cref="Commit"/> runs (once a frame and on exit).
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Writes every change since the last commit as one transaction.</summary>
    void Commit();
}
