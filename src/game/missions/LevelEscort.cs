using Skyhook.Game.Player;
using Skyhook.Platform.Core;

namespace Skyhook.Game.Missions;

/// <summary>
/// On the finish point of an escort objective: while the objective is the current one (its point shown),
/// the person walks with the hero; once the point is reached she stays there.
/// </summary>
public class LevelEscort : Behaviour
{
    // configuration
    public SceneObject? person;
    public Transform? hero;

    protected override void OnEnable()
    {
        if (person == null || hero == null) return;
        var escort = person.GetComponent<GirlEscort>() ?? person.AddComponent<GirlEscort>();
        escort.hero = hero;
        escort.Enabled = true;
    }

    /// <summary>Bound to the point's trigger: she is where she should be and stops following.</summary>
    public void Arrived()
    {
        if (person?.GetComponent<GirlEscort>() is { } escort) escort.Enabled = false;
    }

    protected override void OnDisable() => Arrived();
}
