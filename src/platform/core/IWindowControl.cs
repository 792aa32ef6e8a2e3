namespace Skyhook.Platform.Core;

/// <summary>
/// The game window, for the settings screen: the desktop host puts one on the engine as a service;
/// headless runs have none. Main thread only.
/// </summary>
public interface IWindowControl
{
    /// <summary>Settings-store int: 1 holds and mutes the game while another window has the focus (the default), 0 plays on.</summary>
    public const string PauseOnFocusLossKey = "PauseOnFocusLoss";

    /// <summary>Borderless fullscreen on the window's monitor (true) or a window (false).</summary>
    bool Fullscreen { get; set; }

    /// <summary>The size of the window when it is not fullscreen, in pixels.</summary>
    (int Width, int Height) WindowSize { get; }

    /// <summary>The size of the monitor the window is on, in pixels; (0, 0) when it is not known.</summary>
    (int Width, int Height) ScreenSize { get; }

    /// <summary>Resizes the window (kept for when fullscreen is left).</summary>
    void SetWindowSize(int width, int height);
}
