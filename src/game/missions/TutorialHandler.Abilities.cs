namespace Skyhook.Game.Missions;

public partial class TutorialHandler
{
    /// <summary>Shows the ability buttons again and lets them take presses.</summary>
    void HandOverAbilityButtons()
    {
        ropeBehaviour?.SceneObject.SendMessage("ActionButton", true, false);
    }
}
