using Skyhook.Platform.Storage;

namespace Skyhook.Game.SceneBuilders;

/// <summary>What the developer scenes that stage the open city share.</summary>
static class ShowScenes
{
    /// <summary>
    /// Plays the open city as a later visit: on a fresh data folder the introduction, its tutorial and the
    /// first-run tutorial would take the hero away from what the scene stages.
    /// </summary>
    public static void PastTheIntroduction()
    {
        Settings.SetInt(Missions.CutSceneManager.StartSceneKey, Missions.CutSceneManager.IntroDone);
        Settings.SetInt(Player.Handler.FirstTimeKey, 2);
    }
}
