using Skyhook.Platform.Core;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.Screens;

/// <summary>One daily-reward card as the scene sets it; <see cref="claimed"/> is loaded from the save record.</summary>
public sealed class Orvix_RewardItem
{
    /// <summary>The day's label, stored as the saved entry's name.</summary>
    public string day = "";
    public string rewardName = "";
    public Sprite? rewardImage;
    public RewardType rewardType;
    /// <summary>Coins granted by a <see cref="RewardType.COINS"/> card (the fraction is shown but not paid).</summary>
    public float rewardAmount;
    /// <summary>Not used.</summary>
    public int playerIndexToUnlock;
    public bool claimed;
    /// <summary>The card on screen: a tinted image holding "Text Day", "Image Reward" and "Text Reward".</summary>
    public SceneObject? rewardUiObject;
}
