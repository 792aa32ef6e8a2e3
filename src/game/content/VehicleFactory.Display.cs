/*
 * Builds a car purely for show from the same CarMeshes set as the working cars, so both keep the
 * same shape. No controller will place the parts later, so each is put straight into its resting
 * position.
 */
using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Rendering;

namespace Skyhook.Game.Content;

public static partial class VehicleFactory
{
    /// <summary>A car to look at, without physics, sounds or a driver: the body, its trim, glass, door and wheels at rest (cut-scenes, props).</summary>
    public static SceneObject DisplayCar(SceneObject? parent, CarModel m, Material paint, string name = "Display Car")
    {
        var root = new SceneObject(name);
        if (parent != null) root.Transform.SetParent(parent.Transform, false);
        var set = CarMeshes.For(m);
        var body = Draw(Child(root, "Body", Vector3.Zero, root.Layer), set.Paint, paint);
        body.BlobShadowRadius = m.Length * 0.42f;
        Draw(Child(root, "Trim", Vector3.Zero, root.Layer), set.Trim, VehicleMaterials.Trim);
        Draw(Child(root, "Glass", Vector3.Zero, root.Layer), set.Glass, VehicleMaterials.Glass);
        var (front, _) = CarMeshes.DoorSpan(m);
        // The door's origin is its front edge, 0.005 outside the body side so the two surfaces do
        // not coincide.
        Draw(Child(root, "Door", new Vector3(-m.Width * 0.5f - 0.005f, 0f, front), root.Layer), set.Door, paint);
        // With no suspension, a centre height of one radius makes the tyres touch y = 0.
        foreach (var (x, z) in new[] { (-m.Track * 0.5f, m.FrontAxle), (m.Track * 0.5f, m.FrontAxle), (-m.Track * 0.5f, m.RearAxle), (m.Track * 0.5f, m.RearAxle) })
            Draw(Child(root, "Wheel", new Vector3(x, m.WheelRadius, z), root.Layer), set.Wheel, VehicleMaterials.Trim);
        return root;
    }
}
