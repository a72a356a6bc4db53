/*
 * Checks three pieces of scene building: sweeping a profile along a path into a mesh, filling a
 * box with light probes, and carrying fog and ambient light between components and the global
 * RenderSettings. The mesh and probe tests call the generators directly and compare exact indices,
 * texture coordinates and positions. The settings test writes from one scene object and reads into
 * another, so RenderSettings is the only link between them.
 */
using Dazodav.Lighting;
using Engine.Rendering;
using Zantrel.Rendering;

namespace Tests.Rendering;

public sealed class ExtrusionAndProbeTests
{
    [Fact]
    public void A_profile_sweeps_into_rings_with_texture_v_along_the_path()
    {
        using var world = new TestWorld();
        var mesh = new Mesh();
        Vertex[] profile = [new(Vector3.Zero, Vector3.UnitY, 0f), new(Vector3.UnitX, Vector3.UnitY, 1f)];
        OrientedPoint[] path =
        [
            new(Vector3.Zero, Quaternion.Identity),
            new(new Vector3(0f, 0f, 1f), Quaternion.Identity),
            new(new Vector3(0f, 0f, 3f), Quaternion.Identity),
        ];

        MeshExtrude.Extrude(mesh, profile, [0, 1], path[..2]);
        Assert.Equal(4, mesh.VertexCount);
        // Each path point adds a ring of two vertices, 0 and 1 then 2 and 3, and the strip between
        // two rings is a pair of triangles.
        Assert.Equal([1, 0, 2, 2, 3, 1], mesh.Indices(0).ToArray());
        Assert.Empty(mesh.Colors.ToArray());

        // The same mesh is filled again: six coordinates below show that the new sweep replaces
        // the first one.
        MeshExtrude.Extrude(mesh, profile, [0, 1], path, [Color.Red, Color.Green, Color.Blue]);
        // V is the distance covered over the whole length: the points lie at 0, 1 and 3 of 3, and
        // both vertices of a ring share the value.
        Assert.Equal([0f, 0f, 1f / 3f, 1f / 3f, 1f, 1f], mesh.Uv(0).ToArray().Select(uv => uv.Y));
        Assert.Equal(Color.Blue, mesh.Colors[5]);
    }

    [Fact]
    public void Paths_follow_their_points_and_the_test_curve_stops_short_of_its_end()
    {
        using var world = new TestWorld();
        OrientedPoint[] path = GenerateMeshExtrude.CreatePathWithoutNormals(
            [Vector3.Zero, new(0f, 0f, 5f), new(5f, 0f, 5f)],
            Vector3.UnitY
        );
        // Turning the Z axis by each rotation gives the direction a point faces. A middle point
        // looks along the segment that leaves it; the last has none and keeps the direction of the
        // one before.
        Vector3[] forwards = [.. path.Select(p => Vector3.Transform(Vector3.UnitZ, p.rotation))];
        Assert.Equal(Vector3.UnitZ, forwards[0], new Vector3Near());
        Assert.Equal(Vector3.UnitX, forwards[1], new Vector3Near());
        Assert.Equal(Vector3.UnitX, forwards[2], new Vector3Near());

        OrientedPoint[] test = GenerateMeshExtrude.CreateTestPath();
        Assert.Equal(10, test.Length);
        Assert.NotEqual(new Vector3(10f, 0f, 0f), test[^1].position);

        var extrude = new SceneObject("Extrude").Add<GenerateMeshExtrude>(e =>
            e.Profile = [
                new(Vector3.Zero, Vector3.UnitY, 0f),
                new(Vector3.UnitX, Vector3.UnitY, 0f),
                new(Vector3.UnitY, Vector3.UnitY, 0f),
            ]
        );
        // Neighbouring profile points are joined in pairs, and the last is not joined back to the
        // first.
        Assert.Equal([0, 1, 1, 2], extrude.GetExtrudeShape().lines);
    }

