namespace Skyhook.Platform.Input;

/// <summary>
/// Where rebound controls are kept between runs (the settings store on the desktop). Main thread only.
/// </summary>
public interface IBindingStore
{
    string? Read(string key);
    void Write(string key, string value);
}
