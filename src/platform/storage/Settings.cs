using Skyhook.Platform.Core;

namespace Skyhook.Platform.Storage;

/// <summary>
/// The settings store of the running engine, for game code (<c>Settings.SetInt("StartScene", 2)</c>).
/// The host installs the store of the data folder; an engine without one (tests) gets a fresh
/// in-memory store on first use, so tests never touch the disk. Main thread only.
/// </summary>
public static class Settings
{
    public static SettingsStore Store
    {
        get
        {
            var engine = Engine.Current;
            var store = engine.GetService<SettingsStore>();
            if (store == null)
            {
                store = SettingsStore.InMemory();
                engine.SetService(store);
            }
            return store;
        }
    }

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Writes the store now; false (with an error logged) when the file could not be written.</summary>
    public static bool Save() => Store.Save();
}
