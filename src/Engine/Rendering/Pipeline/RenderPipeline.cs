using Engine.Rendering.Painting;

namespace Engine.Rendering;

/// <summary>
/// Draws each drawn frame: every camera in order (culling, sorting, batching, then opaque, transparent, the post
/// stack and the image hooks, with command buffers at their points), then the paint layers.
/// </summary>
internal sealed class RenderPipeline : WorldSystem
{
    private readonly DrawCollector _collector = new();
    private readonly DynamicGeometry _geometry = new();
    private readonly Plane[] _planes = new Plane[6];
    private readonly List<IImageEffect> _hooks = [];
    private Matrix4x4[] _instances = new Matrix4x4[1024];
    private int _instanceCount;
    private int[] _order = new int[1024];
    private RenderTexture? _shadowMap;

    public RenderPipeline() => Run(FramePhase.Draw, DrawFrame);

    public static RenderPipeline Current => World.Get<RenderPipeline>();

    [StartupHook(StartupPhase.CodeLoaded)]
    private static void Start() => World.Get<RenderPipeline>();

    private static IGraphicsDevice? Device => Graphics.Device;

    private void DrawFrame()
    {
        RenderWorld world = RenderWorld.Current;
        world.ResortCameras();
        Device?.BeginFrame();
        SetFrameGlobals();
        List<Camera> cameras = world.Cameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            if (cameras[i].IsActiveAndEnabled)
                Render(cameras[i]);
        }
        world.Immediate.Clear();
        if (Device is { } device)
        {
            Graphics.State.Runner.SetTarget(null);
            PaintLayers.PaintAll(device.Painter);
            device.EndFrame();
        }
    }

    /// <summary>Draws one camera into its target.</summary>
    public void Render(Camera camera)
    {
        CommandRunner runner = Graphics.State.Runner;
        RenderWorld world = RenderWorld.Current;
        Guard.Raise(world.PreRender, camera);

        // Blits bind their source as a global "_MainTex"; a texture left there by the last effect must not reach
        // the scene's materials, which read their own or none.
        Shader.Globals.Remove(ShaderProperty.MainTex);
        RenderTexture? target = camera.TargetTexture;
        PostProcessLayer? layer = camera.Get<PostProcessLayer>() is { IsActiveAndEnabled: true } found ? found : null;
        bool post = layer != null && layer.Prepare(camera);
        CollectHooks(camera);
        bool offscreen = post || _hooks.Count > 0;
        RenderTexture? drawn = target;
        if (offscreen)
        {
            Int2 size = camera.TargetSize;
            bool hdr = camera.AllowHdr && Device is { SupportsHdr: true };
            drawn = RenderTexture.GetTemporary(
                Math.Max(1, size.X),
                Math.Max(1, size.Y),
                DepthBits.TwentyFourWithStencil,
                hdr ? RenderTextureFormat.RGBA16F : RenderTextureFormat.RGBA8
            );
        }

        (Camera? lastCamera, RenderTexture? lastTarget) = (runner.Camera, runner.CameraTarget);
        (runner.Camera, runner.CameraTarget) = (camera, drawn);
        try
        {
            runner.SetViewProjection(camera.WorldToCameraMatrix, camera.ProjectionMatrix);
            SetCameraGlobals(camera);
            Buffers(camera, CameraEvent.BeforeDepthTexture);
            if (Device != null)
            {
                Collect(camera);
                if (((camera.DepthTextureMode | (layer?.CameraFlags() ?? 0)) & DepthTextureMode.Depth) != 0)
                    DrawDepthTexture(camera);
            }
            Buffers(camera, CameraEvent.AfterDepthTexture);
            if (Device != null && ReferenceEquals(camera, Camera.Main))
                DrawShadows(camera);

            runner.SetViewProjection(camera.WorldToCameraMatrix, camera.ProjectionMatrix);
            runner.SetTarget(drawn);
            Device?.SetViewport(offscreen ? new Rect(0, 0, drawn!.Width, drawn.Height) : camera.PixelRect);
            if (camera.ClearFlags != CameraClear.Nothing)
                runner.Clear(true, camera.ClearFlags == CameraClear.Color, camera.BackgroundColor);

            Buffers(camera, CameraEvent.BeforeForwardOpaque);
            DrawRange(opaque: true);
            DrawRange(opaque: true, afterOpaque: true);
            Buffers(camera, CameraEvent.AfterForwardOpaque);
            Buffers(camera, CameraEvent.BeforeSkybox);
            Buffers(camera, CameraEvent.AfterSkybox);
            Buffers(camera, CameraEvent.BeforeForwardAlpha);
            DrawRange(opaque: false);
            Buffers(camera, CameraEvent.AfterForwardAlpha);
            Buffers(camera, CameraEvent.BeforeImageEffects);
            if (offscreen)
            {
                // The effects' blits lend their sources as the main texture. Left global, the next frame's materials
                // without a texture of their own would sample this frame's picture.
                Texture? mainTexture = Shader.Globals.GetTexture(ShaderProperty.MainTex);
                Finish(camera, layer, post, drawn!, target, runner);
                Shader.Globals.SetTexture(ShaderProperty.MainTex, mainTexture);
                // From here on the camera's target is its own again, not the texture the effects read.
                runner.CameraTarget = target;
            }
            Buffers(camera, CameraEvent.AfterImageEffects);
            Buffers(camera, CameraEvent.AfterEverything);
        }
        finally
        {
            if (offscreen)
                RenderTexture.ReleaseTemporary(drawn);
            (runner.Camera, runner.CameraTarget) = (lastCamera, lastTarget);
            runner.SetTarget(null);
            _collector.Clear();
        }
        Guard.Raise(world.PostRender, camera);
    }

    private void Finish(
        Camera camera,
        PostProcessLayer? layer,
        bool post,
        RenderTexture drawn,
        RenderTexture? target,
        CommandRunner runner
    )
    {
        // A hook that only reads the picture takes it where it lies, as its source and its destination both; the
        // last hook that changes the picture writes the target. Drawn to the screen, every hook is given a texture to
        // read and one to write. A first hook that can draw as a part of the stack's combining pass does so.
        int folded = post && _hooks.Count > 0 && _hooks[0] is ICombinedEffectRenderer { Combines: true } ? 1 : 0;
        int lastChanging = -1;
        for (int i = folded; i < _hooks.Count; i++)
        {
            if (_hooks[i].ChangesImage || target == null)
                lastChanging = i;
        }

        RenderTexture? current = drawn;
        bool temporary = false;
        if (post)
        {
            current =
                lastChanging >= 0
                    ? RenderTexture.GetTemporary(drawn.Width, drawn.Height, DepthBits.None, drawn.Format)
                    : target;
            temporary = lastChanging >= 0;
            _foldedHook[0] = folded > 0 ? (ICombinedEffectRenderer)_hooks[0] : null!;
            layer!.Render(runner, drawn, current, _foldedHook.AsSpan(0, folded));
        }

        for (int i = folded; i < _hooks.Count; i++)
        {
            IImageEffect hook = _hooks[i];
            // A hook always finds a target active: its source.
            RenderTexture.Active = current;
            if (i != lastChanging && !hook.ChangesImage && target != null)
            {
                try
                {
                    hook.OnRenderImage(current!, current);
                }
                catch (Exception exception)
                {
                    Log.Exception(exception, hook);
                }
                continue;
            }

            bool last = i == lastChanging;
            RenderTexture? next = last
                ? target
                : RenderTexture.GetTemporary(current!.Width, current.Height, DepthBits.None, current.Format);
            try
            {
                hook.OnRenderImage(current!, next);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, hook);
                runner.Blit(current, next, null, -1);
            }
            if (temporary)
                RenderTexture.ReleaseTemporary(current);
            (current, temporary) = (next, !last);
        }

        // Only hooks that read were there: the picture still has to reach the target.
        if (!ReferenceEquals(current, target))
        {
            runner.Blit(current, target, null, -1);
            if (temporary)
                RenderTexture.ReleaseTemporary(current);
        }
    }

    private readonly ICombinedEffectRenderer[] _foldedHook = new ICombinedEffectRenderer[1];

    private void CollectHooks(Camera camera)
    {
        _hooks.Clear();
        foreach (Component component in camera.SceneObject.Components)
        {
            if (component is IImageEffect hook && component.IsActiveAndEnabled)
                _hooks.Add(hook);
        }
    }

    private static void Buffers(Camera camera, CameraEvent at)
    {
        IReadOnlyList<CommandBuffer> buffers = camera.GetCommandBuffers(at);
        for (int i = 0; i < buffers.Count; i++)
            Graphics.State.Runner.Run(buffers[i], camera);
        if (buffers.Count > 0)
        {
            // Camera state comes back after the buffers.
            CommandRunner runner = Graphics.State.Runner;
            runner.SetViewProjection(camera.WorldToCameraMatrix, camera.ProjectionMatrix);
        }
    }

    private void Collect(Camera camera)
    {
        DrawCollector collector = _collector;
        collector.Clear();
        collector.CameraPosition = camera.Position;
        collector.CameraForward = camera.SceneObject.Forward;
        collector.Orthographic = camera.Orthographic;
        _geometry.CameraPosition = camera.Position;
        _geometry.CameraForward = camera.SceneObject.Forward;
        _geometry.CameraRight = camera.SceneObject.Right;
        _geometry.CameraUp = camera.SceneObject.Up;
        Frustum.Planes(camera.ViewProjection, _planes);

        List<Renderer> renderers = RenderWorld.Current.Renderers;
        int frame = Time.FramesDrawn;
        LayerMask mask = camera.CullingMask;
        for (int i = 0; i < renderers.Count; i++)
        {
            Renderer renderer = renderers[i];
            if (!mask.Contains(renderer.SceneObject.Layer))
                continue;
            if (!Frustum.Intersects(_planes, renderer.Bounds))
                continue;
            renderer.LastDrawnFrame = frame;
            renderer.Collect(collector);
        }
        foreach (var (mesh, matrix, material, objectLayer, subMesh, block) in RenderWorld.Current.Immediate.Items)
        {
            if (mask.Contains(objectLayer))
                collector.AddImmediate(mesh, matrix, material, subMesh, block);
        }
        if (camera.ReplacementShader is { } replacement)
            collector.Replace(replacement, camera.ReplacementTag, camera.ReplacementStandIns);
        Sort(camera.OpaqueSortMode);
        WriteGeometry();
    }

    private void Sort(OpaqueSortMode mode)
    {
        _sortMode = mode;
        Span<DrawItem> items = _collector.Items;
        if (_order.Length < items.Length)
            _order = new int[Math.Max(items.Length, _order.Length * 2)];
        for (int i = 0; i < items.Length; i++)
            _order[i] = i;
        _sortItems = _collector;
        _order.AsSpan(0, items.Length).Sort(Comparer);
    }

    private static DrawCollector _sortItems = null!;
    private static OpaqueSortMode _sortMode;

    // Kept, so that sorting makes no delegate each frame.
    private static readonly Comparison<int> Comparer = Compare;

    private static int Compare(int a, int b)
    {
        Span<DrawItem> items = _sortItems.Items;
        ref DrawItem x = ref items[a];
        ref DrawItem y = ref items[b];
        int byQueue = x.Queue.CompareTo(y.Queue);
        if (byQueue != 0)
            return byQueue;
        if (x.Queue <= RenderQueues.LastOpaque)
        {
            // Opaque: by what can be drawn together, so that batches form.
            int c = _sortMode == OpaqueSortMode.FrontToBack ? x.Distance.CompareTo(y.Distance) : 0;
            if (c == 0)
                c = x.Material.InstanceId.CompareTo(y.Material.InstanceId);
            if (c == 0)
                c = (x.Mesh?.InstanceId ?? 0).CompareTo(y.Mesh?.InstanceId ?? 0);
            if (c == 0)
                c = x.SubMesh.CompareTo(y.SubMesh);
            if (c == 0)
                c = x.BlockHash.CompareTo(y.BlockHash);
            if (c == 0)
                c = x.Mirrored.CompareTo(y.Mirrored);
            if (c == 0)
                c = (x.Texture?.InstanceId ?? 0).CompareTo(y.Texture?.InstanceId ?? 0);
            // Within a batch, near first: hidden fragments then fail the depth test before they are shaded.
            if (c == 0 && _sortMode == OpaqueSortMode.Default)
                c = x.Distance.CompareTo(y.Distance);
            return c != 0 ? c : a.CompareTo(b);
        }

        int order = SortingLayers.Value(x.Layer).CompareTo(SortingLayers.Value(y.Layer));
        if (order == 0)
            order = x.Order.CompareTo(y.Order);
        if (order == 0)
            order = y.Distance.CompareTo(x.Distance); // far first
        if (order == 0)
            order = x.Group.CompareTo(y.Group);
        if (order == 0 && x.Group != 0)
        {
            order = SortingLayers.Value(x.InnerLayer).CompareTo(SortingLayers.Value(y.InnerLayer));
            if (order == 0)
                order = x.InnerOrder.CompareTo(y.InnerOrder);
            if (order == 0)
                order = y.InnerDistance.CompareTo(x.InnerDistance);
        }
        return order != 0 ? order : a.CompareTo(b);
    }

    // Built geometry is written in drawing order, so that neighbours that batch lie side by side.
    private int[] _indexStarts = new int[1024];
    private int[] _indexCounts = new int[1024];

    private void WriteGeometry()
    {
        _geometry.Clear();
        Span<DrawItem> items = _collector.Items;
        if (_indexStarts.Length < items.Length)
        {
            _indexStarts = new int[Math.Max(items.Length, _indexStarts.Length * 2)];
            _indexCounts = new int[_indexStarts.Length];
        }
        for (int k = 0; k < items.Length; k++)
        {
            int i = _order[k];
            ref DrawItem item = ref items[i];
            if (item.Mesh != null || item.Renderer == null)
                continue;
            int start = _geometry.IndexCount;
            item.Renderer.WriteGeometry(_geometry, item.Part);
            _indexStarts[i] = start;
            _indexCounts[i] = _geometry.IndexCount - start;
        }
        if (_geometry.IndexCount > 0)
            Device!.Upload(_geometry);
    }

    // Passes tagged "Phase=AfterOpaque" are drawn in a second sweep over the opaque queue, once all of it is drawn.
    private void DrawRange(bool opaque, bool afterOpaque = false)
    {
        if (Device is not { } device)
            return;

        Span<DrawItem> items = _collector.Items;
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
            k = end;
        }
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

    private static readonly int ShadowMapId = ShaderProperty.Id("_ShadowMap");
    private static readonly int ShadowMatrixId = ShaderProperty.Id("_ShadowMatrix");
    private static readonly int ShadowParamsId = ShaderProperty.Id("_ShadowParams");

    /// <summary>Frames that a caster stands still before it may join the layer of still casters.</summary>
    internal const int StillFrames = 120;

    /// <summary>Frames at least between two redraws of the still layer for casters that have come to rest.</summary>
    internal const int RestingRedrawFrames = 120;

    /// <summary>
    /// The sun's shadow map, around where the main camera looks, drawn from the casters' shadow passes. Casters that
    /// stand still are drawn into a layer of their own, again only when one of them moves or goes, when casters have
    /// come to rest, or when the map moves; each frame the map takes that layer back where moving casters were drawn
    /// the frame before, and the moving casters are drawn over it.
    /// </summary>
    private void DrawShadows(Camera camera)
    {
        CommandRunner runner = Graphics.State.Runner;
        Light? sun = Light.Sun;
        if (sun == null || sun.Shadows == LightShadows.None || QualitySettings.ShadowQuality == 0)
        {
            Shader.Globals.SetVector(ShadowParamsId, Vector4.Zero);
            Shader.Globals.SetTexture(ShadowMapId, Graphics.Defaults.White);
            return;
        }

        int size = QualitySettings.EffectiveShadowMapSize;
        if (_shadowMap == null || _shadowMap.Width != size)
        {
            _shadowMap?.DestroyNow();
            _stillShadows?.DestroyNow();
            _shadowMap = NewShadowMap(size, "Sun shadows");
            _stillShadows = NewShadowMap(size, "Sun shadows of still casters");
        }

        // Centred near where the camera's view meets the ground, reaching the light's shadow distance. The centre
        // stays while the view's focus is within a quarter of the reach of it, and then moves to the focus in steps of
        // an eighth of the reach: every move draws the still casters again.
        Vector3 forward = camera.SceneObject.Forward;
        Vector3 focus = camera.Position;
        if (forward.Y < -0.01f)
            focus += forward * (-camera.Position.Y / forward.Y);
        float reach = sun.ShadowDistance;
        float step = reach / 8f;
        focus = new Vector3(MathF.Round(focus.X / step) * step, 0f, MathF.Round(focus.Z / step) * step);
        if (!_shadowCentred || Vector3.Distance(focus, _shadowCentre) > reach / 4f)
            (_shadowCentre, _shadowCentred) = (focus, true);
        focus = _shadowCentre;
        Vector3 direction = sun.Direction.Normalized;
        Vector3 up = MathF.Abs(direction.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        // CreateWorld points −z along its forward, as view space looks; its inverse is the light's view.
        Matrix4x4 lightPose = Matrix4x4.CreateWorld(focus - direction * reach * 2f, direction, up);
        Matrix4x4.Invert(lightPose, out Matrix4x4 view);
        // Snap to whole texels, so that shadows do not crawl as the camera moves.
        float texel = reach * 2f / size;
        Vector3 snapped = Vector3.Transform(Vector3.Zero, view);
        view.M41 -= snapped.X % texel;
        view.M42 -= snapped.Y % texel;
        Matrix4x4 projection = Camera.OrthographicMatrix(-reach, reach, -reach, reach, 0.1f, reach * 4f);
        Matrix4x4 worldToShadow = view * projection;
        Shader.Globals.SetTexture(ShadowMapId, _shadowMap);
        Shader.Globals.SetMatrix(ShadowMatrixId, worldToShadow);
        Shader.Globals.SetVector(ShadowParamsId, new Vector4(sun.ShadowStrength, 1f / size, 1f, 0f));

        Frustum.Planes(worldToShadow, _planes);
        int frame = Time.FrameCount;
        var key = (RenderWorld.Current.StillShadowVersion, worldToShadow, _shadowMap.InstanceId);
        bool stale = key != _drawnStill;
        bool resting = false;
        List<Renderer> renderers = RenderWorld.Current.Renderers;
        for (int i = 0; i < renderers.Count && !stale; i++)
        {
            Renderer renderer = renderers[i];
            if (renderer is not MeshRenderer || renderer.InStillShadows == renderer.CastShadows)
                continue;
            // Drawn still but no longer casting.
            if (renderer.InStillShadows)
                stale = true;
            else if (frame - renderer.MovedFrame >= StillFrames && Frustum.Intersects(_planes, renderer.Bounds))
                resting = true;
        }
        stale |= resting && frame - _stillDrawnFrame >= RestingRedrawFrames;

        runner.SetViewProjection(view, projection);
        if (stale)
        {
            runner.SetTarget(_stillShadows, LoadAction.Clear, LoadAction.Clear);
            runner.Clear(true, true, Color.White);
            for (int i = 0; i < renderers.Count; i++)
                renderers[i].InStillShadows = false;
            DrawCasters(still: true, frame, worldToShadow, size);
            _drawnStill = (RenderWorld.Current.StillShadowVersion, worldToShadow, _shadowMap.InstanceId);
            _stillDrawnFrame = frame;
            // The whole map takes the new layer back.
            ClearRestore();
            AddRestoreQuad(new Vector2(-1f), new Vector2(1f));
        }

        CollectCasters(still: false, frame);
        if (_casters.Items.Length == 0 && _restoreCorners.Count == 0)
            return;
        runner.SetTarget(_shadowMap, LoadAction.Load, LoadAction.Load);
        if (_restoreCorners.Count > 0)
        {
            Restore();
            ClearRestore();
        }
        DrawCasters(still: false, frame, worldToShadow, size);
    }

    private static RenderTexture NewShadowMap(int size, string name)
    {
        // The casters write their depth into two bytes of colour, which a rasteriser on the processor reads a little
        // faster than a depth texture; every lit fragment of the scene reads it.
        var map = new RenderTexture(size, size, DepthBits.TwentyFourWithStencil, RenderTextureFormat.RG8, name)
        {
            Filter = FilterMode.Point,
        };
        map.Create();
        return map;
    }

    private (int Version, Matrix4x4 WorldToShadow, int Map) _drawnStill;
    private int _stillDrawnFrame = int.MinValue / 2;
    private RenderTexture? _stillShadows;
    private Vector3 _shadowCentre;
    private bool _shadowCentred;

    // Where moving casters were drawn, as quads on the map (x and y from -1 to 1), for the still layer to be taken
    // back there.
    private readonly List<Vector3> _restoreCorners = [];
    private readonly List<int> _restoreIndices = [];
    private Mesh? _restoreQuads;
    private Material? _restore;

    private void AddRestoreQuad(Vector2 low, Vector2 high)
    {
        int first = _restoreCorners.Count;
        _restoreCorners.Add(new Vector3(low.X, low.Y, 0f));
        _restoreCorners.Add(new Vector3(low.X, high.Y, 0f));
        _restoreCorners.Add(new Vector3(high.X, high.Y, 0f));
        _restoreCorners.Add(new Vector3(high.X, low.Y, 0f));
        _restoreIndices.Add(first);
        _restoreIndices.Add(first + 1);
        _restoreIndices.Add(first + 2);
        _restoreIndices.Add(first);
        _restoreIndices.Add(first + 2);
        _restoreIndices.Add(first + 3);
    }

    private void Restore()
    {
        if (_restore == null)
        {
            if (Shader.Find("brix/shadow-restore") is not { } shader)
                return;
            _restore = new Material(shader) { Name = "Shadow restore" };
        }
        _restoreQuads ??= new Mesh("Shadow restore quads");
        // Emptied first: its old triangles may reach past the new corners.
        _restoreQuads.SetTriangles(ReadOnlySpan<int>.Empty, 0, calculateBounds: false);
        _restoreQuads.SetVertices(_restoreCorners);
        _restoreQuads.SetTriangles(_restoreIndices, 0, calculateBounds: false);
        _restore.SetTexture(ShaderProperty.MainTex, _stillShadows);
        Device!.Draw(
            new DrawCall
            {
                Mesh = _restoreQuads,
                Material = _restore,
                Pass = 0,
                Instances = CommandRunner.Ids.IdentityArray,
                InstanceCount = 1,
            }
        );
    }

    private void ClearRestore()
    {
        _restoreCorners.Clear();
        _restoreIndices.Clear();
    }

    private readonly DrawCollector _casters = new();
    private int[] _casterOrder = new int[256];

    // The casters in view of the map that have stood still long enough, or those not in the still layer.
    private void CollectCasters(bool still, int frame)
    {
        _casters.Clear();
        List<Renderer> renderers = RenderWorld.Current.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            Renderer renderer = renderers[i];
            if (!renderer.CastShadows || renderer is not MeshRenderer || renderer.InStillShadows)
                continue;
            if (still && frame - renderer.MovedFrame < StillFrames)
                continue;
            if (!Frustum.Intersects(_planes, renderer.Bounds))
                continue;
            renderer.Collect(_casters);
            if (still)
                renderer.InStillShadows = true;
        }
    }

    private void DrawCasters(bool still, int frame, Matrix4x4 worldToShadow, int size)
    {
        IGraphicsDevice device = Device!;
        if (still)
            CollectCasters(still: true, frame);
        Span<DrawItem> items = _casters.Items;
        if (_casterOrder.Length < items.Length)
            _casterOrder = new int[Math.Max(items.Length, _casterOrder.Length * 2)];
        for (int i = 0; i < items.Length; i++)
            _casterOrder[i] = i;
        _sortItems = _casters;
        _casterOrder.AsSpan(0, items.Length).Sort(CasterComparer);

        // A moving caster leaves its place to be taken back next frame: the box it fills, seen from the sun, two
        // texels wider.
        float margin = 4f / size;
        int k = 0;
        while (k < items.Length)
        {
            ref DrawItem first = ref items[_casterOrder[k]];
            int end = k + 1;
            while (
                end < items.Length
                && ReferenceEquals(items[_casterOrder[end]].Mesh, first.Mesh)
                && items[_casterOrder[end]].SubMesh == first.SubMesh
            )
                end++;
            int pass = ShadowPass(first.Material);
            if (pass >= 0)
            {
                int count = end - k;
                if (_instances.Length < _instanceCount + count)
                    Array.Resize(ref _instances, Math.Max(_instanceCount + count, _instances.Length * 2));
                int start = _instanceCount;
                for (int j = k; j < end; j++)
                {
                    ref DrawItem item = ref items[_casterOrder[j]];
                    _instances[_instanceCount++] = item.World;
                    if (!still && item.Mesh != null)
                        MarkMoving(item.Mesh.Bounds.Transformed(item.World), worldToShadow, margin);
                }
                device.Draw(
                    new DrawCall
                    {
                        Mesh = first.Mesh,
                        SubMesh = first.SubMesh,
                        Material = first.Material,
                        Pass = pass,
                        Instances = _instances,
                        InstanceStart = start,
                        InstanceCount = count,
                    }
                );
            }
            k = end;
        }
    }

    private void MarkMoving(Bounds bounds, Matrix4x4 worldToShadow, float margin)
    {
        Vector3 min = bounds.Min,
            max = bounds.Max;
        var low = new Vector2(float.PositiveInfinity);
        var high = new Vector2(float.NegativeInfinity);
        for (int c = 0; c < 8; c++)
        {
            var corner = new Vector3(
                (c & 1) == 0 ? min.X : max.X,
                (c & 2) == 0 ? min.Y : max.Y,
                (c & 4) == 0 ? min.Z : max.Z
            );
            Vector4 on = Vector4.Transform(new Vector4(corner, 1f), worldToShadow);
            var at = new Vector2(on.X, on.Y);
            low = Vector2.Min(low, at);
            high = Vector2.Max(high, at);
        }
        low = Vector2.Max(low - new Vector2(margin), new Vector2(-1f));
        high = Vector2.Min(high + new Vector2(margin), new Vector2(1f));
        if (low.X < high.X && low.Y < high.Y)
            AddRestoreQuad(low, high);
    }

    private static readonly Comparison<int> CasterComparer = static (a, b) =>
    {
        Span<DrawItem> items = _sortItems.Items;
        int c = (items[a].Mesh?.InstanceId ?? 0).CompareTo(items[b].Mesh?.InstanceId ?? 0);
        if (c == 0)
            c = items[a].SubMesh.CompareTo(items[b].SubMesh);
        return c != 0 ? c : a.CompareTo(b);
    };

    private static int ShadowPass(Material material)
    {
        IReadOnlyList<ShaderPass> passes = material.Shader.Active.Passes;
        for (int i = 0; i < passes.Count; i++)
        {
            if (passes[i].Tags.TryGetValue("LightMode", out string? mode) && mode == "ShadowCaster")
                return i;
        }
        return -1;
    }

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

    private static readonly int TimeId = ShaderProperty.Id("_Time");
    private static readonly int ScreenId = ShaderProperty.Id("_ScreenParams");
    private static readonly int ProjectionParamsId = ShaderProperty.Id("_ProjectionParams");
    private static readonly int SunDirectionId = ShaderProperty.Id("_SunDirection");
    private static readonly int SunColorId = ShaderProperty.Id("_SunColor");
    private static readonly int AmbientId = ShaderProperty.Id("_AmbientColor");
    private static readonly int AmbientGroundId = ShaderProperty.Id("_AmbientGroundColor");
    private static readonly int FogColorId = ShaderProperty.Id("_FogColor");
    private static readonly int FogParamsId = ShaderProperty.Id("_FogParams");
    private static readonly int ShadowColorId = ShaderProperty.Id("_ShadowColor");

    private void SetFrameGlobals()
    {
        _instanceCount = 0;
        ShaderValueSet globals = Shader.Globals;
        float t = Time.Now;
        globals.SetVector(TimeId, new Vector4(t / 20f, t, t * 2f, t * 3f));
        if (Light.Sun is { } sun)
        {
            globals.SetVector(SunDirectionId, new Vector4(sun.Direction.Normalized, 0f));
            globals.SetVector(SunColorId, sun.Color.Linear.Vector * sun.Intensity);
        }
        else
        {
            globals.SetVector(SunDirectionId, new Vector4(new Vector3(0.3f, -1f, 0.4f).Normalized, 0f));
            globals.SetVector(SunColorId, Vector4.Zero);
        }
        float ambient = RenderSettings.AmbientIntensity;
        globals.SetVector(AmbientId, RenderSettings.AmbientSkyColor.Linear.Vector * ambient);
        globals.SetVector(AmbientGroundId, RenderSettings.AmbientGroundColor.Linear.Vector * ambient);
        globals.SetColor(FogColorId, RenderSettings.FogColor);
        globals.SetVector(
            FogParamsId,
            RenderSettings.Fog
                ? new Vector4(
                    (int)RenderSettings.FogMode,
                    RenderSettings.FogStartDistance,
                    RenderSettings.FogEndDistance,
                    RenderSettings.FogDensity
                )
                : Vector4.Zero
        );
        if (!globals.Has(ShadowColorId))
            globals.SetColor(ShadowColorId, RenderSettings.ShadowColor);
    }

    private static void SetCameraGlobals(Camera camera)
    {
        ShaderValueSet globals = Shader.Globals;
        Rect pixels = camera.PixelRect;
        globals.SetVector(
            ScreenId,
            new Vector4(
                pixels.Width,
                pixels.Height,
                1f + 1f / Math.Max(pixels.Width, 1f),
                1f + 1f / Math.Max(pixels.Height, 1f)
            )
        );
        globals.SetVector(
            ProjectionParamsId,
            new Vector4(1f, camera.NearClipPlane, camera.FarClipPlane, 1f / camera.FarClipPlane)
        );
    }

    protected internal override void Close()
    {
        _shadowMap?.DestroyNow();
        _stillShadows?.DestroyNow();
        _restore?.DestroyNow();
        _restoreQuads?.DestroyNow();
    }
}
