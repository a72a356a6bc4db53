namespace Engine.Rendering;

// The sorted renderers drawn in batches, pass by pass, and the depth texture drawn from the opaque queue.
internal sealed partial class RenderPipeline
{
    /// <summary>
    /// The opaque queue of a camera that draws this many things or more is handed to the rasteriser in
    /// <see cref="OpaqueParts"/> parts, so that a rasteriser on the processor works on the first while the rest is
    /// recorded. What such a queue draws before <see cref="RenderQueues.Geometry"/>, the ground that the rest stands
    /// on, is handed over on its own as soon as it is recorded: it is most of the view's pixels and few of its draws.
    /// </summary>
    internal const int PartedOpaqueItems = 24;

    // Measured in a fight, within one run: handing the ground over at once took a third of a millisecond off a frame,
    // and after it three parts took as much again off six; two, four or nine took less, as every hand-over has its
    // own cost.
    internal const int OpaqueParts = 3;

    // Passes tagged "Phase=AfterOpaque" are drawn in a second sweep over the opaque queue, once all of it is drawn.
    private void DrawRange(bool opaque, bool afterOpaque = false)
    {
        if (Device is not { } device)
            return;

        Span<DrawItem> items = _collector.Items;
        // The opaque things come first in drawing order; the last part goes with what follows it.
        int opaqueCount = 0;
        if (opaque && !afterOpaque && !_depthOnly)
        {
            while (opaqueCount < items.Length && items[_order[opaqueCount]].Queue <= RenderQueues.LastOpaque)
                opaqueCount++;
        }
        int part = opaqueCount >= PartedOpaqueItems ? 1 : OpaqueParts;
        int k = 0;
        while (k < items.Length)
        {
            ref DrawItem first = ref items[_order[k]];
            bool isOpaque = first.Queue <= RenderQueues.LastOpaque;
            if (isOpaque != opaque)
            {
                k++;
                continue;
            }
            int end = k + 1;
            while (end < items.Length && SameBatch(first, items[_order[end]], _order[end - 1], _order[end]))
                end++;
            Emit(device, items, k, end, afterOpaque);
            bool groundDrawn =
                first.Queue < RenderQueues.Geometry
                && end < opaqueCount
                && items[_order[end]].Queue >= RenderQueues.Geometry;
            if (part < OpaqueParts && (groundDrawn || end >= opaqueCount * part / OpaqueParts))
            {
                device.Submit();
                while (part < OpaqueParts && end >= opaqueCount * part / OpaqueParts)
                    part++;
            }
            k = end;
        }
    }

    // Whether the camera's sorted queue ends in transparent draws, which come after the opaque ones.
    private bool HasTransparent()
    {
        Span<DrawItem> items = _collector.Items;
        return items.Length > 0 && items[_order[items.Length - 1]].Queue > RenderQueues.LastOpaque;
    }

    private bool SameBatch(in DrawItem first, in DrawItem next, int previousIndex, int nextIndex)
    {
        if (!ReferenceEquals(first.Material, next.Material) || first.Queue != next.Queue)
            return false;
        if (first.Mesh != null)
            return ReferenceEquals(first.Mesh, next.Mesh)
                && first.SubMesh == next.SubMesh
                && first.Mirrored == next.Mirrored
                && first.BlockHash == next.BlockHash
                && (first.Block == null ? next.Block == null : first.Block.SameAs(next.Block));
        // Built geometry joins when its indices follow on.
        return next.Mesh == null
            && ReferenceEquals(first.Texture, next.Texture)
            && first.BlockHash == next.BlockHash
            && (first.Block == null ? next.Block == null : first.Block.SameAs(next.Block))
            && _indexStarts[previousIndex] + _indexCounts[previousIndex] == _indexStarts[nextIndex];
    }

    // While the depth texture is drawn: a mesh draws its shadow caster's pass alone, where it has one, for the depth
    // is all that is kept.
    private bool _depthOnly;

