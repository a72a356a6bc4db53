/*
 * Copies the sheet's magnetic distance into the radius of the object's sphere collider, through an
 * Apply callback that is registered while the component is enabled.
 */
using System.Globalization;
using Dazodav.Common;
using Engine.Physics;
using Kit.Levels;

namespace Zantrel.Fennows.Q7Brix.Meta;

/// <summary>Sizes the sphere that pulls a pick-up toward its picker, as the interactible sheet says.</summary>
public sealed class MagneticConfiguration : ColliderConfiguration
{
    [Transient]
    public Magnet? _magnetic;

    private Action? _apply;

    protected override void OnEnable()
    {
        _magnetic ??= Get<Magnet>();
        TryRegister(_apply ??= Apply);
    }

    /// <summary>
    /// The cast picks the Action overload, since a bare null would fit the Action&lt;bool&gt; one
    /// as well.
    /// </summary>
    protected override void OnDisable() => TryRegister((Action?)null);

    public void Apply()
    {
        LogApply(HasData, ToConsole, MissingData);
        if (data == null || !HasData)
            return;
        // A missing, disabled or non-sphere collider is skipped silently, although the dump has
        // already been logged.
        if (component_ is SphereCollider { Enabled: true } sphere)
            sphere.Radius = data.MagneticDistance;
    }

    public void Reset() { }

    public string ToConsole(LogTypesFlags levels) =>
        ConsoleHead("Magnetic")
        + (data != null ? "-- range=" + data.MagneticDistance.ToString(CultureInfo.InvariantCulture) + "\n" : "")
        + "==\n";
}
