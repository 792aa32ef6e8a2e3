/*
 * Swaps the hero and the shooting hero: the incoming one is moved to the outgoing one's place,
 * their control objects and active states are exchanged, and the view passes between the follow
 * camera and the aiming camera.
 */
using Skyhook.Platform.Core;
using Skyhook.Platform.Kits.Shooter;

namespace Skyhook.Game.Player;

public sealed partial class Handler
{
    /// <summary>The switch-player button: hands over from the active hero to the other one.</summary>
    public void SwitchPlayer()
    {
        if (isPlayer)
        {
            isPlayer = false;
            SwitchPlayerToShootingPlayer();
        }
        else
        {
            isPlayer = true;
            SwitchToPlayerFromShootingPlayer();
        }
        // isPlayer was flipped above, so it already picks the incoming hero.
        Switched?.Invoke(isPlayer ? player : shootingPlayer);
    }

    /// <summary>
    /// Leaves isPlayer and Switched alone; only SwitchPlayer updates the flag and raises the event.
    /// </summary>
    public void SwitchPlayerToShootingPlayer()
    {
        HandOver(player, shootingPlayer);
        foreach (var o in playerControls) o?.SetActive(false);
        foreach (var o in shootingPlayer_Control) o?.SetActive(true);
        shootingPlayer?.SetActive(true);
        player?.SetActive(false);
        var aim = ShooterCam;
        if (followCamera != null)
        {
            if (aim != null)
            {
                // the aiming view starts looking where the follow camera looked
                aim.Yaw = followCamera.Yaw;
                // Only the heading carries over; the pitch restarts at 5 on each switch.
                aim.Pitch = 5f;
            }
            followCamera.SetTarget(null);
        }
        if (aim != null) aim.Enabled = true;
    }

    public void SwitchToPlayerFromShootingPlayer()
    {
        HandOver(shootingPlayer, player);
        foreach (var o in playerControls) o?.SetActive(true);
        foreach (var o in shootingPlayer_Control) o?.SetActive(false);
        shootingPlayer?.SetActive(false);
        player?.SetActive(true);
        var aim = ShooterCam;
        if (followCamera != null)
        {
            if (aim != null) followCamera.Yaw = aim.Yaw;
            followCamera.SetTarget(player?.Transform);
        }
        if (aim != null) aim.Enabled = false;
    }

    /// <summary>
    /// Looked up on the follow camera's own object, so without a follow camera this is null and the
    /// aiming steps are skipped.
    /// </summary>
    ShooterCamera? ShooterCam => followCamera?.GetComponent<ShooterCamera>();

    static void HandOver(SceneObject? from, SceneObject? to)
    {
        // With either hero missing nothing moves, yet the callers still swap controls and cameras.
        if (from == null || to == null) return;
        to.Transform.SetPositionAndRotation(from.Transform.Position, from.Transform.Rotation);
    }
}
