using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Physics;

namespace Skyhook.Game.Npc;

/// <summary>
/// On a wreck template: when the wreck appears its body jumps with a force of 500 straight up and its
/// loose tyres are blown off with an explosion force of 100 reaching 10 m from the wreck.
/// </summary>
public class ReplaceBody : Platform.Core.Behaviour
{
    // configuration
    public SceneObject? body;
    public SceneObject[] tyres = Array.Empty<SceneObject>();

    protected override void OnStart()
    {
        body?.GetComponent<RigidBody>()?.AddForce(Vector3.UnitY * 500f);
        // the blast comes from the wreck itself, so tyres fly off wherever in town it burns
        var centre = Transform.Position + Vector3.UnitY;
        foreach (var tyre in tyres)
            tyre?.GetComponent<RigidBody>()?.AddExplosionForce(100f, centre, 10f);
    }
}
