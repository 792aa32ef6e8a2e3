using System.Numerics;
using Skyhook.Platform.Core;

namespace Skyhook.Platform.Rendering;

/// <summary>
/// A view into the scene. Perspective (vertical field of view in degrees) or orthographic; draws into
/// its <see cref="Rect"/> of the window, or into <see cref="TargetTexture"/> when one is set (the
/// minimap). Cameras draw in ascending <see cref="Depth"/>. <see cref="Main"/> is the first enabled
/// camera tagged "MainCamera" in the active scene. Screen points are pixels with the origin at the
/// bottom left; viewport points are 0..1 with the same origin; the z of both is the distance along the
/// camera's forward axis in world units. Main thread only.
/// </summary>
public sealed partial class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    float fieldOfView = 60f;
    float nearClip = 0.3f;
    float farClip = 1000f;

    /// <summary>Vertical field of view in degrees, kept within 1..179.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = float.IsFinite(value) ? Math.Clamp(value, 1f, 179f) : fieldOfView;
    }

    /// <summary>Near clip distance, at least 0.01.</summary>
    public float NearClipPlane
    {
        get => nearClip;
        set => nearClip = float.IsFinite(value) ? MathF.Max(0.01f, value) : nearClip;
    }

    /// <summary>Far clip distance, always beyond the near plane.</summary>
    public float FarClipPlane
    {
        get => MathF.Max(farClip, nearClip + 0.01f);
        set => farClip = float.IsFinite(value) ? value : farClip;
    }

    public bool Orthographic { get; set; }

    /// <summary>Half the view's height in world units when <see cref="Orthographic"/>.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public ViewportRect Rect { get; set; } = ViewportRect.Full;
    float depth;

    /// <summary>Cameras draw in ascending depth; changing it sorts the scene's cameras again.</summary>
    public float Depth
    {
        get => depth;
        set
        {
            if (depth == value) return;
            depth = value;
            owner?.Scene?.FindSystem<RenderingSystem>()?.InvalidateCameraOrder();
        }
    }
    public CameraClearMode ClearMode { get; set; } = CameraClearMode.Sky;
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);
    public LayerMask CullingMask { get; set; } = LayerMask.Everything;

    /// <summary>When set, the camera draws into this texture instead of the window.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>
    /// For a camera with a <see cref="TargetTexture"/>: redraw the texture every this many frames (a
    /// minimap at 2 looks the same and halves its cost); the texture keeps its last picture between.
    /// </summary>
    public int RenderInterval { get; set; } = 1;

    /// <summary>Distance beyond which renderers are skipped even inside the frustum (0: the far plane). Fog hides the cut.</summary>
    public float DrawDistance { get; set; }

    // this camera's bit in renderers' visibility of the last pass; 0 when it had none (not enabled, or past 64 cameras)
    [NotCopied] internal ulong visibilityBit;

    /// <summary>The camera's bit in <see cref="Renderer.VisibleCameraBits"/> as of the last visibility pass (0: none).</summary>
    public ulong VisibilityBit => visibilityBit;

    /// <summary>The enabled camera tagged "MainCamera" in the active scene, or null.</summary>
    public static Camera? Main
    {
        get
        {
            var scene = Engine.CurrentOrNull?.ActiveScene;
            return scene?.FindSystem<RenderingSystem>()?.MainCamera;
        }
    }

    /// <summary>Every enabled camera of the active scene in drawing order (ascending depth).</summary>
    public static ListView<Camera> AllCameras =>
        Engine.CurrentOrNull?.ActiveScene.FindSystem<RenderingSystem>()?.CamerasInOrder ?? ListView<Camera>.Empty;

    /// <summary>Width and height of what the camera draws into: its texture, else the window.</summary>
    public (int Width, int Height) TargetSize
    {
        get
        {
            if (TargetTexture != null) return (TargetTexture.Width, TargetTexture.Height);
            var screen = SceneObject.Scene?.Engine.Screen;
            return screen != null ? (screen.Width, screen.Height) : (Screen.Width, Screen.Height);
        }
    }

    public float PixelWidth => MathF.Max(1f, Rect.Width * TargetSize.Width);
    public float PixelHeight => MathF.Max(1f, Rect.Height * TargetSize.Height);
    public float Aspect => PixelWidth / PixelHeight;

    /// <summary>The camera's pixel rectangle in its target, bottom-left origin.</summary>
    public (float X, float Y, float Width, float Height) PixelRect =>
        (Rect.X * TargetSize.Width, Rect.Y * TargetSize.Height, PixelWidth, PixelHeight);

    protected internal override void OnEnable() => SceneObject.Scene?.GetSystem<RenderingSystem>().Add(this);
    protected internal override void OnDisable() => SceneObject.Scene?.FindSystem<RenderingSystem>()?.Remove(this);
}
