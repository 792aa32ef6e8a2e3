using Skyhook.Platform.Core;
using Skyhook.Platform.Kits.Indicator;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.SceneBuilders;

/// <summary>The HUD parts the missions use: the instruction and the countdown, and the off-screen indicator for objectives.</summary>
public sealed record MissionHud(SceneObject InstructionGroup, Label Instruction, SceneObject TimerGroup, Label Timer, OffScreenIndicator? Indicator = null, Button? Pause = null);
