using Engine.Particles;

namespace Zantrel.FX;

/// <summary>Adapts an effect to a length: a beam, a trail, a line of sparks.</summary>
public interface IFXDistance
{
    void SetDistance(float d);

    float GetDistance();
}

/// <summary>
/// Clamps a length and hands it to every distance-driven part below it. It takes a length itself but is no such part,
/// or it would collect and call itself.
/// </summary>
public sealed class FXDistanceParent : Component
{
    public float MinDistance;
    public float MaxDistance = 50f;

    [Transient]
    public List<IFXDistance> _ifxDistances = [];

    protected override void OnCreate() =>
        _ifxDistances = SceneObject.GetAllInChildren<IFXDistance>(includeInactive: true);

    public void SetDistance(float d)
    {
        d = Scalar.Clamp(d, MinDistance, MaxDistance);
        foreach (IFXDistance part in _ifxDistances)
            part.SetDistance(d);
    }
}

/// <summary>Makes particles live exactly long enough to travel the length.</summary>
public sealed class FXParticlesDistanceTravel : Component, IFXDistance
{
    [Transient]
    public ParticleSystem? _ps;

    public float CurrentDistance => GetDistance();

    protected override void OnCreate() => Reinitialize();

    public void Reinitialize() => _ps = Get<ParticleSystem>();

    public float GetDistance() => _ps == null ? 0f : _ps.Main.StartSpeed.Constant * _ps.Main.StartLifetime.Constant;

    /// <summary>Particles that do not move cannot travel: their lifetime is left as it is.</summary>
    public void SetDistance(float d)
    {
        if (_ps == null || _ps.Main.StartSpeed.Constant == 0f)
            return;
        _ps.Main.StartLifetime = new ParticleValue(d / _ps.Main.StartSpeed.Constant);
    }
}

/// <summary>Stretches the emitter along the length, and scales the emission so that the density stays the same.</summary>
public sealed class FXParticlesEmitterSizeAndCount : Component, IFXDistance
{
    [Transient]
    public ParticleSystem? _ps;

    public bool X;
    public bool Y;
    public bool Z;
    public float OffsetMultiplier = 1f;
    public float SizeMultiplier = 1f;
    public float StartEmissionRate = 1f;
    public float StartBurstCount = 10f;
    public float BurstDensity = 10f;
    public float RateDensity = 10f;

    public float CurrentDistance => GetDistance();

    protected override void OnCreate() => Reinitialize();

    /// <summary>An emitter of no length counts as one unit long, so the densities stay finite.</summary>
    public void Reinitialize()
    {
        _ps = Get<ParticleSystem>();
        if (_ps == null)
            return;
        EmissionModule emission = _ps.Emission;
        StartEmissionRate = emission.RateOverTime.Constant;
        StartBurstCount = emission.BurstCount > 0 ? emission.GetBurst(0).Count.Constant : 0f;
        float d0 = GetDistance();
        if (d0 == 0f)
            d0 = 1f;
        BurstDensity = StartBurstCount / d0;
        RateDensity = StartEmissionRate / d0;
    }

    public float GetDistance()
    {
        if (_ps == null)
            return 0f;
        Vector3 s = _ps.Shape.Scale;
        return Y ? s.Y
            : X ? s.X
            : s.Z;
    }

    public void SetDistance(float d)
    {
        if (_ps == null)
            return;
        Vector3 s = _ps.Shape.Scale;
        Vector3 p = Vector3.Zero;
        float offset = d * 0.5f * OffsetMultiplier;
        if (X)
            (s.X, p.X) = (SizeMultiplier * d, offset);
        if (Y)
            (s.Y, p.Y) = (SizeMultiplier * d, offset);
        if (Z)
            (s.Z, p.Z) = (SizeMultiplier * d, offset);
        _ps.Shape.Scale = s;
        _ps.Shape.Position = p;

        EmissionModule emission = _ps.Emission;
        if (emission.BurstCount > 0)
            emission.SetBurst(0, emission.GetBurst(0) with { Count = new ParticleValue(BurstDensity * d) });
        emission.RateOverTime = new ParticleValue(RateDensity * d);
    }

    public void Play() => _ps?.Play(withChildren: true);
}

/// <summary>Emits only when the length reaches a minimum.</summary>
public sealed class FXParticlesMinDistanceForVisibility : Component, IFXDistance
{
    [Transient]
    public ParticleSystem? _ps;

    public float MinDistance = 1f;

    [Transient]
    private float _setDistance;

    public float CurrentSetDistance => _setDistance;

    protected override void OnCreate() => Reinitialize();

    public void Reinitialize() => _ps = Get<ParticleSystem>();

    public float GetDistance() => _setDistance;

    public void SetDistance(float d)
    {
        _setDistance = d;
        bool visible = d >= MinDistance;
        if (_ps != null && _ps.Emission.Enabled != visible)
            _ps.Emission.Enabled = visible;
    }
}
