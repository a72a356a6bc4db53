using Zantrel.Helpers.Extensions;

namespace Zantrel.Brix;

/// <summary>Switches a component or its object off for a while, then on again.</summary>
public sealed class SceneObjectCoolDown : Component
{
    public Component? Component;

    /// <summary>Seconds of game time.</summary>
    public float Duration;

    /// <summary>Switch the component's object rather than the component.</summary>
    public bool UseSceneObject;

    public void Cooldown() => Cooldown(Duration);

    public void Cooldown(float duration)
    {
        if (duration <= 0f || Component == null)
            return;
        Switch(false);
        StartRoutine(RoutineExtensions.ActionDelayed(duration, () => Switch(true)));
    }

    private void Switch(bool on)
    {
        if (UseSceneObject)
            Component!.SceneObject.SetActive(on);
        else
            Component!.Enabled = on;
    }
}
