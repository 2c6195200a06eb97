/*
 * Checks the screen rectangle that ProjectedBounds works out for an object and its children
 * against points projected by the camera itself. The tests open a GameFixture, take the shared
 * camera from MakeCamera, place objects around the world's origin and then call TryCompute. The
 * rectangle comes back as a Vector4 with the low corner in X and Y and the high corner in Z and W,
 * in the units of WorldToScreenPoint. TryCompute answers whether there is a rectangle at all;
 * whether it lies on the screen is a separate question for IsInside.
 */
using System.Numerics;
using Game.Tests.Support;
using Tarnwick;
using Xunit;

namespace Game.Tests.Tarnwick;

using Camera = Engine.Rendering.Camera;

/// <summary>The screen rectangle of an object as the camera projects its meshes.</summary>
public sealed class ProjectedBoundsTests
{
    [Fact]
    public void ACubeAheadOfTheCameraFillsTheRectangleOfItsFrontCorners()
    {
        using var game = new GameFixture();
        Camera camera = MakeCamera();
        GameObject cube = Cube(new Vector3(0f, 0f, 0f), 2f);

        Assert.True(ProjectedBounds.TryCompute(camera, cube.transform, out Vector4 r));

        // The front face (z = -1) is nearest, so its corners are the outermost on screen.
        Vector3 low = camera.WorldToScreenPoint(new Vector3(-1f, -1f, -1f));
        Vector3 high = camera.WorldToScreenPoint(new Vector3(1f, 1f, -1f));
        Assert.Equal(low.X, r.X, 3);
        Assert.Equal(low.Y, r.Y, 3);
        Assert.Equal(high.X, r.Z, 3);
        Assert.Equal(high.Y, r.W, 3);
        // The camera looks straight at the cube's middle, so the rectangle's midpoint must be the
        // middle of the picture, 640 by 360.
        Assert.Equal(640f, (r.X + r.Z) * 0.5f, 2);
        Assert.Equal(360f, (r.Y + r.W) * 0.5f, 2);
    }

    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(12f, 0f, false)]
    [InlineData(-12f, 0f, false)]
    [InlineData(0f, 6.5f, false)]
    [InlineData(3f, 2f, true)]
    public void TheRectangleIsInsideTheScreenOnlyWhileTheWholeObjectIs(float x, float y, bool inside)
    {
        using var game = new GameFixture();
        Camera camera = MakeCamera();
        GameObject cube = Cube(new Vector3(x, y, 0f), 1f);

        // TryCompute succeeds for the cubes off the screen too: the rectangle may lie beyond the
        // edges, and only IsInside tells the rows apart.
        Assert.True(ProjectedBounds.TryCompute(camera, cube.transform, out Vector4 r));
        Assert.Equal(inside, ProjectedBounds.IsInside(r, Camera.ScreenWidth, Camera.ScreenHeight));
    }

    [Fact]
    public void ChildMeshesCountAndDisabledOnesDoNot()
    {
        using var game = new GameFixture();
        Camera camera = MakeCamera();
        var root = new GameObject("Root");
        GameObject left = Cube(new Vector3(-2f, 0f, 0f), 1f);
        GameObject right = Cube(new Vector3(2f, 0f, 0f), 1f);
        left.transform.SetParent(root.transform, true);
        right.transform.SetParent(root.transform, true);

        Assert.True(ProjectedBounds.TryCompute(camera, root.transform, out Vector4 both));
        // The left cube spans x -2.5 to -1.5 and the right one 1.5 to 2.5, so the high edge falls
        // from right of the middle (640) to left of it once the right renderer is disabled.
        right.GetComponent<MeshRenderer>()!.enabled = false;
        Assert.True(ProjectedBounds.TryCompute(camera, root.transform, out Vector4 leftOnly));

        Assert.True(both.Z > 640f);
        Assert.True(leftOnly.Z < 640f);
    }

    [Fact]
    public void AnObjectWithoutMeshesIsItsPointAndOneBehindTheCameraIsUnknown()
    {
        using var game = new GameFixture();
        Camera camera = MakeCamera();
        var point = new GameObject("Point");
        point.transform.position = new Vector3(1f, 1f, 0f);
        Assert.True(ProjectedBounds.TryCompute(camera, point.transform, out Vector4 r));
        Vector3 s = camera.WorldToScreenPoint(point.transform.position);
        // With no mesh to measure, both corners are the projected position itself: a rectangle of
        // no width or height, compared exactly.
        Assert.Equal(new Vector4(s.X, s.Y, s.X, s.Y), r);

        // The camera stands at z -10 and looks towards greater z, so a cube at z -20 is 10 m
        // behind it and has no rectangle to give.
        GameObject behind = Cube(new Vector3(0f, 0f, -20f), 1f);
        Assert.False(ProjectedBounds.TryCompute(camera, behind.transform, out _));
    }

    [Fact]
    public void AKitMeshCountsByItsOwnBoundsWhereverTheyLieAboutItsObject()
    {
        using var game = new GameFixture();
        Camera camera = MakeCamera();
        var go = new GameObject("Kit Box");
        go.transform.position = new Vector3(-3f, 0f, 0f);
        Mesh box = Engine.Modelling.BoxShapes.BevelBox(new Vector3(2f, 2f, 2f), 0.1f, Color.white, Color.white);
        var shifted = new Engine.Modelling.MeshBuilder();
        // The vertices are moved 3 m right inside the mesh while the object stands at x -3, so the
        // two cancel out. A rectangle built around the object's position would miss the box.
        shifted.Add(box, Matrix4x4.CreateTranslation(3f, 0f, 0f));
        Mesh mesh = shifted.ToMesh();
        go.AddComponent<MeshRenderer>(r => r.mesh = mesh);

        Assert.True(ProjectedBounds.TryCompute(camera, go.transform, out Vector4 r));

        // The box's middle lies at the world's origin, 2 m across: as the 2 m cube of the first test.
        Vector3 low = camera.WorldToScreenPoint(new Vector3(-1f, -1f, -1f));
        Vector3 high = camera.WorldToScreenPoint(new Vector3(1f, 1f, -1f));
        Assert.Equal(low.X, r.X, 2);
        Assert.Equal(high.X, r.Z, 2);
        Assert.Equal(high.Y, r.W, 2);
    }

    private static Camera MakeCamera()
    {
        var go = new GameObject("Camera");
        go.transform.position = new Vector3(0f, 0f, -10f);
        return go.AddComponent<Camera>(c => c.fieldOfView = 60f);
    }

    /// <summary>
    /// A MeshRenderer given no mesh counts as a cube one unit across, so the scale is the cube's
    /// size: 2 reaches from -1 to 1 about its position.
    /// </summary>
    private static GameObject Cube(Vector3 position, float size)
    {
        var go = new GameObject("Cube");
        go.transform.position = position;
        go.transform.localScale = new Vector3(size, size, size);
        go.AddComponent<MeshRenderer>();
        return go;
    }
}
