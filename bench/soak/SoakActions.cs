using Skyhook.Platform.Input;

namespace Skyhook.Bench.Soak;

/// <summary>
/// What the soak bot does while it plays, one row per action: a name, a weight (how often it is picked,
/// relative to the other rows) and a short script.
///
/// To add an action, add one row to <see cref="Play"/>, for example
/// <code>
///     new("honk", 1, b => b.Hold("Horn", b.Seconds(0.3f, 1f))),
/// </code>
/// A script is an iterator over the bot's helpers (<see cref="SoakBot.Hold"/>, <see cref="SoakBot.Press"/>,
/// <see cref="SoakBot.Move"/>, <see cref="SoakBot.Look"/>, <see cref="SoakBot.Wait"/>, ...); each number it
/// yields is a count of frames to let pass. Name controls by their action in the input action map
/// ("Jump", "Vehicle", ...): the bot presses each of the action's keys, buttons and triggers in turn, so
/// keyboard, mouse and gamepad all get played. Every action of the map is also pressed now and then by the
/// bot's catch-all row, so a control that a new feature binds is exercised before anyone edits this file;
/// a row here is for using it sensibly (hold it, aim first, combine it with movement).
/// </summary>
public static class SoakActions
{
    /// <summary>Weight of the catch-all row that presses one action of the map, taken in turn.</summary>
    public const float EveryBindingWeight = 2f;

    static readonly SoakControl[] Confirm = { new(Key: Key.Enter), new(Pad: GamepadButton.A) };
    static readonly SoakControl[] Dismiss = { new(Key: Key.Escape), new(Pad: GamepadButton.B) };

    public static readonly SoakAction[] Play =
    {
        new("walk", 6, b => b.Move(b.Seconds(1.5f, 5f), run: false)),
        new("run", 5, b => b.Move(b.Seconds(2f, 7f), run: true)),
        new("look around", 3, b => b.Look(b.Seconds(0.5f, 2.5f))),
        new("stand still", 1, b => b.Wait(b.Seconds(0.5f, 2f))),
        new("jump", 2, b => b.Press("Jump")),
        new("running jump", 3, b => b.Together(b.Move(b.Seconds(1.5f, 3f), run: true), b.After(b.Seconds(0.8f, 1.2f), b.Press("Jump")))),
        // walking into a building's wall starts the climb; hold on to go up, then let go
        new("climb", 2, b => b.Then(b.Move(b.Seconds(6f, 12f), run: false, straight: true), b.Press("Drop"))),
        new("kick combo", 3, b => b.Repeat(b.Count(2, 5), () => b.Then(b.Press("Kick"), b.Wait(b.Seconds(0.15f, 0.4f))))),
        new("rope", 2, b => b.Then(b.Look(b.Seconds(0.2f, 0.8f)), b.Hold("Rope", b.Seconds(0.2f, 2f)))),
        new("web shot", 2, b => b.Then(b.Look(b.Seconds(0.2f, 0.8f)), b.Press("WebShot"))),
        new("super punch", 1, b => b.Press("SuperPunch")),
        new("run and kick", 2, b => b.Together(b.Move(b.Seconds(1.5f, 3f), run: true), b.After(b.Seconds(1f, 1.4f), b.Press("Kick")))),
        // the shooting hero: switch, look about for a target, hold the trigger in bursts while strafing, switch back
        new("gunfight", 3, b => b.Then(b.Press("SwitchHero"), b.Wait(b.Seconds(0.2f, 0.5f)),
            b.Repeat(b.Count(2, 4), () => b.Then(b.Look(b.Seconds(0.3f, 1f)),
                b.Together(b.Move(b.Seconds(0.6f, 1.5f), run: false), b.Hold("Fire", b.Seconds(0.3f, 1.2f))))),
            b.Press("SwitchHero"))),
        // vehicles: call the bike (or take the car the hero stands by), drive about with the camera views, the
        // handbrake and the horn, brake and get out again
        new("ride the bike", 2, b => b.Then(b.Press("SummonBike"), b.Wait(b.Seconds(2.5f, 3.5f)),
            b.Move(b.Seconds(2f, 5f), run: false), b.Hold("Handbrake", b.Seconds(0.3f, 1f)), b.Press("Horn"), b.Press("VehicleView"),
            b.Move(b.Seconds(1f, 3f), run: false), b.Hold("Brake", b.Seconds(1f, 2f)), b.Hold("Vehicle", b.Seconds(0.3f, 0.6f)), b.Wait(b.Seconds(2f, 3f)))),
        new("take a car", 2, b => b.Then(b.Hold("Vehicle", b.Seconds(0.3f, 0.6f)), b.Wait(b.Seconds(3.5f, 4.5f)),
            b.Together(b.Move(b.Seconds(2f, 5f), run: false), b.After(b.Seconds(1f, 2f), b.Hold("Handbrake", b.Seconds(0.3f, 0.8f)))),
            b.Press("Horn"), b.Press("VehicleView"), b.Hold("Brake", b.Seconds(1f, 2f)), b.Hold("Vehicle", b.Seconds(0.3f, 0.6f)), b.Wait(b.Seconds(2.5f, 3.5f)))),
        // the quest chain's cards: answer a call, read the briefing on, release the quest's enemies, or put a call off
        new("answer the call", 2, b => b.PressOneOf("Answer", Confirm)),
        new("continue the briefing", 2, b => b.Then(b.Wait(b.Seconds(0.5f, 3f)), b.PressOneOf("Continue", Confirm.Concat(Dismiss).ToArray()))),
        new("fight", 2, b => b.PressOneOf("Fight", Confirm.Concat(Dismiss).ToArray())),
        new("put the call off", 1, b => b.PressOneOf("Later", Dismiss)),
        new("run with the gun", 1, b => b.Then(b.Press("SwitchHero"), b.Move(b.Seconds(2f, 4f), run: true), b.Hold("Fire", b.Seconds(0.2f, 0.6f)), b.Press("SwitchHero"))),
    };

    /// <summary>
    /// The open city's tutorial, one script per step, as its panel asks: what the bot does once the step's
    /// control is ready. A step that did not take is tried again after a look round.
    /// </summary>
    public static readonly SoakScript[] Tutorial =
    {
        b => b.Press("Jump"),
        b => b.Repeat(3, () => b.Then(b.Press("Kick"), b.Wait(b.Seconds(0.15f, 0.3f)))),
        b => b.Move(b.Seconds(0.6f, 1.2f), run: false),
        b => b.Press("Rope"),
        b => b.Press("Rope"),
        b => b.Press("Rope"),
        b => b.Then(b.Move(b.Seconds(0.3f, 0.6f), run: false, straight: true), b.Press("Drop")),
        b => b.Move(b.Seconds(1f, 1.6f), run: true, straight: true),
        b => b.Press("SwitchHero"),
        b => b.Then(b.Hold("Fire", b.Seconds(0.2f, 0.5f)), b.Wait(b.Seconds(0.2f, 0.5f)), b.Press("SwitchHero")),
        b => b.Hold("Vehicle", 8),
        b => b.Hold("Throttle", b.Seconds(1.5f, 2.5f)),
        b => b.Then(b.Hold("Brake", b.Seconds(0.8f, 1.2f)), b.Hold("Vehicle", 8)),
        b => b.Press("SummonBike"),
        b => b.Then(b.Hold("Throttle", b.Seconds(0.4f, 0.8f)), b.Hold("Vehicle", 8)),
        b => b.Press("WebShot"),
        b => b.Press("SuperPunch"),
        b => b.Look(b.Seconds(0.3f, 0.6f)),
    };
}
