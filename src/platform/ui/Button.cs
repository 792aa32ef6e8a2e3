using Skyhook.Platform.Core;
using Skyhook.Platform.Input;

namespace Skyhook.Platform.Ui;

/// <summary>
/// A pressable control. <see cref="OnClick"/> runs when the pointer is pressed and released over it, when it
/// has the focus and Enter or the gamepad's A is pressed, when its bound key, gamepad button or action goes
/// down, or when code calls <see cref="Press"/> - always only while it is interactable. Bound controls work
/// even while the cursor is captured, which is how the on-screen action buttons answer the keyboard.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public EventList OnClick { get; set; } = new();

    /// <summary>A key that presses the button (for example Escape on a back button).</summary>
    public Key BoundKey { get; set; } = Key.None;

    public GamepadButton? BoundGamepadButton { get; set; }

    /// <summary>An action of the input map ("Jump") that presses the button; follows rebinding.</summary>
    public string? BoundAction { get; set; }

    /// <summary>Clicks the button as the player would; does nothing while it is not interactable.</summary>
    public void Press()
    {
        if (!IsInteractable()) return;
        OnClick.Invoke();
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (e.Button == MouseButton.Left) Press();
    }

    internal override void Submit() => Press();

    internal bool HasBinding => BoundKey != Key.None || BoundGamepadButton != null || !string.IsNullOrEmpty(BoundAction);

    internal bool BindingDown(InputManager input) =>
        (BoundKey != Key.None && input.GetKeyDown(BoundKey))
        || (BoundGamepadButton != null && input.GetGamepadButtonDown(BoundGamepadButton.Value))
        || (!string.IsNullOrEmpty(BoundAction) && input.GetButtonDown(BoundAction));

    internal bool BindingHeld(InputManager input) =>
        (BoundKey != Key.None && input.GetKey(BoundKey))
        || (BoundGamepadButton != null && input.GetGamepadButton(BoundGamepadButton.Value))
        || (!string.IsNullOrEmpty(BoundAction) && input.GetButton(BoundAction));
}
