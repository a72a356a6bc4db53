using Engine.Rendering;

namespace Zantrel.Brix;

/// <summary>A sorting group of a rig that the scene's sorter orders by depth.</summary>
public sealed class SortedObject : ModelComponent
{
    public int localOffset;
    public SceneObject? rootOverride;

    private bool _hasRootOverride;
    private SortingGroup? _group;

    public SortingGroup? Group => _group ??= Get<SortingGroup>();

    public SceneObject? Pivot => _hasRootOverride ? rootOverride : Model?.tr;

    protected override void OnCreate() => _hasRootOverride = rootOverride != null;
}
