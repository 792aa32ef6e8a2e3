using System.Numerics;

namespace Skyhook.Platform.Physics;

/// <summary>The motor's capsule in world terms: centre offset from the transform, radius, half length of the straight part.</summary>
internal readonly struct CapsuleShapeInfo
{
    public readonly Vector3 Offset;
    public readonly float Radius;
    public readonly float HalfLength;
    public readonly float Skin;

    public CapsuleShapeInfo(CapsuleCollider c, float skin)
    {
        var t = c.Transform;
        var scale = Vector3.Abs(t.LossyScale);
        Offset = Vector3.Transform(c.Center * scale, t.Rotation);
        Radius = MathF.Max(1e-3f, MathF.Abs(c.Radius) * MathF.Max(scale.X, scale.Z));
        HalfLength = MathF.Max(0f, MathF.Abs(c.Height) * scale.Y * 0.5f - Radius);
        Skin = Math.Clamp(skin, 1e-4f, Radius * 0.5f);
    }
}

/// <summary>One move of a <see cref="CharacterMotor"/>: step up, slide sideways, rise or fall, step down.</summary>
internal struct MotorSolver
{
    enum Phase { Horizontal, Up, Down }

    static readonly Vector3 Up = Vector3.UnitY;

    readonly PhysicsWorld world;
    readonly CapsuleShapeInfo shape;
    readonly int mask;
    readonly PhysicsBody self;
    readonly CharacterMotor motor;
    readonly float minGroundY;

    public CollisionFlags Flags;
    public bool Grounded;
    public Vector3 GroundNormal;
    public Collider? Ground;

    public MotorSolver(PhysicsWorld world, CapsuleShapeInfo shape, int mask, PhysicsBody self, CharacterMotor motor)
    {
        this.world = world;
        this.shape = shape;
        this.mask = mask;
        this.self = self;
        this.motor = motor;
        minGroundY = MathF.Cos(Math.Clamp(motor.SlopeLimit, 0f, 89.9f) * MathF.PI / 180f);
        Flags = CollisionFlags.None;
        Grounded = false;
        GroundNormal = Up;
        Ground = null;
    }

    bool Sweep(Vector3 center, Vector3 dir, float distance, out RaycastHit hit) =>
        world.MotorSweep(center - Up * shape.HalfLength, center + Up * shape.HalfLength, shape.Radius, dir,
            distance + shape.Skin, mask, self, out hit);

    /// <summary>
    /// Gathers what the move can meet: the capsule's box grown by the move, the step, the fall and the
    /// ground probe, and by a radius for what depenetration may push it (a longer push falls back to
    /// the whole world).
    /// </summary>
    void GatherNear(Vector3 c, Vector3 motion)
    {
        float r = shape.Radius, skin = shape.Skin;
        float step = MathF.Max(0f, motor.StepOffset);
        var horizontal = new Vector3(motion.X, 0f, motion.Z);
        const float Slack = 0.05f;
        float side = r + skin + r + Slack;
        float down = shape.HalfLength + r + step + MathF.Max(0f, -motion.Y) + MathF.Max(step, 2f * skin) + 3f * skin + r + Slack;
        float up = shape.HalfLength + r + step + MathF.Max(0f, motion.Y) + skin + r + Slack;
        var min = Vector3.Min(c, c + horizontal) - new Vector3(side, down, side);
        var max = Vector3.Max(c, c + horizontal) + new Vector3(side, up, side);
        world.GatherNear(min, max, mask, self);
    }

    public Vector3 Run(Vector3 position, Vector3 motion, bool wasGrounded, bool depenetrate)
    {
        var c = position + shape.Offset;
        GatherNear(c, motion);
        try
        {
            return Move(c, motion, wasGrounded, depenetrate) - shape.Offset;
        }
        finally
        {
            world.EndNear();
        }
    }

