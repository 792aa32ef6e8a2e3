using Skyhook.Game.Screens;
using Skyhook.Platform.Core;

namespace Skyhook.Game.SceneBuilders.Kit;

/// <summary>Shows a dot on the menu's reward button while the calendar has a reward waiting.</summary>
public sealed class DailyRewardBadge : Behaviour
{
    // configuration
    public Orvix_DailyRewards? Rewards;
    public SceneObject? Badge;

    protected override void OnFrame()
    {
        bool due = Rewards != null && Rewards.IsRewardAvailable;
        if (Badge != null && Badge.ActiveSelf != due) Badge.SetActive(due);
    }
}
