/*
 * Each icon is a function that takes a point and returns one float, built from the primitives of
 * IconPaint, joined with Union and cut with Subtract. The first read of a getter hands its
 * function to White and keeps the sprite in a static field, and later reads return that sprite.
 * The shapes are drawn around a centre at (0, 0) with Y growing downward, so a negative Y is in
 * the upper half.
 */
using System.Numerics;
using Skyhook.Platform.Ui;
using static Skyhook.Game.Content.IconPaint;

namespace Skyhook.Game.Content;

/// <summary>
/// The driving controls' icons (white, for tinting): steering arrows, the pedals, the handbrake, the horn,
/// the camera view, getting out, and the bike. Made once per process on first use.
/// </summary>
public static class DrivingIcons
{
    /// <summary>
    /// Passed to White for each icon; the shape functions do not use it, their coordinates being
    /// small fractions around the centre.
    /// </summary>
    const int N = 128;
    static Sprite? left, right, throttle, brake, handbrake, horn, view, exit, bike, take;

    /// <summary>
    /// Negating X mirrors the right arrow: the point (-0.36, 0) is looked up at (0.36, 0), the tip,
    /// so the tip lands on the left.
    /// </summary>
    public static Sprite SteerLeft => left ??= White("drive-left", N, p => Arrow(new Vector2(-p.X, p.Y)));
    public static Sprite SteerRight => right ??= White("drive-right", N, Arrow);
    public static Sprite Throttle => throttle ??= White("drive-throttle", N, p => Union(Chevron(p, -0.12f), Chevron(p, 0.1f)));
    /// <summary>
    /// Both chevrons need the flipped Y to point down; their tips at -0.12 and 0.1 land at 0.12 and
    /// -0.1.
    /// </summary>
    public static Sprite Brake => brake ??= White("drive-brake", N, p => Union(Chevron(new Vector2(p.X, -p.Y), -0.12f), Chevron(new Vector2(p.X, -p.Y), 0.1f)));
    public static Sprite Handbrake => handbrake ??= White("drive-handbrake", N, HandbrakeShape);
    public static Sprite Horn => horn ??= White("drive-horn", N, HornShape);
    public static Sprite View => view ??= White("drive-view", N, ViewShape);
    public static Sprite Exit => exit ??= White("drive-exit", N, ExitShape);
    public static Sprite Bike => bike ??= White("hud-bike", N, BikeShape);
    public static Sprite TakeCar => take ??= White("hud-take-car", N, TakeShape);

    // a fat arrow pointing right
    static float Arrow(Vector2 p) => Union(Box(p, new(-0.1f, 0f), new(0.2f, 0.1f), 0.03f), Triangle(p, new(0.36f, 0f), new(0.06f, -0.3f), new(0.06f, 0.3f)));

    // a chevron pointing up, its tip at the given height
    static float Chevron(Vector2 p, float y) => Union(Segment(p, new(-0.26f, y + 0.2f), new(0f, y), 0.06f), Segment(p, new(0f, y), new(0.26f, y + 0.2f), 0.06f));

    // a "P" in a ring
    static float HandbrakeShape(Vector2 p)
    {
        float ring = Ring(p, Vector2.Zero, 0.36f, 0.04f);
        float stem = Box(p, new(-0.08f, 0f), new(0.05f, 0.2f), 0.01f);
        // The half turn from -90 to 90 degrees bulges right and ends at Y -0.17 and 0.03, which is
        // -0.07 minus and plus the radius 0.1.
        float bowl = Arc(p, new(0.02f, -0.07f), 0.1f, 0.05f, -MathF.PI * 0.5f, MathF.PI * 0.5f);
        // This bar and the next join the stem to the two ends of the bowl, so their Y values must
        // follow the bowl's centre and radius.
        float top = Box(p, new(-0.01f, -0.17f), new(0.05f, 0.05f));
        float mid = Box(p, new(-0.01f, 0.03f), new(0.05f, 0.05f));
        return Union(ring, stem, bowl, top, mid);
    }

