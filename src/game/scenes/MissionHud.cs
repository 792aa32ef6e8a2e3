using Skyhook.Platform.Core;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.SceneBuilders;

/// <summary>The HUD parts the mission controller writes to: the instruction and the countdown.</summary>
public sealed record MissionHud(SceneObject InstructionGroup, Label Instruction, SceneObject TimerGroup, Label Timer);
