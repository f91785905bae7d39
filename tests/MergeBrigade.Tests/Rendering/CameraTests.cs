/*
 * Checks the camera's maths: world to canvas pixels and back, the field of view, clip depth, and
 * the wider picture drawn in a desktop window. MakeCamera places a camera with the given pose, and
 * each test compares its projection with a value worked out by hand or with the inverse path. The
 * canvas is 1080 by 1920 with y growing downwards, so checks between clip space and pixels must
 * flip y.
 */
using System.Numerics;
using MergeBrigade.Tests.Testing;
using CameraComponent = MergeBrigade.Platform.Camera.Camera;

namespace MergeBrigade.Tests.Rendering;

public sealed class CameraTests
{
    /// <summary>
    /// The camera hangs on an object in a scene, so the pose is set on that object's transform
    /// before the component is added.
    /// </summary>
    private static CameraComponent MakeCamera(Vector3 position, Vector3 euler)
    {
        var host = new TestHost();
        var go = host.Create("Camera");
        go.Transform.Position = position;
        go.Transform.EulerAngles = euler;
        return go.AddComponent<CameraComponent>();
    }

    [Theory]
    [InlineData(0f, 0f, 10f)]
    [InlineData(3f, -1f, 20f)]
    [InlineData(-4f, 2.5f, 6f)]
    [InlineData(1f, 0f, -8f)]
    public void PointProjectsToAPixelWhoseRayPassesThroughIt(float x, float y, float z)
    {
        // Pitched 48 degrees down from above and behind, so the points lie at varied depths and
        // off the centre line.
        var camera = MakeCamera(new Vector3(0, 14, -16), new Vector3(48, 0, 0));
        var world = new Vector3(x, y, z);

        var screen = camera.WorldToScreenPoint(world);
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));

        // Distance along the ray to the point nearest the world position. It must be positive, and
        // the ray at that distance must meet the point, or the pixel and the ray disagree.
        var along = Vector3.Dot(world - ray.Origin, ray.Direction);
        Assert.True(along > 0);
        Assert.True(Vector3.Distance(ray.GetPoint(along), world) < 1e-3f);
        // The third screen component carries the depth, and with it the pixel leads back to one
        // point and not just to a ray.
        Assert.True(Vector3.Distance(camera.ScreenToWorldPoint(screen), world) < 1e-3f);
    }

    [Theory]
    [InlineData(1280, 720, 0f, 0f, 0f)]
    [InlineData(1920, 1080, 3f, 0.5f, 8f)]
    [InlineData(2560, 1080, -4f, 1f, -6f)]
    public void A_wide_window_shows_the_canvas_picture_unchanged_in_its_middle(int windowWidth, int windowHeight, float x, float y, float z)
    {
        var camera = MakeCamera(new Vector3(0, 18, -18), new Vector3(45, 0, 0));
        var world = new Vector4(x, y, z, 1f);
        var box = MergeBrigade.Desktop.Window.Letterbox.Fit(windowWidth, windowHeight);

        // Where the canvas puts the point, carried into the window...
        var onCanvas = camera.WorldToScreenPoint(new Vector3(x, y, z));
        // The first of two independent routes to the same window pixel: project for the canvas,
        // then map through the letterbox.
        var expected = box.CanvasToWindow(new Vector2(onCanvas.X, onCanvas.Y));

        // ...is where the projection over the whole width draws it.
        var (fieldX, fieldWidth) = box.Field(windowWidth);
        var clip = Vector4.Transform(world, camera.ViewMatrix * camera.ProjectionMatrixFor(fieldWidth / box.Height));
        // Dividing by W gives -1 to 1 on each axis, which is mapped to 0 to 1 and scaled to the
        // field. Y is subtracted from 1 because clip space grows upwards and the window downwards.
        var drawn = new Vector2(fieldX + (((clip.X / clip.W) + 1f) * 0.5f * fieldWidth), box.Y + ((1f - (clip.Y / clip.W)) * 0.5f * box.Height));
        Assert.True(Vector2.Distance(expected, drawn) < 0.01f, $"{expected} vs {drawn}");
    }

    [Fact]
    public void ScreenFollowsCanvasConventions()
    {
        // Looking along +Z from the origin: +X is right, +Y is up, canvas y grows downwards.
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);

        var centre = camera.WorldToScreenPoint(new Vector3(0, 0, 5));
        var right = camera.WorldToScreenPoint(new Vector3(1, 0, 5));
        var up = camera.WorldToScreenPoint(new Vector3(0, 1, 5));

        // A point on the view axis lands in the middle of the canvas, at half of 1080 and half of
        // 1920. Its Z is the distance in front of the camera, negative when behind.
        Assert.Equal(540f, centre.X, 2);
        Assert.Equal(960f, centre.Y, 2);
        Assert.Equal(5f, centre.Z, 3);
        Assert.True(right.X > 540f);
        Assert.True(up.Y < 960f);
        Assert.True(camera.WorldToScreenPoint(new Vector3(0, 0, -5)).Z < 0);
    }

    [Fact]
    public void FieldOfViewReachesTheCanvasEdges()
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        camera.FieldOfView = 90f;

        // A 90° vertical view at distance 1 spans y in [-1, 1], x in [-aspect, aspect].
        var top = camera.WorldToScreenPoint(new Vector3(0, 1, 1));
        var side = camera.WorldToScreenPoint(new Vector3(CameraComponent.Aspect, 0, 1));

        // The tangent of 45 degrees is 1, so a point one unit up at distance one touches the top
        // edge, pixel row 0. The aspect plays the same part sideways and gives column 1080.
        Assert.Equal(0f, top.Y, 2);
        Assert.Equal(1080f, side.X, 2);
    }

    [Fact]
    public void ClipDepthSpansNearToFar()
    {
        var camera = MakeCamera(new Vector3(2, 3, 4), new Vector3(30, 60, 0));
        camera.NearClip = 0.5f;
        camera.FarClip = 50f;
        var forward = camera.Transform.Forward;

        // W carries the perspective, so depth is only meaningful after dividing by it. The near
        // plane then gives -1 and the far plane 1, the full range and not 0 to 1.
        var near = Vector4.Transform(new Vector4(camera.Transform.Position + (forward * 0.5f), 1), camera.ViewProjectionMatrix);
        var far = Vector4.Transform(new Vector4(camera.Transform.Position + (forward * 50f), 1), camera.ViewProjectionMatrix);

        Assert.Equal(-1f, near.Z / near.W, 3);
        Assert.Equal(1f, far.Z / far.W, 3);
    }
}
