namespace Skyhook.Platform.Input;

/// <summary>The headless default: nothing is ever held or moved.</summary>
public sealed class NullInputBackend : IInputBackend
{
    public void Poll(InputFrame frame) { }
    public void ApplyCursorLock(bool locked) { }
}
