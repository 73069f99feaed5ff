using System.Numerics;

namespace Kestrova.Engine;

/// <summary>
/// A perspective view of the world. Several cameras draw in order of <see cref="Depth"/>, each with its
/// clear mode and culling mask. Projection: camera space is the object's own space (+z forward, +y up,
/// +x right); clip space is OpenGL's (x, y, z in −1…1, near plane at z = −1). Screen space is pixels
/// from the bottom-left corner with y up; the aspect comes from <see cref="Screen"/>. The desktop
/// renderer draws with <see cref="ProjectionMatrix"/> and <see cref="ViewMatrix"/>, so the points
/// these methods compute are where things appear.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>The tag that marks the game's main camera (see <see cref="RenderWorld.MainCamera"/>).</summary>
    public const string MainCameraTag = "MainCamera";

    private float depth;

    /// <summary>Vertical field of view in degrees (clamped to 0.1…179).</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Distance of the near clipping plane in units (at least 0.0001 when drawn).</summary>
    public float Near { get; set; } = 0.3f;

    /// <summary>Distance of the far clipping plane in units; nothing beyond it is drawn.</summary>
    public float Far { get; set; } = 1000f;

    /// <summary>Draw order: lower depths draw first.</summary>
    public float Depth
    {
        get => depth;
        set
        {
            depth = value;
            registry?.CamerasChanged();
        }
    }

    /// <summary>What the camera clears before drawing: the sky, a solid colour, or depth only.</summary>
    public ClearMode ClearMode { get; set; } = ClearMode.Sky;

    /// <summary>The colour cleared to with <see cref="ClearMode.SolidColor"/>.</summary>
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Layers this camera draws, one bit per layer (all by default).</summary>
    public int CullingMask { get; set; } = -1;

    internal int RegistrationOrder { get; set; }

    private RenderWorld? registry;

    /// <summary>The enabled camera on an object tagged "MainCamera" (the first in depth order), or null.</summary>
    public static Camera? Main => Runtime.Require().GetSystem<RenderWorld>().MainCamera;

    /// <summary>Every enabled camera, sorted by depth (ties keep the order in which they were enabled).</summary>
    public static IReadOnlyList<Camera> AllCameras => Runtime.Require().GetSystem<RenderWorld>().Cameras;

    /// <summary>Width over height of the screen.</summary>
    public float Aspect
    {
        get
        {
            var s = Runtime.Require().Screen;
            return s.Width / (float)Math.Max(1, s.Height);
        }
    }

    /// <summary>True when this camera draws objects on <paramref name="layer"/>.</summary>
    public bool Sees(int layer) => layer is >= 0 and < 32 && (CullingMask & (1 << layer)) != 0;

    /// <summary>World to camera space (row vectors, as System.Numerics multiplies): the inverse of the camera's pose, ignoring scale.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var pose = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            return Matrix4x4.Invert(pose, out var view) ? view : Matrix4x4.Identity;
        }
    }

    /// <summary>Camera space to clip space (row vectors); w is the distance along the camera's forward.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            var (n, f) = Planes();
            float ty = TanHalfFov();
            float sy = 1f / ty;
            float sx = sy / Aspect;
            return new Matrix4x4(
                sx, 0, 0, 0,
                0, sy, 0, 0,
                0, 0, (f + n) / (f - n), 1,
                0, 0, -2f * f * n / (f - n), 0);
        }
    }

    /// <summary>A ray from the near plane through the pixel <paramref name="screenPoint"/> (bottom-left origin).</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        var s = Runtime.Require().Screen;
        var dir = CameraDirection(screenPoint.X / Math.Max(1, s.Width), screenPoint.Y / Math.Max(1, s.Height));
        var (n, _) = Planes();
        var rot = Transform.Rotation;
        return new Ray(Transform.Position + Vector3.Transform(dir * n, rot), Vector3.Transform(dir, rot));
    }

    /// <summary>The ray through the middle of the screen: the camera's forward, starting on the near plane.</summary>
    public Ray CenterRay() => ScreenPointToRay(new Vector2(Runtime.Require().Screen.Width * 0.5f, Runtime.Require().Screen.Height * 0.5f));

    /// <summary>The world point at viewport (x, y) in 0…1 from the bottom-left, <c>z</c> units in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var dir = CameraDirection(viewport.X, viewport.Y) * viewport.Z;
        return Transform.Position + Vector3.Transform(dir, Transform.Rotation);
    }

    /// <summary>Viewport coordinates (0…1 from the bottom-left) of a world point; z is its distance along the camera's forward.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var cam = Vector3.Transform(world, ViewMatrix);
        if (MathF.Abs(cam.Z) < 1e-6f)
        {
            cam.Z = 1e-6f;
        }
        float ty = TanHalfFov();
        float x = cam.X / (cam.Z * ty * Aspect);
        float y = cam.Y / (cam.Z * ty);
        return new Vector3((x + 1f) * 0.5f, (y + 1f) * 0.5f, cam.Z);
    }

    /// <summary>Pixel coordinates (bottom-left origin) of a world point; z is its distance along the camera's forward.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        var s = Runtime.Require().Screen;
        return new Vector3(v.X * s.Width, v.Y * s.Height, v.Z);
    }

    /// <summary>Registers the camera with the render world, which draws it from the next frame.</summary>
    protected override void OnEnable()
    {
        registry = Runtime.Require().GetSystem<RenderWorld>();
        registry.Add(this);
    }

    /// <summary>Takes the camera out of the render world.</summary>
    protected override void OnDisable()
    {
        registry?.Remove(this);
        registry = null;
    }

    private Vector3 CameraDirection(float vx, float vy)
    {
        float ty = TanHalfFov();
        return new Vector3((vx * 2f - 1f) * ty * Aspect, (vy * 2f - 1f) * ty, 1f);
    }

    private float TanHalfFov() => MathF.Tan(Maths.Clamp(FieldOfView, 0.1f, 179f) * 0.5f * Maths.Deg2Rad);

    private (float Near, float Far) Planes()
    {
        float n = Near > 1e-4f ? Near : 1e-4f;
        float f = Far > n + 1e-3f ? Far : n + 1e-3f;
        return (n, f);
    }
}
