using Skyhook.Platform.Core;

namespace Skyhook.Platform.Ui;

/// <summary>
/// Controls a whole panel at once: its <see cref="Alpha"/> multiplies every graphic below it, and it can
/// make the controls below it non-interactable or let the pointer pass through them. Nested groups
/// multiply, unless <see cref="IgnoreParentGroups"/> is set.
/// </summary>
public sealed class CanvasGroup : Component
{
    float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
    public bool IgnoreParentGroups { get; set; }
}
