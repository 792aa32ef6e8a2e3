/*
 * Builds three short films, of the city, the gang and the hero on a roof, and chains them so that
 * the end of one leads to the next and the last calls the ending's Finish. CutScenes makes each
 * film with the gameplay camera and a shared subtitle and frame, then a shots method fills in its
 * camera moves, captions and props. Positions are worked out from the city layout, with fallbacks
 * when a place is missing. Times are in seconds from the start of each film, so they have to be
 * changed together with its duration.
 */
using System.Numerics;
using Skyhook.Game.Content;
using Skyhook.Game.Missions;
using Skyhook.Platform.Animation;
using Skyhook.Platform.Core;
using Skyhook.Platform.Rendering;
using Skyhook.Platform.Ui;
using static Skyhook.Game.Missions.CutScene;

namespace Skyhook.Game.SceneBuilders;

public static partial class GamePlayIntro
{
    /// <summary>The end of the day: low warm sun from the west.</summary>
    static readonly Look Afternoon = new(new Color(0.30f, 0.46f, 0.78f), new Color(0.96f, 0.78f, 0.56f), new Color(0.46f, 0.43f, 0.46f),
        new Color(0.30f, 0.23f, 0.18f), new Color(1f, 0.8f, 0.55f), 1.05f, new Vector3(16f, 80f, 0f), 140f, 520f);

    /// <summary>Dusk: the sky going violet over an orange horizon, the last light from the south.</summary>
    static readonly Look Dusk = new(new Color(0.13f, 0.12f, 0.32f), new Color(0.88f, 0.47f, 0.36f), new Color(0.34f, 0.28f, 0.38f),
        new Color(0.18f, 0.12f, 0.12f), new Color(1f, 0.56f, 0.34f), 0.85f, new Vector3(9f, 15f, 0f), 90f, 430f);

    /// <summary>Night: a deep blue sky, a cold moon in the north and dim blue ambient light.</summary>
    static readonly Look Night = new(new Color(0.015f, 0.025f, 0.075f), new Color(0.09f, 0.11f, 0.21f), new Color(0.22f, 0.24f, 0.38f),
        new Color(0.06f, 0.06f, 0.09f), new Color(0.62f, 0.70f, 0.98f), 0.6f, new Vector3(28f, 175f, 0f), 70f, 400f);

    /// <summary>
    /// Returns the films in playing order: city, gang, rooftop. Their objects are all switched off,
    /// so something has to turn the first one on; the listeners added here only lead on from a film
    /// that has ended.
    /// </summary>
    static SceneObject[] CutScenes(Context c, CutSceneManager manager, Label subtitle, SceneObject frame, SceneObject sound, IntroEnding ending)
    {
        var root = new SceneObject("CutScenes");
        CutScene Make(string name, float duration, Look look, Platform.Audio.AudioClip bed)
        {
            var o = new SceneObject(name);
            o.Transform.SetParent(root.Transform, false);
            var cut = o.AddComponent<CutScene>();
            cut.manager = manager;
            // This is the camera HeroCamera steers during play, not a separate one. The components
            // that Drivers picks from the same object go into suspend, since two movers on one
            // camera would fight over it.
            cut.camera = c.Follow.GetComponent<Camera>();
            cut.suspend = Drivers(c.Follow);
            cut.subtitle = subtitle;
            cut.overlay = frame;
            cut.bed = Bed(sound, name + "Bed", bed);
            cut.duration = duration;
            cut.look = look;
            cut.sky = c.Sky;
            cut.sun = c.Sun;
            // Figures and props are parented to this object later, so they stay hidden with it
            // until the film is switched on.
            o.SetActive(false);
            return cut;
        }

        var city = Make("CityCut", 10f, Afternoon, IntroSounds.City);
        CityShots(city, c.City);
        var gang = Make("GangCut", 10f, Dusk, IntroSounds.Gang);
        GangShots(gang, c.City);
        var hero = Make("RooftopCut", 11f, Night, IntroSounds.Hero);
        RooftopShots(hero, c.City);

        // The numbers 1 and 2 are the places of the gang and rooftop films in the array returned
        // below. Reordering or inserting a film means changing both.
        city.onEnd.AddListener(manager, nameof(CutSceneManager.CutSceneOn), 1);
        gang.onEnd.AddListener(manager, nameof(CutSceneManager.CutSceneOn), 2);
        hero.onEnd.AddListener(ending, nameof(IntroEnding.Finish));
        return new[] { city.SceneObject, gang.SceneObject, hero.SceneObject };
    }

