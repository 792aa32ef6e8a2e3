using System.Numerics;
using Skyhook.Platform.Core;

namespace Skyhook.Game.Content;

/// <summary>
/// The measures of one car model, in metres, in the car's own space (+Z forward, +X right, the origin on
/// the ground between the axles): the body's side profile as (z, y) points along its top from the rear to
/// the front, the glasshouse as four profile points (rear base, roof rear, roof front, front base), the
/// wheels, and the handling that suits the shape. <see cref="Models"/> lists the city's cars.
/// </summary>
public sealed record CarModel(
    string Name,
    float Length,
    float Width,
    float BodyBottom,
    Vector2[] BodyTop,
    Vector2[] Cabin,
    float CabinWidthBottom,
    float CabinWidthTop,
    float WheelRadius,
    float WheelBase,
    float Track,
    float Mass,
    float TopSpeed,
    float Acceleration,
    bool Bed = false)
{
    public float HalfLength => Length * 0.5f;
    public float FrontAxle => WheelBase * 0.5f;
    public float RearAxle => -WheelBase * 0.5f;

    /// <summary>The profile top height at a point along the car.</summary>
    public float TopAt(float z)
    {
        var p = BodyTop;
        if (z <= p[0].X) return p[0].Y;
        for (int i = 1; i < p.Length; i++)
            if (z <= p[i].X) return MathUtil.Lerp(p[i - 1].Y, p[i].Y, MathUtil.InverseLerp(p[i - 1].X, p[i].X, z));
        return p[^1].Y;
    }

    public float RoofHeight => MathF.Max(Cabin[1].Y, Cabin[2].Y);

    static Vector2 P(float z, float y) => new(z, y);

    public static readonly CarModel Sedan = new("Sedan", 4.5f, 1.84f, 0.3f,
        new[] { P(-2.25f, 0.86f), P(-2.1f, 0.97f), P(-1.3f, 1f), P(0.9f, 0.97f), P(2f, 0.85f), P(2.25f, 0.7f) },
        new[] { P(-1.32f, 1f), P(-0.78f, 1.5f), P(0.28f, 1.52f), P(0.92f, 0.97f) }, 1.74f, 1.5f,
        0.35f, 2.7f, 1.58f, 1300f, 30f, 8.5f);

    public static readonly CarModel Hatchback = new("Hatchback", 3.95f, 1.76f, 0.3f,
        new[] { P(-1.98f, 0.9f), P(-1.9f, 1f), P(-1.7f, 1.02f), P(0.75f, 0.98f), P(1.72f, 0.86f), P(1.98f, 0.72f) },
        new[] { P(-1.72f, 1.02f), P(-1.55f, 1.52f), P(0.2f, 1.55f), P(0.78f, 0.98f) }, 1.66f, 1.44f,
        0.33f, 2.45f, 1.5f, 1050f, 27f, 8.8f);

    public static readonly CarModel Van = new("Van", 4.9f, 1.95f, 0.36f,
        new[] { P(-2.45f, 1.08f), P(-2.38f, 1.12f), P(1.4f, 1.12f), P(2.2f, 1f), P(2.45f, 0.82f) },
        new[] { P(-2.4f, 1.12f), P(-2.36f, 2.08f), P(1.0f, 2.1f), P(1.55f, 1.12f) }, 1.9f, 1.8f,
        0.37f, 3f, 1.7f, 1900f, 25f, 6.5f);

    public static readonly CarModel Pickup = new("Pickup", 5f, 1.9f, 0.38f,
        new[] { P(-2.5f, 1.02f), P(-2.42f, 1.08f), P(0.9f, 1.08f), P(2.05f, 0.98f), P(2.5f, 0.82f) },
        new[] { P(-0.62f, 1.08f), P(-0.55f, 1.72f), P(0.45f, 1.74f), P(1.0f, 1.08f) }, 1.82f, 1.62f,
        0.39f, 3.05f, 1.66f, 1700f, 27f, 7.2f, Bed: true);

    public static readonly CarModel Coupe = new("Coupe", 4.3f, 1.86f, 0.26f,
        new[] { P(-2.15f, 0.82f), P(-2f, 0.9f), P(-1.1f, 0.92f), P(0.7f, 0.88f), P(1.9f, 0.74f), P(2.15f, 0.6f) },
        new[] { P(-1.3f, 0.92f), P(-0.45f, 1.3f), P(0.1f, 1.32f), P(0.75f, 0.88f) }, 1.72f, 1.42f,
        0.34f, 2.6f, 1.6f, 1250f, 34f, 10f);

    /// <summary>The models traffic is made of, most common first.</summary>
    public static readonly CarModel[] Models = { Sedan, Hatchback, Van, Pickup, Coupe };
}