    // a trumpet with sound waves
    static float HornShape(Vector2 p)
    {
        float body = Triangle(p, new(-0.3f, 0f), new(0.12f, -0.24f), new(0.12f, 0.24f));
        float grip = Box(p, new(-0.3f, 0f), new(0.06f, 0.08f), 0.02f);
        // Both arcs share a centre near the trumpet's mouth, so they spread from it, reaching X
        // 0.28 and 0.4.
        float waves = Union(Arc(p, new(0.1f, 0f), 0.18f, 0.03f, -0.8f, 0.8f), Arc(p, new(0.1f, 0f), 0.3f, 0.03f, -0.75f, 0.75f));
        return Union(body, grip, waves);
    }

    // a camera body and lens
    static float ViewShape(Vector2 p)
    {
        float body = Box(p, new(-0.04f, 0.04f), new(0.26f, 0.18f), 0.05f);
        float lens = Ring(p, new(-0.04f, 0.04f), 0.11f, 0.035f);
        float hump = Box(p, new(-0.1f, -0.17f), new(0.1f, 0.05f), 0.02f);
        // The 0.15 hole is cut before the lens is joined; cut afterwards, it would take away the
        // lens ring of radius 0.11 too.
        return Subtract(Union(Subtract(body, Circle(p, new(-0.04f, 0.04f), 0.15f)), lens, hump), Circle(p, new(-0.04f, 0.04f), 0.06f));
    }

    // an open door and an arrow leaving it
    static float ExitShape(Vector2 p)
    {
        float frame = Subtract(Box(p, new(-0.14f, 0f), new(0.2f, 0.32f), 0.03f), Box(p, new(-0.14f, 0f), new(0.14f, 0.26f)));
        // Joined after the doorway is hollowed out, so the shaft's start at X -0.08 stays visible
        // inside the opening.
        float arrow = Union(Segment(p, new(-0.08f, 0f), new(0.3f, 0f), 0.05f), Triangle(p, new(0.42f, 0f), new(0.24f, -0.14f), new(0.24f, 0.14f)));
        return Union(frame, arrow);
    }

    // two wheels, the frame between them and the rider's bars
    static float BikeShape(Vector2 p)
    {
        float wheels = Union(Ring(p, new(-0.24f, 0.14f), 0.14f, 0.04f), Ring(p, new(0.24f, 0.14f), 0.14f, 0.04f));
        // The first and third segments start at the wheel centres and must move with them. The
        // crossbar ends at X 0.18, where the slanting fork passes at Y -0.04, and the handlebar is
        // centred over the fork's top at X 0.14.
        float frame = Union(Segment(p, new(-0.24f, 0.14f), new(-0.02f, -0.04f), 0.045f), Segment(p, new(-0.02f, -0.04f), new(0.18f, -0.04f), 0.05f),
            Segment(p, new(0.24f, 0.14f), new(0.14f, -0.18f), 0.04f), Segment(p, new(0.08f, -0.2f), new(0.2f, -0.2f), 0.035f));
        float seat = Box(p, new(-0.1f, -0.08f), new(0.1f, 0.03f), 0.02f);
        return Union(wheels, frame, seat);
    }

    // a car with a key over it
    static float TakeShape(Vector2 p)
    {
        float body = Box(p, new(0f, 0.14f), new(0.38f, 0.1f), 0.06f);
        float cabin = Box(p, new(-0.02f, 0f), new(0.2f, 0.09f), 0.07f);
        float wheels = Union(Circle(p, new(-0.22f, 0.25f), 0.07f), Circle(p, new(0.22f, 0.25f), 0.07f));
        // The key's shaft starts on the ring's rim, at -0.1 + 0.08 = -0.02, and its tooth hangs
        // down from X 0.2.
        float key = Union(Ring(p, new(-0.1f, -0.26f), 0.08f, 0.03f), Segment(p, new(-0.02f, -0.26f), new(0.26f, -0.26f), 0.03f),
            Segment(p, new(0.2f, -0.26f), new(0.2f, -0.18f), 0.025f));
        // The window is cut from body and cabin together, so neither fills it where they overlap;
        // wheels and key join later and stay uncut.
        return Union(Subtract(Union(body, cabin), Box(p, new(0.06f, 0f), new(0.08f, 0.05f), 0.02f)), wheels, key);
    }
}
