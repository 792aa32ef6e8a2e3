namespace Skyhook.Platform.Animation;

/// <summary>A state behaviour handler waiting for the animation stage: enter or exit of one state play.</summary>
internal readonly record struct PendingCall(StatePlayback Playback, bool Enter, AnimatorStateInfo Info, int LayerIndex);
