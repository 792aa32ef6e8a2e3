using System.Numerics;
using Skyhook.Platform.Ui;
using static Skyhook.Game.Content.IconPaint;

namespace Skyhook.Game.Content;

/// <summary>The quest interface's pictures: the navigation pin over a target, the hint's target sign, the phone and the evidence case's glint.</summary>
public static class QuestIcons
{
    static Sprite? pin, target, phone;

    /// <summary>A map pin pointing down at the target, gold with a dark rim and a white eye.</summary>
    public static Sprite Pin => pin ??= Outlined("quest-pin", 128, PinShape, new Color(1f, 0.8f, 0.22f), new Color(0.1f, 0.07f, 0.02f, 0.95f), 0.035f);

    /// <summary>Concentric rings and a dot: "go here". White, for tinting.</summary>
    public static Sprite Target => target ??= White("quest-target", 96, p => Union(Ring(p, Vector2.Zero, 0.36f, 0.05f), Ring(p, Vector2.Zero, 0.2f, 0.045f), Circle(p, Vector2.Zero, 0.07f)));

    /// <summary>A telephone handset. White, for tinting.</summary>
    public static Sprite Phone => phone ??= White("quest-phone", 96, PhoneShape);

    static float PinShape(Vector2 p)
    {
        var head = new Vector2(0f, -0.14f);
        float body = MathF.Min(Circle(p, head, 0.27f), Triangle(p, new Vector2(-0.21f, -0.02f), new Vector2(0.21f, -0.02f), new Vector2(0f, 0.44f)));
        return Subtract(body, Circle(p, head, 0.1f));
    }

    static float PhoneShape(Vector2 p)
    {
        float grip = Arc(p, new Vector2(0.08f, 0.08f), 0.3f, 0.06f, MathF.PI * 0.55f, MathF.PI * 1.45f);
        float ear = Box(p, new Vector2(-0.08f, -0.29f), new Vector2(0.11f, 0.07f), 0.05f);
        float mouth = Box(p, new Vector2(-0.28f, 0.08f), new Vector2(0.07f, 0.11f), 0.05f);
        return Union(grip, ear, mouth);
    }
}
