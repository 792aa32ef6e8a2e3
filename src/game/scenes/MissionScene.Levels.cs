using System.Numerics;
using Skyhook.Game.Content;
using Skyhook.Game.Missions;
using Skyhook.Game.SceneBuilders.Kit;
using Skyhook.Game.State;
using Skyhook.Platform.Core;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.SceneBuilders;

public static partial class MissionScene
{
    /// <summary>
    /// The six levels on the whole game: run, jump and climb between the city's landmarks and rooftops, ride
    /// the bike across town (2), beat a gang and wreck their van (3), walk a witness to safety after a
    /// briefing and a fight (4), clear a park (5), and fight up to the tower's roof (6). 1 is gentle and
    /// untimed, 2, 3, 5 and 6 are timed.
    /// </summary>
    static Level_Data[] BuildLevels(CityLayout city, OrvixDemo events)
    {
        var start = city.FindPoint("PlayerStart")?.Position ?? Vector3.Zero;
        Vector3 Point(string name) => city.FindPoint(name)?.Position ?? start + new Vector3(20, 0, 20);
        var roofs = city.Buildings.Where(b => b.Crown == null && b.Footprint.Width >= 10 && b.Footprint.Depth >= 10)
            .OrderBy(b => Vector2.Distance(new Vector2(b.Footprint.CenterX, b.Footprint.CenterZ), new Vector2(start.X, start.Z))).ToList();
        CityBuilding? Roof(float minH, float maxH, int skip = 0) => roofs.Where(b => b.Height >= minH && b.Height <= maxH).Skip(skip).FirstOrDefault();
        var tower = TowerBuilding(city);

        var levels = new Level_Data[6];
        for (int i = 0; i < levels.Length; i++)
        {
            var root = new SceneObject("Level_" + (i + 1));
            root.SetActive(false);
            levels[i] = new Level_Data { LevelObject = root, GiveReward = true, coinsReward = 100 * (i + 1), coinsBonus = 50 * (i + 1) };
        }

        // 1: a walk through the plaza to the park
        Objectives(levels[0], events,
            Ground("Reach the fountain in the plaza", Point("Plaza")),
            Ground("Run on to the park gate", Point("Park")));
        Tiers(levels[0], (0, 100, 100));

        // 2: up a low roof, then across town to the police on the bike
        var low = Roof(10f, 22f);
        Objectives(levels[1], events,
            low != null ? RoofOf("Climb the marked building: walk into its wall", low) : Ground("Reach the marked corner", start + new Vector3(30, 0, 0)),
            Drive("Drop down, call your bike with G and ride to the police station", Street(city, Point("PoliceStation"))));
        Timed(levels[1], 2, 30);
        Tiers(levels[1], (50, 100, 150), (0, 49, 75));

        // 3: checkpoints across town against the clock, the stadium gang and their getaway van
        Objectives(levels[2], events,
            Ground("Checkpoint 1: the hospital", Point("Hospital")),
            Ground("Checkpoint 2: the stadium", Point("Stadium")),
            Ground("Checkpoint 3: the tower", Point("Tower")));
        InsertFight(levels[2], 2, Fight(levels[2], events, "Defeat the gang at the stadium", Point("Stadium") + new Vector3(0f, 0f, 8f), city,
            EnemyKind.Gunman, EnemyKind.Gunman, EnemyKind.Brawler));
        if (Wreck(levels[2], events, "Wreck the gang's getaway van: shoot it, rope it or web it", Street(city, Point("Stadium") + new Vector3(-30f, 0f, -30f))) is { } van)
            InsertFight(levels[2], 3, van);
        Timed(levels[2], 4, 0);
        Tiers(levels[2], (40, 100, 200), (0, 39, 100));

        // 4: a briefing in three pages, then the run to the hospital
        var briefing = Briefing(levels[3].LevelObject!);
        levels[3].Objectives = new[]
        {
            new Objectives_Info { Instruction = "Listen to the briefing" },
            NewGround(levels[3], events, "Meet the witness at the hospital", Point("Hospital")),
        };
        briefing.SceneObject.Transform.SetParent(levels[3].LevelObject!.Transform, false);
        levels[3].Items = new[] { Witness(levels[3].LevelObject!, Point("Hospital") + new Vector3(3.5f, 0f, 0.6f)) };
        InsertFight(levels[3], 2, Fight(levels[3], events, "The gang is here for her: defeat them", Point("Hospital") + new Vector3(-12f, 0f, 2f), city,
            EnemyKind.Gunman, EnemyKind.Gunman, EnemyKind.Gunman));
        // then she goes with the hero to the police post by the tower
        var post = NewGround(levels[3], events, "Walk the witness to the police post by the tower", Point("Tower"));
        var escort = post.FinishPoint!.AddComponent<LevelEscort>();
        escort.person = levels[3].Items[0].Item;
        escort.hero = heroTransform;
        post.FinishPoint.GetComponent<FinishTrigger>()!.onReached.AddListener(escort, nameof(LevelEscort.Arrived));
        levels[3].Objectives = levels[3].Objectives.Append(post).ToArray();
        Tiers(levels[3], (0, 100, 150));

        // 5: two rooftops close together, against a short clock
        var mid = Roof(18f, 36f);
        var mid2 = Roof(18f, 40f, 1);
        Objectives(levels[4], events,
            mid != null ? RoofOf("Reach the first rooftop", mid) : Ground("Reach the tower", Point("Tower")),
            mid2 != null ? RoofOf("Now the second rooftop", mid2) : Ground("Reach the stadium", Point("Stadium")));
        InsertFight(levels[4], 0, Fight(levels[4], events, "Clear the gang out of the park first", Point("Park") + new Vector3(0f, 0f, 6f), city,
            EnemyKind.Brawler, EnemyKind.Brawler, EnemyKind.Gunman));
        Timed(levels[4], 2, 15);
        Tiers(levels[4], (50, 100, 250), (0, 49, 120));

        // 6: the final climb
        Objectives(levels[5], events,
            Ground("Get to the foot of the tower", Point("Tower")),
            tower != null ? RoofOf("Climb to the very top of the tower", tower) : Ground("Reach the park", Point("Park")));
        InsertFight(levels[5], 1, Fight(levels[5], events, "Defeat the tower's guards", Point("Tower") + new Vector3(0f, 0f, -10f), city,
            EnemyKind.FlameThrower, EnemyKind.Gunman, EnemyKind.Gunman, EnemyKind.Brawler));
        Timed(levels[5], 5, 0);
        Tiers(levels[5], (50, 100, 500), (0, 49, 250));
        return levels;
    }

