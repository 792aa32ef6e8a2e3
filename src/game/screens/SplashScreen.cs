using System.Collections;
using Skyhook.Game.State;
using Skyhook.Platform.Audio;
using Skyhook.Platform.Core;
using Skyhook.Platform.Time;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.Screens;

/// <summary>
/// The splash: sets the run-time defaults, loads the save file once per process, fills the progress bar
/// over <see cref="WaitTime"/>, asks for the menu banner and moves on to <see cref="NextScene"/>. With
/// <see cref="isLoading"/> it only passes straight through to the next scene.
/// </summary>
public sealed class SplashScreen : Behaviour
{
    // configuration
    public Scenes NextScene = Scenes.MainMenu;
    public bool isLoading;
    public float WaitTime = 3f;
    public Image? fillImage;
    public PlaceholderName SequenceId;

    protected override void OnStart()
    {
        Time.TimeScale = 1f;
        AudioSettings.Paused = false;
        Time.ScreenSleep = false;
        Time.TargetFrameRate = 60;
        if (isLoading)
        {
            Engine.Current.Scenes.LoadScene(NextScene.ToString());
            return;
        }
        GameManager.LoadSaveOnce();
        StartSequence(Splash());
    }

    protected override void OnFrame()
    {
        if (fillImage == null || WaitTime <= 0f) return;
        fillImage.FillAmount = Math.Clamp(fillImage.FillAmount + Time.DeltaTime / WaitTime, 0f, 1f);
    }

    IEnumerator Splash()
    {
        yield return new WaitSeconds(WaitTime);
        AdsManager.ShowBanner(SequenceId, "Main Menu");
        yield return new WaitSeconds(1f);
        Engine.Current.Scenes.LoadScene(NextScene.ToString());
    }
}
