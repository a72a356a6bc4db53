/*
 * Enabling the component starts one loop routine, which launches a wave routine per turn without
 * waiting for it to finish. Waves overlap when the pause between starts is shorter than a full
 * pass over the lights. Every routine goes into one list, so disabling or destroying stops them
 * together.
 */
namespace Zantrel.Brix;

/// <summary>Lights a row of ground lights one after another, in repeated waves that may overlap.</summary>
public sealed class GroundLightSequence : Component
{
    /// <summary>The light objects, in lighting order.</summary>
    public SceneObject[] Lights = [];

    public GroundLightData? Data;

    [Transient]
    private GroundLightToggle?[] _particleSystem = [];

    [Transient]
    private List<Routine> _routines = [];

    /// <summary>
    /// Takes effect at the next enable, when the toggles are looked up.
    /// </summary>
    public void SetLights(SceneObject[]? lights) => Lights = lights ?? [];

    protected override void OnEnable()
    {
        // A missing light or toggle keeps a null slot, so the wave still spends its time there.
        _particleSystem = Array.ConvertAll(Lights, light => light?.Get<GroundLightToggle>());
        _routines = [];
        _routines.Add(StartRoutine(StartLoop()));
    }

    protected override void OnDisable() => StopAll();

    protected override void OnDestroy() => StopAll();

    private void StopAll()
    {
        foreach (Routine routine in _routines)
            routine.Stop();
    }

    private IEnumerator<Wait> StartLoop()
    {
        if (Data == null)
            yield break;
        for (int count = 0, cursor = 0; count < Data.MaxLoop; count++)
        {
            _routines.Add(StartRoutine(StartSequence()));
            // With Loop = [1, 3] and MaxLoop = 4, waves start at about 0, 1, 4 and 5 seconds.
            yield return Wait.Seconds(Data.Loop.Length > 0 ? Data.Loop[cursor] : 0f);
            cursor = Data.Loop.Length > 0 ? (cursor + 1) % Data.Loop.Length : 0;
        }
    }

    private IEnumerator<Wait> StartSequence()
    {
        if (_particleSystem.Length == 0 || Data == null)
            yield break;
        foreach (GroundLightToggle? light in _particleSystem)
        {
            light?.OnToggle(true);
            yield return Wait.Seconds(Data.LightOnDuration);
            light?.OnToggle(false);
            yield return Wait.Seconds(Data.DelayBetweenLights);
        }
    }
}
