namespace Skyhook.Game.Npc;

/// <summary>Removes its object <see cref="Time"/> seconds after it starts (at the end of that frame for 0).</summary>
public class Lifetime : Platform.Core.Behaviour
{
    // configuration
    public float Time;

    protected override void OnStart() => Destroy(SceneObject, Time);
}
