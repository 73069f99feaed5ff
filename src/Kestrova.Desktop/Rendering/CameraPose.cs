/*
 * Computes a camera's position, axes and matrices once, in the constructor, so that users of the
 * pose share one shaken view. An active CameraShake alters position and rotation first, and the
 * axes and view matrix are derived from the result.
 */
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Desktop;

/// <summary>A camera's view for one frame, with its shake added: engine-space matrices and axes.</summary>
internal readonly struct CameraPose
{
    public CameraPose(Camera camera)
    {
        var rotation = camera.Transform.Rotation;
        var position = camera.Transform.Position;
        var shake = camera.GetComponent<CameraShake>();
        if (shake != null && shake.IsActiveAndEnabled)
        {
            // The offset is along the camera's own axes, so it is turned by the rotation before
            // the roll is added.
            position += Vector3.Transform(shake.Offset, rotation);
            rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, shake.Roll * Maths.Deg2Rad);
            rotation = Quaternion.Normalize(rotation);
        }
        Position = position;
        Forward = Vector3.Transform(Vector3.UnitZ, rotation);
        Right = Vector3.Transform(Vector3.UnitX, rotation);
        Up = Vector3.Transform(Vector3.UnitY, rotation);
        // Row-vector order: rotate, then move. This places the camera in the world, and its
        // inverse is the view.
        var pose = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        View = Matrix4x4.Invert(pose, out var v) ? v : Matrix4x4.Identity;
        Projection = camera.ProjectionMatrix;
        ViewProjection = View * Projection;
        // Kept at least a millimetre beyond the near plane.
        Far = MathF.Max(camera.Far, camera.Near + 1e-3f);
    }

    public Vector3 Position { get; }

    public Vector3 Forward { get; }

    public Vector3 Right { get; }

    public Vector3 Up { get; }

    public Matrix4x4 View { get; }

    public Matrix4x4 Projection { get; }

    public Matrix4x4 ViewProjection { get; }

    public float Far { get; }
}
