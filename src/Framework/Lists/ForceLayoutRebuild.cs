using Engine.UI;

namespace Zantrel.Helpers.UI;

/// <summary>Lays its rectangle out at once, so that the sizes and places of its children are final before they are measured.</summary>
public sealed class ForceLayoutRebuild : Component
{
    /// <summary>Every frame as well; costly on long lists.</summary>
    public bool forcePerFrame = true;

    public bool forceOnEnable;
    public bool forceOnStart;

    private LayoutRect? _rt;

    protected override void OnCreate() => _rt = Get<LayoutRect>();

    protected override void OnEnable()
    {
        if (forceOnEnable)
            DoForceLayoutRebuild();
    }

    protected override void OnFirstFrame()
    {
        if (forceOnStart)
            DoForceLayoutRebuild();
    }

    public void DoForceLayoutRebuild()
    {
        if (_rt == null)
            throw new InvalidOperationException($"{SceneObject.Path} has no layout rectangle to rebuild.");
        _rt.RebuildLayout();
    }

    protected override void OnLateFrame()
    {
        if (forcePerFrame)
            DoForceLayoutRebuild();
    }
}
