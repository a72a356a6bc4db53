using System.Runtime.CompilerServices;

namespace Dazodav.Common.Controls;

/// <summary>The inputs of one control: named axes gated by a button, the on-screen stick, and the aim direction.</summary>
public sealed class ActionInputs : DataAsset
{
    public static LogOptions Logging = new("ActionInputs", LogTypesFlags.NO_DEBUG);

    public InputNamedFlag Axis0Modifier = new();
    public InputNamedAxis2D Axis0 = new();

    /// <summary>Written by the touch stick.</summary>
    public InputAxis2D Axis1 = new();

    /// <summary>Forwards the stick to the kit's input manager.</summary>
    public InputManagerAxis2D? Axis2 = new();

    /// <summary>The aim direction that the squad's abilities and target seeker write and read.</summary>
    public InputAxis3D Axis3 = new();

    public bool Active => Axis0.Active || Axis1.Active;

    public bool Changed => Axis0.JustChanged(Axis0Modifier.Modifier) || Axis1.Changed;

    public Vector2 Axis2D => Axis0.Value * Axis0Modifier.Multiplier + Axis1.Value;

    /// <summary>Only the named inputs in use are read.</summary>
    public void Refresh()
    {
        if (Axis0Modifier.Active)
            Axis0Modifier.Refresh();
        if (Axis0.Active)
            Axis0.Refresh();
    }

    protected override void OnCreate() => Trace();

    protected override void OnEnable() => Trace();

    protected override void OnDisable() => Trace();

    protected override void OnDestroy() => Trace();

    private void Trace([CallerMemberName] string? member = null) => Logs.Debug(Logging, true, AssetName, this, member);
}
