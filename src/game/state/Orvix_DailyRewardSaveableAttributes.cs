namespace Skyhook.Game.State;

/// <summary>One daily-reward card: its day label and whether it has been claimed.</summary>
public struct Orvix_DailyRewardSaveableAttributes
{
    public string name;
    public bool isClaimed;

    public Orvix_DailyRewardSaveableAttributes(string name, bool isClaimed)
    {
        this.name = name;
        this.isClaimed = isClaimed;
    }
}
