using Skyhook.Platform.Core;

namespace Skyhook.Game.Missions;

/// <summary>
/// How the introduction is left, by the last cut-scene's end or by the skip control (Esc, Space, the
/// gamepad's A, the on-screen button): the skip control and the subtitles go, the thank-you card comes up
/// and the cut-scene manager starts the game part. Only the first call counts.
/// </summary>
public class IntroEnding : Behaviour
{
    // configuration
    public CutSceneManager? manager;
    public SceneObject? skip;
    public SceneObject? subtitles;
    public SceneObject? thanks;

    public void Finish()
    {
        if (manager == null || manager.Started) return;
        skip?.SetActive(false);
        subtitles?.SetActive(false);
        thanks?.SetActive(true);
        manager.StartGame();
    }
}
