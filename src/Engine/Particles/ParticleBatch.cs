/*
 * Turns the particles and trails of a ParticleSimulation into one array of quads plus a list of
 * runs to draw. Build resets the counters, then walks the systems and the trail renderers: for
 * each run it notes the current quad count, appends through Quad or Ribbon, and closes the run
 * with AddDraw. Both append at _quads, so a run is just a first quad and a count. Reserve has to
 * come before the appending, because Quad and Ribbon store without checking for room. The spans
 * handed out are views of the shared arrays, which the next Build overwrites.
 */
namespace Engine.Particles;

/// <summary>A corner of a particle quad, in world space.</summary>
public readonly record struct ParticleVertex(Vector3 Position, Vector2 Uv, Color Color);

/// <summary>A run of quads in <see cref="ParticleBatch.Vertices"/>, four corners each, to draw with one image.</summary>
public readonly record struct ParticleDraw(
    Component Source,
    Engine.Rendering.Sprite? Sprite,
    int SortingOrder,
    int FirstQuad,
    int QuadCount
);

/// <summary>
/// Every visible particle, particle trail and trail renderer of the world turned into quads that face a camera. Its
/// buffers grow to the largest frame seen and are then reused, so building it allocates nothing.
/// </summary>
public sealed class ParticleBatch
{
    /// <summary>
    /// Four entries a quad, so it starts with room for 1024 quads.
    /// </summary>
    private ParticleVertex[] _vertices = new ParticleVertex[4096];
    private ParticleDraw[] _draws = new ParticleDraw[64];
    private int _quads;
    private int _drawCount;
    /// <summary>
    /// Scratch for the points of one particle's trail, refilled for each particle.
    /// </summary>
    private Vector3[] _trail = new Vector3[64];

    /// <summary>Four corners a quad, in the order bottom-left, top-left, top-right, bottom-right.</summary>
    public ReadOnlySpan<ParticleVertex> Vertices => _vertices.AsSpan(0, _quads * 4);

    public ReadOnlySpan<ParticleDraw> Draws => _draws.AsSpan(0, _drawCount);

    public int QuadCount => _quads;

    /// <summary>Refills the batch for a camera with these world-space axes.</summary>
    public void Build(ParticleSimulation simulation, Vector3 cameraRight, Vector3 cameraUp, Vector3 cameraForward)
    {
        // Only the counters go back; old entries stay in the arrays, hidden by the lengths of the
        // spans, until they are overwritten.
        _quads = 0;
        _drawCount = 0;
        foreach (ParticleSystem system in simulation.Systems)
        {
            // Particle trails hang on living particles, so a system without any has no ribbons to
            // add either.
            if (
                system.ParticleCount == 0
                || !system.TryGet(out ParticleRenderer? renderer)
                || !renderer.IsActiveAndEnabled
            )
                continue;
            int first = _quads;
            AddParticles(system, renderer, cameraRight, cameraUp);
            AddDraw(renderer, renderer.Sprite, first);
            if (system.Trails.Enabled)
            {
                // Trails form a run of their own because they name a different sprite than the
                // particles.
                first = _quads;
                AddParticleTrails(system, cameraForward);
                AddDraw(renderer, renderer.TrailSprite, first);
            }
        }
        float now = Time.Now;
        foreach (TrailRenderer trail in simulation.Trails)
        {
            if (trail.PositionCount < 2)
                continue;
            int first = _quads;
            AddTrail(trail, now, cameraForward);
            AddDraw(trail, null, first);
        }
    }

