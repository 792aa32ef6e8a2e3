using Skyhook.Platform.Animation;
using Skyhook.Platform.Core;

namespace Skyhook.Platform.Tests.Animation;

/// <summary>Small fixtures: a world, an object with a controller running an asset.</summary>
internal static class AnimTestKit
{
    public static Animator Make(HeadlessWorld world, AnimatorController asset, string name = "Rig")
    {
        var obj = world.Create(name);
        var a = obj.AddComponent<Animator>();
        a.Controller = asset;
        return a;
    }

    /// <summary>Two looping one-second states, A (default) and B.</summary>
    public static (AnimatorController Asset, AnimatorState A, AnimatorState B) TwoStates(string name = "Two")
    {
        var c = new AnimatorController(name);
        var a = c.BaseLayer.AddState("A", 1f, loop: true);
        var b = c.BaseLayer.AddState("B", 1f, loop: true);
        return (c, a, b);
    }
}

/// <summary>Records the animation events it receives.</summary>
internal sealed class EventRecorder : Behaviour
{
    public readonly List<string> Calls = new();
    void Step() => Calls.Add("Step");
    void Hit(string where) => Calls.Add("Hit:" + where);
    void Count(int n) => Calls.Add("Count:" + n);
    void Scale(float f) => Calls.Add("Scale:" + f.ToString(System.Globalization.CultureInfo.InvariantCulture));
    void Mark(float f) => Calls.Add("Mark:" + f.ToString(System.Globalization.CultureInfo.InvariantCulture));
}

/// <summary>A second receiver on the same object, with a parameterless overload only.</summary>
internal sealed class OtherReceiver : Component
{
    public int Steps;
    public void Step() => Steps++;
}
