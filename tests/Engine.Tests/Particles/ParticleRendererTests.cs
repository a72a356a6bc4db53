/*
 * Checks what ParticleRenderer writes and what drawing it costs. Two tests call WriteGeometry
 * themselves with a hand-set camera and count vertices: pass 0 gives the quads and pass 1 the
 * trails. One lets the world render through a CountingDevice to see two systems merge into a
 * single draw call. The last one warms everything up and then measures that stepping and writing
 * allocate nothing. Burst builds the emitter and renderer for all of them.
 */
using Engine.Particles;
using Engine.Rendering;

namespace Engine.Tests.Particles;

public sealed class ParticleRendererTests : IDisposable
{
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    private static (ParticleSystem, ParticleRenderer) Burst(int count, Action<ParticleSystem>? setUp = null)
    {
        var holder = new SceneObject("Sparks");
        // Kept inactive until the renderer has been added and setUp has run, so both parts wake
        // together with their final settings.
        holder.SetActive(false);
        ParticleSystem system = holder.Add<ParticleSystem>(system =>
        {
            system.Main.StartSpeed = 2f;
            system.Main.StartSize = 0.5f;
            system.Main.StartColor = Color.Yellow;
            system.Emission.RateOverTime = 0f;
            system.Emission.Bursts.Add(new Engine.Particles.Burst(0f, count));
            setUp?.Invoke(system);
        });
        ParticleRenderer renderer = holder.Add<ParticleRenderer>();
        holder.SetActive(true);
        return (system, renderer);
    }

    [Fact]
    public void Each_particle_is_a_quad_that_faces_the_camera()
    {
        (ParticleSystem system, ParticleRenderer renderer) = Burst(5);
        // The burst is due at time 0, so one step is enough to bring the particles out.
        _world.Step();
        // The quads are spanned by these two axes, so with X and Y they must lie flat in the XY
        // plane.
        var geometry = new DynamicGeometry { CameraRight = Vector3.UnitX, CameraUp = Vector3.UnitY };

        renderer.WriteGeometry(geometry, 0);

        Assert.Equal(5 * 4, geometry.VertexCount);
        Assert.Equal(5 * 6, geometry.IndexCount);
        ReadOnlySpan<DynamicVertex> corners = geometry.Vertices;
        // Vertices 0 and 2 are opposite corners. A square of side 0.5 has a diagonal of 0.5 * √2,
        // about 0.707, and no depth when it faces the camera.
        Vector3 across = corners[2].Position - corners[0].Position;
        Assert.Equal(0f, across.Z, 4);
        Assert.Equal(0.5f * MathF.Sqrt(2f), across.Length(), 3);
        Assert.Equal(Color.Yellow.Packed, corners[0].Color);
        // Particle positions are local to the emitter here, so they go through LocalToWorld before
        // they are held against the bounds.
        Assert.True(
            renderer.Bounds.Contains(Vector3.Transform(system.Particles[0].Position, system.SceneObject.LocalToWorld))
        );
    }

    [Fact]
    public void Trails_are_ribbons_behind_their_particles()
    {
        (ParticleSystem system, ParticleRenderer renderer) = Burst(
            2,
            s =>
            {
                s.Trails.Enabled = true;
                // At speed 2 a particle covers 0.05 units in 0.025 s, so ten steps are enough to
                // lay several points.
                s.Trails.MinimumVertexDistance = 0.05f;
            }
        );
        _world.Step(10);
        var geometry = new DynamicGeometry { CameraPosition = new Vector3(0, 10, -10) };

        renderer.WriteGeometry(geometry, 1);

        Span<Vector3> trail = stackalloc Vector3[16];
        // The second call writes over the first one's points, which is fine as only the counts are
        // used.
        int points = system.GetTrail(0, trail) + system.GetTrail(1, trail);
        Assert.True(points >= 6);
        // A trail of n points has n - 1 segments of four vertices each. Two trails lose one point
        // each: 6 points would give 16 vertices.
        Assert.Equal((points - 2) * 4, geometry.VertexCount);
    }

    [Fact]
    public void Systems_that_share_a_material_draw_in_one_call()
    {
        var device = new CountingDevice();
        // The device is put among the world's services before the first step, so that the frames
        // drawn by Step go to it.
        World.Current.Options.Services.Add<IGraphicsDevice>(device);
        var camera = new SceneObject("Camera") { Tag = "MainCamera", Position = new Vector3(0, 10, -10) };
        camera.LookAt(Vector3.Zero);
        camera.Add<Camera>();
        (_, ParticleRenderer first) = Burst(20);
        (_, ParticleRenderer second) = Burst(30);

        _world.Step(3);

        Assert.True(first.IsVisible && second.IsVisible);
        // The 20 and 30 quads go up together: 200 vertices and 100 triangles. The numbers are
        // those of a single frame, though three are stepped.
        Assert.Equal(50 * 4, device.Uploaded);
        Assert.Equal(1, device.Counters.DrawCalls);
        Assert.Equal(100, device.Counters.Triangles);
    }

    [Fact]
    public void Stepping_and_drawing_a_busy_system_allocates_nothing()
    {
        var ground = new SceneObject("Ground") { Position = new Vector3(0, -1, 0) };
        (ParticleSystem system, ParticleRenderer renderer) = Burst(
            0,
            s =>
            {
                // A steady rate takes the place of the burst, whose count of 0 emits nothing.
                s.Emission.RateOverTime = 200f;
                s.Main.GravityModifier = 1f;
                s.Shape.Shape = EmitterShape.Sphere;
                s.ColorOverLifetime.Enabled = true;
                s.SizeOverLifetime.Enabled = true;
                s.Trails.Enabled = true;
                s.Collision.Enabled = true;
                s.Collision.SetPlane(0, ground);
                s.Trigger.Enabled = true;
                s.Trigger.Colliders.Add(ground);
            }
        );
        var geometry = new DynamicGeometry();
        // Past the particles' lifetime: the system's slots have grown to as many as it ever holds.
        _world.Run(6f);
        // The geometry's lists grow to the busiest frame once, and are reused from then on.
        renderer.WriteGeometry(geometry, 0);
        renderer.WriteGeometry(geometry, 1);
        // Nothing is cleared between these writes, so the lists grow beyond what one frame needs
        // and have room to spare during the measurement.
        renderer.WriteGeometry(geometry, 1);

        // Collected in a flag and asserted afterwards, since an assertion inside the loop could
        // allocate and spoil the count.
        var alive = true;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++)
        {
            // Steps the system alone rather than the world, so that no other part's allocations
            // are counted.
            system.Step(TestWorld.FrameSeconds);
            geometry.Clear();
            renderer.WriteGeometry(geometry, 0);
            renderer.WriteGeometry(geometry, 1);
            alive &= system.IsAlive(withChildren: true);
        }

        Assert.True(alive);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the system was busy; an empty one would pass the allocation check without
        // proving anything.
        Assert.True(system.ParticleCount > 100);
    }
}
