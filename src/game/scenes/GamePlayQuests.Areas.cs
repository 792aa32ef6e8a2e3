/*
 * Turns the quest catalog into the array of Levels that the quest handler plays. BuildQuests walks
 * the catalog and asks a single AreaBuilder for the pieces that each quest kind needs: a target
 * point, gangs, pickups, cars, drop points. Area contents hang under a stage that starts switched
 * off, while target points sit in a separate branch and are switched off one by one. The piece
 * builders return how many countable things they made, and that sum becomes the quest's
 * TotalTargets, so it has to agree with what is wired to report to the handler. Materials are
 * static and reused between builds; the gang car template belongs to one builder.
 */
using System.Numerics;
using Skyhook.Game.Content;
using Skyhook.Game.Missions;
using Skyhook.Game.Npc;
using Skyhook.Game.Player;
using Skyhook.Platform.Core;
using Skyhook.Platform.Kits.Traffic;
using Skyhook.Platform.Navigation;
using Skyhook.Platform.Physics;
using Skyhook.Platform.Rendering;

namespace Skyhook.Game.SceneBuilders;

public static partial class GamePlayQuests
{
    /// <summary>Tag of a drive-to target: not "Target", so walking into it does nothing.</summary>
    public const string DriveTargetTag = "DriveTarget";

    /// <summary>
    /// Filled on first use with ??= and kept for the life of the program, so later builds reuse
    /// them. Changing one of these materials changes all the objects that share it.
    /// </summary>
    static Material? pillarMaterial, ringMaterial, caseMaterial, glowMaterial, iconMaterial, lineMaterial;

