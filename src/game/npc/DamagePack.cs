using Skyhook.Platform.Core;

namespace Skyhook.Game.Npc;

/// <summary>A blow as the hero's weapons report it with "TakeDamage": the whole-number amount and who struck.</summary>
public readonly record struct DamagePack(int Amount, SceneObject? Attacker);
