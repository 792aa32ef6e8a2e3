using Skyhook.Platform.Audio;
using Skyhook.Platform.Log;

namespace Skyhook.Desktop.Input;

/// <summary>
/// Holds the game and mutes it while another window has the focus (the "PauseOnFocusLoss" setting, on by
/// default). Only a loss after the window once had the focus counts: a window that never gets it (a
/// virtual display without a window manager) runs normally. Main thread only.
/// </summary>
public sealed class FocusPause
{
    public const string SettingKey = Platform.Core.IWindowControl.PauseOnFocusLossKey;

    readonly AudioMixer mixer;
    bool hadFocus;

    public bool Enabled { get; set; }

    /// <summary>True while the game is held for lack of focus.</summary>
    public bool Holding { get; private set; }

    public FocusPause(AudioMixer mixer, bool enabled)
    {
        this.mixer = mixer;
        Enabled = enabled;
    }

    /// <summary>Whether the engine should run this frame, given whether the window has the focus now.</summary>
    public bool ShouldRunFrame(bool focused)
    {
        if (focused)
        {
            hadFocus = true;
            if (Holding)
            {
                Holding = false;
                mixer.Muted = false;
                Log.Info("Window focused again; the game goes on");
            }
            return true;
        }
        if (!Enabled || !hadFocus) return true;
        if (!Holding)
        {
            Holding = true;
            mixer.Muted = true;
            Log.Info("Window lost the focus; the game is held and muted");
        }
        return false;
    }
}
