namespace Skyhook.Platform.Tween;

/// <summary>How a tween's value moves between its ends over time.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
}
