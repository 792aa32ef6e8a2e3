using Skyhook.Game.Content;
using Skyhook.Game.Npc;
using Skyhook.Game.State;
using Skyhook.Platform.Input;
using Skyhook.Platform.Kits.Hero;
using Skyhook.Platform.Rendering;

namespace Skyhook.Game.Tests.Playthrough;

public class ShopPlaythroughTests : PlaythroughBase
{
    void Press(Key key, int frames = 2)
    {
        input.Tap(key);
        w.World.Step(frames);
    }

    [Fact]
    public void DayOneCoins_BuyAHero_PlayTheOpenCityInHisSuit()
    {
        w.SkipIntroduction();
        w.Load("MainMenu");
        w.World.Step(2);
        Press(Key.Enter);                       // the day's reward opened by itself: claim it
        Press(Key.Enter);                       // "Great!"
        Press(Key.Enter);                       // Close hands the focus to Play
        Assert.Equal(500, SaveData.Instance!.Coins);
        Press(Key.Enter);
        Assert.Equal("ModesSelection", w.World.Scene.Name);
        w.World.Step();
        Press(Key.Right);                       // Open City
        Press(Key.Enter);
        Assert.Equal("PlayerSelection", w.World.Scene.Name);
        w.World.Step();

        Press(Key.D);                           // the next hero costs exactly the day's coins
        Press(Key.Enter);                       // the focus went from Select to Buy
        Assert.Equal(0, SaveData.Instance.Coins);
        Press(Key.Enter);                       // and from Buy to Select: the bikes page
        Press(Key.Enter);                       // Play on the starter bike
        Assert.True(w.World.StepUntil(() => w.World.Scene.Name == "GamePlay", 300));
        w.World.Step(3);

        var hero = w.World.Scene.FindWithTag("Player")!;
        var bought = ShopCatalog.Heroes[1];
        Assert.Equal(1, GameManager.Instance.CurrentPlayer);
        Assert.Same(CharacterRigs.For(bought.Look), hero.GetComponent<RigRenderer>()!.Rig);
        // his attributes play too: faster and tougher than the starter
        Assert.True(hero.GetComponent<HeroController>()!.RunSpeed > new HeroController().RunSpeed);
        Assert.True(hero.GetComponent<HeroHealth>()!.MaxHealth > 100f);
        Assert.Equal(hero.GetComponent<HeroHealth>()!.MaxHealth, hero.GetComponent<HeroHealth>()!.Health);
        // the parked bike wears the starter's paint
        var bike = w.World.Scene.Find("HeroBike")!;
        Assert.All(bike.GetComponents<TextureHandler>(), t => Assert.Same(t.texture[0], t._bodyMaterial[0].SharedMaterial));
        Assert.Empty(w.World.LogCapture.Texts(Platform.Log.LogLevel.Error));
    }
}
