using System.Numerics;
using Skyhook.Game.Content;
using Skyhook.Game.Npc;
using Skyhook.Game.Tests.Player;
using Skyhook.Platform.Foundation;
using Skyhook.Platform.Kits.Vehicles;
using Skyhook.Platform.Physics;

namespace Skyhook.Game.Tests.Npc;

public class VehicleDamageTests
{
    [Theory]
    // the hero's car rams a parked car at 60 km/h: it goes up
    [InlineData(VehicleStatus.Player, 17f, true)]
    // a gentle knock only dents it
    [InlineData(VehicleStatus.Player, 6f, false)]
    // traffic running into traffic makes sparks, no wreck
    [InlineData(VehicleStatus.AI, 17f, false)]
    public void Ramming_WrecksOnlyWhenTheHerosVehicleHitsHardEnough(VehicleStatus rammer, float speed, bool wrecked)
    {
        using var v = new VehicleWorld();
        var m = CarModel.Sedan;
        var wreck = VehicleFactory.CarWreck(v.Templates, m, v.Setup);
        var template = VehicleFactory.DrivableCar(v.Templates, m, VehicleMaterials.Paint(Platform.Foundation.Color.White), wreck, v.Setup);
        var parked = Platform.Core.Component.Instantiate(template, new Vector3(40f, 0f, 30f), Quaternion.Identity);
        var ram = Platform.Core.Component.Instantiate(template, new Vector3(40f, 0f, 18f), Quaternion.Identity);
        v.World.Step(5);
        ram.GetComponent<AIVehicle>()!.vehicleStatus = rammer;
        var rb = ram.GetComponent<RigidBody>()!;
        rb.Velocity = new Vector3(0f, 0f, speed);
        for (int i = 0; i < 90 && parked.ActiveSelf; i++)
        {
            // keep it coming as its driver would, without anybody at the keyboard
            if (i < 20) rb.Velocity = rb.Velocity with { Z = speed };
            v.World.Step();
        }
        Assert.Equal(wrecked, !parked.ActiveSelf);
        Assert.Equal(wrecked, v.World.Scene.AllObjects(false).Any(o => o.Name == "Wreck" && o.ActiveInHierarchy));
        Assert.True(ram.ActiveSelf, "the rammer itself is never wrecked by its own ram");
    }
}