    private void Emit(IGraphicsDevice device, Span<DrawItem> items, int from, int to, bool afterOpaque)
    {
        ref DrawItem first = ref items[_order[from]];
        Material material = first.Material;
        int passes = material.PassCount;
        int depthPass = _depthOnly && first.Mesh != null ? ShadowPass(material) : -1;
        if (afterOpaque && !HasPassAfterOpaque(material))
            return;
        if (first.Mesh != null)
        {
            int count = to - from;
            if (_instances.Length < _instanceCount + count)
                Array.Resize(ref _instances, Math.Max(_instanceCount + count, _instances.Length * 2));
            int start = _instanceCount;
            for (int k = from; k < to; k++)
                _instances[_instanceCount++] = items[_order[k]].World;
            for (int pass = 0; pass < passes; pass++)
            {
                if (
                    depthPass >= 0
                        ? pass != depthPass
                        : IsShadowPass(material, pass)
                            || IsAfterOpaque(material, pass) != afterOpaque
                            || (!first.Mesh.NeedsOutlineShell && IsShell(material, pass))
                )
                    continue;
                device.Draw(
                    new DrawCall
                    {
                        Mesh = first.Mesh,
                        SubMesh = first.SubMesh,
                        Material = material,
                        Pass = pass,
                        Instances = _instances,
                        InstanceStart = start,
                        InstanceCount = count,
                        Block = first.Block,
                        Mirrored = first.Mirrored,
                    }
                );
            }
            return;
        }

        int indexStart = _indexStarts[_order[from]];
        int last = _order[to - 1];
        int indexCount = _indexStarts[last] + _indexCounts[last] - indexStart;
        if (indexCount == 0)
            return;
        for (int pass = 0; pass < passes; pass++)
        {
            if (IsShadowPass(material, pass) || IsAfterOpaque(material, pass) != afterOpaque)
                continue;
            device.Draw(
                new DrawCall
                {
                    Dynamic = true,
                    IndexStart = indexStart,
                    IndexCount = indexCount,
                    Material = material,
                    Pass = pass,
                    Instances = CommandRunner.Ids.IdentityArray,
                    InstanceCount = 1,
                    Block = first.Block,
                    MainTexture = first.Texture,
                }
            );
        }
    }

    // Passes for the shadow map, passes that a keyword of the material, or a global one, switches off
    // ("SkipWith=NO_OUTLINE"), and passes that wait for a global value that drives them ("Requires=_ReflectionAmount").
    private static bool IsShadowPass(Material material, int pass)
    {
        IReadOnlyDictionary<string, string> tags = material.Shader.Active.Passes[pass].Tags;
        return (tags.TryGetValue("LightMode", out string? mode) && mode is "ShadowCaster" or "Depth")
            || (
                tags.TryGetValue("SkipWith", out string? keyword)
                && (material.IsKeywordEnabled(keyword) || Shader.IsKeywordEnabled(keyword))
            )
            || (tags.TryGetValue("Requires", out string? global) && !Shader.Globals.Has(ShaderProperty.Id(global)));
    }

    private static bool IsAfterOpaque(Material material, int pass) =>
        material.Shader.Active.Passes[pass].Tags.TryGetValue("Phase", out string? phase) && phase == "AfterOpaque";

    private static bool HasPassAfterOpaque(Material material)
    {
        for (int pass = 0; pass < material.PassCount; pass++)
        {
            if (IsAfterOpaque(material, pass))
                return true;
        }
        return false;
    }

    // An outline shell around the mesh ("Shell=true"): left out for meshes that ink their own edges.
    private static bool IsShell(Material material, int pass) =>
        material.Shader.Active.Passes[pass].Tags.TryGetValue("Shell", out string? shell) && shell == "true";

    private void DrawDepthTexture(Camera camera)
    {
        // The depth texture is the depth of what the camera drew last frame's way: the opaque queue, drawn alone.
        Int2 size = camera.TargetSize;
        RenderTexture depth = RenderTexture.GetTemporary(
            Math.Max(1, size.X),
            Math.Max(1, size.Y),
            DepthBits.TwentyFourWithStencil,
            RenderTextureFormat.Depth
        );
        CommandRunner runner = Graphics.State.Runner;
        runner.SetTarget(depth, LoadAction.Clear, LoadAction.Clear);
        runner.Clear(true, false, Color.Black);
        _depthOnly = true;
        try
        {
            DrawRange(opaque: true);
        }
        finally
        {
            _depthOnly = false;
        }
        Shader.Globals.SetTexture(CommandRunner.Ids.DepthTexture, depth);
        RenderTexture.ReleaseTemporary(depth);
    }
}
