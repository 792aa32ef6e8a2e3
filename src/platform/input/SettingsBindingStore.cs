using Skyhook.Platform.Storage;

namespace Skyhook.Platform.Input;

/// <summary>Keeps rebound controls in the settings store, saved at once so a crash cannot lose a rebinding.</summary>
public sealed class SettingsBindingStore : IBindingStore
{
    readonly SettingsStore store;

    public SettingsBindingStore(SettingsStore store) => this.store = store;

    public string? Read(string key) => store.HasKey(key) ? store.GetString(key) : null;

    public void Write(string key, string value)
    {
        store.SetString(key, value);
        store.Save();
    }
}
