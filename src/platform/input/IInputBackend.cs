namespace Skyhook.Platform.Input;

/// <summary>
/// A source of device input. <see cref="Poll"/> is called once at the start of every frame on the main
/// thread with a cleared frame to fill.
/// </summary>
public interface IInputBackend
{
    void Poll(InputFrame frame);

    /// <summary>Hides and captures the pointer for camera control (true) or frees it for menus (false).</summary>
    void ApplyCursorLock(bool locked);
}