    /// <summary>The fifteen quests: for each a target point under the handler's object and an area with what waits there.</summary>
    static Levels[] BuildQuests(Context c, LevelsHandler handler, SceneObject handlerObject)
    {
        var targets = Child(handlerObject, "Targets");
        var areas = Child(handlerObject, "Areas");
        // Holds the icon and the gang car as patterns to copy. The icon itself stays switched on
        // and is hidden by this parent being off, so keep templates under here.
        var icons = Child(handlerObject, "IconTemplates");
        icons.SetActive(false);
        var plane = Child(handlerObject, "MiniMapPlane");
        plane.Transform.Position = new Vector3(0f, 85f, 0f);
        var icon = Icon(icons);
        var b = new AreaBuilder(c, handler, icon, plane);

        var quests = QuestCatalog.Quests;
        // Index i ties things together: levels[i], Quest_i and Target_i all belong to catalog
        // entry i, so reordering the catalog reorders all three.
        var levels = new Levels[quests.Count];
        for (int i = 0; i < quests.Count; i++)
        {
            var plan = quests[i];
            var root = Child(areas, "Quest_" + i);
            // Root and stage are switched off before anything is put in them, so the pieces built
            // below are not active during the build. They are two separate switches: the handler
            // receives the root as levelData and the stage as the single entry of enemies.
            root.SetActive(false);
            var stage = Child(root, "Stage");
            stage.SetActive(false);
            var at = b.Place(plan.Landmark, plan.Offset);
            var q = new Levels { levelData = root, enemies = new[] { stage }, Instructions = new[] { plan.Call, plan.Final }, adShow = plan.AdShow };
            int counted = 0;
            // Each case has two duties: set targetPoint and add to counted whatever reports to the
            // handler. A new quest kind needs its own case here, or its level keeps no target
            // point and a total of zero.
            switch (plan.Kind)
            {
                case QuestKind.Fight:
                    q.targetPoint = b.Target(targets, i, at, walk: true);
                    counted += b.Gang(stage, "Quest" + i, b.Beside(at, 9f), plan.Gang);
                    break;
                case QuestKind.DriveFight:
                    q.targetPoint = b.Target(targets, i, at, walk: false);
                    counted += b.Gang(stage, "Quest" + i, b.Beside(at, 12f), plan.Gang);
                    break;
                case QuestKind.Tornado:
                {
                    q.targetPoint = b.Target(targets, i, at, walk: true);
                    // Kept in a local because the gang and the storm must share the spot; the
                    // target itself stays at the landmark, about 8 m away.
                    var looters = b.Beside(at, 8f);
                    counted += b.Gang(stage, "Quest" + i, looters, plan.Gang);
                    var storm = Child(stage, "Storm");
                    storm.Transform.Position = looters;
                    storm.AddComponent<QuestTornado>();
                    break;
                }
                case QuestKind.Evidence:
                    q.targetPoint = b.Target(targets, i, at, walk: true);
                    counted += b.Evidence(stage, at, plan.Pickups, 9f);
                    break;
                case QuestKind.Wreck:
                    q.targetPoint = b.Target(targets, i, at, walk: true);
                    counted += b.GangCars(stage, at, plan.Pickups);
                    break;
                case QuestKind.Rooftop:
                {
                    var roof = b.Roof(at);
                    // The centre of the roof surface, so the target and the cases lie on top of
                    // the building. When no roof qualifies, the quest falls back to the ground
                    // position.
                    var top = roof != null ? roof.Footprint.Center3(roof.Height) : at;
                    q.targetPoint = b.Target(targets, i, top, walk: true);
                    // A spread of 3.5 m fits any roof that Roof accepts: the smallest is 10 m
                    // wide, which leaves 5 m from the centre to the edge.
                    counted += b.Evidence(stage, top, plan.Pickups, 3.5f, onRoof: true);
                    break;
                }
                case QuestKind.Rescue:
                {
                    q.targetPoint = b.Target(targets, i, at, walk: true);
                    counted += b.Gang(stage, "Quest" + i, b.Beside(at, 7f), plan.Gang);
                    var drop = b.Place(plan.SecondLandmark ?? "Hospital", plan.SecondOffset);
                    // Adds two to the guards, one for reaching Mia and one for the hand-over, so a
                    // gang of four gives a total of six.
                    counted += b.Rescue(stage, b.Beside(at, 14f), drop);
                    break;
                }
                case QuestKind.Chase:
                {
                    q.targetPoint = b.Target(targets, i, at, walk: true);
                    // The car is not counted and does not hang under the stage, so it is there
                    // whether or not this quest is being played. The garage is what supplies the
                    // one target.
                    b.ParkedCar(at);
                    var garage = b.Place(plan.SecondLandmark ?? "Park", plan.SecondOffset);
                    counted += b.Garage(stage, garage);
                    stage.AddComponent<PoliceAlert>();
                    break;
                }
            }
            q.TotalTargets = counted;
            levels[i] = q;
        }
        return levels;
    }

    /// <summary>The minimap icon the quest's counted things copy: a flat gold disc with a dark rim.</summary>
    static SceneObject Icon(SceneObject parent)
    {
        GameLayers.EnsureNamed();
        iconMaterial ??= new Material("QuestIcon", new Color(1f, 0.78f, 0.2f)) { Unlit = true };
        var o = Child(parent, "QuestIcon");
        o.Layer = GameLayers.MiniMap;
        // a thin disc; the copy is laid flat by turning it 90 degrees about x
        var disc = Child(o, "Disc");
        disc.Layer = GameLayers.MiniMap;
        disc.Transform.LocalRotation = MathUtil.FromEuler(90f, 0f, 0f);
        disc.Transform.LocalScale = new Vector3(9f, 1f, 9f);
        disc.AddComponent<MeshRenderer>().Set(Mesh.Cylinder(0.5f, 0.1f, 24), iconMaterial);
        var rim = Child(o, "Rim");
        // The rim is 12 across against the disc's 9, so 1.5 shows all round. Its 0.3 shift along z
        // is larger than the 0.1 thickness of the discs, which keeps their faces from coinciding
        // and flickering.
        rim.Layer = GameLayers.MiniMap;
        rim.Transform.LocalRotation = MathUtil.FromEuler(90f, 0f, 0f);
        rim.Transform.LocalPosition = new Vector3(0f, 0f, 0.3f);
        rim.Transform.LocalScale = new Vector3(12f, 1f, 12f);
        rim.AddComponent<MeshRenderer>().Set(Mesh.Cylinder(0.5f, 0.1f, 24), new Material("QuestIconRim", new Color(0.25f, 0.18f, 0.03f)) { Unlit = true });
        return o;
    }

