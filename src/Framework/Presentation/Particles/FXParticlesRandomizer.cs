/*
 * Rolls new durations and simulation speeds in passes over a list of systems: note which are
 * playing, stop them all, change them, then replay the noted ones. FXRandomize uses the list
 * cached by OnCreate, while FXRandomizeEditorMode searches afresh and leaves that cache alone.
 * _playing is scratch space that is empty between calls.
 */
using Engine.Particles;

namespace Zantrel.FX;

/// <summary>Gives each particle system of an effect a random duration and simulation speed.</summary>
public sealed class FXParticlesRandomizer : Component
{
    [Transient]
    public List<ParticleSystem> _particles = [];

    public bool RandomizeOnStart = true;
    public bool DurationRandomize = true;
    public Vector2 DurationMinMax = new(1f, 2f);
    public bool SimulationSpeedRandomize;
    public Vector2 SimulationSpeedMinMax = new(1f, 2f);

    [Transient]
    private readonly List<ParticleSystem> _playing = [];

    protected override void OnCreate() => Reinitialize();

    protected override void OnFirstFrame()
    {
        if (RandomizeOnStart)
            FXRandomize();
    }

    public void Reinitialize() => _particles = SceneObject.GetAllInChildren<ParticleSystem>(includeInactive: true);

    public void FXRandomize(bool reinitialize = false)
    {
        // Needed when child systems were added after OnCreate, since the cached list does not pick
        // them up by itself.
        if (reinitialize)
            Reinitialize();
        Randomize(_particles);
    }

    public void FXRandomizeEditorMode() => Randomize(SceneObject.GetAllInChildren<ParticleSystem>());

    /// <summary>Stops the systems while it changes them, and plays again those that were playing.</summary>
    private void Randomize(List<ParticleSystem> systems)
    {
        _playing.Clear();
        // This has to finish before the stopping pass, which would otherwise wipe out the very
        // state being recorded.
        foreach (ParticleSystem system in systems)
        {
            if (Liveness.IsAlive(system) && system.IsPlaying)
                _playing.Add(system);
        }
        foreach (ParticleSystem system in systems)
        {
            if (Liveness.IsAlive(system))
                system.Stop(withChildren: false, clear: true);
        }
        // Every system gets its own roll, so with the default range of 1 to 2 one may last 1.2 and
        // its neighbour 1.9. Effects whose parts must stay in step will drift apart.
        foreach (ParticleSystem system in systems)
        {
            if (!Liveness.IsAlive(system))
                continue;
            if (DurationRandomize)
                FXRandomizeDuration(system);
            if (SimulationSpeedRandomize)
                FXRandomizeSimulationSpeed(system);
        }
        foreach (ParticleSystem system in _playing)
            system.Play(withChildren: false);
        _playing.Clear();
    }

    internal void FXRandomizeDuration(ParticleSystem system) =>
        system.Main.Duration = Rng.Shared.Range(DurationMinMax.X, DurationMinMax.Y);

    internal void FXRandomizeSimulationSpeed(ParticleSystem system) =>
        system.Main.SimulationSpeed = Rng.Shared.Range(SimulationSpeedMinMax.X, SimulationSpeedMinMax.Y);
}
