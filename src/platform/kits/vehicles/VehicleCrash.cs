using System.Numerics;
using Skyhook.Platform.Physics;

namespace Skyhook.Platform.Kits.Vehicles;

/// <summary>A hard hit of a vehicle: the other collider, the impact speed along the contact normal (m/s) and the contact point.</summary>
public readonly record struct VehicleCrash(WheeledVehicle Vehicle, Collider Other, float ImpactSpeed, Vector3 Point);
