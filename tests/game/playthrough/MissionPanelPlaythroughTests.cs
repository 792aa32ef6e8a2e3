/*
 * Checks which panel is showing, whether game time and audio stand still, and where each way out
 * of a scene leads. A test opens its scene, usually with Play, then acts through Tap and Click,
 * which feed scripted input and step the world so that the game has handled it before the next
 * assertion. ButtonOf finds a button by name, and Centre turns it into the pointer position Click
 * needs. The play mode is static and outlives a test's world, so the open-city tests set it before
 * Play loads the scene and restore it in a finally block.
 */
using System.Numerics;
using Skyhook.Game.Missions;
using Skyhook.Game.State;
using Skyhook.Game.Tests.Screens;
using Skyhook.Platform.Core;
using Skyhook.Platform.Input;
using Skyhook.Platform.Kits.Ads;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.Tests.Playthrough;

/// <summary>The mission's pause menu and its sub-panels, driven by the real keys and pointer in the gameplay scene.</summary>
public class MissionPanelPlaythroughTests : PlaythroughBase
{
    /// <summary>
    /// Steps in frames, not game seconds, so the key is handled even while the time scale is 0.
    /// </summary>
    void Tap(Key key)
    {
        input.Tap(key);
        w.World.Step(2);
    }

    /// <summary>
    /// Takes the middle of the button's on-screen rectangle: X 100 with width 40 gives 120. A
    /// button without a RectTransform or a screen rectangle throws here.
    /// </summary>
    Vector2 Centre(Button b)
    {
        var r = b.SceneObject.GetComponent<RectTransform>()!.GetScreenRect()!.Value;
        return new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
    }

    void Click(Button b)
    {
        input.Click(Centre(b));
        w.World.Step(3);
    }

    /// <summary>
    /// Matches the scene object's name, not the text on the button; First throws if the panel holds
    /// no such button, which fails the test at the lookup.
    /// </summary>
    static Button ButtonOf(SceneObject panel, string name) =>
        panel.GetComponentsInChildren<Button>().First(b => b.SceneObject.Name == name);

    [Fact]
    public void Escape_PausesAndResumes_GameTimeAndAudio()
    {
        var c = Play(3);
        Tap(Key.Escape);
        Assert.True(c.Game_Elements.PauseMenu!.ActiveSelf);
        Assert.Equal(0f, Platform.Time.Time.TimeScale);
        Assert.True(Platform.Audio.AudioSettings.Paused);
        // Read once the pause has taken hold, so a countdown still running would differ after the
        // three stepped seconds; the comparison allows no drift.
        float left = c.LevelTime;
        w.World.StepSeconds(3f);
        Assert.Equal(left, c.LevelTime);
        Tap(Key.Escape);
        Assert.False(c.Game_Elements.PauseMenu.ActiveSelf);
        Assert.Equal(1f, Platform.Time.Time.TimeScale);
        Assert.False(Platform.Audio.AudioSettings.Paused);
    }

    [Fact]
    public void PauseButton_ClickedPauses_ResumeButtonResumes()
    {
        var c = Play(3);
        var pause = w.World.Scene.FindComponents<Button>().First(b => b.SceneObject.Name == "PauseButton");
        // in play the mouse turns the camera; Left Alt frees it for the on-screen controls
        input.Hold(Key.LeftAlt);
        // Lets the game see Left Alt held before the pointer moves and clicks.
        w.World.Step(2);
        Click(pause);
        input.Release(Key.LeftAlt);
        Assert.True(c.Game_Elements.PauseMenu!.ActiveSelf);
        Assert.Equal(0f, Platform.Time.Time.TimeScale);
        // the interface answers the pointer while game time stands still
        Click(ButtonOf(c.Game_Elements.PauseMenu, "Resume"));
        Assert.False(c.Game_Elements.PauseMenu.ActiveSelf);
        Assert.Equal(1f, Platform.Time.Time.TimeScale);
    }

    /// <summary>
    /// Counts the objectives off directly instead of playing them; the loop relies on each
    /// TaskComplete call lowering the count.
    /// </summary>
    [Fact]
    public void WinPanelNext_OfferReplacesTheWinPanel_AndEscapeDoesNotPauseOverIt()
    {
        var c = Play(1);
        while (GameManager.Instance.Objectives > 0) GameManager.Instance.TaskComplete();
        // The win panel comes up after a delay, so its button can be clicked only once this time
        // has run.
        w.World.StepSeconds(2.2f);
        var d = c.Game_Elements;
        Click(ButtonOf(d.LevelComplete!, "NextLevel"));
        Assert.True(d.unlockEverythingDialog!.ActiveSelf);
        Assert.False(d.LevelComplete!.ActiveSelf);
        Tap(Key.Escape);
        Assert.False(d.PauseMenu!.ActiveSelf);
        Assert.True(d.unlockEverythingDialog.ActiveSelf);
    }

