using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Input;
using Skyhook.Platform.Kits.Indicator;

namespace Skyhook.Game.Player;

/// <summary>
/// A test driver for the off-screen indicator in the interface test scene: releasing Q adds a copy of the
/// object named "Cube" somewhere around the origin with a random indicator style; releasing
/// <see cref="RemoveKey"/> takes one away again.
/// </summary>
public class DemoScript : Behaviour
{
    // configuration
    public OffScreenIndicator? offScreenArrow;
    public Key RemoveKey = Key.R;

    protected override void OnFrame()
    {
        if (Input.GetKeyUp(Key.Q)) AddTarget();
        if (RemoveKey != Key.None && Input.GetKeyUp(RemoveKey)) RemoveTarget();
    }

    /// <summary>A copy of "Cube" named "AddedCube" at a random spot, tracked with a random style.</summary>
    public void AddTarget()
    {
        var cube = SceneObject.Scene?.Find("Cube");
        if (cube == null)
        {
            Platform.Log.Log.Warning("DemoScript: no object named Cube to copy");
            return;
        }
        var copy = Instantiate(cube);
        copy.Name = "AddedCube";
        copy.Transform.LocalPosition = new Vector3(Rng.Range(-50, 50), 1f, Rng.Range(-50, 50));
        if (offScreenArrow == null) return;
        int styles = Math.Max(1, offScreenArrow.Styles.Count);
        offScreenArrow.AddIndicator(copy.Transform, Rng.Range(0, styles));
    }

    /// <summary>Stops tracking one "AddedCube" and destroys it.</summary>
    public void RemoveTarget()
    {
        var added = SceneObject.Scene?.Find("AddedCube");
        if (added == null) return;
        offScreenArrow?.RemoveIndicator(added.Transform);
        Destroy(added);
    }
}
