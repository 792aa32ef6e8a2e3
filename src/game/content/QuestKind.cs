namespace Skyhook.Game.Content;

/// <summary>What a story quest asks of the hero once he reaches its target point.</summary>
public enum QuestKind
{
    /// <summary>Beat a gang.</summary>
    Fight,
    /// <summary>Collect evidence lying about.</summary>
    Evidence,
    /// <summary>Drive to the target in a car or on a bike, then beat a gang there.</summary>
    DriveFight,
    /// <summary>Wreck a gang's parked cars.</summary>
    Wreck,
    /// <summary>Beat the guards, pick up the girl and bring her to the hospital.</summary>
    Rescue,
    /// <summary>Climb to a roof and take what the gang keeps there.</summary>
    Rooftop,
    /// <summary>Beat looters while a tornado comes down the street.</summary>
    Tornado,
    /// <summary>Take a car and reach a garage with the police behind.</summary>
    Chase,
}
