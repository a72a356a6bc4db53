namespace Engine.Rendering;

// The sun's shadow map, with its cached layer of casters that stand still.
internal sealed partial class RenderPipeline
{
    private RenderTexture? _shadowMap;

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
    /// the frame before, and the moving casters are drawn over it. Says whether it drew anything.
    /// </summary>
    private bool DrawShadows(Camera camera)
    {
        CommandRunner runner = Graphics.State.Runner;
        Light? sun = Light.Sun;
        if (sun == null || sun.Shadows == LightShadows.None || QualitySettings.ShadowQuality == 0)
        {
            Shader.Globals.SetVector(ShadowParamsId, Vector4.Zero);
            Shader.Globals.SetTexture(ShadowMapId, Graphics.Defaults.White);
            return false;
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
        _towardSun = -direction;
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
        if (worldToShadow != _culledFor)
            (_culledFor, _cullKey) = (worldToShadow, _cullKey + 1);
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
            else if (frame - renderer.MovedFrame >= StillFrames && InShadowMap(renderer))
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
            return stale;
        runner.SetTarget(_shadowMap, LoadAction.Load, LoadAction.Load);
        if (_restoreCorners.Count > 0)
        {
            Restore();
            ClearRestore();
        }
        DrawCasters(still: false, frame, worldToShadow, size);
        return true;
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

    // The matrix of the map whose reach the renderers were last asked about, and a count of such matrices.
    private Matrix4x4 _culledFor;
    private int _cullKey;

    // Whether a renderer's box reaches into the map, asked of each caster twice a frame. Most of a level's casters lie
    // outside and stand still, so the answer for one found outside is kept until it moves or the map does: looking up
    // every box cost a fight's frame about a sixth of a millisecond.
    private bool InShadowMap(Renderer renderer)
    {
        if (renderer.OutsideShadowMap == _cullKey && renderer.OutsideShadowMapMoved == renderer.MovedFrame)
            return false;
        if (Frustum.Intersects(_planes, renderer.Bounds))
            return true;
        (renderer.OutsideShadowMap, renderer.OutsideShadowMapMoved) = (_cullKey, renderer.MovedFrame);
        return false;
    }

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
            if (!InShadowMap(renderer))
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
        {
            CollectCasters(still: true, frame);
            DrawStillCasters(device);
            return;
        }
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

    // The still layer's casters, merged in world space: one mesh for each material among them, kept for that material,
    // so that a redraw refills lists and buffers of the size it had before rather than those of another material's.
    private readonly Dictionary<Material, Mesh> _stillMeshes = [];
    private readonly List<Material> _stillMaterials = [];
    private readonly List<Vector3> _mergedPositions = [];
    private readonly List<Vector3> _mergedNormals = [];
    private readonly List<int> _mergedIndices = [];

    // Where each vertex of the caster being merged went in the merged mesh, or -1 while none of its kept triangles
    // has taken it there.
    private int[] _mergedAt = [];

    // The way to the sun, for the still layer to leave out the faces that look away from it.
    private Vector3 _towardSun = Vector3.UnitY;

    /// <summary>
    /// Draws the still casters with one draw for each material's shadow pass rather than one for each mesh: the
    /// layer is drawn seldom, but all at once, and a furnished level has dozens of meshes. Each caster's triangles are
    /// taken to the world, in their order, with their normals; a shadow pass reads no other vertex data.
    /// A triangle whose normals look away from the sun is left out, with the vertices that only it uses: a closed
    /// shape's faces toward the sun hide those, so the map's nearest depth is the same, and a layer drawn again, as it
    /// is whenever the map moves, costs about half the triangles.
    /// </summary>
    private void DrawStillCasters(IGraphicsDevice device)
    {
        Span<DrawItem> items = _casters.Items;
        if (_casterOrder.Length < items.Length)
            _casterOrder = new int[Math.Max(items.Length, _casterOrder.Length * 2)];
        for (int i = 0; i < items.Length; i++)
            _casterOrder[i] = i;
        _sortItems = _casters;
        _casterOrder.AsSpan(0, items.Length).Sort(CasterMaterialComparer);

        _stillMaterials.Clear();
        int k = 0;
        while (k < items.Length)
        {
            Material material = items[_casterOrder[k]].Material;
            int end = k + 1;
            while (end < items.Length && ReferenceEquals(items[_casterOrder[end]].Material, material))
                end++;
            int pass = ShadowPass(material);
            _mergedPositions.Clear();
            _mergedNormals.Clear();
            _mergedIndices.Clear();
            for (int j = k; j < end && pass >= 0; j++)
            {
                ref DrawItem item = ref items[_casterOrder[j]];
                if (item.Mesh is not { } mesh || item.SubMesh < 0 || item.SubMesh >= mesh.SubMeshCount)
                    continue;
                Matrix4x4 world = item.World;
                ReadOnlySpan<Vector3> positions = mesh.Positions;
                ReadOnlySpan<Vector3> normals = mesh.Normals;
                ReadOnlySpan<int> indices = mesh.Indices(item.SubMesh);
                // The sun's way in the mesh's own space: a normal's dot with it has the sign that the normal taken to
                // the world has with the sun's way there, whatever the scale.
                Matrix4x4 inverse = default;
                bool facing = normals.Length >= positions.Length && Matrix4x4.Invert(world, out inverse);
                Vector3 towardSun = facing ? Vector3.TransformNormal(_towardSun, inverse) : default;
                if (_mergedAt.Length < positions.Length)
                    _mergedAt = new int[Math.Max(positions.Length, _mergedAt.Length * 2)];
                _mergedAt.AsSpan(0, positions.Length).Fill(-1);
                for (int t = 0; t + 2 < indices.Length; t += 3)
                {
                    (int a, int b, int c) = (indices[t], indices[t + 1], indices[t + 2]);
                    if (facing && Vector3.Dot(normals[a] + normals[b] + normals[c], towardSun) < 0f)
                        continue;
                    _mergedIndices.Add(MergedVertex(a, positions, normals, world));
                    _mergedIndices.Add(MergedVertex(b, positions, normals, world));
                    _mergedIndices.Add(MergedVertex(c, positions, normals, world));
                }
            }
            k = end;
            if (_mergedIndices.Count == 0)
                continue;

            if (!_stillMeshes.TryGetValue(material, out Mesh? merged))
                _stillMeshes[material] = merged = new Mesh("Still shadow casters");
            _stillMaterials.Add(material);
            // Emptied first: its old triangles may reach past the new vertices.
            merged.SetTriangles(ReadOnlySpan<int>.Empty, 0, calculateBounds: false);
            merged.SetVertices(_mergedPositions);
            merged.SetNormals(_mergedNormals);
            merged.SetTriangles(_mergedIndices, 0, calculateBounds: false);
            device.Draw(
                new DrawCall
                {
                    Mesh = merged,
                    Material = material,
                    Pass = pass,
                    Instances = CommandRunner.Ids.IdentityArray,
                    InstanceCount = 1,
                }
            );
        }
        // Meshes of materials that the layer no longer holds are emptied, to be filled again when they come back; those
        // of destroyed materials go.
        if (_stillMaterials.Count == _stillMeshes.Count)
            return;
        foreach ((Material material, Mesh mesh) in _stillMeshes)
        {
            if (_stillMaterials.Contains(material))
                continue;
            if (material.IsDestroyed)
            {
                mesh.DestroyNow();
                _stillMeshes.Remove(material);
            }
            else if (mesh.VertexCount > 0)
                mesh.Clear();
        }
    }

    // The vertex of the caster being merged, taken to the world the first time that a kept triangle uses it.
    private int MergedVertex(
        int vertex,
        ReadOnlySpan<Vector3> positions,
        ReadOnlySpan<Vector3> normals,
        in Matrix4x4 world
    )
    {
        if (_mergedAt[vertex] < 0)
        {
            _mergedAt[vertex] = _mergedPositions.Count;
            _mergedPositions.Add(Vector3.Transform(positions[vertex], world));
            _mergedNormals.Add(
                vertex < normals.Length ? Vector3.TransformNormal(normals[vertex], world) : Vector3.Zero
            );
        }
        return _mergedAt[vertex];
    }

    private static readonly Comparison<int> CasterMaterialComparer = static (a, b) =>
    {
        Span<DrawItem> items = _sortItems.Items;
        int c = items[a].Material.InstanceId.CompareTo(items[b].Material.InstanceId);
        return c != 0 ? c : a.CompareTo(b);
    };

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
}
