/*
 * Checks the fog of war module from its render targets down to the sources that feed it. Level
 * builds a main camera and a level with one fog module, Source adds something for the fog to draw,
 * and a step of the world lets the module do its work for the frame. Results are read from the
 * module's fields, the camera's command buffers and the global shader values. The sources sit in
 * the static lists of FogObjects, which are cleared before and after each test.
 */
using Engine.Rendering;
using Zantrel.Brix;

namespace Tests.Rendering;

/// <summary>
/// xUnit does not run classes of one collection in parallel, which keeps others of this collection
/// off the static FogObjects lists meanwhile.
/// </summary>
[Collection("Fog registry")]
public sealed class FogOfWarTests : IDisposable
{
    private readonly TestWorld _world = new();

    /// <summary>
    /// xUnit makes a new instance for each test, so this and Dispose frame every one of them.
    /// </summary>
    public FogOfWarTests() => FogObjects.Clear();

    public void Dispose()
    {
        FogObjects.Clear();
        _world.Dispose();
    }

    /// <summary>
    /// Builds the smallest level in which the fog can run. The module is looked up through the
    /// center after SetData, so tests look at the one in use there. The camera needs its MainCamera
    /// tag, since other cameras do not rebuild the fog.
    /// </summary>
    private static (ArtCenter Center, FogOfWar Fog, Camera Camera) Level(Action<FogOfWar>? setUp = null)
    {
        Camera camera = new SceneObject("Camera") { Tag = "MainCamera" }.Add<Camera>();
        var fog = new FogOfWar
        {
            RTResolution = 64,
            size = 10f,
            casterMesh = new Mesh(),
            volumeMesh = new Mesh(),
            fogCasterMat = new Material(Shader.Find("brix/unlit")!),
            fogClipVolumeMat = new Material(Shader.Find("brix/unlit")!),
        };
        // Changes must be made before SetData hands the module to the level.
        setUp?.Invoke(fog);
        ArtCenter center = new SceneObject("Level").Add<ArtCenter>();
        center.SetData(DataAsset.Create<ArtData>(data => data.modules = [fog]));
        return (center, center.Get<FogOfWar>()!, camera);
    }

    /// <summary>
    /// A source starts as a caster, so SetMode is called only for another mode.
    /// </summary>
    private static FogSource Source(Vector3 position, FogSource.Mode mode = FogSource.Mode.Caster, float offset = 0f)
    {
        FogSource source = new SceneObject("Source") { Position = position }.Add<FogSource>(s => s.offset = offset);
        if (mode != FogSource.Mode.Caster)
            source.SetMode(mode);
        return source;
    }

    [Fact]
    public void Switching_on_makes_two_small_targets_drawn_before_the_main_cameras_scene_and_publishes_them()
    {
        (_, FogOfWar fog, Camera camera) = Level();

        _world.Step();

        Assert.True(fog.Initialized);
        Assert.Equal(
            (64, RenderTextureFormat.RG8, FilterMode.Point, true),
            (
                fog.fogRenderTarget!.Width,
                fog.fogRenderTarget.Format,
                fog.fogRenderTarget.Filter,
                fog.fogRenderTarget.IsCreated
            )
        );
        Assert.Equal("FogOfWar-ACC", fog.accRenderTarget!.Name);
        // The window and the memory's update before the scene, which reads both; nothing of the fog after it.
        Assert.Contains(fog.buffer!, camera.GetCommandBuffers(CameraEvent.BeforeDepthTexture));
        Assert.Empty(camera.GetCommandBuffers(CameraEvent.BeforeImageEffects));
        Assert.Same(fog.fogRenderTarget, Shader.GetGlobalTexture("_FogOfWar"));
        Assert.Same(fog.accRenderTarget, Shader.GetGlobalTexture("_FogOfWarACC"));
        // The order is min x, max x, min z, max z: a size of 10 to each side of the point (0,
        // -50).
        Assert.Equal(
            new Vector4(-10f, 10f, -60f, -40f),
            Shader.GetGlobalVector("_FogOfWarBounds"),
            new VectorNear(1e-3f)
        );
        Assert.Equal(new Vector4(-1f, 1f, -1f, 1f), Shader.GetGlobalVector("_FogOfWarWorldBounds"));
    }

    [Fact]
    public void Switching_off_releases_the_targets_and_leaves_no_fog_until_it_is_on_again()
    {
        (_, FogOfWar fog, Camera camera) = Level();
        _world.Step();

        fog.Active = false;
        _world.Step();

        Assert.False(fog.fogRenderTarget!.IsCreated);
        Assert.Empty(camera.GetCommandBuffers(CameraEvent.BeforeDepthTexture));
        Assert.Empty(camera.GetCommandBuffers(CameraEvent.BeforeImageEffects));
        // Shaders can still read both names while the fog is off, so the globals point to plain
        // textures and not to the released targets.
        Assert.Same(Texture2D.Black, Shader.GetGlobalTexture("_FogOfWar"));
        Assert.Same(Texture2D.White, Shader.GetGlobalTexture("_FogOfWarACC"));

        fog.Active = true;
        _world.Step();
        Assert.True(fog.fogRenderTarget!.IsCreated);
        // Exactly one buffer: switching on again must not leave a second one on the camera.
        Assert.Single(camera.GetCommandBuffers(CameraEvent.BeforeDepthTexture));
        Assert.Empty(camera.GetCommandBuffers(CameraEvent.BeforeImageEffects));
    }

