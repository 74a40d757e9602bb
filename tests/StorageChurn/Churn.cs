using Yumbolo.Engine.Storage;

namespace Yumbolo.StorageChurn;

/// <summary>The record the churn writes to the save file: a counter and a payload that only that counter gives.</summary>
public struct ChurnState
{
    public int Counter;
    public string Payload;
}

/// <summary>
/// What the churn process writes, shared with the test that kills it, so that any file it leaves can be
/// checked against a state it really wrote.
/// </summary>
public static class Churn
{
    public const string CounterKey = "Counter";
    public const string StateKey = "State";
    public const int FillerCount = 8;

    // Large enough that a write takes a while, so kills land inside writes as well as between them.
    private const int PayloadLength = 8 * 1024;

    public static string FillerKey(int index) => $"Filler{index:00}";

    public static int FillerValue(int index) => 1000 + index * 7;

    public static ChurnState StateOf(int counter) => new()
    {
        Counter = counter,
        Payload = string.Create(PayloadLength, counter, (chars, n) =>
        {
            for (int i = 0; i < chars.Length; i++) chars[i] = (char)('a' + (n + i) % 26);
        }),
    };

    /// <summary>
    /// Opens the folder (removing leftovers) and writes preferences and the save file in turn, for good,
    /// reporting each finished write on <paramref name="report"/>: "ready" once the fillers are in,
    /// then "p N" after the counter N reached the preferences and "s N" after the state N reached the save file.
    /// </summary>
    public static void Run(string folderPath, TextWriter report, Yumbolo.Engine.Diagnostics.Log log)
    {
        var folder = DataFolder.At(folderPath, log);
        var preferences = new FilePreferenceStore(folder, log);
        var saveFile = new KeyValueSaveFile(folder, log);
        for (int i = 0; i < FillerCount; i++)
            if (!preferences.HasKey(FillerKey(i))) preferences.SetInt(FillerKey(i), FillerValue(i));
        int counter = Math.Max(preferences.GetInt(CounterKey), saveFile.KeyExists(StateKey) ? saveFile.Load<ChurnState>(StateKey).Counter : 0);
        report.WriteLine("ready");
        while (true)
        {
            counter++;
            preferences.SetInt(CounterKey, counter);
            report.WriteLine($"p {counter}");
            saveFile.Save(StateKey, StateOf(counter));
            report.WriteLine($"s {counter}");
        }
    }
}
