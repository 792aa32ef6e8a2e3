using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Physics;
using Skyhook.Platform.Rendering;

namespace Skyhook.Game.Player;

/// <summary>
/// The chunks a blast throws: a few small pieces on the blast's object that fly out on <see cref="Burst"/>,
/// fall, bounce once or twice on the ground below and fade away. Cheap flying bits, not bodies: they push
/// nothing and nothing pushes them. Main thread only.
/// </summary>
public class BlastDebris : Behaviour
{
    // configuration
    public int Count = 10;
    public float SpeedMin = 5f, SpeedMax = 13f;
    public float Lifetime = 2.2f;
    public float SizeMin = 0.12f, SizeMax = 0.3f;
    public Material?[] Materials = Array.Empty<Material?>();
    /// <summary>Layers the pieces bounce on.</summary>
    public LayerMask GroundMask = Platform.Physics.Physics.DefaultRaycastLayers;

    // run-time state
    Piece[] pieces = Array.Empty<Piece>();
    float age = float.PositiveInfinity;
    float floor;

    struct Piece
    {
        public Transform Transform;
        public Vector3 Velocity;
        public Vector3 Spin;
        public float Size;
    }

    /// <summary>Pieces still in the air.</summary>
    public bool IsFlying => age < Lifetime;

    protected override void OnStart() => Make();

    void Make()
    {
        if (pieces.Length == Count) return;
        var root = new SceneObject("Debris");
        root.Transform.SetParent(null, false);
        pieces = new Piece[Count];
        var box = Mesh.Get(PrimitiveShape.Box);
        for (int i = 0; i < Count; i++)
        {
            var o = new SceneObject("Piece_" + i);
            o.Transform.SetParent(root.Transform, false);
            var mat = Materials.Length > 0 ? Materials[i % Materials.Length] : null;
            o.AddComponent<MeshRenderer>().Set(box, mat ?? new Material("Debris", new Color(0.2f, 0.19f, 0.18f)));
            o.SetActive(false);
            pieces[i] = new Piece { Transform = o.Transform };
        }
    }

    /// <summary>Throws the pieces out from where the blast stands now.</summary>
    public void Burst()
    {
        Make();
        var at = Transform.Position;
        floor = Platform.Physics.Physics.Raycast(at + new Vector3(0f, 1f, 0f), -Vector3.UnitY, out var ground, 8f, GroundMask, QueryTriggerInteraction.Ignore)
            ? ground.Point.Y : at.Y - 1f;
        for (int i = 0; i < pieces.Length; i++)
        {
            ref var p = ref pieces[i];
            var dir = Rng.OnUnitSphere;
            dir.Y = MathF.Abs(dir.Y) * 0.8f + 0.35f;
            p.Velocity = Vector3.Normalize(dir) * Rng.Range(SpeedMin, SpeedMax);
            p.Spin = Rng.OnUnitSphere * Rng.Range(200f, 700f);
            p.Size = Rng.Range(SizeMin, SizeMax);
            p.Transform.Position = at + Rng.InsideUnitSphere * 0.4f + new Vector3(0f, 0.3f, 0f);
            p.Transform.LocalScale = new Vector3(p.Size, p.Size * Rng.Range(0.5f, 1f), p.Size * Rng.Range(0.6f, 1.3f));
            p.Transform.SceneObject.SetActive(true);
        }
        age = 0f;
    }

    protected override void OnFrame()
    {
        if (age >= Lifetime) return;
        float dt = Platform.Time.Time.DeltaTime;
        age += dt;
        bool over = age >= Lifetime;
        float shrink = Math.Clamp((Lifetime - age) / 0.5f, 0f, 1f);
        for (int i = 0; i < pieces.Length; i++)
        {
            ref var p = ref pieces[i];
            if (over || !p.Transform.SceneObject.Exists())
            {
                p.Transform.SceneObject.SetActive(false);
                continue;
            }
            p.Velocity.Y -= 18f * dt;
            var pos = p.Transform.Position + p.Velocity * dt;
            if (pos.Y < floor + p.Size * 0.5f)
            {
                // a dull bounce that soon lies still
                pos.Y = floor + p.Size * 0.5f;
                p.Velocity = new Vector3(p.Velocity.X * 0.5f, MathF.Abs(p.Velocity.Y) * 0.3f, p.Velocity.Z * 0.5f);
                p.Spin *= 0.5f;
            }
            p.Transform.Position = pos;
            p.Transform.Rotate(p.Spin * dt);
            if (shrink < 1f) p.Transform.LocalScale *= 0.9f + 0.1f * shrink;
        }
    }
}