    /// <summary>
    /// Plays the same resume three ways. The escape case is the delicate one: a single press must
    /// close the ad without also reaching the pause toggle, which would leave the menu open and
    /// time at 0.
    /// </summary>
    [Theory]
    [InlineData("click")]    // the mouse on its close button
    [InlineData("enter")]    // the focused close button
    [InlineData("escape")]   // the close button's key, which is also the pause key
    public void Resume_WithAnInterstitial_GameStaysStillUnderIt_ItCloses_AndPlayGoesOnUnpaused(string how)
    {
        var c = Play(3);
        Skyhook.Game.Ads.AdStart.Initialize();
        w.World.StepSeconds(2f);
        var d = c.Game_Elements;
        Tap(Key.Escape);
        Click(ButtonOf(d.PauseMenu!, "Resume"));
        var ad = w.World.Scene.FindComponent<AdOverlay>();
        Assert.NotNull(ad);
        Assert.False(d.PauseMenu!.ActiveSelf);
        // Taken with the ad already up, so the tuple below proves that the countdown, the time
        // scale and the free cursor all hold for as long as it shows.
        float left = c.LevelTime;
        w.World.StepSeconds(3.5f);                                 // past the close delay
        Assert.Equal((left, 0f, false), (c.LevelTime, Platform.Time.Time.TimeScale, Input.CursorLocked));

        // Single also demands that the overlay has exactly one button, so there is no doubt about
        // what the click or the focused Enter hits.
        var close = ad!.GetComponentsInChildren<Button>().Single();
        if (how == "click") Click(close);
        else Tap(how == "enter" ? Key.Enter : Key.Escape);
        w.World.Step(3);
        Assert.False(AdMediation.Instance.IsShowing, "the ad did not close by " + how);
        Assert.False(d.PauseMenu.ActiveSelf, "closing the ad paused the game again");
        Assert.Equal(1f, Platform.Time.Time.TimeScale);
        Assert.True(Input.CursorLocked);
    }

    [Fact]
    public void PauseMenuExit_ShowsTheConfirmationOnTop_EscapeStaysPaused()
    {
        var c = Play(3);
        Tap(Key.Escape);
        var d = c.Game_Elements;
        Click(ButtonOf(d.PauseMenu!, "Exit"));
        Assert.True(d.GameExit!.ActiveSelf);
        Assert.False(d.PauseMenu!.ActiveSelf);
        // the confirmation's own buttons must be the ones under the pointer, not the pause card's
        var stay = ButtonOf(d.GameExit, "Stay");
        // Asks the interface what lies topmost at that point, since ActiveSelf alone cannot show
        // that one panel is drawn over another.
        var hit = w.World.Scene.GetSystem<UiSystem>().Raycast(Centre(stay));
        Assert.NotNull(hit);
        Assert.True(hit!.SceneObject.Transform.IsChildOf(d.GameExit.Transform) || hit.SceneObject == d.GameExit, "the exit confirmation is drawn under the pause menu: " + hit.SceneObject.Path);

        // Escape goes back one step, from the confirmation to the pause menu, and time must stay
        // at 0 throughout.
        Tap(Key.Escape);
        Assert.False(d.GameExit.ActiveSelf);
        Assert.True(d.PauseMenu!.ActiveSelf);
        Assert.Equal(0f, Platform.Time.Time.TimeScale);
    }

    [Fact]
    public void PauseMenuExitLeave_ReturnsToLevelSelection_WithTimeAndAudioRunning()
    {
        var c = Play(3);
        Tap(Key.Escape);
        Click(ButtonOf(c.Game_Elements.PauseMenu!, "Exit"));
        Click(ButtonOf(c.Game_Elements.GameExit!, "Leave"));
        // Waits up to 120 frames for the scene change, then two more so the new scene has run
        // before time and audio are checked.
        Assert.True(w.World.StepUntil(() => w.World.Scene.Name == "LevelSelection", 120));
        w.World.Step(2);
        Assert.Equal(1f, Platform.Time.Time.TimeScale);
        Assert.False(Platform.Audio.AudioSettings.Paused);
        // Leaving must not move the saved level: Play stored 3, and 3 must still be there.
        Assert.Equal(3, SaveData.Instance!.Level);
    }

    [Fact]
    public void FailurePanel_ItsBackButtonIsNamedAfterWhereItGoes_LevelSelection()
    {
        var c = Play(3);
        // Fails the level directly, so the test need not run the clock out.
        c.FailLevel();
        w.World.Step(2);
        var panel = c.Game_Elements.LevelFailed!;
        Assert.DoesNotContain(panel.GetComponentsInChildren<Label>(), l => l.Text == "Main Menu");
        Click(ButtonOf(panel, "Levels"));
        Assert.True(w.World.StepUntil(() => w.World.Scene.Name == "LevelSelection", 120));
    }