    private void AddParticles(ParticleSystem system, ParticleRenderer renderer, Vector3 right, Vector3 up)
    {
        Matrix4x4 toWorld = system.SceneObject.LocalToWorld;
        bool local = system.Main.SimulationSpace == SimulationSpace.Local;
        Rect uv = renderer.Sprite?.Uv ?? new Rect(0f, 0f, 1f, 1f);
        Reserve(system.ParticleCount);
        foreach (ref readonly Particle particle in system.Particles)
        {
            // Only the centre goes through the matrix; Size is used as it is, whatever the scale
            // of the system's object.
            Vector3 centre = local ? Vector3.Transform(particle.Position, toWorld) : particle.Position;
            float half = particle.Size * 0.5f;
            (Vector3 across, Vector3 along) = renderer.RenderMode switch
            {
                ParticleRenderMode.Stretched => Stretched(
                    particle,
                    local,
                    toWorld,
                    right,
                    up,
                    half,
                    renderer.VelocityScale
                ),
                ParticleRenderMode.Horizontal => Turned(Vector3.UnitX, Vector3.UnitZ, particle.Rotation, half),
                _ => Turned(right, up, particle.Rotation, half),
            };
            Quad(
                centre - across - along,
                centre - across + along,
                centre + across + along,
                centre + across - along,
                uv,
                particle.Color
            );
        }
    }

    /// <summary>
    /// Turns the two half axes of a quad within their plane. With right = X, up = Y, half = 1 and
    /// 90 degrees, sin is -1 and cos 0, giving across = -Y and along = X: a positive angle turns
    /// clockwise when right points right and up points up.
    /// </summary>
    private static (Vector3, Vector3) Turned(Vector3 right, Vector3 up, float degrees, float half)
    {
        if (degrees == 0f)
            return (right * half, up * half);
        (float sin, float cos) = MathF.SinCos(-degrees * Scalar.DegToRad);
        return ((right * cos + up * sin) * half, (up * cos - right * sin) * half);
    }

    private static (Vector3, Vector3) Stretched(
        in Particle particle,
        bool local,
        in Matrix4x4 toWorld,
        Vector3 right,
        Vector3 up,
        float half,
        float velocityScale
    )
    {
        Vector3 velocity = local ? Vector3.TransformNormal(particle.Velocity, toWorld) : particle.Velocity;
        Vector3 forward = Vector3.Cross(right, up);
        // Drops the part of the velocity along the view axis, so a particle flying straight at the
        // camera is not drawn out. Whether forward points into or out of the view makes no
        // difference to this.
        Vector3 flat = velocity - Vector3.Dot(velocity, forward) * forward;
        float speed = flat.Length();
        // Too slow across the view to give a direction, and dividing by a speed of zero would make
        // NaN corners; a plain square is used instead.
        if (speed < 1e-5f)
            return (right * half, up * half);
        Vector3 along = flat / speed;
        Vector3 across = Vector3.Cross(forward, along);
        // Half the length: size 0.2, speed 10 and scale 0.05 give 0.1 + 0.25 = 0.35 to either side
        // of the centre.
        return (across * half, along * (half + speed * velocityScale * 0.5f));
    }

