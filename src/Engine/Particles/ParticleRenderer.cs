/*
 * Hands a particle system's geometry to the renderer in two stages. Collect announces how many
 * vertices may be needed, as part 0 for the particles and part 1 for their trails; WriteGeometry
 * then fills the part asked for. Both find the system through Source, which looks it up on the
 * same scene object and caches it. Particles and trail points of a locally simulated system are
 * brought into world space while writing.
 */
using Engine.Rendering;

namespace Engine.Particles;

public enum ParticleRenderMode
{
    /// <summary>Quads that face the camera.</summary>
    Billboard,

    /// <summary>Quads drawn out along the velocity, as sparks and tracers.</summary>
    Stretched,

    /// <summary>Flat on the ground, facing up.</summary>
    Horizontal,
}

/// <summary>
/// Draws the particle system beside it as camera-facing quads, and its particles' trails as ribbons. Every system that
/// shares a material and a texture draws in one batch.
/// </summary>
public sealed class ParticleRenderer : Renderer
{
    /// <summary>The image of one particle; none draws a round dot of its colour.</summary>
    public Sprite? Sprite;
    /// <summary>
    /// Read for each particle while writing, so a change applies to the whole system at once,
    /// living particles included.
    /// </summary>
    public ParticleRenderMode RenderMode = ParticleRenderMode.Billboard;

    /// <summary>Stretched mode: the quad is drawn out by this many seconds of its speed.</summary>
    public float VelocityScale = 0.05f;

    /// <summary>What particle trails are drawn with; the line material when none.</summary>
    public Material? TrailMaterial;

    private ParticleSystem? _system;
    /// <summary>
    /// Scratch for one particle's trail points; WriteTrails enlarges it to the system's stride when
    /// needed.
    /// </summary>
    private Vector3[] _trail = new Vector3[16];

    public ParticleRenderer()
    {
        // Particles are light and air: they neither throw nor take the sun's shadow unless asked.
        CastShadows = false;
        ReceiveShadows = false;
    }

    /// <summary>
    /// The system's bounds are in world space, so they are carried back into this object's space.
    /// Without a system or living particles the result is the default bounds.
    /// </summary>
    public override Bounds LocalBounds =>
        Source is { ParticleCount: > 0 } system ? system.WorldBounds.Transformed(SceneObject.WorldToLocal) : default;

    private ParticleSystem? Source
    {
        get
        {
            // Searched on first use and again once the cached system is destroyed. While none is
            // found, each access searches anew.
            if (_system == null || _system.IsDestroyed)
                _system = SceneObject.Get<ParticleSystem>();
            return _system;
        }
    }

    internal override void Collect(DrawCollector collector)
    {
        if (Source is not { ParticleCount: > 0 } system)
            return;
        Vector3 centre = system.WorldBounds.Center;
        // Four corners a particle. The centre of the whole system is passed along, so its
        // particles are not placed one by one here.
        collector.AddDynamic(
            this,
            SharedMaterial ?? Graphics.Defaults.ParticleMaterial,
            Sprite?.Texture ?? ParticleSimulation.Current.Dot,
            system.ParticleCount * 4,
            0,
            centre
        );
        // An upper limit: a trail of n points writes at most n - 1 segments of four vertices,
        // while room for a full stride is asked for each particle. 100 particles with a stride of
        // 16 ask for 6400.
        if (system.Trails.Enabled)
            collector.AddDynamic(
                this,
                TrailMaterial ?? Graphics.Defaults.LineMaterial,
                Graphics.Defaults.White,
                system.ParticleCount * system.TrailStride * 4,
                1,
                centre
            );
    }

    internal override void WriteGeometry(DynamicGeometry into, int part)
    {
        // Checked again, since the system may be gone by the time the geometry is asked for.
        if (Source is not { } system)
            return;
        if (part == 0)
            WriteParticles(into, system);
        else
            WriteTrails(into, system);
    }

    private void WriteParticles(DynamicGeometry into, ParticleSystem system)
    {
        Matrix4x4 toWorld = system.SceneObject.LocalToWorld;
        bool local = system.Main.SimulationSpace == SimulationSpace.Local;
        Rect uv = Sprite?.Uv ?? new Rect(0f, 0f, 1f, 1f);
        foreach (ref readonly Particle particle in system.Particles)
        {
            Vector3 centre = local ? Vector3.Transform(particle.Position, toWorld) : particle.Position;
            var size = new Vector2(particle.Size);
            switch (RenderMode)
            {
                case ParticleRenderMode.Billboard:
                    into.AddBillboard(centre, size, particle.Rotation, uv, particle.Color);
                    break;
                case ParticleRenderMode.Horizontal:
                    Flat(into, centre, particle, uv);
                    break;
                // Stretched mode. The velocity is turned into world space without the matrix's
                // translation, as it is a direction and not a point.
                default:
                    Vector3 velocity = local ? Vector3.TransformNormal(particle.Velocity, toWorld) : particle.Velocity;
                    Stretched(into, centre, velocity, particle, uv);
                    break;
            }
        }
    }

