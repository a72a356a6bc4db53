using Engine.Rendering;

namespace Kit.Skeletons;

/// <summary>
/// Splits a skeleton's drawing over several renderers, so that something else (a weapon) can be sorted between the
/// parts. Each separator slot begins the next part. Every part draws with the main renderer's property block, the
/// one that others write, and the main renderer itself stays off while the separator is on.
/// </summary>
public sealed class SkeletonSeparator : Component
{
    /// <summary>Slot names, in draw order.</summary>
    public List<string> SeparatorSlots = [];

    /// <summary>The parts' renderers, back to front; their sorting orders are theirs to set.</summary>
    public List<MeshRenderer> Parts = [];

    private readonly List<Mesh> _meshes = [];
    private readonly PropertyBlock _block = new();

    // What each part was last given: from which renderer, and the blocks' versions then.
    private readonly List<(MeshRenderer? Part, int MainVersion, int PartVersion)> _copied = [];

    protected override void OnEnable()
    {
        if (TryGet(out MeshRenderer? main))
            main.Enabled = false;
    }

    protected override void OnDisable()
    {
        if (TryGet(out MeshRenderer? main))
            main.Enabled = true;
    }

    internal void Draw(SkeletonAnimation animation)
    {
        Skeleton skeleton = animation.Skeleton!;
        MeshRenderer? main = Get<MeshRenderer>();
        int from = 0;
        for (int part = 0; part < Parts.Count; part++)
        {
            int to =
                part < SeparatorSlots.Count ? SplitAt(skeleton, SeparatorSlots[part], from) : skeleton.DrawOrder.Count;
            if (part == Parts.Count - 1)
                to = skeleton.DrawOrder.Count;
            MeshRenderer renderer = Parts[part];
            if (!renderer.IsAlive())
                continue;
            while (_meshes.Count <= part)
                _meshes.Add(new Mesh($"{SceneObject.Name} part {_meshes.Count}") { IsDynamic = true });
            animation.Fill(_meshes[part], from, to, out Texture? texture);
            if (renderer.SharedMesh != _meshes[part])
                renderer.SharedMesh = _meshes[part];
            SkeletonAnimation.DrawAsCutOut(renderer);
            if (main != null)
            {
                animation.ShowTexture(main, texture);
                CopyBlock(main, renderer, part);
            }
            from = to;
        }
    }

    // Only when the main block has changed since this part last had it, which in most frames it has not.
    private void CopyBlock(MeshRenderer main, MeshRenderer part, int index)
    {
        while (_copied.Count <= index)
            _copied.Add((null, 0, 0));
        if (_copied[index] == (part, main.PropertyBlockVersion, part.PropertyBlockVersion))
            return;
        main.GetPropertyBlock(_block);
        part.SetPropertyBlock(_block);
        _copied[index] = (part, main.PropertyBlockVersion, part.PropertyBlockVersion);
    }

    private static int SplitAt(Skeleton skeleton, string slot, int from)
    {
        List<Slot> order = skeleton.DrawOrder;
        for (int i = from; i < order.Count; i++)
        {
            if (order[i].Data.Name == slot)
                return i;
        }
        return order.Count;
    }
}
