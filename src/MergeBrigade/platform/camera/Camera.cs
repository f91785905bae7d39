using System.Numerics;
using MergeBrigade.Platform.Input;
using MergeBrigade.Platform.Physics;
using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Platform.Camera;

/// <summary>
/// A perspective camera looking along its transform's +Z, drawn onto the 1080 × 1920 canvas.
/// The window draws with exactly <see cref="ViewMatrix"/> and <see cref="ProjectionMatrix"/>, so
/// what these methods answer headless is what the player sees.
/// Matrices follow System.Numerics: row vectors, <c>clip = world * View * Projection</c>; clip z
/// runs from -w at the near plane to +w at the far plane (OpenGL's depth range).
/// </summary>
public sealed class Camera : Component
{
    private float fieldOfView = 40f;
    private float nearClip = 0.3f;
    private float farClip = 200f;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = Math.Clamp(value, 1f, 179f);
    }

    public float NearClip
    {
        get => nearClip;
        set => nearClip = MathF.Max(1e-4f, value);
    }

    public float FarClip
    {
        get => farClip;
        set => farClip = MathF.Max(nearClip + 1e-3f, value);
    }

    /// <summary>Width over height of the canvas the camera draws on.</summary>
    public static float Aspect => InputState.CanvasWidth / InputState.CanvasHeight;

    /// <summary>World to camera space; camera space is left-handed, +Z into the screen.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var position = Transform.Position;
            var rotation = Transform.Rotation;
            var forward = Vector3.Transform(Vector3.UnitZ, rotation);
            var up = Vector3.Transform(Vector3.UnitY, rotation);
            return Matrix4x4.CreateLookAtLeftHanded(position, position + forward, up);
        }
    }

    public Matrix4x4 ProjectionMatrix => ProjectionMatrixFor(Aspect);

    /// <summary>
    /// The projection onto a view <paramref name="aspect"/> times as wide as high, with the same
    /// vertical field of view: its middle, canvas-wide part is exactly <see cref="ProjectionMatrix"/>'s
    /// picture, so a wider window only adds to the sides.
    /// </summary>
    public Matrix4x4 ProjectionMatrixFor(float aspect)
    {
        var p = Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(fieldOfView * MathF.PI / 180f, MathF.Max(1e-3f, aspect), nearClip, farClip);

        // Remap clip z from [0, w] to [-w, w].
        p.M13 = (2f * p.M13) - p.M14;
        p.M23 = (2f * p.M23) - p.M24;
        p.M33 = (2f * p.M33) - p.M34;
        p.M43 = (2f * p.M43) - p.M44;
        return p;
    }

    public Matrix4x4 ViewProjectionMatrix => ViewMatrix * ProjectionMatrix;

    /// <summary>
    /// Canvas pixel of a world point (origin top left, y down) and, as Z, its depth in world units
    /// along the camera's forward axis (negative behind the camera).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjectionMatrix);
        var w = clip.W;
        if (MathF.Abs(w) < 1e-7f)
        {
            w = 1e-7f;
        }

        var x = ((clip.X / w) + 1f) * 0.5f * InputState.CanvasWidth;
        var y = (1f - (clip.Y / w)) * 0.5f * InputState.CanvasHeight;
        return new Vector3(x, y, clip.W);
    }

    /// <summary>The world point at canvas pixel (x, y) lying <c>screen.Z</c> units in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var local = ScreenToCameraDirection(screen.X, screen.Y) * screen.Z;
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    /// <summary>The ray from the camera through a canvas pixel, for pointer picking.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var local = ScreenToCameraDirection(screen.X, screen.Y);
        return new Ray(Transform.Position, Vector3.Transform(local, Transform.Rotation));
    }

    // A camera-space direction whose z is 1, through the given canvas pixel.
    private Vector3 ScreenToCameraDirection(float x, float y)
    {
        var ndcX = (x / InputState.CanvasWidth * 2f) - 1f;
        var ndcY = 1f - (y / InputState.CanvasHeight * 2f);
        var tanHalf = MathF.Tan(fieldOfView * MathF.PI / 360f);
        return new Vector3(ndcX * tanHalf * Aspect, ndcY * tanHalf, 1f);
    }
}
