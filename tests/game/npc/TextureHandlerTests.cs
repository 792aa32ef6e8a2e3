using Skyhook.Game.Content;
using Skyhook.Game.Npc;
using Skyhook.Game.Player;
using Skyhook.Game.State;
using Skyhook.Game.Tests.Screens;
using Skyhook.Platform.Core;
using Skyhook.Platform.Log;
using Skyhook.Platform.Rendering;

namespace Skyhook.Game.Tests.Npc;

public class TextureHandlerTests : IDisposable
{
    readonly ScreenWorld w = new();

    public void Dispose() => w.Dispose();

    [Theory]
    // the chosen bike's paint on every painted part
    [InlineData(2, 2)]
    // an index the list does not hold: a warning, and the paint the model was built with stays
    [InlineData(9, 0)]
    public void Bike_WearsThePaintOfTheChosenBike(int chosen, int expected)
    {
        GameManager.Instance.CurrentBike = chosen;
        var bike = BikeModels.Create("Bike", ShopCatalog.BodyPaints[0], ShopCatalog.AccentPaints[0]);
        var t = bike.Root.AddComponent<TextureHandler>();
        t._bodyMaterial = bike.Body;
        t.texture = ShopCatalog.BodyPaints;
        w.World.Step();
        Assert.All(bike.Body, r => Assert.Same(ShopCatalog.BodyPaints[expected], r.SharedMaterial));
        Assert.Equal(chosen != expected, w.World.LogCapture.Texts(LogLevel.Warning).Any(l => l.Contains("texture has no element 9")));
    }

    [Fact]
    public void Player_WearsTheSuitOfTheChosenHero()
    {
        GameManager.Instance.CurrentPlayer = 3;
        var hero = FigureFactory.Create("Hero", CharacterRigs.Hero, CharacterControllers.Hero, default, 0f);
        var t = hero.AddComponent<TextureHandler>();
        t.IsPlayer = true;
        t.bodyMaterial = hero.GetComponent<RigRenderer>();
        t.suits = ShopCatalog.HeroSuits;
        w.World.Step();
        Assert.Same(CharacterRigs.For(ShopCatalog.Heroes[3].Look), hero.GetComponent<RigRenderer>()!.Rig);
    }

    [Theory]
    // the starter plays at the kit's own values
    [InlineData(180, 50, 1f, 1f)]
    // the top of the bars: a fifth faster, two fifths more health
    [InlineData(360, 100, 1.2f, 1.4f)]
    public void HeroStats_ScaleRunAndHealthByTheAttributes(int speed, int health, float run, float life)
    {
        Assert.Equal(run, HeroStats.SpeedFactor(speed), 4);
        Assert.Equal(life, HeroStats.HealthFactor(health), 4);
    }

    [Theory]
    // never bought: the starter hero and bike play
    [InlineData(false, 1, 1, 0, 0)]
    // both bought in the shop
    [InlineData(true, 1, 1, 1, 1)]
    // the level hero counts by progress alone
    [InlineData(false, 4, 0, 0, 0)]
    public void ShopChoice_PlaysOnlyWhatIsOwned(bool bought, int hero, int bike, int expectHero, int expectBike)
    {
        w.Save.Launch();
        if (bought)
        {
            SaveData.Instance!.players = ShopCatalog.Heroes.Select((h, i) => new PlayerSaveableAttributes(h.Name, i > 1)).ToList();
            SaveData.Instance.bike = ShopCatalog.Bikes.Select((b, i) => new PlayerSaveableAttributes(b.Name, i > 1)).ToList();
        }
        GameManager.Instance.CurrentPlayer = hero;
        GameManager.Instance.CurrentBike = bike;
        ShopChoice.Settle();
        Assert.Equal((expectHero, expectBike), (GameManager.Instance.CurrentPlayer, GameManager.Instance.CurrentBike));
    }
}
