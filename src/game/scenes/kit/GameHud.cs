using Skyhook.Platform.Core;
using Skyhook.Platform.Kits.Indicator;
using Skyhook.Platform.Kits.Touch;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.SceneBuilders.Kit;

/// <summary>Everything <see cref="HudKit.Build"/> made, for the scene builder to wire.</summary>
public sealed class GameHud
{
    public SceneObject Canvas { get; }
    /// <summary>The coin balance; write the amount to <c>Coins.Label.Text</c>.</summary>
    public HudPanel Coins { get; }
    public HealthBarView Health { get; }
    /// <summary>The mission instruction (hidden until shown).</summary>
    public HudPanel Instruction { get; }
    /// <summary>The countdown group (hidden until shown).</summary>
    public HudPanel Timer { get; }
    public HudMinimap Minimap { get; }
    public Button Pause { get; }
    public TouchControls Controls { get; }
    /// <summary>The off-screen target indicator (the events hub's indicator).</summary>
    public OffScreenIndicator Indicator { get; }

    public GameHud(SceneObject canvas, HudPanel coins, HealthBarView health, HudPanel instruction, HudPanel timer, HudMinimap minimap,
        Button pause, TouchControls controls, OffScreenIndicator indicator)
    {
        Canvas = canvas;
        Coins = coins;
        Health = health;
        Instruction = instruction;
        Timer = timer;
        Minimap = minimap;
        Pause = pause;
        Controls = controls;
        Indicator = indicator;
    }

    /// <summary>The instruction and countdown pieces in the shape the mission controller's scene code takes.</summary>
    public MissionHud ForMissions() => new(Instruction.Root, Instruction.Label, Timer.Root, Timer.Label, Indicator, Pause);

    /// <summary>The on-screen button holding an input action ("Jump", "Kick", "Rope", "WebShot", "SuperPunch"), or null.</summary>
    public TouchButton? Action(string action) => Controls.ButtonFor(action);
}
