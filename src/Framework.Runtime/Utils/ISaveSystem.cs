namespace Quorvane.Ziro.Utils;

/// <summary>
/// A key-value store of typed values kept whole in one file. <see cref="InitSaveData"/> comes first;
/// before it, reads answer defaults and writes throw.
/// </summary>
public interface ISaveSystem
{
    /// <summary>Loads the file; <paramref name="saveDataValid"/> tells whether it is the one this app last wrote.</summary>
    void InitSaveData(out bool saveDataValid);

    T? GetValue<T>(string key, T? defaultValue = default);

    void SetValue<T>(string key, T value, SaveMode saveMode = SaveMode.Normal, Action<bool>? savedToFileCallback = null);

    void RemoveKey(string key, SaveMode saveMode = SaveMode.Normal, Action<bool>? savedToFileCallback = null);

    void RemoveKeys(string[] keys, SaveMode saveMode = SaveMode.Normal, Action<bool>? savedToFileCallback = null);

    void RemoveAllData(Action<bool>? savedToFileCallback = null);

    bool HasKey(string key);

    void SaveData(SaveMode saveMode = SaveMode.Normal, Action<bool>? savedToFileCallback = null);
}
