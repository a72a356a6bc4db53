/*
 * Drives an effect through two lists that OnCreate fills with the particle systems and trails at
 * and below the object. Starting goes through FXStart or FXPlay, and every stop ends in StopStep,
 * which may launch a routine that waits for the last particle and trail point before switching the
 * object off. FXKillWhenParticlesDie runs the same wait but destroys the object at its end, and
 * _killWhenDead keeps the two endings from colliding.
 */
using Engine.Particles;
using Engine.Rendering;
using Zantrel.Helpers.Extensions;

namespace Zantrel.FX;

/// <summary>
/// Starts, stops and kills every particle system and trail on its object and below it, and can wait for the last
/// particle to die before switching the effect off or destroying it.
/// </summary>
public sealed class FXParticlesStartStop : Component
{
    [Transient]
    public List<ParticleSystem> _particles = [];

    [Transient]
    public List<TrailRenderer> _trails = [];

    public bool PlayOnEnable = true;
    public bool DisableSelfSceneObjectStop = true;

    // A destroy that waits for the particles wins over a switch-off: switching off would end the wait.
    [Transient]
    private bool _killWhenDead;

    protected override void OnCreate()
    {
        // Inactive children are included so that parts switched on later are still controlled. The
        // class does not refill the lists, so parts added after this go unmanaged.
        _particles = SceneObject.GetAllInChildren<ParticleSystem>(includeInactive: true);
        _trails = SceneObject.GetAllInChildren<TrailRenderer>(includeInactive: true);
        // The effect starts stopped; with nothing played yet there is nothing to wait for.
        StopStep(false, waitToDisable: false);
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable)
            FXStart();
    }

    public void FXStart()
    {
        if (!SceneObject.IsActive)
            SceneObject.SetActive(true);
        // Systems already playing are skipped, so calling this on a running effect disturbs
        // nothing; FXPlay calls Play on all of them regardless. Children are excluded because
        // nested systems are in the list themselves.
        foreach (ParticleSystem system in _particles)
        {
            if (!system.IsPlaying)
                system.Play(withChildren: false);
        }
        foreach (TrailRenderer trail in _trails)
        {
            if (!trail.Emitting)
                trail.Emitting = true;
        }
    }

    public void FXPlay()
    {
        if (!SceneObject.IsActive)
            SceneObject.SetActive(true);
        foreach (ParticleSystem system in _particles)
            system.Play(withChildren: false);
        foreach (TrailRenderer trail in _trails)
            trail.Emitting = true;
    }

    public void FXRestart(bool clear = false)
    {
        StopStep(clear, waitToDisable: true);
        FXStart();
    }

    public void FXStop(bool clear = false, float delay = 0f)
    {
        // A delay of zero or less stops within this call, without going through a routine.
        if (delay <= 0f)
            StopStep(clear, waitToDisable: true);
        else
            StartRoutine(RoutineExtensions.ActionDelayed(delay, () => StopStep(clear, waitToDisable: true)));
    }

    public void FXStopDelayed(float delay) => FXStop(false, delay);

    public void PauseEmitting() => StopStep(true, waitToDisable: true);

    public void FXKill(float delayed = 0f)
    {
        if (delayed > 0f)
            SceneObject.Destroy(delayed);
        else
            SceneObject.Destroy();
    }

    public void FXKillWhenParticlesDie(bool stop = true)
    {
        // Set before stopping, because the wait begun by FXStop ends in SwitchOff, which reads
        // this flag. Nothing resets it: once a kill is requested, later stops no longer switch the
        // object off.
        _killWhenDead = true;
        if (stop)
            FXStop(false, 0f);
        StartRoutine(WaitForParticlesDead(() => SceneObject.Destroy()));
    }

    public bool IsPlaying()
    {
        foreach (ParticleSystem system in _particles)
        {
            if (Liveness.IsAlive(system) && system.IsPlaying)
                return true;
        }
        foreach (TrailRenderer trail in _trails)
        {
            // A trail counts only while it emits. One that has stopped but still shows points is
            // not playing here, though WaitForParticlesDead does wait for it.
            if (trail.IsAlive() && trail.Emitting)
                return true;
        }
        return false;
    }

    public IEnumerator<Wait> WaitForParticlesDead(Action? callback)
    {
        // Systems are waited for first and trails second, with one check per frame. Once the trail
        // phase begins, systems are not looked at again, so particles emitted from then on do not
        // prolong the wait.
        while (AnySystemAlive())
            yield return Wait.NextFrame;
        while (AnyTrailPoints())
            yield return Wait.NextFrame;
        callback?.Invoke();
    }

    public void Stop_Test() => FXStop(false, 0f);

    public void Kill_OneSecondDelay_Test() => SceneObject.Destroy(1f);

    public void KillWhenNoMoreParticles_Test() => FXKillWhenParticlesDie(true);

    private void StopStep(bool clear, bool waitToDisable)
    {
        foreach (ParticleSystem system in _particles)
        {
            // The lists date from OnCreate, so an entry may have been destroyed since and must be
            // checked before use.
            if (Liveness.IsAlive(system))
                system.Stop(withChildren: false, clear);
        }
        foreach (TrailRenderer trail in _trails)
        {
            if (!trail.IsAlive())
                continue;
            trail.Emitting = false;
            if (clear)
                trail.Clear();
        }

        // An object that is already inactive has nothing left to switch off, so no wait is started
        // for it.
        if (waitToDisable && DisableSelfSceneObjectStop && IsActiveAndEnabled)
            StartRoutine(WaitForParticlesDead(SwitchOff));
    }

    private void SwitchOff()
    {
        if (!_killWhenDead)
            SceneObject.SetActive(false);
    }

    private bool AnySystemAlive()
    {
        foreach (ParticleSystem system in _particles)
        {
            if (Liveness.IsAlive(system) && system.IsAlive(withChildren: true))
                return true;
        }
        return false;
    }

    private bool AnyTrailPoints()
    {
        foreach (TrailRenderer trail in _trails)
        {
            if (trail.IsAlive() && trail.PositionCount > 0)
                return true;
        }
        return false;
    }
}
