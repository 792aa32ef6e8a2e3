using System.Numerics;
using Skyhook.Platform.Animation;
using Skyhook.Platform.Core;
using Skyhook.Platform.Rendering;

namespace Skyhook.Game.Content;

/// <summary>
/// Makes a posed figure: one object with its animation controller, the <see cref="FigureAnimator"/> pose
/// source and the rig renderer, standing with its feet at <paramref name="position"/>. Scene builders add
/// colliders, agents and behaviours on top. Call from a scene builder (main thread).
/// </summary>
public static class FigureFactory
{
    public static SceneObject Create(string name, Rig rig, AnimatorController controller, Vector3 position, float yaw, string tag = "Untagged", int layer = Layers.Default)
    {
        var o = new SceneObject(name) { Tag = tag, Layer = layer };
        o.Transform.Position = position;
        o.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        o.AddComponent<Animator>().Controller = controller;
        o.AddComponent<FigureAnimator>();
        o.AddComponent<RigRenderer>().Rig = rig;
        return o;
    }
}
