using System.Numerics;
using Skyhook.Game.Content;
using Skyhook.Game.SceneBuilders.Kit;
using Skyhook.Platform.Core;
using Skyhook.Platform.Kits.Hero;
using Skyhook.Platform.Kits.Minimap;
using Skyhook.Platform.Rendering;

namespace Skyhook.Game.SceneBuilders;

/// <summary>
/// "HudTest", a developer scene: the gameplay interface over a few boxes, with a hurt hero, a coin
/// balance, an instruction, a running timer, minimap icons and three tracked targets (one ahead, one
/// to the side, one behind), and the indicator's test driver (Q adds a tracked copy of the cube, R removes
/// one), for checking the interface's look by eye and in screenshots. The stand-in
/// hero moves by the stick or the keys and the camera turns by the drag area or the mouse.
/// </summary>
public static class HudTestScene
{
    public const string Name = "HudTest";

    public static void Build(Scene scene)
    {
        GameLayers.EnsureNamed();
        WorldKit.Sun(new Vector3(45f, -30f, 0f));

        var camObj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camObj.Transform.Position = new Vector3(0f, 4.2f, -8f);
        camObj.Transform.LookAt(new Vector3(0f, 1.6f, 4f));
        var cam = camObj.AddComponent<Camera>();
        cam.FieldOfView = 60f;
        cam.FarClipPlane = 500f;

        Box("Ground", new Vector3(0, -0.05f, 20), new Vector3(300, 0.1f, 300), new Color(0.42f, 0.46f, 0.5f));
        Box("Road", new Vector3(0, 0.01f, 20), new Vector3(12, 0.02f, 300), new Color(0.22f, 0.23f, 0.25f));
        var rng = new Random(7);
        for (int i = 0; i < 14; i++)
        {
            float sx = i % 2 == 0 ? -1f : 1f;
            float h = 8f + (float)rng.NextDouble() * 40f;
            var c = Color.Lerp(new Color(0.55f, 0.6f, 0.7f), new Color(0.85f, 0.72f, 0.58f), (float)rng.NextDouble());
            Box("Building" + i, new Vector3(sx * (16f + (float)rng.NextDouble() * 4f), h * 0.5f, -20f + i * 9f), new Vector3(14, h, 12), c);
        }

        var hero = Box("Hero", new Vector3(0f, 0.9f, 0f), new Vector3(0.7f, 1.8f, 0.5f), new Color(0.15f, 0.45f, 1f));
        var health = hero.AddComponent<HeroHealth>();
        hero.AddComponent<HurtOnStart>().Health = health;
        hero.AddComponent<HudTestMover>().Camera = camObj.Transform;

        var ahead = Box("Objective", new Vector3(3f, 1f, 30f), new Vector3(2, 2, 2), new Color(1f, 0.8f, 0.2f));
        Icon(ahead, new Color(1f, 0.8f, 0.2f), 9f);
        var side = Box("Enemy", new Vector3(60f, 1f, 10f), new Vector3(1, 2, 1), new Color(0.8f, 0.2f, 0.2f));
        Icon(side, new Color(0.95f, 0.25f, 0.25f), 6f);
        var behind = Box("Car", new Vector3(-8f, 0.8f, -45f), new Vector3(2, 1.5f, 4.5f), new Color(0.2f, 0.6f, 1f));
        Icon(behind, new Color(0.3f, 0.7f, 1f), 7f);

        var hud = HudKit.Build(hero.Transform, health, cam);
        hud.Coins.Label.Text = "1250";
        hud.Instruction.Label.Text = "Reach the police station before the time runs out";
        hud.Instruction.Root.SetActive(true);
        hud.Timer.Label.Text = "01:30";
        hud.Timer.Root.SetActive(true);
        // the indicator's test driver: Q adds a copy of the cube somewhere around, R takes one away
        var cube = Box("Cube", new Vector3(0f, 1f, 12f), new Vector3(1.5f, 1.5f, 1.5f), new Color(0.6f, 0.35f, 0.9f));
        Icon(cube, new Color(0.7f, 0.45f, 1f), 5f);
        hud.Canvas.AddComponent<Player.DemoScript>().offScreenArrow = hud.Indicator;
        var help = MenuKit.Text(hud.Canvas, "DemoHelp", "Q adds a tracked cube  ·  R removes one", 26, MenuKit.Bottom, new Vector2(0, -100), new Vector2(700, 40),
            Platform.Ui.TextAlignment.MiddleCenter, MenuKit.MutedInk, shadow: true);
        help.RaycastTarget = false;
        var targets = hud.Canvas.AddComponent<HudTestTargets>();
        targets.Indicator = hud.Indicator;
        targets.Targets = new List<Transform> { ahead.Transform, side.Transform, behind.Transform };
    }

    static SceneObject Box(string name, Vector3 pos, Vector3 size, Color c)
    {
        var o = new SceneObject(name);
        o.Transform.Position = pos;
        o.Transform.LocalScale = size;
        o.AddComponent<MeshRenderer>().Set(Mesh.Get(PrimitiveShape.Box), new Material(name, c));
        return o;
    }

    static void Icon(SceneObject o, Color c, float size)
    {
        var icon = o.AddComponent<MinimapIcon>();
        icon.Color = c;
        icon.Size = size;
    }
}
