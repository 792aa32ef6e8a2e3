using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Input;

namespace Skyhook.Bench.Soak;

/// <summary>
/// A headless player for long runs. It drives only the scripted input backend, as a player's devices
/// would: it walks the menus by clicking what is on the screen, plays Open City and a level with the rows
/// of <see cref="SoakActions.Play"/>, presses every control of the input action map now and then, and
/// gets itself out of whatever panel comes up. What it plays is in <see cref="SoakBot"/>'s timeline
/// (SoakBot.Timeline.cs); the helpers that action scripts use are below.
/// Seeded: the same seed plays the same game.
/// </summary>
public sealed partial class SoakBot
{
    readonly HeadlessWorld world;
    readonly ScriptedInputBackend input;
    readonly SoakAction[] table;
    readonly Dictionary<string, int> nextControl = new(StringComparer.Ordinal);
    readonly HashSet<SoakControl> held = new();
    readonly HashSet<string> pressed = new(StringComparer.Ordinal);
    readonly Queue<(string Action, SoakControl Control)> sweep = new();
    int everyBinding;

    public Random Random { get; }

    /// <summary>Frames played so far.</summary>
    public long Frame { get; private set; }

    /// <summary>Where the bot could not get on (a route that led nowhere, a panel it could not close), with the time.</summary>
    public List<string> Stuck { get; } = new();

    /// <summary>What the bot did from which frame on ("open city", "main menu", "level 1").</summary>
    public List<(long Frame, string Name)> Legs { get; } = new();

    /// <summary>The controls it pressed, as "Action: control".</summary>
    public IReadOnlyCollection<string> Pressed => pressed;

    public SoakBot(HeadlessWorld world, ScriptedInputBackend input, int seed, IEnumerable<SoakAction>? actions = null)
    {
        this.world = world;
        this.input = input;
        table = (actions ?? SoakActions.Play).ToArray();
        Random = new Random(seed);
    }

    public Scene Scene => world.Scene;
    InputManager Manager => InputManager.For(world.Engine);

    public int FramesPerSecond => (int)MathF.Round(1f / world.FrameSeconds);

    /// <summary>Every control bound in the action map right now, as (action, control), in a stable order.</summary>
    public IEnumerable<(string Action, SoakControl Control)> Bindings() =>
        Manager.Bindings.Actions.OrderBy(a => a.Key, StringComparer.Ordinal)
            .SelectMany(a => SoakControl.Of(a.Value).Select(c => (a.Key, c)));

    // --- helpers for action scripts ---

    /// <summary>A random number of frames between two lengths in seconds.</summary>
    public int Seconds(float min, float max) => Math.Max(1, (int)((min + (float)Random.NextDouble() * (max - min)) * FramesPerSecond));

    /// <summary>A random whole number from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public int Count(int min, int max) => Random.Next(min, max + 1);

    public IEnumerable<int> Wait(int frames)
    {
        yield return frames;
    }

    /// <summary>Holds one control of the action (each of its controls in turn) for the given frames.</summary>
    public IEnumerable<int> Hold(string action, int frames)
    {
        var control = NextControl(action);
        if (control == null)
        {
            yield return frames;
            yield break;
        }
        foreach (var w in Hold(action, control.Value, frames)) yield return w;
    }

    /// <summary>Presses and lets go of one control of the action.</summary>
    public IEnumerable<int> Press(string action) => Then(Hold(action, Count(2, 4)), Wait(2));

    /// <summary>
    /// Presses one of the given controls (picked at random) that no action of the map names: the keys
    /// and buttons of on-screen cards (Enter or the pad's A answers, Esc or B puts off).
    /// </summary>
    public IEnumerable<int> PressOneOf(string label, params SoakControl[] controls)
    {
        if (controls.Length == 0) return Wait(1);
        return Then(Hold(label, controls[Random.Next(controls.Length)], Count(2, 4)), Wait(2));
    }

    /// <summary>
    /// Moves with the "Horizontal" and "Vertical" axes for the given frames, from the keys or the left stick
    /// (picked at random), mostly forward, turning the camera now and then unless <paramref name="straight"/>.
    /// </summary>
    public IEnumerable<int> Move(int frames, bool run, bool straight = false)
    {
        bool pad = Random.Next(2) == 0;
        float forward = Random.NextDouble() < 0.85 ? 1f : -1f;
        float side = straight || Random.NextDouble() < 0.6 ? 0f : (Random.Next(2) == 0 ? 1f : -1f);
        var controls = new List<(string Action, SoakControl Control)>();
        if (pad)
        {
            input.SetGamepadAxis(GamepadAxis.LeftY, forward).SetGamepadAxis(GamepadAxis.LeftX, side * 0.7f);
            pressed.Add("Move: left stick");
        }
        else
        {
            controls.AddRange(AxisKeys("Vertical", forward).Select(k => ("Move", k)));
            if (side != 0f) controls.AddRange(AxisKeys("Horizontal", side).Select(k => ("Move", k)));
        }
        if (run && NextControl("Run") is { } r) controls.Add(("Run", r));
        try
        {
            foreach (var (action, c) in controls) Down(action, c);
            int turnLeft = 0;
            float turn = 0f;
            for (int i = 0; i < frames; i++)
            {
                if (!straight && turnLeft == 0 && Random.NextDouble() < 0.015)
                {
                    turnLeft = Count(10, 40);
                    turn = (float)(Random.NextDouble() * 2 - 1) * 12f;
                }
                if (turnLeft > 0)
                {
                    turnLeft--;
                    input.MoveMouse(new Vector2(turn, 0f));
                }
                yield return 1;
            }
        }
        finally
        {
            foreach (var (_, c) in controls) Up(c);
            if (pad) input.SetGamepadAxis(GamepadAxis.LeftY, 0f).SetGamepadAxis(GamepadAxis.LeftX, 0f);
        }
    }

