using Skyhook.Platform.Core;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.Screens;

/// <summary>The interface of a selection screen, as the scene sets it.</summary>
public sealed class Selection_Elements
{
    public SceneObject? LoadingScreen;
    /// <summary>Loading progress, 0 to 1.</summary>
    public Slider? FillBar;
    public Image? lockedIndicator;
    /// <summary>The coin balance.</summary>
    public Label? availableCashText;
    /// <summary>Not written by the selection.</summary>
    public Label? nameText;
    public Image? Speed_Bar;
    public Image? Health_Bar;
    public Image? Damage_Bar;
    public Image? Defence_Bar;
    public Button? PlayLevelsBtn;
    public SceneObject? NextBtn;
    public SceneObject? PrevBtn;
    /// <summary>Its child label shows the price.</summary>
    public Button? buyBtn;
}