    /// <summary>High over the park towards the tower, then down over the plaza's fountain.</summary>
    static void CityShots(CutScene cut, CityLayout city)
    {
        // Every camera position is an offset from the plaza, so the flight moves with it, while
        // the first shot's aim follows the tower. The fountain is not looked up: it is taken to be
        // 11.5 m along +Z from the plaza point.
        var plaza = Landmark(city, "Plaza");
        var tower = Landmark(city, "Tower");
        var fountain = plaza + new Vector3(0f, 1f, 11.5f);
        // A shot gives its start and its length. The second begins at 5.2 and lasts 6.5, which
        // would run to 11.7, so the 10 s film ends before that move is complete.
        cut.shots = new[]
        {
            new Shot(0f, 5.2f, plaza + new Vector3(-72f, 68f, -58f), plaza + new Vector3(-44f, 50f, -32f),
                tower + new Vector3(-10f, 22f, 18f), tower + new Vector3(-6f, 28f, 14f), 58f),
            new Shot(5.2f, 6.5f, plaza + new Vector3(-26f, 30f, 44f), plaza + new Vector3(-14f, 13f, 28f),
                fountain, fountain + new Vector3(4f, 1f, -8f), 55f),
        };
        // Read as start and end times, both captions fit the 10 s film, and the change between
        // them falls close to the cut at 5.2.
        cut.lines = new[]
        {
            new Line(0.6f, 4.8f, "A city of towers and traffic, and ten thousand stories."),
            new Line(5.3f, 9.7f, "Lately, one story keeps coming back: the Red Jackals."),
        };
    }

    /// <summary>The gang walking down the park's sidewalk at dusk towards the camera, their car at the kerb, then close on their boss.</summary>
    static void GangShots(CutScene cut, CityLayout city)
    {
        // Without a park, a 60 m square from the origin stands in, which puts the boss at x = 60 -
        // 1.6 = 58.4 and z = 30 + 2 = 32.
        var park = city.FindBlock(BlockKind.Park)?.Bounds ?? new CityRect(0f, 0f, 60f, 60f);
        // on the sidewalk along the park's east side, a little north of its middle
        float x = park.MaxX - 1.6f, z = park.CenterZ + 2f;
        var boss = new Vector3(x, 0f, z);
        // Offsets are from the boss's final spot. The gang walks towards -Z, so a positive Z
        // places a member behind him and keeps Vargas in front.
        var members = new (string Name, EnemyKind Kind, int Variant, Vector3 Offset)[]
        {
            ("Vargas", EnemyKind.Gunman, 0, Vector3.Zero),
            ("Jackal_1", EnemyKind.Brawler, 1, new Vector3(-1.3f, 0f, 1.5f)),
            ("Jackal_2", EnemyKind.Gunman, 2, new Vector3(1.2f, 0f, 1.7f)),
            ("Jackal_3", EnemyKind.FlameThrower, 3, new Vector3(-0.6f, 0f, 3.1f)),
            ("Jackal_4", EnemyKind.Brawler, 2, new Vector3(1.0f, 0f, 3.4f)),
        };
        var moves = new List<Move>();
        foreach (var m in members)
        {
            var at = boss + m.Offset;
            // Each figure is created 4 m short of its mark, exactly where its move starts, so it
            // does not jump when the walk begins at 0.2 s. Yaw 180 faces it along -Z, the way it
            // walks, and the walk is over before the close shot at 5.2.
            var figure = FigureFactory.Create(m.Name, CharacterRigs.Enemy(m.Variant), CharacterControllers.Enemy(m.Kind), at + new Vector3(0f, 0f, 4f), 180f);
            figure.Transform.SetParent(cut.Transform, true);
            moves.Add(new Move(figure, 0.2f, 4.6f, at + new Vector3(0f, 0f, 4f), at));
        }
        cut.moves = moves.ToArray();
        var car = VehicleFactory.DisplayCar(cut.SceneObject, CarModel.Sedan, VehicleMaterials.Paint(new Color(0.08f, 0.08f, 0.09f)), "GangCar");
        // The car stands beyond the park's edge, 2.4 + 1.6 = 4 m to the side of the boss, and
        // faces the same way as the gang.
        car.Transform.SetPositionAndRotation(new Vector3(park.MaxX + 2.4f, 0f, z + 5.5f), MathUtil.FromEuler(0f, 180f, 0f));
        var head = boss + new Vector3(0f, 1.72f, 0f);
        cut.shots = new[]
        {
            new Shot(0f, 5.2f, boss + new Vector3(-0.9f, 1.5f, -13f), boss + new Vector3(-0.7f, 1.7f, -8.5f),
                boss + new Vector3(0f, 1.4f, 3f), boss + new Vector3(0f, 1.5f, 1f), 50f),
            new Shot(5.2f, 5f, boss + new Vector3(-1.3f, 1.15f, -3.1f), boss + new Vector3(-0.9f, 1.3f, -2.3f),
                head, head + new Vector3(0f, 0.05f, 0f), 42f),
        };
        cut.lines = new[]
        {
            new Line(0.5f, 4.8f, "They came this spring. They take what they want, and the streets go quiet."),
            new Line(5.2f, 9.7f, "Their boss, Vargas, wants all of it: every shop, every corner, every cop."),
        };
    }

