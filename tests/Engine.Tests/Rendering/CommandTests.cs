/*
 * Exercises blits, mesh draws, command buffers, render textures and post-processing volumes in a
 * test world that is given no graphics device. Shader passes run on the processor through Spread,
 * which the blit test finds by its shader name. Results are read back from textures, from the
 * queued draw items or from global shader values. Tests that depend on a frame being rendered call
 * _world.Step first; the others act at once.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class CommandTests : IDisposable
{
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Passes_of_a_processor_shader_run_without_a_device_and_read_back()
    {
        var mask = new Texture2D(4, 1);
        mask.Fill(Color.White);
        mask.SetPixel(0, 0, Color.Black);
        var front = new RenderTexture(4, 1);
        var back = new RenderTexture(4, 1);
        var material = new Material(Shader.Find("test/Spread")!);

        Graphics.Blit(mask, front);
        // Spread reads neighbouring texels while it writes, so source and destination must be
        // different textures. The swap after each pass makes front the latest result, which is why
        // front is the one read back below.
        for (int i = 0; i < 3; i++)
        {
            Graphics.Blit(front, back, material, 0);
            (front, back) = (back, front);
        }
        // ReadPixels takes no source argument; it reads from the active render texture, so this
        // must be set first.
        RenderTexture.Active = front;
        var read = new Texture2D(4, 1);
        Graphics.ReadPixels(read, new Rect(0, 0, 4, 1), 0, 0);

        // Black spreads one texel a pass: after three, all four are dark.
        Assert.All(Enumerable.Range(0, 4), x => Assert.Equal(0f, read.GetPixel(x, 0).R));
        Assert.Same(front, RenderTexture.Active);
    }

    [Fact]
    public void A_mesh_drawn_with_values_after_some_drawn_without_keeps_its_own_copy_of_them()
    {
        var mesh = new Mesh("Quad");
        var material = new Material(Shader.Find("test/Spread")!);
        var values = new PropertyBlock();
        values.SetFloat("_Step", 3f);

        Graphics.DrawMesh(mesh, Matrix4x4.Identity, material);
        Graphics.DrawMesh(mesh, Matrix4x4.Identity, material);
        Graphics.DrawMesh(mesh, Matrix4x4.Identity, material, block: values);
        // Changed after the draw was queued: the item must still hold 3, which it would not if it
        // kept a reference to this block.
        values.SetFloat("_Step", 4f);

        var drawn = RenderWorld.Current.Immediate.Items;
        Assert.Equal([null, null], drawn.Take(2).Select(item => item.Block));
        Assert.Equal(3f, drawn[2].Block!.GetFloat("_Step"));
    }

    [Fact]
    public void A_command_buffer_replays_its_settings_in_order()
    {
        var buffer = new CommandBuffer("Globals");
        // _Step is set before and after _Fog with different textures, so only a replay that keeps
        // the order ends with red.
        buffer.SetGlobalTexture("_Step", Texture2D.White);
        buffer.SetGlobalTexture("_Fog", Texture2D.Black);
        buffer.SetGlobalTexture("_Step", Texture2D.Red);

        Graphics.ExecuteCommandBuffer(buffer);

        Assert.Same(Texture2D.Red, Shader.GetGlobalTexture("_Step"));
        Assert.Same(Texture2D.Black, Shader.GetGlobalTexture("_Fog"));
    }

    [Fact]
    public void A_released_texture_still_exists_but_is_not_created()
    {
        var texture = new RenderTexture(8, 8);
        texture.Create();

        texture.Release();

        Assert.True(texture.IsAlive());
        Assert.False(texture.IsCreated);
    }

    [Fact]
    public void A_camera_runs_its_buffers_and_pre_render_event_without_a_device()
    {
        Camera camera = new SceneObject("Camera") { Tag = "MainCamera" }.Add<Camera>();
        var buffer = new CommandBuffer("Before depth");
        buffer.SetGlobalTexture("_Ran", Texture2D.White);
        camera.AddCommandBuffer(CameraEvent.BeforeDepthTexture, buffer);
        int events = 0;
        // Counts only this camera's renders, one for each step, so two steps give 2.
        Camera.PreRender += seen => events += seen == camera ? 1 : 0;

        _world.Step(2);

        Assert.Equal(2, events);
        Assert.Same(Texture2D.White, Shader.GetGlobalTexture("_Ran"));
    }

    [Fact]
    public void Volumes_override_only_what_they_mark_and_the_higher_priority_wins()
    {
        Camera camera = new SceneObject("Camera").Add<Camera>();
        PostProcessLayer layer = camera.SceneObject.Add<PostProcessLayer>();
        // Each volume marks one setting. The blend takes intensity 1 from this one, although the
        // other has the higher priority, and threshold 0.5 from the other; diffusion, marked by
        // neither, stays at 7.
        Volume(priority: 0, bloom => bloom.Intensity.Override(1f));
        PostProcessVolume high = Volume(priority: 1, bloom => bloom.Threshold.Override(0.5f));

        _world.Step();
        Bloom blended = layer.GetSettings<Bloom>()!;
        Assert.Equal((1f, 0.5f, 7f), (blended.Intensity.Value, blended.Threshold.Value, blended.Diffusion.Value));

        // Profile gives the volume's own copy, not the shared profile, and ProfileInUse then
        // returns that copy. An override made on it reaches the layer at the next step.
        high.Profile!.GetSetting<Bloom>()!.Diffusion.Override(2f);
        _world.Step();
        Assert.Equal(2f, layer.GetSettings<Bloom>()!.Diffusion.Value);
        Assert.Same(high.Profile, high.ProfileInUse);

        // Its own copy goes with the volume; the shared profile stays.
        PostProcessProfile own = high.Profile!;
        PostProcessProfile shared = high.SharedProfile!;
        high.SceneObject.Destroy();
        _world.Step();
        Assert.True(own.IsDestroyed);
        Assert.False(shared.IsDestroyed);
    }

    /// <summary>
    /// The delegate marks its overrides on a new profile before the volume exists; the volume then
    /// receives that profile as its shared one, together with its priority.
    /// </summary>
    private static PostProcessVolume Volume(float priority, Action<Bloom> set)
    {
        var profile = DataAsset.Create<PostProcessProfile>();
        set(profile.AddSettings<Bloom>());
        return new SceneObject("Volume").Add<PostProcessVolume>(volume =>
        {
            volume.SharedProfile = profile;
            volume.Priority = priority;
        });
    }

    /// <summary>Each dark texel darkens its neighbours.</summary>
    private sealed class Spread : CpuShader
    {
        public override string Name => "test/Spread";
        public override int PassCount => 1;

        /// <summary>
        /// Writes row 0 only, which is enough for the images of height 1 used here, and judges
        /// darkness by the red channel. At the ends it reads one texel outside the image: x = -1
        /// for the first and x = 4 for the last of four.
        /// </summary>
        public override void Run(int pass, CpuImage source, CpuImage destination, Material material)
        {
            for (int x = 0; x < destination.Width; x++)
            {
                // The minimum lets one dark texel win: red values 0, 1, 1, 1 become 0, 0, 1, 1
                // after one pass.
                float darkest = MathF.Min(
                    source.Read(x - 1, 0).X,
                    MathF.Min(source.Read(x, 0).X, source.Read(x + 1, 0).X)
                );
                destination[x, 0] = new Vector4(darkest, darkest, darkest, 1f);
            }
        }
    }
}