    [Fact]
    public void Visible_casters_are_drawn_in_one_instanced_draw_with_their_offsets_in_order()
    {
        (_, FogOfWar fog, _) = Level();
        // The 17 casters run from x 0 to 8, all inside the window that ends at 10. The one at x 40
        // lies outside it and the disabled one does not count.
        for (int i = 0; i < 17; i++)
            Source(new Vector3(i * 0.5f, 0f, -50f), offset: i);
        FogSource outside = Source(new Vector3(40f, 0f, -50f), offset: 99f);
        FogSource disabled = Source(new Vector3(0f, 0f, -50f), offset: 98f);
        disabled.Enabled = false;
        Assert.DoesNotContain(outside, FogObjects.fogClipVolumes);

        _world.Step();

        // The array is a capacity and larger than the 17 matrices in use; the offsets hold just
        // the visible casters.
        Assert.Equal(32, fog.matrices.Length);
        Assert.Equal(Enumerable.Range(0, 17).Select(i => (float)i), fog.offsets);
        Assert.True(fog.block!.TryGet(ShaderProperty.Id("_Offsets"), out ShaderValue uploaded));
        Assert.Equal(17, uploaded.Count);
    }

    [Fact]
    public void The_window_is_folded_into_the_memory_a_frame_later_over_its_own_part_of_the_level_only()
    {
        // The player stands at (0, -50) when there is none: the window runs over x -10..10 and z -60..-40.
        (_, FogOfWar fog, _) = Level(fog => fog.bounds = new Vector4(-20f, 20f, -60f, 20f));
        _world.Step();
        // The first frame has no window of its own to fold in yet: what the target held is no window of this level.
        Assert.Null(fog.WindowQuad);

        _world.Step();

        // A texel (1/64) wider on each side, and cut at the level's edge.
        Vector2[] corners = fog.WindowQuad!.Uv(0).ToArray();
        // The level is 40 wide and 80 deep, so the window covers u from 10/40 to 30/40 and v from
        // 0 to 20/80. The lower v would fall below 0 with its extra texel and is cut there.
        Assert.Equal(new Vector2(0.25f - 1f / 64f, 0f), corners.Aggregate(Vector2.Min));
        Assert.Equal(new Vector2(0.75f + 1f / 64f, 0.25f + 1f / 64f), corners.Aggregate(Vector2.Max));
        // The quad's positions are its texture coordinates stretched from 0..1 to -1..1, so each
        // part of the window lands on its own place in the memory.
        Assert.All(
            fog.WindowQuad.Vertices,
            (corner, i) => Assert.Equal(corners[i] * 2f - Vector2.One, corner.AsVector2())
        );
    }

    [Fact]
    public void Only_the_main_camera_rebuilds_the_buffer()
    {
        (_, FogOfWar fog, Camera main) = Level();
        _world.Step();
        main.Enabled = false;
        new SceneObject("Other").Add<Camera>();
        Source(new Vector3(0f, 0f, -50f), offset: 3f);

        _world.Step();

        // The source stands inside the window, so a rebuild for the second camera would have put
        // its 3 in the list.
        Assert.Empty(fog.offsets);
    }

    [Fact]
    public void A_source_lives_in_the_list_of_its_mode_and_leaves_when_disabled_or_destroyed()
    {
        FogSource volume = Source(Vector3.Zero, FogSource.Mode.ClipVolume);
        FogSource caster = Source(Vector3.One);

        Assert.Equal([volume], FogObjects.fogClipVolumes);
        Assert.Equal([caster], FogObjects.fogCasters);

        caster.SetMode(FogSource.Mode.ClipVolume);
        Assert.Empty(FogObjects.fogCasters);
        // A change of mode takes the source out of one list and appends it to the other, behind
        // those already there.
        Assert.Equal([volume, caster], FogObjects.fogClipVolumes);

        volume.Enabled = false;
        caster.SceneObject.Destroy();
        _world.Step();
        Assert.Empty(FogObjects.fogClipVolumes);
    }

    [Fact]
    public void A_source_measures_its_footprint_in_the_world_and_its_height_as_authored()
    {
        var parent = new SceneObject("Tile") { LocalScale = new Vector3(2f, 3f, 1f) };
        parent.Rotate(Vector3.UnitY, 90f);
        FogSource source = new SceneObject("Wall", parent).Add<FogSource>(s => s.size = new Vector3(1f, 4f, 5f));

        // The parent's scale makes the footprint 2 by 5, and the quarter turn swaps the two sides.
        // The height stays 4 in spite of the parent's 3.
        Assert.Equal(new Vector3(5f, 4f, 2f), source.Size, new Vector3Near());
    }
}

/// <summary>
/// Compares positions within a small distance, to absorb the rounding of rotations. The hash is the
/// same for all values because two near ones must not get different hashes.
/// </summary>
internal sealed class Vector3Near : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= 1e-4f;

    public int GetHashCode(Vector3 value) => 0;
}
