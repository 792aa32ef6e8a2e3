/*
 * Takes the hero into and out of cars and bikes as two state machines, GetinCar and GetinBike,
 * each of which does one small step per call and so has to be called again and again until its
 * gettingOn flag clears. The status field picks the step, the progress value times the moves
 * inside it, and a finished step sets the animator's number for the next clip, restarts it and
 * moves the status on. Both rides rest in Sit until a get-out is asked for, then run through the
 * way out and end in Idle, ready for the next ride. KeepDrivingControls serves both seated steps.
 */
namespace Skyhook.Game.Player;

public partial class DriveAVehicle
{
    /// <summary>One step of getting into or out of a car.</summary>
    public void GetinCar()
    {
        // Without a handle, a seat or the car's parts there is nothing to walk to or turn, so the
        // ride is called off by clearing its flag.
        if (handleTrigger == null || sitPoint == null || carComponents == null) { gettingOnCar = false; return; }
        // Read once per call: a step that changes the status below takes effect at the next call,
        // with a fresh reading.
        float progress = Progress;
        switch (playerCarStatus)
        {
            case PlayerCarStatus.Idle:
                // From here on the hero's local rotation is measured against the seat, which the
                // turn in the inCar step relies on.
                Transform.SetParent(sitPoint, true);
                ComponentsStatus(false);
                WalkTo(handleTrigger);
                // Until the handle is reached, each call repeats the walk and the status stays
                // Idle.
                if (Reached(Transform, handleTrigger))
                {
                    RestartClip();
                    // CarStatus counts the clips of the ride: 1 opens the door, 2 gets in, 3 shuts
                    // it, 4 sits, 5 gets out, 6 closes up.
                    m_Animator?.SetFloat("CarStatus", 1f);
                    m_Animator?.SetBool("DriveCar", true);
                    m_Animator?.Play("Drive Car", 0);
                    m_VehicleControl?.openDoorSound?.Play();
                    playerCarStatus = PlayerCarStatus.OpenDoor;
                }
                break;
            case PlayerCarStatus.OpenDoor:
                // The door starts to swing only after 0.6 of the clip, so at 0.5 it has not yet
                // been touched.
                if (progress > 0.6f) TurnDoor(door, 45f, 300f);
                if (progress >= 1f)
                {
                    m_Animator?.SetFloat("CarStatus", 2f);
                    RestartClip();
                    playerCarStatus = PlayerCarStatus.inCar;
                }
                break;
            case PlayerCarStatus.inCar:
                carComponents.driving = false;
                // Up to 0.3 the hero only turns to the seat's own facing, identity under that
                // parent; after that he moves onto it.
                if (progress > 0.3f) WalkTo(sitPoint);
                else Transform.LocalRotation = Platform.Foundation.MathUtil.RotateTowards(Transform.LocalRotation, System.Numerics.Quaternion.Identity, 500f * Platform.Time.Time.DeltaTime);
                if (progress >= 1f)
                {
                    m_Animator?.SetFloat("CarStatus", 3f);
                    RestartClip();
                    playerCarStatus = PlayerCarStatus.RollDoor;
                }
                break;
            case PlayerCarStatus.RollDoor:
                if (progress > 0.5f) TurnDoor(door, 0f, 250f);
                if (progress >= 1f)
                {
                    m_Animator?.SetFloat("CarStatus", 4f);
                    RestartClip();
                    m_VehicleControl?.closeDoorSound?.Play();
                    playerCarStatus = PlayerCarStatus.Sit;
                }
                break;
            case PlayerCarStatus.Sit:
                Seat(carComponents.cameraView, carComponents.Transform);
                KeepDrivingControls();
                // A get-out counts only once the sitting clip has played through; one still asked
                // for by then is answered at that step.
                if (progress >= 1f && ExitRequested)
                {
                    m_Animator?.SetFloat("CarStatus", 5f);
                    RestartClip();
                    if (m_AIVehicle != null) m_AIVehicle.vehicleStatus = Platform.Kits.Vehicles.VehicleStatus.EmptyOn;
                    m_VehicleControl?.openDoorSound?.Play();
                    playerCarStatus = PlayerCarStatus.OutCar;
                }
                break;
            case PlayerCarStatus.OutCar:
                // The way out in three parts: nothing moves up to 0.1, the door opens up to 0.3,
                // then he walks back to the handle.
                if (progress > 0.3f) WalkTo(handleTrigger);
                else if (progress > 0.1f) TurnDoor(door, 45f, 250f);
                if (progress >= 1f)
                {
                    m_Animator?.SetFloat("CarStatus", 6f);
                    RestartClip();
                    playerCarStatus = PlayerCarStatus.CloseDoor;
                }
                break;
            case PlayerCarStatus.CloseDoor:
                BackOnFoot();
                // The door shuts between 0.2 and 0.5 of the clip, before the branch below frees
                // the hero.
                if (progress <= 0.5f && progress > 0.2f)
                {
                    // The door is found through the handle's parents here, not through the door
                    // field the earlier steps turn.
                    TurnDoor(handleTrigger.SceneObject.GetComponentInParent<Platform.Kits.Vehicles.CarComponents>()?.door, 0f, 250f);
                    m_Animator?.SetBool("DriveCar", false);
                }
                if (progress > 0.5f)
                {
                    // Undoes what Idle set up: the hero leaves the seat's parent and gets his
                    // components back, and the status returns to Idle so that the next ride starts
                    // from the walk.
                    gettingOnCar = false;
                    Transform.SetParent(null, true);
                    ComponentsStatus(true);
                    m_VehicleControl?.closeDoorSound?.Play();
                    Upright();
                    playerCarStatus = PlayerCarStatus.Idle;
                }
                break;
        }
    }