    [Fact]
    public void Placed_probes_go_into_the_volume_s_group()
    {
        using var world = new TestWorld();
        var volume = new SceneObject("Volume");
        volume.Add<Engine.Physics.BoxCollider>(box =>
            (box.Size, box.Center) = (new Vector3(10, 12, 10), new Vector3(0, 6, 0))
        );
        // With both options off the positions depend on the box alone, and the world needs no
        // floor or geometry.
        var settings = volume.Add<LightProbesVolumeSettings>(probes =>
            (probes.followFloor, probes.discardInsideGeometry) = (false, false)
        );

        Vector3[] placed = settings.Populate()!;

        // The test adds no LightProbeGroup itself, so the group found here came with the settings
        // or with Populate.
        Assert.Equal(placed, volume.Get<LightProbeGroup>()!.ProbePositions);
        // A column every 5 across the box shrunk by 0.75, in two layers from 1 above its floor, 8 apart.
        Assert.Equal(2 * 2 * 2, placed.Length);
        // The eight probes stand on two heights, rounded because the positions are computed in
        // floats.
        Assert.Equal([1f, 9f], placed.Select(point => MathF.Round(point.Y, 1)).Distinct().Order());
    }

    [Theory]
    [InlineData(10.75f, new[] { -2.5f, 2.5f, 7.5f })] // no margin: half a step instead
    [InlineData(12.75f, new[] { -5f, 0f, 5f })]
    public void Probe_columns_start_a_margin_in_from_the_shrunk_box(float width, float[] xs)
    {
        using var world = new TestWorld();
        // The size is passed already shrunk. 12 over steps of 5 leaves 2, half of it on each side,
        // so columns start at -6 + 1 = -5; 10 leaves nothing, so they start at -5 + 2.5 = -2.5.
        Vector3[] points = LightProbesPlacement.StartPoints(
            new Vector3(width - 0.75f, 4f, 1f),
            Vector3.Zero,
            new SceneObject("Volume"),
            5f
        );
        Assert.Equal(xs, points.Select(p => p.X).Distinct());
        // The start points lie at the top of the box, half of its height of 4 above the centre.
        Assert.All(points, p => Assert.Equal(2f, p.Y));
    }

    [Fact]
    public void The_offered_reflection_sizes_run_from_32_to_4096()
    {
        Assert.Equal([32, 64, 128, 256, 512, 1024, 2048, 4096], EnvironmentRenderSettings.getReflectionResolutions());
    }

    [Fact]
    public void The_scene_light_and_fog_go_into_the_world_settings_and_come_back_in_a_fresh_component()
    {
        using var world = new TestWorld();
        var scene = new SceneObject("Scene");
        scene.Add<FogRenderSettings>(f =>
            (f.fogColor, f.fogEndDistance, f.fogMode) = (Color.Red, 42f, FogMode.Exponential)
        );
        scene.Add<EnvironmentRenderSettings>(e =>
            (e.ambientIntensityMultiplier, e.reflectionCubemapBounces) = (0.5f, 3)
        );
        scene.Get<FogRenderSettings>()!.SetToActiveScene();
        scene.Get<EnvironmentRenderSettings>()!.SetToActiveScene();

        Assert.Equal(
            (Color.Red, 42f, 0.5f),
            (RenderSettings.FogColor, RenderSettings.FogEndDistance, RenderSettings.AmbientIntensity)
        );
        // These components are new and on another object, so the values compared below can only
        // have come through RenderSettings.
        var fog = new SceneObject("Other").Add<FogRenderSettings>();
        var light = fog.SceneObject.Add<EnvironmentRenderSettings>();
        fog.GetFromActiveScene();
        light.GetFromActiveScene();
        Assert.Equal((Color.Red, 42f, FogMode.Exponential), (fog.fogColor, fog.fogEndDistance, fog.fogMode));
        Assert.Equal((0.5f, 3), (light.ambientIntensityMultiplier, light.reflectionCubemapBounces));
    }
}
