namespace Zantrel.Brix;

/// <summary>A prop that the cult leader has thrown.</summary>
public sealed class CultLeaderThrownObject : Component
{
    [Transient]
    public SceneObject? _owner;

    /// <summary>The boss that threw it, while it lives.</summary>
    public SceneObject? Owner => _owner.IsAlive() ? _owner : null;
}
