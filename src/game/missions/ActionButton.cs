using Skyhook.Platform.Core;

namespace Skyhook.Game.Missions;

/// <summary>One step of the action-button tutorial: whether it has been performed, and where the hero stands for it.</summary>
public sealed class ActionButton
{
    /// <summary>The step has been performed; it is never shown or performed again.</summary>
    public bool isButtonPressed;
    /// <summary>Move the hero to <see cref="playerPos"/> when the step is shown.</summary>
    public bool isRePositionPlayr;
    public Transform? playerPos;
}