    readonly record struct Goal(string Instruction, Vector3 At, float Pillar, Vector3 Size, bool DrivenOnly = false);

    static Goal Ground(string text, Vector3 at) => new(text, at, 60f, new Vector3(7f, 4f, 7f));

    /// <summary>A point on the road only a car or bike the player drives reaches.</summary>
    static Goal Drive(string text, Vector3 at) => new(text, at, 60f, new Vector3(12f, 4f, 12f), DrivenOnly: true);

    /// <summary>The road point nearest <paramref name="near"/>, where a vehicle can stop.</summary>
    static Vector3 Street(CityLayout city, Vector3 near)
    {
        var lanes = GamePlayVehicles.Lanes(city);
        return lanes.Nearest(near, null, out var lane, out float s, 60f, roadsOnly: true) ? lane.PointAt(s) : near;
    }

    static Goal RoofOf(string text, CityBuilding b)
    {
        var rect = b.Crown ?? b.Footprint;
        float w = MathF.Min(rect.Width - 2f, 12f), d = MathF.Min(rect.Depth - 2f, 12f);
        return new Goal(text, rect.Center3(b.Top), 30f, new Vector3(MathF.Max(4f, w), 4f, MathF.Max(4f, d)));
    }

    static void Objectives(Level_Data level, OrvixDemo events, params Goal[] goals) =>
        level.Objectives = goals.Select((g, i) => Objective(level, events, g, i)).ToArray();

    static Objectives_Info NewGround(Level_Data level, OrvixDemo events, string text, Vector3 at) =>
        Objective(level, events, Ground(text, at), level.Objectives.Length);

