using System.Collections;
using Skyhook.Game.State;
using Skyhook.Platform.Audio;
using Skyhook.Platform.Core;
using Skyhook.Platform.Kits.Ads;

namespace Skyhook.Game.Missions;

public partial class GameController
{
    public void PauseGame()
    {
        ShowAds(SequenceID);
        Platform.Time.Time.TimeScale = 0f;
        AudioSettings.Paused = true;
        Show(Game_Elements.PauseMenu);
    }

    public void ResumeGame()
    {
        var ads = AdMediation.Instance;
        ads.ShowInterstitial();
        Hide(Game_Elements.PauseMenu);
        // the game stays still under an interstitial: the countdown, the enemies and the traffic would
        // otherwise run on behind it, and the mouse would be the camera's instead of the close button's
        if (ads.IsShowing)
        {
            StartSequence(ResumeAfterAd(ads));
            return;
        }
        Platform.Time.Time.TimeScale = 1f;
        AudioSettings.Paused = false;
    }

    IEnumerator ResumeAfterAd(AdMediation ads)
    {
        yield return new WaitWhile(() => ads.IsShowing);
        // paused again, or the clock was taken over meanwhile (a scene load, the end of the mission)
        if (Game_Elements.PauseMenu is { ActiveInHierarchy: true } || Platform.Time.Time.TimeScale != 0f) yield break;
        Platform.Time.Time.TimeScale = 1f;
        AudioSettings.Paused = false;
    }

    public void RetryLevel()
    {
        AdMediation.Instance.ShowInterstitial();
        Show(Game_Elements.LoadingScreen);
        Engine.Current.Scenes.ReloadActive();
    }

    public void NextLevel()
    {
        AdMediation.Instance.ShowInterstitial();
        if (currentLevel == PlayableLevels) return;
        GameManager.Instance.CurrentLevel++;
        Show(Game_Elements.LoadingScreen);
        Engine.Current.Scenes.LoadScene(NextScene.ToString());
    }

    public void MainMenu()
    {
        AdMediation.Instance.ShowInterstitial();
        Show(Game_Elements.LoadingScreen);
        Engine.Current.Scenes.LoadScene(PreviousScene.ToString());
    }

    public void ShowUnlockEverythingPopup()
    {
        if (CheckEverythingUnlocked()) NextLevel();
        else Show(Game_Elements.unlockEverythingDialog);
    }

    public void UnlockEverything()
    {
        Helper.UnlockEverything();
        MainMenu();
    }

    /// <summary>Open-city play: no level content and no countdown display.</summary>
    public void ActivateFreeMode()
    {
        Hide(Game_Elements.Timer);
        foreach (var level in Levels)
            if (level.LevelObject != null) Destroy(level.LevelObject);
    }
}