    /// <summary>
    /// A get-out press switches to the on-foot controls at once, but one that comes before the hero is
    /// settled in his seat is not answered: once no get-out is asked for any more and he is still seated,
    /// the driving controls come back (the first-run tutorial keeps the panels its own way).
    /// </summary>
    void KeepDrivingControls()
    {
        // Also leaves when there is no control object. While a get-out is still asked for, the
        // on-foot panel stays, as the seated step is about to act on it.
        if (gControl is not { OnFootControlsShown: true } || ExitRequested) return;
        if (Handler.Instance?.tutorial is { ActiveInHierarchy: true }) return;
        gControl.ShowDrivingControls();
    }

    /// <summary>One step of getting onto or off a bike.</summary>
    public void GetinBike()
    {
        if (handleTrigger == null || sitPoint == null || bikeComponents == null) { gettingOnBike = false; return; }
        float progress = Progress;
        switch (playerBikeStatus)
        {
            case PlayerBikeStatus.Idle:
                // Same opening as the car's, but a bike has no door, so four statuses do where the
                // car needs seven.
                Transform.SetParent(sitPoint, true);
                ComponentsStatus(false);
                WalkTo(handleTrigger);
                if (Reached(Transform, handleTrigger))
                {
                    RestartClip();
                    m_Animator?.SetFloat("BikeStatus", 1f);
                    m_Animator?.SetBool("DriveBike", true);
                    m_Animator?.Play("Drive Bike", 0);
                    playerBikeStatus = PlayerBikeStatus.GettingOn;
                }
                break;
            case PlayerBikeStatus.GettingOn:
                bikeComponents.driving = false;
                // He stays where he mounted until 0.4 of the clip, then is moved onto the seat.
                if (progress > 0.4f) WalkTo(sitPoint);
                if (progress >= 1f)
                {
                    m_Animator?.SetFloat("BikeStatus", 2f);
                    RestartClip();
                    playerBikeStatus = PlayerBikeStatus.Sit;
                }
                break;
            case PlayerBikeStatus.Sit:
                Seat(bikeComponents.cameraView, bikeComponents.Transform);
                KeepDrivingControls();
                if (progress >= 1f && ExitRequested)
                {
                    m_Animator?.SetFloat("BikeStatus", 3f);
                    RestartClip();
                    if (m_AIVehicle != null) m_AIVehicle.vehicleStatus = Platform.Kits.Vehicles.VehicleStatus.EmptyOn;
                    playerBikeStatus = PlayerBikeStatus.GettingOff;
                }
                break;
            case PlayerBikeStatus.GettingOff:
                BackOnFoot();
                // Up to 0.4 he stays on the seat, from there to 0.8 he walks to the handle, and
                // past 0.8 he is set free: at 0.6 he is walking, at 0.9 the ride ends.
                if (progress <= 0.8f && progress > 0.4f)
                {
                    WalkTo(handleTrigger);
                    m_Animator?.SetBool("DriveBike", false);
                }
                if (progress > 0.8f)
                {
                    gettingOnBike = false;
                    Transform.SetParent(null, true);
                    ComponentsStatus(true);
                    Upright();
                    playerBikeStatus = PlayerBikeStatus.Idle;
                }
                break;
        }
    }
}