    /// <summary>
    /// Parents without keeping the world position, so the new object starts at the parent's origin.
    /// Callers that need a world position set it afterwards.
    /// </summary>
    static SceneObject Child(SceneObject parent, string name)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        return o;
    }

    /// <summary>Makes the pieces of the quest areas; one per build.</summary>
    sealed class AreaBuilder
    {
        readonly Context c;
        readonly LevelsHandler handler;
        readonly SceneObject icon;
        readonly SceneObject plane;
        readonly CityLayout city;

        public AreaBuilder(Context c, LevelsHandler handler, SceneObject icon, SceneObject plane)
        {
            this.c = c;
            this.handler = handler;
            this.icon = icon;
            this.plane = plane;
            city = c.City;
        }

        /// <summary>A landmark and an offset (x east, z north), on the nearest walkable ground.</summary>
        public Vector3 Place(string landmark, Vector2 offset)
        {
            // Falls back in steps: an unknown landmark name gives the player's start, and a city
            // without that point gives the world origin. A misspelt landmark therefore moves the
            // quest to the start instead of failing.
            var start = city.FindPoint("PlayerStart")?.Position ?? Vector3.Zero;
            var basePoint = city.FindPoint(landmark)?.Position ?? start;
            return Walkable(basePoint + new Vector3(offset.X, 0f, offset.Y), pedestrian: true);
        }

        /// <summary>The nearest point where a person can stand: on the mesh, out of buildings and props.</summary>
        public Vector3 Walkable(Vector3 wanted, bool pedestrian)
        {
            // For pedestrians the first pass accepts just area bit 0 of the navigation mesh. The
            // second pass, reached through the recursive call at the end, accepts all areas.
            int mask = pedestrian ? 1 : NavMesh.AllAreas;
            // Searches outward in rings 1.5 m apart, up to 39 m, with 16 directions per ring (22.5
            // degrees apart) and a single test at the centre. The first hit is returned, so a
            // smaller ring beats a larger one.
            for (float r = 0f; r < 40f; r += 1.5f)
                for (int a = 0; a < (r == 0f ? 1 : 16); a++)
                {
                    var p = wanted + new Vector3(MathF.Cos(a * MathF.PI / 8f), 0f, MathF.Sin(a * MathF.PI / 8f)) * r;
                    if (city.IsInsideBuilding(p, 0.8f) || city.IsInsideObstacle(p, 0.8f)) continue;
                    if (NavMesh.SamplePosition(p, out var hit, 0.8f, mask)) return hit.Position;
                }
            // The retry passes false, so it can recurse just once. If that also finds nothing, the
            // wanted point comes back unchanged and may be off the mesh.
            return pedestrian ? Walkable(wanted, false) : wanted;
        }

        /// <summary>A walkable spot about <paramref name="distance"/> metres from <paramref name="at"/>, on the side with most room.</summary>
        public Vector3 Beside(Vector3 at, float distance)
        {
            // Tries eight directions 45 degrees apart, starting about 17 degrees off the x axis,
            // and takes the first that passes. Room on the different sides is not compared, so the
            // order of the angles decides between several good spots.
            for (int a = 0; a < 8; a++)
            {
                var dir = new Vector3(MathF.Cos(a * MathF.PI / 4f + 0.3f), 0f, MathF.Sin(a * MathF.PI / 4f + 0.3f));
                var p = at + dir * distance;
                if (city.IsInsideBuilding(p, 1.5f) || city.IsInsideObstacle(p, 1f)) continue;
                // The mesh ray from the centre rejects spots that are near in a straight line but
                // cut off by a wall or a gap, so the hero can walk directly from the target to
                // what is placed here.
                if (NavMesh.SamplePosition(p, out var hit, 0.6f, NavMesh.AllAreas) && !NavMesh.Raycast(at, hit.Position, out _, NavMesh.AllAreas))
                    return hit.Position;
            }
            // With all eight blocked, the search restarts around the point due east. The result
            // can then be nearer or farther than the distance asked for, and the straight path is
            // no longer checked.
            return Walkable(at + new Vector3(distance, 0f, 0f), pedestrian: false);
        }

        /// <summary>The quest's target point: a trigger with a light pillar, its minimap icon and the guide line to the hero.</summary>
        public SceneObject Target(SceneObject parent, int index, Vector3 at, bool walk)
        {
            var t = Child(parent, "Target_" + index);
            t.Tag = walk ? "Target" : DriveTargetTag;
            // the hero walks into a target; a drive-to target meets the vehicles
            t.Layer = walk ? GameLayers.Pickup : Layers.Default;
            t.Transform.Position = at;
            var size = walk ? new Vector3(5f, 4f, 5f) : new Vector3(11f, 4f, 11f);
            var box = t.AddComponent<BoxCollider>();
            box.Size = size;
            // Raised by half its height so the box stands on the ground: 4 m tall gives a centre
            // at 2 m.
            box.Center = new Vector3(0f, size.Y * 0.5f, 0f);
            box.IsTrigger = true;
            // A target above 1 m, such as one on a roof, gets a 30 m pillar instead of 60 m. The
            // blue passed for drive-to targets is what makes Beacon pick the tinted materials.
            Beacon(t, walk ? new Color(1f, 0.8f, 0.2f) : new Color(0.35f, 0.75f, 1f), walk ? size.X : 8f, at.Y > 1f ? 30f : 60f);
            var item = t.AddComponent<MiniMapItem>();
            item.instEnemyIcon = icon;
            item.mapPlane = plane;
            item.IsTarget = !walk;
            Line(t);
            t.SetActive(false);
            return t;
        }

        /// <summary>
        /// Makes two lines for one route, one in the world and one on the minimap layer. Both start
        /// disabled and are handed to a DrawingLine together with the hero and the target. The
        /// colours sit on the renderers, which lets both share one white material.
        /// </summary>
        void Line(SceneObject target)
        {
            lineMaterial ??= new Material("GuideLine", Color.White) { Unlit = true, Transparent = true };
            var ground = Child(target, "GuideLine");
            var l = ground.AddComponent<LineRenderer>();
            l.Material = lineMaterial;
            l.StartColor = new Color(1f, 0.85f, 0.3f, 0.75f);
            l.EndColor = new Color(0.3f, 0.85f, 1f, 0.75f);
            l.Width = 0.55f;
            l.Enabled = false;
            var map = Child(target, "GuideLineMap");
            map.Layer = GameLayers.MiniMap;
            var ml = map.AddComponent<LineRenderer>();
            ml.Material = lineMaterial;
            ml.StartColor = ml.EndColor = new Color(1f, 0.82f, 0.25f, 0.95f);
            ml.Width = 3.2f;
            ml.Enabled = false;
            var draw = ground.AddComponent<DrawingLine>();
            draw.player = c.Hero;
            draw.target = target;
            draw.line = l;
            draw.mapLine = ml;
        }

        /// <summary>
        /// The colour works as a switch: with more blue than red the tinted copies are used,
        /// otherwise the shared gold ones whatever the exact colour. For example (0.35, 0.75, 1) is
        /// tinted, while (1, 0.8, 0.2) is not.
        /// </summary>
        void Beacon(SceneObject o, Color colour, float ringSize, float pillarHeight)
        {
            pillarMaterial ??= new Material("QuestPillar", new Color(1f, 0.85f, 0.35f, 0.3f)) { EmissiveColor = new Color(1f, 0.8f, 0.3f), Transparent = true, Unlit = true, DoubleSided = true };
            ringMaterial ??= new Material("QuestRing", new Color(1f, 0.85f, 0.2f, 0.85f)) { EmissiveColor = new Color(1f, 0.8f, 0.2f), Transparent = true, Unlit = true };
            var pillar = Child(o, "Pillar");
            pillar.Transform.LocalPosition = new Vector3(0f, pillarHeight * 0.5f, 0f);
            pillar.Transform.LocalScale = new Vector3(1.3f, pillarHeight, 1.3f);
            pillar.AddComponent<MeshRenderer>().Set(Mesh.Get(PrimitiveShape.Cylinder), colour.B > colour.R ? Tinted(pillarMaterial, colour) : pillarMaterial);
            var ring = Child(o, "Ring");
            ring.Transform.LocalPosition = new Vector3(0f, 0.08f, 0f);
            ring.Transform.LocalScale = new Vector3(ringSize, 0.06f, ringSize);
            ring.AddComponent<MeshRenderer>().Set(Mesh.Get(PrimitiveShape.Cylinder), colour.B > colour.R ? Tinted(ringMaterial, colour) : ringMaterial);
            var beacon = o.AddComponent<ObjectiveBeacon>();
            beacon.Pillar = pillar.Transform;
            beacon.Ring = ring.Transform;
        }

        /// <summary>
        /// Keyed by material name and colour, so the targets, garage and hospital door that use the
        /// same blue share one pillar and one ring material. Being static, it outlives the builder.
        /// </summary>
        static readonly Dictionary<(string, Color), Material> tints = new();

        static Material Tinted(Material m, Color c)
        {
            lock (tints)
            {
                // The copy takes its alpha from the source material, not from the colour passed
                // in, so a blue pillar stays as faint as the gold one (0.3) and a ring as solid
                // (0.85).
                if (!tints.TryGetValue((m.Name, c), out var t))
                    tints[(m.Name, c)] = t = new Material(m.Name + "Blue", c.WithAlpha(m.BaseColor.A)) { EmissiveColor = c, Transparent = true, Unlit = true, DoubleSided = m.DoubleSided };
                return t;
            }
        }

        /// <summary>A gang that wakes with its stage; each member down counts one target. Returns how many count.</summary>
        public int Gang(SceneObject stage, string name, Vector3 at, EnemyKind[] members)
        {
            // Returning zero here keeps the quest's total in step with what exists when there is
            // nothing to spawn from or nobody to spawn.
            if (c.Enemies == null || members.Length == 0) return 0;
            var group = GamePlayEnemies.Group(c.Enemies, name, at, members, c.Hero.Transform, city);
            // Keeps the world position, because the group was already placed in world space at the
            // chosen spot.
            group.SceneObject.Transform.SetParent(stage.Transform, true);
            // The group's own spawn function must be saved before it is replaced below. If the
            // wrapper called group.Spawn instead, it would call itself without end.
            var spawn = group.Spawn!;
            var flow = handler;
            group.Spawn = g =>
            {
                var made = spawn(g);
                // Listeners are attached inside the wrapper because the members do not exist until
                // the group spawns. Each later spawn wires its new members as well.
                foreach (var m in made) m.EventDead.AddListener(flow, nameof(LevelsHandler.TargetCounter));
                return made;
            };
            group.SceneObject.AddComponent<QuestGang>().group = group;
            // Counts the list and not spawned members, since spawning happens later. The total is
            // right as long as the spawn function makes one enemy per entry.
            return members.Length;
        }

        /// <summary>Glowing cases to walk into, spread round <paramref name="at"/>, each counted once.</summary>
        public int Evidence(SceneObject stage, Vector3 at, int count, float spread, bool onRoof = false)
        {
            for (int k = 0; k < count; k++)
            {
                // Spaces the cases evenly on a circle, turned by 0.6 radians: three cases land at
                // about 0.6, 2.69 and 4.79 radians. Max keeps the divisor above zero.
                float a = k * MathF.Tau / Math.Max(1, count) + 0.6f;
                var want = at + new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * spread;
                // Ground cases are moved to the nearest walkable point. Roof cases stay exactly on
                // the circle, because that search may shift a point by tens of metres and take it
                // off the roof.
                var p = onRoof ? want : Walkable(want, pedestrian: true);
                var e = Pickup(stage, "Evidence_" + (k + 1), "Evidence", p);
                Case(e);
            }
            return count;
        }

        /// <summary>
        /// The shared base for things the hero walks into: a trigger standing on the ground, a
        /// counter tied to the handler and a minimap icon. The tag tells the kinds apart; looks are
        /// added by the caller.
        /// </summary>
        SceneObject Pickup(SceneObject parent, string name, string tag, Vector3 at)
        {
            var o = Child(parent, name);
            o.Tag = tag;
            o.Layer = GameLayers.Pickup;
            o.Transform.Position = at;
            var box = o.AddComponent<BoxCollider>();
            box.Size = new Vector3(1.8f, 2.2f, 1.8f);
            box.Center = new Vector3(0f, 1.1f, 0f);
            box.IsTrigger = true;
            o.AddComponent<TargetCounter>().level = handler;
            var item = o.AddComponent<MiniMapItem>();
            item.instEnemyIcon = icon;
            item.mapPlane = plane;
            return o;
        }

        /// <summary>
        /// Expects an object made by Pickup, because it hooks on to the TargetCounter added there.
        /// Without that counter, the case would never be hidden when taken.
        /// </summary>
        static void Case(SceneObject o)
        {
            caseMaterial ??= new Material("EvidenceCase", new Color(0.95f, 0.75f, 0.2f)) { EmissiveColor = new Color(0.6f, 0.4f, 0.05f) };
            glowMaterial ??= new Material("EvidenceGlow", new Color(1f, 0.9f, 0.45f, 0.22f)) { EmissiveColor = new Color(1f, 0.85f, 0.35f), Transparent = true, Unlit = true, DoubleSided = true };
            var body = Child(o, "Case");
            body.Transform.LocalPosition = new Vector3(0f, 0.7f, 0f);
            body.Transform.LocalScale = new Vector3(0.6f, 0.4f, 0.45f);
            body.AddComponent<MeshRenderer>().Set(Mesh.Get(PrimitiveShape.Box), caseMaterial);
            var glow = Child(o, "Glow");
            glow.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
            glow.Transform.LocalScale = new Vector3(0.9f, 3f, 0.9f);
            glow.AddComponent<MeshRenderer>().Set(Mesh.Get(PrimitiveShape.Cylinder), glowMaterial);
            var fx = Child(o, "Sparkle").AddComponent<ParticleEffect>().ApplyPreset(ParticlePreset.Sparks);
            fx.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
            var beacon = o.AddComponent<ObjectiveBeacon>();
            beacon.Pillar = body.Transform;
            beacon.PulseSpeed = 1.5f;
            // taken: the case and its glow go with the pick sound, so it no longer looks like one still to find
            body.AddComponent<QuestPiece>().ActiveAtStart = true;
            glow.AddComponent<QuestPiece>().ActiveAtStart = true;
            o.GetComponent<TargetCounter>()?.onCounted.AddListener(() =>
            {
                body.SetActive(false);
                glow.SetActive(false);
                Handler.Instance?.PickSound();
            });
        }

        /// <summary>The gang's cars parked along the kerb near <paramref name="at"/>, each counted when wrecked; fresh ones stand there when the quest is played again.</summary>
        public int GangCars(SceneObject stage, Vector3 at, int count)
        {
            var template = CarTemplate("Car Van") ?? CarTemplate("Car Sedan");
            // No van or sedan, or no road lane within reach, means no cars and a count of zero, so
            // the quest does not wait for cars that were never placed.
            if (template == null || !Lane(at, out var lane, out float s)) return 0;
            gangCar ??= GangCar(template);
            var copies = Child(stage, "GangCars").AddComponent<QuestCopies>();
            copies.template = gangCar;
            float step = 9f;
            // Centres the row on the nearest lane point, then slides it to stay 4 m from the ends.
            // With three cars, a 60 m lane and s at 50, the centred start of 41 is cut to 38,
            // giving 38, 47 and 56. The inner Max is needed because Math.Clamp throws when its
            // upper limit is below its lower one.
            float first = Math.Clamp(s - step * (count - 1) * 0.5f, 4f, MathF.Max(4f, lane.Length - 4f - step * (count - 1)));
            for (int k = 0; k < count; k++)
            {
                float d = first + k * step;
                copies.places.Add((lane.PointAt(d), MathUtil.LookRotation(lane.DirectionAt(d)), "GangCar_" + (k + 1)));
            }
            // Comes last because it takes no arguments: the template and the list of places have
            // to be filled in by then.
            copies.MakeCopies();
            return count;
        }

        /// <summary>
        /// Made at the first wreck quest and reused by later ones in the same build.
        /// </summary>
        SceneObject? gangCar;

        /// <summary>The gang's car: a dark van that counts for the quest in play when it is wrecked. Kept switched off under the icon templates.</summary>
        SceneObject GangCar(SceneObject drivable)
        {
            // Created straight under the switched-off template parent, so the car is not active
            // while it is repainted and fitted out. The counter and map item are added to the
            // template so that the copies bring their own.
            var car = Platform.Core.Component.Instantiate(drivable, icon.Transform.Parent!);
            car.Name = "GangCar";
            car.SetActive(false);
            var paint = VehicleMaterials.Paint(new Color(0.12f, 0.1f, 0.12f));
            if (car.Transform.Find("Body")?.SceneObject.GetComponent<MeshRenderer>() is { } body) body.SharedMaterial = paint;
            if (car.Transform.Find("Door")?.SceneObject.GetComponent<MeshRenderer>() is { } door) door.SharedMaterial = paint;
            car.AddComponent<TargetCounter>().level = handler;
            var item = car.AddComponent<MiniMapItem>();
            item.instEnemyIcon = icon;
            item.mapPlane = plane;
            return car;
        }

        /// <summary>
        /// Nico's car waiting at the kerb beside the target. It stands in the city from the start, on its own
        /// (vehicle entry takes the car from the root of what the hero touches), and stays wherever it is left.
        /// </summary>
        public void ParkedCar(Vector3 at)
        {
            var template = CarTemplate("Car Coupe") ?? CarTemplate("Car Sedan");
            if (template == null || !Lane(at, out var lane, out float s)) return;
            // Keeps the car 4 m from either end of the lane: on a 30 m lane, s at 29 becomes 26. A
            // lane too short for both margins puts it at 4 m.
            float d = Math.Clamp(s, 4f, MathF.Max(4f, lane.Length - 4f));
            var car = Platform.Core.Component.Instantiate(template, lane.PointAt(d), MathUtil.LookRotation(lane.DirectionAt(d)));
            car.Name = "Nico's Car";
            var paint = VehicleMaterials.Paint(new Color(0.95f, 0.45f, 0.1f));
            if (car.Transform.Find("Body")?.SceneObject.GetComponent<MeshRenderer>() is { } body) body.SharedMaterial = paint;
            if (car.Transform.Find("Door")?.SceneObject.GetComponent<MeshRenderer>() is { } door) door.SharedMaterial = paint;
        }

        /// <summary>The garage to drive into: counted once a car or bike the player drives reaches it.</summary>
        public int Garage(SceneObject stage, Vector3 at)
        {
            var g = Child(stage, "Garage");
            // Any mesh area will do here, unlike for pickups, since the player arrives in a
            // vehicle and the spot may lie on the road.
            g.Transform.Position = Walkable(at, pedestrian: false);
            var box = g.AddComponent<BoxCollider>();
            box.Size = new Vector3(10f, 4f, 10f);
            box.Center = new Vector3(0f, 2f, 0f);
            box.IsTrigger = true;
            g.AddComponent<VehicleDropPoint>();
            g.AddComponent<TargetCounter>().level = handler;
            var item = g.AddComponent<MiniMapItem>();
            item.instEnemyIcon = icon;
            item.mapPlane = plane;
            Beacon(g, new Color(0.35f, 0.75f, 1f), 9f, 60f);
            return 1;
        }

        /// <summary>Mia waiting among her guards, and the hospital's door where she is handed over; two targets.</summary>
        public int Rescue(SceneObject stage, Vector3 at, Vector3 hospital)
        {
            var pick = Pickup(stage, "Mia", "EnableGirtl", at);
            var mia = FigureFactory.Create("Girl", CharacterRigs.Girl, CharacterControllers.Girl, at, 180f);
            // The figure is created at its world position first, so parenting has to keep that
            // position; otherwise the offset would be applied twice.
            mia.Transform.SetParent(pick.Transform, true);
            mia.GetComponent<Platform.Animation.Animator>()!.SetBool("Scared", true);
            mia.AddComponent<QuestPiece>().ActiveAtStart = true;

            var drop = Pickup(stage, "HospitalDoor", "SaveGirl", hospital);
            Beacon(drop, new Color(0.35f, 0.75f, 1f), 4f, 40f);
            // A second figure stands 1.2 m beside the door point, switched off. The girl who waits
            // and the girl handed over are two separate objects, so a change to her look must be
            // made in both calls.
            var safe = FigureFactory.Create("Girl", CharacterRigs.Girl, CharacterControllers.Girl, hospital + new Vector3(1.2f, 0f, 0f), 0f);
            safe.Transform.SetParent(drop.Transform, true);
            safe.AddComponent<QuestPiece>().ActiveAtStart = false;
            safe.SetActive(false);
            // the door shows up once she is with the hero
            drop.AddComponent<QuestPiece>().ActiveAtStart = false;
            drop.SetActive(false);
            // This is the link that orders the two steps: counting the first pickup switches the
            // door on, so the hand-over cannot be counted before Mia has been reached.
            pick.GetComponent<TargetCounter>()!.onCounted.AddListener(() => drop.SetActive(true));
            return 2;
        }

        /// <summary>A roof near <paramref name="at"/> a climber can reach: flat, 12 to 32 m up, wide enough to stand on.</summary>
        public CityBuilding? Roof(Vector3 at) => city.Buildings
            .Where(b => b.Crown == null && b.Height >= 12f && b.Height <= 32f && b.Footprint.Width >= 10f && b.Footprint.Depth >= 10f)
            .OrderBy(b => Vector2.Distance(new Vector2(b.Footprint.CenterX, b.Footprint.CenterZ), new Vector2(at.X, at.Z)))
            .FirstOrDefault();

        /// <summary>
        /// Null when the scene has no vehicles or no template by that name, which lets callers
        /// chain a second choice with ??.
        /// </summary>
        SceneObject? CarTemplate(string name) => c.Vehicles?.Templates.Transform.Find(name)?.SceneObject;

        bool Lane(Vector3 at, out TrafficLane lane, out float s)
        {
            // Both results are set up front because Nearest is skipped when there is no traffic
            // network. On false the lane may be null, so callers must test the return value before
            // using it.
            lane = null!;
            s = 0f;
            var net = c.Vehicles?.Traffic.Network;
            // Looks no farther than 40 m and at roads only. The s it yields is the distance along
            // the lane, which callers clamp and pass to PointAt.
            return net != null && net.Nearest(at, null, out lane, out s, 40f, roadsOnly: true);
        }
    }
}
