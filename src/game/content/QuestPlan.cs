using System.Numerics;

namespace Skyhook.Game.Content;

/// <summary>
/// One story quest as written: who calls, what they say, what waits at the target, and where it is, as a
/// landmark of the city and an offset from it (x east, z north, metres). The scene snaps places to the
/// nearest walkable ground.
/// </summary>
public sealed record QuestPlan(
    string Title,
    QuestCaller Caller,
    QuestKind Kind,
    string Call,
    string Final,
    string Hint,
    string Landmark,
    Vector2 Offset,
    EnemyKind[] Gang,
    int Pickups = 0,
    bool AdShow = false,
    string? SecondLandmark = null,
    Vector2 SecondOffset = default)
{
    /// <summary>What the quest counts once its objective is under way, shown with the count ("Jackals down 1 / 3").</summary>
    public string Progress => Kind switch
    {
        QuestKind.Evidence => "Evidence found",
        QuestKind.Wreck => "Cars wrecked",
        QuestKind.Rooftop => "Taken from the roof",
        QuestKind.Rescue => "Mia's rescue",
        QuestKind.Chase => "Lose the police at Nico's garage",
        _ => "Jackals down",
    };
}