    /// <summary>Turns the camera for the given frames with the mouse or the right stick.</summary>
    public IEnumerable<int> Look(int frames)
    {
        bool pad = Random.Next(2) == 0;
        var dir = new Vector2((float)(Random.NextDouble() * 2 - 1), (float)(Random.NextDouble() * 2 - 1) * 0.4f);
        pressed.Add(pad ? "Look: right stick" : "Look: mouse");
        try
        {
            for (int i = 0; i < frames; i++)
            {
                if (pad) input.SetGamepadAxis(GamepadAxis.RightX, dir.X).SetGamepadAxis(GamepadAxis.RightY, dir.Y);
                else input.MoveMouse(dir * 14f);
                yield return 1;
            }
        }
        finally
        {
            if (pad) input.SetGamepadAxis(GamepadAxis.RightX, 0f).SetGamepadAxis(GamepadAxis.RightY, 0f);
        }
    }

    /// <summary>One script after the other.</summary>
    public IEnumerable<int> Then(params IEnumerable<int>[] scripts)
    {
        foreach (var s in scripts)
            foreach (var w in s) yield return w;
    }

    /// <summary>A script that starts after some frames.</summary>
    public IEnumerable<int> After(int frames, IEnumerable<int> script) => Then(Wait(frames), script);

    /// <summary>Scripts side by side, frame by frame, until the last one ends.</summary>
    public IEnumerable<int> Together(params IEnumerable<int>[] scripts)
    {
        var tickers = scripts.Select(s => new SoakTicker(s)).ToList();
        try
        {
            while (true)
            {
                bool any = false;
                foreach (var t in tickers) any |= t.Tick();
                if (!any) yield break;
                yield return 1;
            }
        }
        finally
        {
            foreach (var t in tickers) t.Stop();
        }
    }

    /// <summary>A script made afresh <paramref name="times"/> times, one after the other.</summary>
    public IEnumerable<int> Repeat(int times, Func<IEnumerable<int>> script)
    {
        for (int i = 0; i < times; i++)
            foreach (var w in script()) yield return w;
    }

    // --- controls ---

    IEnumerable<int> Hold(string action, SoakControl control, int frames)
    {
        Down(action, control);
        try
        {
            yield return frames;
        }
        finally
        {
            Up(control);
        }
    }

    void Down(string action, SoakControl control)
    {
        control.Down(input);
        held.Add(control);
        pressed.Add(action + ": " + control);
    }

    void Up(SoakControl control)
    {
        control.Up(input);
        held.Remove(control);
    }

    /// <summary>Lets go of everything, whatever script held it.</summary>
    void ReleaseAll()
    {
        foreach (var c in held.ToArray()) Up(c);
        foreach (GamepadAxis a in Enum.GetValues<GamepadAxis>()) input.SetGamepadAxis(a, 0f);
        input.Release(Key.LeftAlt);
    }

    SoakControl? NextControl(string action)
    {
        var b = Manager.Bindings.Get(action);
        if (b == null) return null;
        var all = SoakControl.Of(b);
        if (all.Count == 0) return null;
        nextControl.TryGetValue(action, out int i);
        nextControl[action] = i + 1;
        return all[i % all.Count];
    }

    /// <summary>The keys that push a named axis one way, both sets in turn (W, then Up, ...).</summary>
    IEnumerable<SoakControl> AxisKeys(string axis, float sign)
    {
        var keys = Manager.Axes.Where(a => a.Name == axis && a.Source == AxisSource.Keys)
            .SelectMany(a => sign > 0 ? new[] { a.PositiveKey, a.AltPositiveKey } : new[] { a.NegativeKey, a.AltNegativeKey })
            .Where(k => k != Key.None).ToList();
        if (keys.Count == 0) yield break;
        string slot = axis + (sign > 0 ? "+" : "-");
        nextControl.TryGetValue(slot, out int i);
        nextControl[slot] = i + 1;
        yield return new SoakControl(Key: keys[i % keys.Count]);
    }

    /// <summary>The catch-all row: the next control of the whole action map, held briefly.</summary>
    IEnumerable<int> PressNextBinding()
    {
        var all = Bindings().ToList();
        if (all.Count == 0) yield break;
        var (action, control) = all[everyBinding++ % all.Count];
        foreach (var w in PressBriefly(action, control)) yield return w;
    }

    IEnumerable<int> PressBriefly(string action, SoakControl control)
    {
        foreach (var w in Hold(action, control, Count(2, 20))) yield return w;
        yield return Count(2, 10);
    }

    SoakAction PickAction()
    {
        if (sweep.Count > 0)
        {
            var (action, control) = sweep.Dequeue();
            return new SoakAction("press " + action, 0, _ => PressBriefly(action, control));
        }
        float total = SoakActions.EveryBindingWeight + table.Sum(a => a.Weight);
        float roll = (float)Random.NextDouble() * total;
        foreach (var a in table)
        {
            roll -= a.Weight;
            if (roll < 0f) return a;
        }
        return new SoakAction("every binding", SoakActions.EveryBindingWeight, _ => PressNextBinding());
    }

    string Clock => ClockAt(Frame);

    /// <summary>A frame number as game time, "hh:mm:ss".</summary>
    public string ClockAt(long frame) => TimeSpan.FromSeconds(frame / (double)FramesPerSecond).ToString(@"hh\:mm\:ss");
}
