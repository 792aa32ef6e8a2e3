using System.Numerics;
using Skyhook.Game.Content;
using Skyhook.Game.SceneBuilders.Kit;
using Skyhook.Platform.Core;
using Skyhook.Platform.Rendering;

namespace Skyhook.Game.SceneBuilders;

/// <summary>
/// Developer scene "Wardrobe": every hero suit standing on a plaza, each shown from the front and, beside
/// it, from the back (where the follow camera sees it), so a suit can be judged by eye in one screenshot.
/// </summary>
public static class WardrobeScene
{
    public const string Name = "Wardrobe";

    /// <summary>The suits on show; a new suit is one more entry.</summary>
    public static IReadOnlyList<FigureLook> Suits => ShopCatalog.Heroes.Select(h => h.Look).Append(FigureLooks.ShootingHero).ToArray();

    public static void Build(Scene scene)
    {
        var env = new SceneObject("Environment");
        var sky = env.AddComponent<SkySettings>();
        sky.FogStart = 40f;
        sky.FogEnd = 200f;
        WorldKit.Sun(new Vector3(40f, -30f, 0f));

        var floor = new SceneObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.05f, 0f);
        floor.Transform.LocalScale = new Vector3(40f, 0.1f, 40f);
        floor.AddComponent<MeshRenderer>().Set(Mesh.Get(PrimitiveShape.Box), new Material("Plaza", new Color(0.80f, 0.80f, 0.78f))).IsStatic = true;

        var suits = Suits;
        float spacing = 1.1f;
        float x0 = -(suits.Count * 2 - 1) * spacing * 0.5f;
        for (int i = 0; i < suits.Count; i++)
            for (int side = 0; side < 2; side++)
            {
                float x = x0 + (i * 2 + side) * spacing;
                FigureFactory.Create(suits[i].Name + (side == 0 ? " front" : " back"), CharacterRigs.For(suits[i]),
                    CharacterControllers.Hero, new Vector3(x, 0f, 0f), side == 0 ? 180f : 0f);
            }

        var camObj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        float width = suits.Count * 2 * spacing;
        camObj.Transform.Position = new Vector3(0f, 1.5f, -2.2f - width * 0.62f);
        camObj.Transform.LookAt(new Vector3(0f, 0.95f, 0f));
        var cam = camObj.AddComponent<Camera>();
        cam.FieldOfView = 40f;
    }
}