    private void AddParticleTrails(ParticleSystem system, Vector3 forward)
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
            if (local)
            {
                // Transforming in place does no harm, as GetTrail refills the buffer for the next
                // particle.
                for (int k = 0; k < points; k++)
                    _trail[k] = Vector3.Transform(_trail[k], toWorld);
            }
            Reserve(points - 1);
            ref Particle particle = ref particles[i];
            for (int k = 0; k + 1 < points; k++)
            {
                // Place along the trail, 0 at the first point and 1 at the last: five points give
                // 0 to 0.25, then 0.25 to 0.5. The check for two points above keeps the divisor
                // from being zero.
                float from = k / (float)(points - 1);
                float to = (k + 1) / (float)(points - 1);
                Color tint = module.InheritParticleColor ? particle.Color : Color.White;
                Ribbon(
                    _trail[k],
                    _trail[k + 1],
                    forward,
                    particle.Size * module.WidthOverTrail.Evaluate(from, particle.Random) * 0.5f,
                    particle.Size * module.WidthOverTrail.Evaluate(to, particle.Random) * 0.5f,
                    tint * module.ColorOverTrail.Evaluate(from, particle.Random),
                    tint * module.ColorOverTrail.Evaluate(to, particle.Random)
                );
            }
        }
    }

    private void AddTrail(TrailRenderer trail, float now, Vector3 forward)
    {
        int count = trail.PositionCount;
        Reserve(count - 1);
        // Newest first, so that the widths and colours run from the head.
        for (int k = count - 1; k > 0; k--)
        {
            // The ages serve directly as blend factors, 0 for StartWidth and 1 for EndWidth. One
            // segment's end value is the next one's start, so widths and colours run on without a
            // step.
            float from = trail.GetAge(k, now);
            float to = trail.GetAge(k - 1, now);
            Ribbon(
                trail.GetPosition(k),
                trail.GetPosition(k - 1),
                forward,
                Scalar.Lerp(trail.StartWidth, trail.EndWidth, from) * 0.5f,
                Scalar.Lerp(trail.StartWidth, trail.EndWidth, to) * 0.5f,
                trail.Color.Evaluate(from),
                trail.Color.Evaluate(to)
            );
        }
    }

    /// <summary>
    /// Adds one segment, widened at right angles to both its own direction and the view direction.
    /// The texture coordinates run from 0 to 1 on each segment, so the image repeats per segment.
    /// </summary>
    private void Ribbon(
        Vector3 from,
        Vector3 to,
        Vector3 forward,
        float halfFrom,
        float halfTo,
        Color colorFrom,
        Color colorTo
    )
    {
        Vector3 side = Vector3.Cross(to - from, forward);
        float length = side.Length();
        // The cross product vanishes when the ends coincide or the segment runs along the view
        // axis; a fixed side then avoids dividing by zero.
        side = length > 1e-6f ? side / length : Vector3.UnitX;
        int at = _quads++ * 4;
        _vertices[at] = new ParticleVertex(from - side * halfFrom, new Vector2(0f, 0f), colorFrom);
        _vertices[at + 1] = new ParticleVertex(from + side * halfFrom, new Vector2(0f, 1f), colorFrom);
        _vertices[at + 2] = new ParticleVertex(to + side * halfTo, new Vector2(1f, 1f), colorTo);
        _vertices[at + 3] = new ParticleVertex(to - side * halfTo, new Vector2(1f, 0f), colorTo);
    }

    private void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Rect uv, Color color)
    {
        int at = _quads++ * 4;
        _vertices[at] = new ParticleVertex(a, uv.Min, color);
        _vertices[at + 1] = new ParticleVertex(b, new Vector2(uv.X, uv.YMax), color);
        _vertices[at + 2] = new ParticleVertex(c, uv.Max, color);
        _vertices[at + 3] = new ParticleVertex(d, new Vector2(uv.XMax, uv.Y), color);
    }

    /// <summary>
    /// Makes room for that many more quads and keeps those already written. Doubling keeps copies
    /// rare: with 4096 entries full, one more quad needs 4100 and the array grows to 8192.
    /// </summary>
    private void Reserve(int quads)
    {
        int needed = (_quads + quads) * 4;
        if (needed > _vertices.Length)
            Array.Resize(ref _vertices, Math.Max(needed, _vertices.Length * 2));
    }

    private void AddDraw(Component source, Engine.Rendering.Sprite? sprite, int firstQuad)
    {
        // Nothing was appended since firstQuad, for instance when no trail had two points yet, so
        // there is no run to record.
        if (_quads == firstQuad)
            return;
        if (_drawCount == _draws.Length)
            Array.Resize(ref _draws, _draws.Length * 2);
        // A TrailRenderer's run gets order 0. Runs stay in the order they were added; the number
        // is only passed on.
        int order = source is ParticleRenderer renderer ? renderer.SortingOrder : 0;
        _draws[_drawCount++] = new ParticleDraw(source, sprite, order, firstQuad, _quads - firstQuad);
    }
}