    /// <summary>The hero on the edge of a roof across the street from the plaza at night, seen from behind, then from below against the sky.</summary>
    static void RooftopShots(CutScene cut, CityLayout city)
    {
        var start = city.FindPoint("PlayerStart")?.Position ?? Vector3.Zero;
        // the flat roof nearest the street south of the start
        var want = start + new Vector3(0f, 0f, -20f);
        // Only crownless roofs above 18 m qualify. Distances are compared squared, which gives the
        // same order without a square root.
        var b = city.Buildings.Where(x => x.Crown == null && x.Height > 18f)
            .OrderBy(x => (x.Footprint.Center3() - want).LengthSquared()).FirstOrDefault();
        // If no building qualifies, a made-up footprint and a height of 25 are used. With the
        // start at the origin it spans x -10 to 10 and z -34 to -20, so the hero stands at (0,
        // 25.45, -20.15).
        var rect = b?.Footprint ?? new CityRect(want.X - 10f, want.Z - 14f, want.X + 10f, want.Z);
        float roof = b?.Height ?? 25f;
        // on the parapet at the street edge; the rooftop units keep clear of the edges
        var spot = new Vector3(Math.Clamp(start.X, rect.MinX + 3f, rect.MaxX - 3f), roof + 0.45f, rect.MaxZ - 0.15f);
        // The spot keeps the hero 3 m from the roof's sides, so the footprint has to be at least 6
        // m wide: Math.Clamp throws when its minimum exceeds its maximum. Yaw 0 turns him to +Z,
        // out over the edge.
        var hero = FigureFactory.Create("RooftopHero", CharacterRigs.Hero, CharacterControllers.Hero, spot, 0f);
        hero.Transform.SetParent(cut.Transform, true);

        var lamp = new SceneObject("RoofLamp");
        lamp.Transform.SetParent(cut.Transform, false);
        // Set in world space after parenting, about 2.4 m from the hero and at roof level, while
        // he stands 0.45 higher on the parapet.
        lamp.Transform.Position = new Vector3(spot.X - 2.2f, roof, spot.Z - 0.9f);
        var pole = new SceneObject("Pole");
        pole.Transform.SetParent(lamp.Transform, false);
        // Half of the 1.8 m height, so the pole's foot rests on the roof; the bulb at 1.85 sits on
        // its top.
        pole.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
        pole.Transform.LocalScale = new Vector3(0.08f, 1.8f, 0.08f);
        pole.AddComponent<MeshRenderer>().Set(Mesh.Get(PrimitiveShape.Box), VehicleMaterials.Trim);
        var bulb = new SceneObject("Bulb");
        bulb.Transform.SetParent(lamp.Transform, false);
        bulb.Transform.LocalPosition = new Vector3(0f, 1.85f, 0f);
        bulb.Transform.LocalScale = new Vector3(0.28f, 0.2f, 0.28f);
        bulb.AddComponent<MeshRenderer>().Set(Mesh.Get(PrimitiveShape.Box), CityMaterials.Glow);
        var light = bulb.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = new Color(1f, 0.76f, 0.46f);
        light.Intensity = 1.8f;
        light.Range = 9f;

        var chest = spot + new Vector3(0f, 1.35f, 0f);
        // The first camera is behind and above the hero, looking out and down. The second hangs in
        // front of the roof edge, below his feet, and looks up at his chest. Its 9 s length from
        // 5.4 outlasts the 11 s film, leaving 5.6 s of the sideways move.
        cut.shots = new[]
        {
            new Shot(0f, 5.4f, spot + new Vector3(1.4f, 4.4f, -5.6f), spot + new Vector3(0.9f, 3.4f, -4.0f),
                spot + new Vector3(-3f, -14f, 40f), spot + new Vector3(0f, -11f, 34f), 56f),
            new Shot(5.4f, 9f, spot + new Vector3(-2.8f, -0.3f, 2.6f), spot + new Vector3(2.6f, -0.1f, 2.8f),
                chest, chest + new Vector3(0f, 0.2f, 0f), 46f),
        };
        cut.lines = new[]
        {
            new Line(0.6f, 4.8f, "But this city has someone watching over it."),
            new Line(5.5f, 10.6f, "They call him Skyhook."),
        };
    }

    /// <summary>
    /// An unknown name gives the origin instead of an error, so a film still plays but is framed
    /// around that point.
    /// </summary>
    static Vector3 Landmark(CityLayout city, string name) => city.FindPoint(name)?.Position ?? Vector3.Zero;
}