    /// <summary>
    /// Builds the quad in the world's XZ plane, whatever the camera or the tilt of the system. At
    /// 90 degrees right becomes -Z and forward becomes +X, each half a size long.
    /// </summary>
    private static void Flat(DynamicGeometry into, Vector3 centre, in Particle particle, Rect uv)
    {
        (float sin, float cos) = MathF.SinCos(particle.Rotation * Scalar.DegToRad);
        float half = particle.Size * 0.5f;
        var right = new Vector3(cos * half, 0f, -sin * half);
        var forward = new Vector3(sin * half, 0f, cos * half);
        into.AddQuad(
            centre - right - forward,
            centre - right + forward,
            centre + right + forward,
            centre + right - forward,
            uv,
            particle.Color,
            Vector3.UnitY
        );
    }

    private void Stretched(DynamicGeometry into, Vector3 centre, Vector3 velocity, in Particle particle, Rect uv)
    {
        Vector3 forward = into.CameraForward;
        // Keeps only the motion seen across the view; movement towards or away from the camera
        // must not lengthen the quad.
        Vector3 flat = velocity - Vector3.Dot(velocity, forward) * forward;
        float speed = flat.Length();
        // Without a usable direction the particle is drawn as an ordinary billboard, its Rotation
        // included. Past this check, flat is long enough to divide by and to normalise with.
        if (speed < 1e-5f)
        {
            into.AddBillboard(centre, new Vector2(particle.Size), particle.Rotation, uv, particle.Color);
            return;
        }
        // Half the length: size 0.2, speed 10 and VelocityScale 0.05 give 0.1 + 0.25 = 0.35, so
        // the quad is 0.7 long and still 0.2 wide.
        Vector3 along = flat / speed * (particle.Size * 0.5f + speed * VelocityScale * 0.5f);
        Vector3 side = Vector3.Normalize(Vector3.Cross(forward, flat)) * (particle.Size * 0.5f);
        into.AddQuad(
            centre - along - side,
            centre + along - side,
            centre + along + side,
            centre - along + side,
            uv,
            particle.Color,
            -forward
        );
    }

    private void WriteTrails(DynamicGeometry into, ParticleSystem system)
    {
        Matrix4x4 toWorld = system.SceneObject.LocalToWorld;
        bool local = system.Main.SimulationSpace == SimulationSpace.Local;
        TrailModule module = system.Trails;
        if (_trail.Length < system.TrailStride)
            _trail = new Vector3[system.TrailStride];
        Span<Particle> particles = system.Particles;
        for (int i = 0; i < particles.Length; i++)
        {
            int points = system.GetTrail(i, _trail);
            if (points < 2)
                continue;
            ref Particle particle = ref particles[i];
            // White leaves the trail's own colours unchanged in the products below.
            Color tint = module.InheritParticleColor ? particle.Color : Color.White;
            for (int k = 0; k + 1 < points; k++)
            {
                Vector3 a = local ? Vector3.Transform(_trail[k], toWorld) : _trail[k];
                Vector3 b = local ? Vector3.Transform(_trail[k + 1], toWorld) : _trail[k + 1];
                // Two equal points give no direction, and normalising a zero vector would yield
                // NaN corners. The skipped segment still counts in from and to, so the others keep
                // their place along the trail.
                if (a == b)
                    continue;
                float from = k / (float)(points - 1);
                float to = (k + 1) / (float)(points - 1);
                // Measured from the segment's middle to the camera's position, so each segment
                // turns towards the eye by itself.
                Vector3 side = Vector3.Normalize(Vector3.Cross(b - a, into.CameraPosition - (a + b) * 0.5f));
                Vector3 sa = side * (particle.Size * module.WidthOverTrail.Evaluate(from, particle.Random) * 0.5f);
                Vector3 sb = side * (particle.Size * module.WidthOverTrail.Evaluate(to, particle.Random) * 0.5f);
                Color ca = tint * module.ColorOverTrail.Evaluate(from, particle.Random);
                Color cb = tint * module.ColorOverTrail.Evaluate(to, particle.Random);
                // The first coordinate runs from 0 to 1 over the whole trail, so the image is laid
                // once along it. The two triangles share the diagonal from a - sa to b + sb and
                // count on the four vertices having consecutive indices.
                int first = into.AddVertex(a - sa, new Vector2(from, 0f), ca);
                into.AddVertex(b - sb, new Vector2(to, 0f), cb);
                into.AddVertex(b + sb, new Vector2(to, 1f), cb);
                into.AddVertex(a + sa, new Vector2(from, 1f), ca);
                into.AddTriangle(first, first + 1, first + 2);
                into.AddTriangle(first, first + 2, first + 3);
            }
        }
    }
}
