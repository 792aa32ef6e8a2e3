using Skyhook.Platform.Core;

namespace Skyhook.Game.Content;

/// <summary>
/// The cut and colours of a hero's suit, worn by a <see cref="FigureStyle.Masked"/> figure: a base colour
/// for the body, armour plates (chest yoke, shoulder guards, gloves, boots), trim (belt and leg stripes),
/// a glowing visor, and the emblem on the chest. Every hero suit of the game is a variation of this one
/// record, so a new suit is a few colours and shape choices, never new rig code.
/// </summary>
public sealed record SuitLook(
    Color Base,
    Color Plate,
    Color Trim,
    Color Visor,
    Color EmblemField,
    Color Emblem,
    SuitEmblem Mark = SuitEmblem.Hook,
    SuitMask Mask = SuitMask.VisorCrest,
    SuitBack Back = SuitBack.GrapplePack,
    bool ShoulderGuards = true,
    bool LegStripes = true);
