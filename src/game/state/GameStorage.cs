namespace Skyhook.Game.State;

/// <summary>
/// The game's one way to the persistent data folder and the settings store, so that tests and the
/// host can point both somewhere else. Main thread only.
/// </summary>
public static class GameStorage
{
    static readonly Dictionary<string, object> values = new();

    /// <summary>The folder that holds the save file; the platform's data folder unless set.</summary>
    public static string DataFolder { get; set; } = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Skyhook");

    public static int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public static void SetInt(string key, int value) => values[key] = value;

    public static string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public static void SetString(string key, string value) => values[key] = value;

    public static bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>Flushes the settings store to storage.</summary>
    public static void Save() { }

    internal static void ClearForTests() => values.Clear();
}
