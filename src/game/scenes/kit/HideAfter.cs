using Skyhook.Platform.Core;

namespace Skyhook.Game.SceneBuilders.Kit;

/// <summary>Switches its object off <see cref="Seconds"/> of game time after each time it is shown (short instructions).</summary>
public sealed class HideAfter : Behaviour
{
    // configuration
    public float Seconds = 8f;

    // run-time state
    float left;

    protected override void OnEnable() => left = Seconds;

    protected override void OnFrame()
    {
        left -= Platform.Time.Time.DeltaTime;
        if (left <= 0f) SceneObject.SetActive(false);
    }
}
