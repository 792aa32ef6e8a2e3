using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Input;

namespace Skyhook.Game.Npc;

/// <summary>
/// A turntable: while the first finger on the screen moves, the object turns about the world's vertical
/// axis by −0.4° per pixel of horizontal movement. The mouse counts as a finger while its left button is
/// held, so a mouse drag turns it too. Other fingers and phases are ignored.
/// </summary>
public sealed class RotateWithFinger : Behaviour
{
    // run-time state
    Touch touch;
    Vector2 touchPosition;
    Quaternion rotationY = Quaternion.Identity;
    float rotateSpeedMofier = 0.4f;

    protected override void OnFrame()
    {
        if (Input.TouchCount < 1) return;
        touch = Input.GetTouch(0);
        touchPosition = touch.Position;
        if (touch.Phase != TouchPhase.Moved) return;
        float degrees = -touch.DeltaPosition.X * rotateSpeedMofier;
        rotationY = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
        // about the world's vertical axis, not the object's
        Transform.Rotate(Vector3.UnitY, degrees, Space.World);
    }
}
