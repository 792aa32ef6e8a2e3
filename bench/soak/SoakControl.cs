using Skyhook.Platform.Input;

namespace Skyhook.Bench.Soak;

/// <summary>One physical control of a binding (a key, a mouse button, a gamepad button or a trigger), held and let go through the scripted input.</summary>
public readonly record struct SoakControl(Key? Key = null, MouseButton? Mouse = null, GamepadButton? Pad = null, GamepadAxis? Trigger = null)
{
    public void Down(ScriptedInputBackend input)
    {
        if (Key is { } k) input.Hold(k);
        if (Mouse is { } m) input.Hold(m);
        if (Pad is { } p) input.Hold(p);
        if (Trigger is { } t) input.SetGamepadAxis(t, 1f);
    }

    public void Up(ScriptedInputBackend input)
    {
        if (Key is { } k) input.Release(k);
        if (Mouse is { } m) input.Release(m);
        if (Pad is { } p) input.Release(p);
        if (Trigger is { } t) input.SetGamepadAxis(t, 0f);
    }

    /// <summary>Every control of a binding, keys first, then mouse, gamepad buttons and triggers.</summary>
    public static List<SoakControl> Of(InputBinding binding)
    {
        var all = new List<SoakControl>();
        foreach (var k in binding.Keys) all.Add(new SoakControl(Key: k));
        foreach (var m in binding.MouseButtons) all.Add(new SoakControl(Mouse: m));
        foreach (var p in binding.GamepadButtons) all.Add(new SoakControl(Pad: p));
        foreach (var a in binding.GamepadAxes) all.Add(new SoakControl(Trigger: a));
        return all;
    }

    public override string ToString() =>
        Key is { } k ? k.ToString() : Mouse is { } m ? m + " mouse button" : Pad is { } p ? "pad " + p : Trigger is { } t ? "pad " + t : "nothing";
}
