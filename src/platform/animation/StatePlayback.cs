namespace Skyhook.Platform.Animation;

/// <summary>
/// One play of a state on a layer; a restart makes a new one, so callers can tell plays apart by identity.
/// The animator reuses plays that have ended, but only once nothing can hold them any more (see
/// <see cref="Animator"/>'s spare plays).
/// </summary>
internal sealed class StatePlayback
{
    public AnimatorState State { get; private set; }

    /// <summary>Normalised time, growing by one per play of the clip.</summary>
    public double Time;

    /// <summary>Normalised time before the latest advance (events and exit times look at the interval between).</summary>
    public double PreviousTime;

    /// <summary>Set once the enter handlers were called, so the update handlers start from the next update.</summary>
    public bool Entered;

    /// <summary>True until the first advance, which also fires the events placed exactly at the start time.</summary>
    public bool Fresh = true;

    public StatePlayback(AnimatorState state, double time)
    {
        State = state;
        Time = PreviousTime = time;
    }

    /// <summary>Makes a spare play a fresh play of a state, as the constructor would.</summary>
    public void Restart(AnimatorState state, double time)
    {
        State = state;
        Time = PreviousTime = time;
        Entered = false;
        Fresh = true;
    }
}
