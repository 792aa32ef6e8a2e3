using Skyhook.Game.State;
using Skyhook.Game.Tests.Screens;
using Skyhook.Platform.Core;
using Skyhook.Platform.Input;
using Skyhook.Platform.Kits.Ads;
using Skyhook.Platform.Storage;

namespace Skyhook.Game.Tests.Playthrough;

public class FrontEndPlaythroughTests : PlaythroughBase
{
    void Press(Key key)
    {
        input.Tap(key);
        w.World.Step(2);
    }

    [Fact]
    public void KeyboardOnly_FromConsentToOpenCity()
    {
        w.Load("Consent");
        w.World.Step(2);
        Assert.NotNull(w.World.Scene.Find("Canvas/Loading/ConsentScript/Dialog"));

        Press(Key.Enter);                       // Accept has the focus
        Assert.Equal("SplashScreen", w.World.Scene.Name);
        Assert.Equal(1, Settings.GetInt("IsFirsttime"));

        Assert.True(w.World.StepUntil(() => w.World.Scene.Name == "MainMenu", 400));
        w.World.Step();
        // with no configuration address the house network still starts, so the coin offers are on
        Assert.True(AdMediation.Instance.IsInitialized);
        Assert.True(AdMediation.Instance.IsRewardedVideoLoaded);
        Press(Key.Enter);                       // the first day's reward opens by itself, Claim has the focus
        Assert.Equal(500, SaveData.Instance!.Coins);
        Press(Key.Enter);                       // "Great!" on the collect panel
        Press(Key.Enter);                       // Close, which hands the focus to Play
        Press(Key.Enter);
        Assert.Equal("ModesSelection", w.World.Scene.Name);

        w.World.Step();
        Press(Key.Right);                       // from Missions to Open City
        Press(Key.Enter);
        Assert.Equal("PlayerSelection", w.World.Scene.Name);
        w.World.Step();
        Press(Key.Enter);                       // Select the starter hero: the bikes page
        Press(Key.Enter);                       // Play on the starter bike
        Assert.True(w.World.StepUntil(() => w.World.Scene.Name == "GamePlay", 300));
        Assert.True(GameModeChoice.IsFreeMode);
    }

    [Fact]
    public void Gamepad_MissionsThenBackToMenu()
    {
        w.Load("ModesSelection");
        w.World.Step(2);
        input.Tap(GamepadButton.B);
        w.World.Step(2);
        Assert.Equal("MainMenu", w.World.Scene.Name);

        w.World.Step();
        input.Tap(GamepadButton.B);             // the day's reward can wait: B closes its panel
        w.World.Step(2);
        Assert.Equal(0, SaveData.Instance!.Coins);
        input.Tap(GamepadButton.A);
        w.World.Step(2);
        Assert.Equal("ModesSelection", w.World.Scene.Name);
        w.World.Step();
        input.Tap(GamepadButton.A);
        w.World.Step(2);
        Assert.Equal("PlayerSelection", w.World.Scene.Name);
        w.World.Step();
        foreach (var step in new[] { "Select", "Play" })
        {
            input.Tap(GamepadButton.A);
            w.World.Step(2);
        }
        Assert.True(w.World.StepUntil(() => w.World.Scene.Name == "LevelSelection", 300));
        Assert.False(GameModeChoice.IsFreeMode);
    }
}
