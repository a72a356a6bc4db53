/*
 * Checks a camera's conversions between world, viewport and screen, its rays and frustum, and how
 * the main camera and the pixel rectangle are chosen. The tests build their objects while _world
 * holds a fresh world with a 1280 by 720 screen, so the screen's centre is (640, 360). NewCamera
 * stands at z = -10 and looks along +Z, which puts the world's origin 10 units ahead.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    private readonly TestWorld _world = new(options => options.ScreenSize = new Int2(1280, 720));

    public void Dispose() => _world.Dispose();

    private static Camera NewCamera(bool orthographic)
    {
        var view = new SceneObject("Camera") { Tag = "MainCamera", Position = new Vector3(0f, 0f, -10f) };
        return view.Add<Camera>(camera => camera.Orthographic = orthographic);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Viewport_points_count_from_the_bottom_left_and_come_back(bool orthographic)
    {
        Camera camera = NewCamera(orthographic);

        Vector3 right = camera.WorldToViewportPoint(new Vector3(1f, 0f, 0f));
        Vector3 up = camera.WorldToViewportPoint(new Vector3(0f, 1f, 0f));
        // The z of a viewport point is the distance ahead of the camera: 7 from z = -10 gives
        // world z = -3.
        Vector3 back = camera.ViewportToWorldPoint(new Vector3(0.8f, 0.3f, 7f));

        Assert.True(right.X > 0.5f && up.Y > 0.5f, "x and y grow right and up");
        Assert.Equal(10f, right.Z, 4);
        Assert.Equal(new Vector3(0.8f, 0.3f, 7f), camera.WorldToViewportPoint(back), new Tolerance());
        Assert.Equal(new Vector3(640f, 360f, 10f), camera.WorldToScreenPoint(Vector3.Zero), new Tolerance());
    }

    [Fact]
    public void The_main_camera_is_the_first_enabled_one_tagged_so()
    {
        // Made first but without the tag, so a lookup by order alone would return it and fail.
        new SceneObject("Other").Add<Camera>();
        Camera main = NewCamera(false);
        Camera second = NewCamera(false);

        Assert.Same(main, Camera.Main);
        main.Enabled = false;
        Assert.Same(second, Camera.Main);
    }

    [Fact]
    public void With_a_target_texture_the_pixel_rectangle_is_the_textures_until_it_is_destroyed()
    {
        Camera camera = NewCamera(false);
        var target = new RenderTexture(256, 128);
        camera.TargetTexture = target;
        Assert.Equal(new Rect(0, 0, 256, 128), camera.PixelRect);

        target.DestroyNow();

        Assert.Null(camera.TargetTexture);
        Assert.Equal(new Rect(0, 0, 1280, 720), camera.PixelRect);
    }

    [Fact]
    public void A_ray_through_the_centre_runs_along_the_view()
    {
        Camera camera = NewCamera(false);

        Ray ray = camera.ScreenPointToRay(new Vector3(640f, 360f, 0f));

        Assert.Equal(Vector3.UnitZ, ray.Direction, new Tolerance());
        Assert.Equal(-10f + camera.NearClipPlane, ray.Origin.Z, 3);
    }

    [Fact]
    public void Frustum_planes_face_inward_and_cull_what_lies_outside()
    {
        Camera camera = NewCamera(true);
        // Half the view's height: the view spans y from -2 to 2 and, at 1280 by 720, x from about
        // -3.56 to 3.56. The box at y = 5 is therefore outside.
        camera.OrthographicSize = 2f;
        Plane[] planes = Frustum.Planes(camera);

        Assert.True(Frustum.Intersects(planes, new Bounds(Vector3.Zero, Vector3.One)));
        Assert.False(Frustum.Intersects(planes, new Bounds(new Vector3(0f, 5f, 0f), Vector3.One)));
        // Left plane: n.x + d = 0 at the view's left edge.
        Assert.Equal(-2f * 1280f / 720f, -planes[0].D / planes[0].Normal.X, 3);
    }

    [Fact]
    public void Far_plane_corners_run_bottom_left_top_left_top_right_bottom_right()
    {
        Camera camera = NewCamera(false);
        Span<Vector3> corners = stackalloc Vector3[4];

        camera.FarPlaneCorners(corners);

        Assert.True(corners[0].X < 0 && corners[0].Y < 0 && corners[1].Y > 0 && corners[2].X > 0 && corners[3].Y < 0);
        // With the camera at z = -10, a z equal to the far distance itself shows that the corners
        // are relative to the camera, not in world space.
        Assert.Equal(camera.FarClipPlane, corners[2].Z);
    }

    private sealed class Tolerance : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;

        /// <summary>
        /// Vectors within the tolerance count as equal, so they must share a hash; a constant is
        /// what guarantees that.
        /// </summary>
        public int GetHashCode(Vector3 value) => 0;
    }
}
