using Skyhook.Game.Npc;
using Skyhook.Platform.Core;

namespace Skyhook.Game.Missions;

/// <summary>Part of a quest's area: as it comes out, the police send a car after the hero.</summary>
public class PoliceAlert : Behaviour
{
    protected override void OnEnable()
    {
        var chase = PoliceChase.chaseInstance;
        if (chase != null) chase.FindPoint();
        else Platform.Log.Log.Warning("PoliceAlert on " + SceneObject.Path + ": no police dispatcher in the scene");
    }
}
