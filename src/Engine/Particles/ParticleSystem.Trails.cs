/*
 * Keeps a trail of recent positions for each particle, in two parallel arrays cut into one ring of
 * _trailStride points per particle slot. The particle itself carries TrailHead, the newest ring
 * position, and TrailCount, so both must travel with the ring when it changes slot. Playing sets
 * the stride through EnsureTrailCapacity, MakeRoom calls GrowTrails, and each step lays, ages and
 * trims points. A stride of 0 means there are no rings, and TrailSlot must not be called then.
 */
namespace Engine.Particles;

public sealed partial class ParticleSystem
{
    // A ring of points for each particle slot: slot i owns [i * stride, (i + 1) * stride).
    private Vector3[] _trailPoints = [];
    private float[] _trailAges = [];
    private int _trailStride;

    /// <summary>The trail of particle <paramref name="index"/>, newest point first, into <paramref name="into"/>.</summary>
    public int GetTrail(int index, Span<Vector3> into)
    {
        if (!Trails.Enabled || _trailStride == 0 || index >= _count)
            return 0;
        ref Particle particle = ref _particles[index];
        int count = Math.Min(particle.TrailCount, into.Length);
        for (int i = 0; i < count; i++)
            into[i] = _trailPoints[TrailSlot(index, particle.TrailHead - i)];
        return count;
    }

    internal int TrailStride => _trailStride;

    private void EnsureTrailCapacity()
    {
        int stride = Trails.Enabled ? Math.Max(2, Trails.MaxPoints) : 0;
        if (stride == _trailStride && _trailPoints.Length == stride * _particles.Length)
            return;
        _trailStride = stride;
        _trailPoints = new Vector3[stride * _particles.Length];
        _trailAges = new float[stride * _particles.Length];
        // The new arrays hold none of the old points, so each living particle starts its trail
        // again.
        for (int i = 0; i < _count; i++)
            _particles[i].TrailCount = 0;
    }

    // A slot's points do not move when there are more slots, so the rings grow with their contents.
    private void GrowTrails()
    {
        if (_trailStride == 0)
            return;
        Array.Resize(ref _trailPoints, _trailStride * _particles.Length);
        Array.Resize(ref _trailAges, _trailStride * _particles.Length);
    }

    /// <summary>
    /// The remainder of a negative ring is negative, hence the second one: with a stride of 8,
    /// index 2 and ring -1 give -1, then 7, and so slot 23.
    /// </summary>
    private int TrailSlot(int index, int ring) =>
        index * _trailStride + ((ring % _trailStride) + _trailStride) % _trailStride;

    private void AddTrailPoint(int index, Vector3 position)
    {
        if (_trailStride == 0)
            EnsureTrailCapacity();
        ref Particle particle = ref _particles[index];
        particle.TrailHead = (particle.TrailHead + 1) % _trailStride;
        // In a full ring the count stays and the new point overwrites the oldest.
        particle.TrailCount = Math.Min(particle.TrailCount + 1, _trailStride);
        int slot = TrailSlot(index, particle.TrailHead);
        _trailPoints[slot] = position;
        _trailAges[slot] = 0f;
    }

    private void FollowTrail(int index, Vector3 position)
    {
        if (_trailStride == 0)
            return;
        ref Particle particle = ref _particles[index];
        if (particle.TrailCount == 0)
        {
            AddTrailPoint(index, position);
            return;
        }
        Vector3 newest = _trailPoints[TrailSlot(index, particle.TrailHead)];
        float step = Trails.MinimumVertexDistance;
        if (Vector3.DistanceSquared(newest, position) >= step * step)
            AddTrailPoint(index, position);
    }

    private void AgeTrails(float seconds)
    {
        if (!Trails.Enabled || _trailStride == 0)
            return;
        for (int i = 0; i < _count; i++)
        {
            ref Particle particle = ref _particles[i];
            // The module gives a share of the particle's lifetime: 4 seconds at 0.25 keep a point
            // for 1 second.
            float lives = particle.Lifetime * Trails.Lifetime.Evaluate(particle.NormalisedAge, particle.Random);
            for (int k = 0; k < particle.TrailCount; k++)
                _trailAges[TrailSlot(i, particle.TrailHead - k)] += seconds;
            // The oldest point sits TrailCount - 1 behind the head, so trimming from there is
            // enough. One point stays, for FollowTrail to measure from.
            while (
                particle.TrailCount > 1
                && _trailAges[TrailSlot(i, particle.TrailHead - particle.TrailCount + 1)] > lives
            )
                particle.TrailCount--;
        }
    }

    /// <summary>
    /// Copies the whole ring, since TrailHead counts from the ring's start and came along with the
    /// particle.
    /// </summary>
    private void MoveTrail(int from, int to)
    {
        if (_trailStride == 0)
            return;
        Array.Copy(_trailPoints, from * _trailStride, _trailPoints, to * _trailStride, _trailStride);
        Array.Copy(_trailAges, from * _trailStride, _trailAges, to * _trailStride, _trailStride);
    }
}