    Vector3 Move(Vector3 c, Vector3 motion, bool wasGrounded, bool depenetrate)
    {
        if (depenetrate) c += world.Depenetrate(c - Up * shape.HalfLength, c + Up * shape.HalfLength, shape.Radius, mask, self, shape.Skin);

        float vertical = motion.Y;
        var horizontal = new Vector3(motion.X, 0f, motion.Z);
        bool moving = horizontal.LengthSquared() > 1e-12f;
        float step = MathF.Max(0f, motor.StepOffset);

        float stepUp = 0f;
        if (moving)
        {
            float distance = horizontal.Length();
            // in the open (the usual case) one sweep settles it; only a blocked path tries the step
            if (!Sweep(c, horizontal / distance, distance, out _)) c += horizontal;
            else
            {
                if (step > 0f && (wasGrounded || vertical <= 0f))
                {
                    stepUp = Sweep(c, Up, step, out var ceiling) ? MathF.Max(0f, ceiling.Distance - shape.Skin) : step;
                    c += Up * stepUp;
                }
                c = Slide(c, horizontal, Phase.Horizontal);
            }
        }
        if (vertical > 0f) c = Slide(c, Up * vertical, Phase.Up);

        float fall = MathF.Max(0f, -vertical);
        float drop = stepUp + fall;
        // walking down a slope or off a low step keeps the feet on the ground
        float snap = wasGrounded && vertical <= 0f ? step : 0f;
        float probe = drop + MathF.Max(snap, shape.Skin * 2f);
        // the probe starts a skin above the capsule: a sweep that starts touching the ground would not
        // see it, and the feet would sink in a little more every move. A move with an upward part leaves
        // the ground (unless it also stepped up): looking for the ground would pull a slow climb or a
        // small hop straight back down.
        if ((vertical <= 0f || stepUp > 0f) && Sweep(c + Up * shape.Skin, -Up, probe + shape.Skin, out var ground))
        {
            float travel = MathF.Max(-shape.Skin, ground.Distance - 2f * shape.Skin);
            if (ground.Normal.Y >= minGroundY)
            {
                c -= Up * travel;
                Land(ground);
            }
            else
            {
                float down = MathF.Min(travel, drop);
                c -= Up * down;
                Flags |= CollisionFlags.Sides;
                if (drop - down > 1e-5f) c = Slide(c, -Up * (drop - down), Phase.Down);
            }
        }
        else c -= Up * drop;

        return c;
    }

    void Land(in RaycastHit ground)
    {
        Grounded = true;
        GroundNormal = ground.Normal;
        Ground = ground.Collider;
        Flags |= CollisionFlags.Below;
    }

    Vector3 Slide(Vector3 c, Vector3 motion, Phase phase)
    {
        var original = motion;
        for (int i = 0; i < 4; i++)
        {
            float distance = motion.Length();
            if (distance < 1e-6f) break;
            var dir = motion / distance;
            if (!Sweep(c, dir, distance, out var hit))
            {
                c += motion;
                break;
            }
            float travel = MathF.Max(0f, hit.Distance - shape.Skin);
            c += dir * travel;
            var n = hit.Normal;
            if (hit.RigidBody != null && phase == Phase.Horizontal) motor.Push(hit.RigidBody, dir, distance);

            switch (phase)
            {
                case Phase.Horizontal:
                    if (n.Y < minGroundY)
                    {
                        // a wall or a too-steep slope: slide along it without climbing
                        Flags |= CollisionFlags.Sides;
                        var flat = new Vector3(n.X, 0f, n.Z);
                        n = flat.LengthSquared() > 1e-8f ? Vector3.Normalize(flat) : -dir;
                    }
                    break;
                case Phase.Up:
                    Flags |= CollisionFlags.Above;
                    return c;
                case Phase.Down:
                    if (n.Y >= minGroundY)
                    {
                        Land(hit);
                        return c;
                    }
                    Flags |= CollisionFlags.Sides;
                    break;
            }

            var rest = motion - dir * travel;
            motion = rest - n * Vector3.Dot(rest, n);
            if (Vector3.Dot(motion, original) <= 1e-9f) break;
        }
        return c;
    }
}
