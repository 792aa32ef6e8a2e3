namespace Skyhook.Game.Missions;

/// <summary>A failure reason (configuration only: every failure shows the same panel).</summary>
[Serializable]
public class GameOver
{
    /// <summary>Picture of the reason (a sprite or image object).</summary>
    public object? Icon;
    public string Reason = "";
}