    static Objectives_Info Objective(Level_Data level, OrvixDemo events, Goal g, int index) => new()
    {
        Instruction = g.Instruction,
        FinishPoint = FinishPoint(level.LevelObject!, "Finish_" + (index + 1), g.At, g.Pillar, events, g.Size, g.DrivenOnly),
    };

    static void Timed(Level_Data level, int minutes, int seconds)
    {
        level.isTimeBased = true;
        level.Minutes = minutes;
        level.Seconds = seconds;
    }

    static void Tiers(Level_Data level, params (int Min, int Max, int Coins)[] tiers) =>
        level.RewardLevels = tiers.Select(t => new Reward_Data
        {
            MinTime = t.Min,
            MaxTime = t.Max,
            RewardInfo = new[] { new Reward_Info { RewardType = RewardTypes.Coins, RewardAmount = t.Coins } },
        }).ToArray();

    /// <summary>The witness of the briefing: she belongs to her level and is put in place, beside the marker, when it starts.</summary>
    static ItemSpawner Witness(SceneObject levelRoot, Vector3 at)
    {
        var witness = FigureFactory.Create("Witness", CharacterRigs.Pedestrian(3), CharacterControllers.Pedestrian, Vector3.Zero, 0f, "Human", GameLayers.Pedestrian);
        witness.Transform.SetParent(levelRoot.Transform, false);
        var spot = new SceneObject("WitnessSpot");
        spot.Transform.SetParent(levelRoot.Transform, false);
        spot.Transform.Position = at;
        // facing the street, where the hero comes from
        spot.Transform.Rotation = MathUtil.FromEuler(0f, 180f, 0f);
        return new ItemSpawner { Item = witness, SpawnPoint = spot.Transform };
    }

    /// <summary>The building under the tower landmark: the tallest one nearest to it.</summary>
    static CityBuilding? TowerBuilding(CityLayout city)
    {
        var p = city.FindPoint("Tower");
        if (p == null) return null;
        return city.Buildings
            .OrderBy(b => Vector2.Distance(new Vector2(b.Footprint.CenterX, b.Footprint.CenterZ), new Vector2(p.Position.X, p.Position.Z)) - b.Top * 0.5f)
            .FirstOrDefault();
    }

    /// <summary>Three message pages on their own canvas; each page's button dismisses it.</summary>
    static GameTutorial Briefing(SceneObject levelRoot)
    {
        var canvas = MenuKit.Canvas("BriefingCanvas", 15);
        canvas.Transform.SetParent(levelRoot.Transform, false);
        var panel = MenuKit.Modal(canvas, "MsgPanel");
        string[] pages =
        {
            "A witness saw the gang's van leave the docks at dawn.",
            "She is waiting at the hospital, but she will not wait long.",
            "Get there before the gang does. Go!",
        };
        var tutorial = new SceneObject("Briefing").AddComponent<GameTutorial>();
        tutorial.SceneObject.AddComponent<HideWhilePaused>().Target = canvas;
        var objs = new SceneObject[pages.Length];
        for (int i = 0; i < pages.Length; i++)
        {
            var page = MenuKit.Panel(canvas, "Page" + (i + 1), MenuKit.Middle, Vector2.Zero, new Vector2(1100, 440)).SceneObject;
            MenuKit.Text(page, "Title", "BRIEFING  " + (i + 1) + "/3", 60, MenuKit.Top, new Vector2(0, 40), new Vector2(1000, 80), shadow: true);
            MenuKit.Text(page, "Text", pages[i], 40, MenuKit.Top, new Vector2(0, 140), new Vector2(980, 140), TextAlignment.MiddleCenter, MenuKit.MutedInk);
            var next = MenuKit.Button(page, "Next", i == pages.Length - 1 ? "Let's go" : "Next", MenuKit.Bottom, new Vector2(0, -40), new Vector2(320, 84), tutorial, nameof(GameTutorial.ShowInstruction), i + 1, fontSize: 36);
            next.BoundKey = Platform.Input.Key.Enter;
            page.AddComponent<SelectOnEnable>().First = next;
            page.SetActive(false);
            objs[i] = page;
        }
        panel.SetActive(false);
        tutorial.Instruction = objs;
        tutorial.MsgPanel = panel;
        return tutorial;
    }
}