    [Fact]
    public void PauseMenuControls_EscapeGoesBackToThePauseMenu()
    {
        var c = Play(3);
        Tap(Key.Escape);
        var d = c.Game_Elements;
        Click(ButtonOf(d.PauseMenu!, "Help"));
        Assert.True(d.HelpScreen!.ActiveSelf);
        Assert.False(d.PauseMenu!.ActiveSelf);
        Tap(Key.Escape);
        Assert.False(d.HelpScreen.ActiveSelf);
        Assert.True(d.PauseMenu!.ActiveSelf);
        Assert.Equal(0f, Platform.Time.Time.TimeScale);
    }

    /// <summary>
    /// Enter is the key that turns a briefing page. Here it is pressed with the page waiting
    /// (nextMsg set) but the controls panel open over the pause, so x must read 1, nextMsg must
    /// stay set and time must stay at 0.
    /// </summary>
    [Fact]
    public void Briefing_KeysWhilePaused_NeitherTurnThePageNorRestartTime()
    {
        var c = Play(4);
        var tutorial = w.World.Scene.FindComponent<GameTutorial>()!;
        Assert.True(tutorial.nextMsg);
        Tap(Key.Escape);
        Click(ButtonOf(c.Game_Elements.PauseMenu!, "Help"));
        Tap(Key.Enter);
        Assert.Equal(0f, Platform.Time.Time.TimeScale);
        Assert.Equal(1, tutorial.x);
        Assert.True(tutorial.nextMsg);
    }
    /// <summary>
    /// Play stores level 3 in the save as usual, so this shows that the mode, not the saved level,
    /// decides what the scene sets up.
    /// </summary>
    [Fact]
    public void OpenCity_GameplaySceneStartsInFreeMode_WithNoLevelContentOrCountdown()
    {
        GameModeChoice.Mode = PlayMode.OpenCity;
        w.SkipIntroduction();
        try
        {
            var c = Play(3);
            w.World.Step(2);
            Assert.DoesNotContain(w.World.Scene.AllObjects(), o => o.Name.StartsWith("Level_"));
            Assert.False(c.Game_Elements.Timer!.ActiveInHierarchy);
            Assert.False(c.Game_Elements.InstructionText!.SceneObject.ActiveInHierarchy);
            // the level chosen last was timed: its clock must not end the open-city session
            c.LevelTime = 2f;
            // Four seconds against the two left on the clock: a running countdown would pass zero
            // and set a GameStatus.
            w.World.StepSeconds(4f);
            Assert.Null(GameManager.Instance.GameStatus);
            Assert.False(c.Game_Elements.LevelFailed!.ActiveSelf);
        }
        finally { GameModeChoice.Mode = PlayMode.Missions; }
    }
    [Fact]
    public void OpenCity_PauseExitLeave_GoesToTheMainMenu()
    {
        GameModeChoice.Mode = PlayMode.OpenCity;
        w.SkipIntroduction();
        try
        {
            var c = Play(3);
            Tap(Key.Escape);
            Click(ButtonOf(c.Game_Elements.PauseMenu!, "Exit"));
            Click(ButtonOf(c.Game_Elements.GameExit!, "Leave"));
            // Waits for any scene other than GamePlay, so a wrong destination shows up by name in
            // the assertion below instead of as a timeout.
            Assert.True(w.World.StepUntil(() => w.World.Scene.Name != "GamePlay", 120));
            // not the missions' level selection, which the open city never came through
            Assert.Equal("MainMenu", w.World.Scene.Name);
        }
        finally { GameModeChoice.Mode = PlayMode.Missions; }
    }

    [Fact]
    public void LevelSelection_Escape_GoesBackToTheShopOnce()
    {
        w.Save.Launch();
        w.Load("LevelSelection");
        w.World.Step(2);
        int loads = 0;
        // Subscribed after LevelSelection has loaded, so the count covers only what Escape sets
        // off.
        w.World.Engine.Scenes.SceneLoaded += _ => loads++;
        Tap(Key.Escape);
        Assert.True(w.World.StepUntil(() => w.World.Scene.Name == "PlayerSelection", 120));
        // Gives a second load thirty frames to show itself; the scene name alone would not reveal
        // PlayerSelection being loaded twice.
        w.World.Step(30);
        Assert.Equal("PlayerSelection", w.World.Scene.Name);
        Assert.Equal(1, loads);
        Assert.Empty(w.World.LogCapture.Texts(Platform.Log.LogLevel.Error));
    }
}
