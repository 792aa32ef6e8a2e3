namespace Skyhook.Game.State;

/// <summary>An ad placement id. It has no named values: every placement field holds a plain number set in the scene.</summary>
public enum PlaceholderName
{
}
