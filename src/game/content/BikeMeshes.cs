using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Rendering;

namespace Skyhook.Game.Content;

/// <summary>
/// A sport bike, in its own space (+Z forward, the origin on the ground under the middle of the bike): the
/// painted tank, fairing and tail (white, tinted by the material), the trim (engine, exhaust, forks, bars,
/// saddle, lamps) and a narrow wheel. Built once per process.
/// </summary>
public static class BikeMeshes
{
    public sealed record Set(Mesh Paint, Mesh Trim, Mesh Wheel);

    public const float WheelBase = 1.42f;
    public const float WheelRadius = 0.32f;
    public const float SeatHeight = 0.8f;

    static Set? set;

    public static Set Get() => set ??= Build();

    static Set Build()
    {
        var paint = new MeshBuilder();
        var trim = new MeshBuilder();
        var dark = new Color(0.1f, 0.1f, 0.11f);
        var metal = new Color(0.55f, 0.57f, 0.6f);
        float hz = WheelBase * 0.5f;
        // tank, tail and the fairing round the front
        paint.AddBox(new Vector3(0f, 0.92f, 0.18f), new Vector3(0.36f, 0.24f, 0.5f), Color.White, MathUtil.FromEuler(-8f, 0f, 0f));
        paint.AddBox(new Vector3(0f, 0.9f, -0.48f), new Vector3(0.26f, 0.14f, 0.46f), Color.White, MathUtil.FromEuler(12f, 0f, 0f));
        paint.AddBox(new Vector3(0f, 0.88f, 0.56f), new Vector3(0.44f, 0.36f, 0.28f), Color.White, MathUtil.FromEuler(-28f, 0f, 0f));
        paint.AddBox(new Vector3(0f, 0.62f, 0.32f), new Vector3(0.4f, 0.3f, 0.34f), Color.White, MathUtil.FromEuler(-20f, 0f, 0f));
        paint.AddBox(new Vector3(0f, 0.76f, hz + 0.02f), new Vector3(0.16f, 0.05f, 0.34f), Color.White);
        // saddle, engine, swing arm, exhaust
        trim.AddBox(new Vector3(0f, SeatHeight - 0.02f, -0.2f), new Vector3(0.3f, 0.08f, 0.42f), dark);
        trim.AddBox(new Vector3(0f, 0.5f, -0.02f), new Vector3(0.34f, 0.3f, 0.42f), new Color(0.25f, 0.26f, 0.28f));
        trim.AddBox(new Vector3(0f, 0.44f, -0.42f), new Vector3(0.08f, 0.08f, 0.62f), dark, MathUtil.FromEuler(-8f, 0f, 0f));
        trim.AddBox(new Vector3(0.2f, 0.46f, -0.46f), new Vector3(0.1f, 0.1f, 0.62f), metal, MathUtil.FromEuler(-10f, 0f, 0f));
        // forks, bars, mirrors, lamps, the screen
        trim.AddBox(new Vector3(0f, 0.62f, hz - 0.12f), new Vector3(0.2f, 0.62f, 0.06f), metal, MathUtil.FromEuler(-22f, 0f, 0f));
        trim.AddBox(new Vector3(0f, 1.0f, 0.5f), new Vector3(0.7f, 0.04f, 0.05f), dark);
        foreach (float side in new[] { -1f, 1f }) trim.AddBox(new Vector3(side * 0.36f, 1.0f, 0.5f), new Vector3(0.06f, 0.06f, 0.12f), dark);
        trim.AddBox(new Vector3(0f, 0.9f, 0.71f), new Vector3(0.18f, 0.12f, 0.03f), new Color(1f, 0.98f, 0.86f));
        trim.AddBox(new Vector3(0f, 0.94f, -0.72f), new Vector3(0.14f, 0.06f, 0.03f), new Color(0.7f, 0.06f, 0.05f));
        trim.AddBox(new Vector3(0f, 1.08f, 0.62f), new Vector3(0.34f, 0.16f, 0.02f), new Color(0.25f, 0.32f, 0.4f), MathUtil.FromEuler(-40f, 0f, 0f));
        var p = paint.Build("Bike paint");
        p.FlatShaded = true;
        var t = trim.Build("Bike trim");
        t.FlatShaded = true;
        return new Set(p, t, CarMeshes.WheelMesh(WheelRadius, 0.15f, 14));
    }
}
