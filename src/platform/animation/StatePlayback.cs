namespace Skyhook.Platform.Animation;

/// <summary>One play of a state on a layer; a restart makes a new one, so callers can tell plays apart by identity.</summary>
internal sealed class StatePlayback
{
    public readonly AnimatorState State;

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
}
