/*
 * Puts a sedan or the hero's bike on a long flat lane and checks speed, steering, recovery from
 * the roof and leaning. xUnit builds the class anew for each test, so no test sees another's
 * VehicleWorld. Place instantiates a template and lets it settle, then Drive hands over the same
 * controls before each physics step and adds up the turning. The checks use bounds rather than
 * exact values, because the results come out of a simulation.
 */
using System.Numerics;
using Skyhook.Game.Content;
using Skyhook.Platform.Core;
using Skyhook.Platform.Foundation;
using Skyhook.Platform.Kits.Vehicles;
using Skyhook.Platform.Physics;

namespace Skyhook.Game.Tests.Player;

/// <summary>The game's car and bike on flat ground, driven by the controls an AI driver hands them each step.</summary>
public sealed class VehicleHandlingTests : IDisposable
{
    readonly VehicleWorld w = new();

    /// <summary>
    /// Moves the hero near a corner of the ground, well clear of the vehicles, which start at X 0.
    /// </summary>
    public VehicleHandlingTests() => w.Hero.Transform.Position = new Vector3(150f, 0.02f, 150f);

    public void Dispose() => w.Dispose();

    SceneObject Place(SceneObject template)
    {
        // The ground ends at Z -200, so a start at -185 facing +Z leaves 385 m for the runs at
        // full throttle.
        var v = Component.Instantiate(template, new Vector3(0f, 0.05f, -185f), Quaternion.Identity);
        v.GetComponent<AIVehicle>()!.vehicleStatus = VehicleStatus.AI;
        w.World.Step(30);
        return v;
    }

    SceneObject Car() => Place(VehicleFactory.DrivableCar(w.Templates, CarModel.Sedan, VehicleMaterials.Paint(Color.White), null, w.Setup));

    /// <summary>Drives for a while; returns how far round the vehicle turned on the way, in degrees.</summary>
    float Drive(WheeledVehicle v, DrivingInput controls, float seconds)
    {
        // Adds the size of each step's turn without its sign: 10 degrees left and then 10 right
        // give 20, and a second full circle counts on past 360.
        float turned = 0f;
        var heading = Flat(v.Transform.Forward);
        for (int i = 0; i < seconds * 60; i++)
        {
            v.Drive(controls);
            w.World.Step();
            var now = Flat(v.Transform.Forward);
            // Rounding can lift the dot product of two unit vectors just above 1, where Acos gives
            // NaN and would spoil the whole sum.
            turned += MathF.Acos(Math.Clamp(Vector3.Dot(heading, now), -1f, 1f)) * 180f / MathF.PI;
            heading = now;
        }
        return turned;
    }

    /// <summary>
    /// The tiny Z keeps a vertical vector from shrinking to zero length: (0, 1, 0) becomes (0, 0,
    /// 1) instead of NaN.
    /// </summary>
    static Vector3 Flat(Vector3 f) => Vector3.Normalize(new Vector3(f.X, 0f, f.Z) + new Vector3(0f, 0f, 1e-6f));

    [Fact]
    public void Car_FullThrottle_ReachesItsTopSpeedAndNoMore_BrakesToAStop_ThenReverses()
    {
        var car = Car().GetComponent<VehicleControl>()!;
        Drive(car, new DrivingInput(1f, 0f, 0f, false), 9f);
        Assert.InRange(car.ForwardSpeed, car.topSpeed * 0.8f, car.topSpeed * 1.05f);
        Assert.True(car.Transform.Up.Y > 0.95f, "the car is not on its wheels at speed");
        // it went straight: the wheels keep it on its heading
        Assert.InRange(MathF.Abs(car.Transform.Position.X), 0f, 3f);

        Drive(car, new DrivingInput(0f, 1f, 0f, false), 5f);
        // A negative speed passes too, since a car that stopped early is already reversing under
        // the held brake.
        Assert.True(car.ForwardSpeed < 0.5f, "still going at " + car.ForwardSpeed);
        // the brake held at a standstill is reverse, and reverse has its own top speed
        Drive(car, new DrivingInput(0f, 1f, 0f, false), 6f);
        Assert.InRange(-car.ForwardSpeed, car.reverseSpeed * 0.6f, car.reverseSpeed * 1.05f);
    }

    [Fact]
    public void Car_SteeringLock_NarrowsWithSpeed_AndAFullLockTurnsItRound()
    {
        var car = Car().GetComponent<VehicleControl>()!;
        Assert.True(car.MaxSteerAt(car.topSpeed) < car.MaxSteerAt(0f) * 0.5f);
        float turned = Drive(car, new DrivingInput(0.5f, 0f, 1f, false), 4f);
        Assert.True(turned > 45f, "a full lock turned the car only " + turned + " degrees");
        Assert.True(car.Transform.Up.Y > 0.9f, "the car rolled over in a turn");
    }

    [Fact]
    public void Car_LeftOnItsRoof_IsSetBackOnItsWheels()
    {
        var o = Car();
        var car = o.GetComponent<VehicleControl>()!;
        var rb = o.GetComponent<RigidBody>()!;
        rb.Rotation = MathUtil.FromEuler(0f, 30f, 180f);
        rb.Position = o.Transform.Position + new Vector3(0f, 1.5f, 0f);
        Drive(car, DrivingInput.Parked, 1f);
        // The recovery has to fall between the two checks: after 1 s the car must still be on its
        // roof, and 3 s later on its wheels.
        Assert.True(car.Transform.Up.Y < 0f, "the car did not land on its roof");
        Drive(car, DrivingInput.Parked, 3f);
        Assert.True(car.Transform.Up.Y > 0.95f, "the car still lies upside down");
        Assert.True(car.GroundedWheels >= 3, "the car is not back on its wheels");
    }

    [Fact]
    public void Bike_InAFullLockTurn_LeansIntoIt_AndStaysUp()
    {
        var o = Place(VehicleFactory.PlayerBike(w.Templates, w.Hero, w.Setup));
        var bike = o.GetComponent<BikeControl>()!;
        Drive(bike, new DrivingInput(1f, 0f, 0f, false), 3f);
        Assert.True(bike.ForwardSpeed > 8f, "the bike is slow off the line: " + bike.ForwardSpeed);
        float deepest = 0f, turned = 0f;
        var heading = Flat(bike.Transform.Forward);
        // Measures the turn as Drive does, but in its own loop, because lean and body must be read
        // at each of the 300 steps. Up.Y above 0.9 allows about 26 degrees of tilt.
        for (int i = 0; i < 5 * 60; i++)
        {
            bike.Drive(new DrivingInput(0.6f, 0f, 1f, false));
            w.World.Step();
            deepest = MathF.Max(deepest, MathF.Abs(bike.Lean));
            var now = Flat(bike.Transform.Forward);
            turned += MathF.Acos(Math.Clamp(Vector3.Dot(heading, now), -1f, 1f)) * 180f / MathF.PI;
            heading = now;
            Assert.True(bike.Transform.Up.Y > 0.9f, "the bike's body tipped over");
        }
        Assert.True(deepest > 10f, "the bike barely leant: " + deepest);
        Assert.True(turned > 90f, "the bike turned only " + turned + " degrees");
        // straight again, it comes upright
        Drive(bike, new DrivingInput(0.6f, 0f, 0f, false), 2f);
        Assert.InRange(MathF.Abs(bike.Lean), 0f, 4f);
    }
}
