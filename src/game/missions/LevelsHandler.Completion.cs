using System.Collections;
using Skyhook.Game.Player;
using Skyhook.Game.State;
using Skyhook.Platform.Core;
using Skyhook.Platform.Foundation;
using Skyhook.Platform.Physics;

namespace Skyhook.Game.Missions;

public partial class LevelsHandler
{
    /// <summary>Screen name sent with the advertisement countdown's interstitial, followed by the quest index.</summary>
    public const string AdScreenName = "Game Play - Level : ";

    // quests played since the scene started: one played again after the chain came round is put back first
    readonly HashSet<int> played = new();

    /// <summary>
    /// The end of a quest: the win feedback, the saved index moves on (14 wraps to 0), the finished quest's
    /// area goes, and the next quest is announced, unless the finished one asks for the advertisement first.
    /// </summary>
    IEnumerator Complete(int finishedIndex)
    {
        var finished = level[finishedIndex];
        yield return new WaitSeconds(2f);
        Handler.Instance?.MissionComplete();
        yield return new WaitSeconds(4f);
        var save = SaveData.Instance;
        if (save != null)
        {
            if (save.CurrentLevel == QuestCount - 1)
            {
                save.CurrentLevel = -1;
                SaveLoad.SaveProgress();
            }
            save.CurrentLevel += 1;
            SaveLoad.SaveProgress();
            currentLevel = save.CurrentLevel;
        }
        else
        {
            Platform.Log.Log.Warning("LevelsHandler: no save record loaded; the quest index moves on unsaved");
            currentLevel = (currentLevel + 1) % QuestCount;
        }
        if (currentLevel >= level.Length) currentLevel = 0;
        _time = CountdownStart;
        targetGained = 0;
        QuestCompleted?.Invoke(finishedIndex);
        yield return new WaitSeconds(3f);
        finished.levelData?.SetActive(false);
        yield return new WaitSeconds(2f);
        if (!finished.adShow) ShowQuest();
        else StartShowingAd();
    }

    /// <summary>The advertisement countdown, 5 to 1, then the interstitial, and the next quest 3 s later.</summary>
    public void StartShowingAd()
    {
        if (SceneObject.ActiveInHierarchy) StartSequence(ShowingAd());
    }

    IEnumerator ShowingAd()
    {
        showAd?.SetActive(true);
        yield return new WaitSeconds(1f);
        for (int n = 5; n >= 1; n--)
        {
            if (adTime != null) adTime.Text = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            yield return new WaitSeconds(1f);
        }
        showAd?.SetActive(false);
        _ShowAds(SequenceID);
        joystick?.SetActive(true);
        dragScren?.SetActive(true);
        yield return new WaitSeconds(3f);
        ShowQuest();
    }

    /// <summary>Asks for an interstitial at placement <paramref name="id"/>, named after the quest in play.</summary>
    public void _ShowAds(PlaceholderName id) => AdsManager.ShowInterstitial(id, AdScreenName + currentLevel);

    /// <summary>
    /// Before a quest's area opens: a quest played before in this session gets its target, its counted
    /// targets and its gang back, and its enemies wait for the "Fight" button again.
    /// </summary>
    void RearmIfPlayed(Levels q)
    {
        if (played.Add(currentLevel)) return;
        if (q.targetPoint?.GetComponent<BoxCollider>() is { } box) box.Enabled = true;
        foreach (var e in q.enemies) e?.SetActive(false);
        foreach (var root in new[] { q.levelData, q.targetPoint })
            if (root != null)
                foreach (var piece in root.GetComponentsInChildren<IQuestRearm>(true)) piece.Rearm();
    }
}
