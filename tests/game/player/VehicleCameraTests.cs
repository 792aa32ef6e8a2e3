using System.Numerics;
using Skyhook.Game.Content;
using Skyhook.Game.Player;
using Skyhook.Platform.Core;
using Skyhook.Platform.Input;
using Skyhook.Platform.Kits.Vehicles;
using Skyhook.Platform.Physics;

namespace Skyhook.Game.Tests.Player;

public class VehicleCameraTests
{
    /// <summary>The hero seated at the wheel of a sedan standing with its tail <paramref name="wallBehind"/> m from a wall.</summary>
    static (VehicleWorld V, SceneObject Car, float WallFace) SeatedBeforeAWall(float wallBehind)
    {
        var v = new VehicleWorld();
        var car = v.ParkCarBesideHero();
        float face = car.Transform.Position.Z - CarModel.Sedan.HalfLength - wallBehind;
        var wall = v.World.Create("Wall");
        wall.Layer = GameLayers.Climbable;
        wall.Transform.Position = new Vector3(car.Transform.Position.X, 10f, face - 2f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(40f, 20f, 4f);
        v.VehicleCamera.CollisionMask = v.Setup.CameraMask;
        v.Input.Hold(Key.F);
        v.World.Step(3);
        v.Input.Release(Key.F);
        Assert.True(v.World.StepUntil(() => v.Entry.playerCarStatus == PlayerCarStatus.Sit, 60 * 10), "did not sit down");
        v.World.Step(30);
        return (v, car, face);
    }

    /// <summary>
    /// V goes from the chase view to the bonnet, to the low chase and back; in none of them does the camera
    /// stand in the wall behind the car or look at it from its far side.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(1.5f)]
    [InlineData(4f)]
    public void EveryView_WithAWallJustBehindTheCar_KeepsTheCameraOnTheCarsSide(float wallBehind)
    {
        var (v, car, face) = SeatedBeforeAWall(wallBehind);
        using var _ = v;
        var cam = v.VehicleCamera;
        Assert.True(cam.Enabled);
        Assert.Equal(3, cam.ViewCount);
        for (int i = 0; i <= cam.ViewCount; i++)
        {
            Assert.Equal(i % cam.ViewCount, cam.CurrentView);
            v.World.Step(20);
            float z = cam.Transform.Position.Z;
            Assert.True(z > face + 0.1f, $"view {cam.CurrentView}: the camera at z {z} is in or behind the wall's face at {face}");
            Assert.True(Vector3.Distance(cam.Transform.Position, car.Transform.Position) < 12f);
            v.Input.Tap(Key.V);
            v.World.Step(2);
        }
    }
}
