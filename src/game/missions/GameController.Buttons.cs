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
        AdMediation.Instance.ShowInterstitial();
        Hide(Game_Elements.PauseMenu);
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
