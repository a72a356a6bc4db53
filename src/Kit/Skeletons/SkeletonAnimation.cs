using Engine.Rendering;

namespace Kit.Skeletons;

/// <summary>
/// Plays a skeleton on its object, in the object's x-y plane, in world units. Its skeleton and animation state exist
/// from creation on, so that others may set a skin or an animation in their own creation hooks. Each late frame:
/// animations are applied, then <see cref="UpdateLocal"/>, world transforms, <see cref="UpdateWorld"/>, the two-bone
/// reaches and world transforms again; then the pose is drawn into the <see cref="MeshRenderer"/> on the object, or
/// into a <see cref="SkeletonSeparator"/>'s parts. A skeleton that no camera drew in the last frame drawn is posed
/// but not drawn, once it has been drawn at all: a level holds dozens of figures, most of them out of sight.
/// </summary>
[RunOrder(100)]
public sealed class SkeletonAnimation : Component
{
    public SkeletonData? Data;

    /// <summary>The skin worn from the start; empty for the default one.</summary>
    public string Skin = "";

    /// <summary>Played on track 0 from the start; empty for none.</summary>
    public string Animation = "";

    public bool Loop = true;
    public float TimeScale = 1f;

    /// <summary>Seconds to blend into an animation set over another.</summary>
    public float DefaultMix = 0.1f;

    private Skeleton? _skeleton;
    private AnimationState? _state;
    private Mesh? _mesh;
    private Texture? _texture;
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<Color> _colors = [];
    private readonly List<int> _indices = [];
    private PropertyBlock? _block;

    /// <summary>After the animations are applied to the bones' local poses.</summary>
    public event Action<SkeletonAnimation>? UpdateLocal;

    /// <summary>After the bones' world transforms are worked out, before the two-bone reaches.</summary>
    public event Action<SkeletonAnimation>? UpdateWorld;

    /// <summary>None without data.</summary>
    public Skeleton? Skeleton
    {
        get
        {
            Build();
            return _skeleton;
        }
    }

    public AnimationState? AnimationState
    {
        get
        {
            Build();
            return _state;
        }
    }

    public Vector3 SkeletonToWorld(Vector2 point) => SceneObject.TransformPoint(new Vector3(point, 0f));

    public Vector3 WorldToSkeleton(Vector3 point) => SceneObject.InverseTransformPoint(point);

    /// <summary>Puts every bone, slot and the draw order back to the setup pose.</summary>
    public void SetToSetupPose()
    {
        Skeleton?.SetToSetupPose();
        _skeleton?.UpdateWorldTransform();
    }

    /// <summary>Advances, poses and draws the skeleton by hand, as each late frame does for one in sight.</summary>
    public void Step(float seconds) => Step(seconds, draw: true);

    private void Step(float seconds, bool draw)
    {
        if (Skeleton is not { } skeleton || _state is not { } state)
            return;
        state.DefaultMix = DefaultMix;
        state.Update(seconds * TimeScale);
        state.Apply(skeleton);
        Raise(UpdateLocal);
        skeleton.UpdateWorldTransform();
        Raise(UpdateWorld);
        skeleton.ApplyIk();
        if (draw)
            Draw();
    }

    protected override void OnCreate() => Build();

    protected override void OnLateFrame() => Step(Time.Delta, draw: !_drawn || InSight());

    // Whether it has been drawn into a mesh yet.
    private bool _drawn;

    // The separator that draws it in parts instead of its own renderer, if one does.
    private SkeletonSeparator? Separator() =>
        TryGet(out SkeletonSeparator? separator) && separator.IsActiveAndEnabled && separator.Parts.Count > 0
            ? separator
            : null;

    // Whether a camera drew its renderer, or one of its separator's parts, in the last frame drawn.
    private bool InSight()
    {
        if (Separator() is { } separator)
        {
            foreach (MeshRenderer part in separator.Parts)
            {
                if (part.IsAlive() && part.IsVisible)
                    return true;
            }
            return false;
        }
        return TryGet(out MeshRenderer? renderer) && renderer.IsVisible;
    }

    private void Build()
    {
        if (_skeleton != null || Data == null)
            return;
        _skeleton = new Skeleton(Data);
        _state = new AnimationState(Data) { DefaultMix = DefaultMix };
        if (Skin != "" && !_skeleton.SetSkin(Skin))
            Log.Warning($"The skeleton has no skin \"{Skin}\".", this);
        if (Animation != "" && _state.SetAnimation(0, Animation, Loop) == null)
            Log.Warning($"The skeleton has no animation \"{Animation}\".", this);
        _skeleton.UpdateWorldTransform();
    }

    private void Raise(Action<SkeletonAnimation>? handlers)
    {
        try
        {
            handlers?.Invoke(this);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, this);
        }
    }

    private void Draw()
    {
        _drawn = true;
        if (Separator() is { } separator)
        {
            separator.Draw(this);
            return;
        }
        if (!TryGet(out MeshRenderer? renderer))
            return;
        _mesh ??= new Mesh($"{SceneObject.Name} skeleton") { IsDynamic = true };
        Fill(_mesh, 0, _skeleton!.DrawOrder.Count, out Texture? texture);
        if (renderer.SharedMesh != _mesh)
            renderer.SharedMesh = _mesh;
        DrawAsCutOut(renderer);
        ShowTexture(renderer, texture);
    }

    /// <summary>Puts the slots <paramref name="from"/> (included) to <paramref name="to"/> of the draw order into a mesh.</summary>
    internal void Fill(Mesh mesh, int from, int to, out Texture? texture)
    {
        _positions.Clear();
        _uvs.Clear();
        _colors.Clear();
        _indices.Clear();
        texture = null;
        Span<Vector2> corners = stackalloc Vector2[4];
        List<Slot> order = _skeleton!.DrawOrder;
        for (int i = Math.Max(0, from); i < Math.Min(to, order.Count); i++)
        {
            if (!SkeletonQuads.Corners(order[i], corners, out Rect uv, out Color color, out Texture? picture))
                continue;
            texture ??= picture;
            int first = _positions.Count;
            foreach (Vector2 corner in corners)
                _positions.Add(new Vector3(corner, 0f));
            _uvs.Add(uv.Min);
            _uvs.Add(new Vector2(uv.X, uv.YMax));
            _uvs.Add(uv.Max);
            _uvs.Add(new Vector2(uv.XMax, uv.Y));
            for (int c = 0; c < 4; c++)
                _colors.Add(color);
            _indices.Add(first);
            _indices.Add(first + 1);
            _indices.Add(first + 2);
            _indices.Add(first);
            _indices.Add(first + 2);
            _indices.Add(first + 3);
        }
        mesh.Clear();
        mesh.SetVertices(_positions);
        mesh.SetUVs(0, _uvs);
        mesh.SetColors(_colors);
        mesh.SetTriangles(_indices, 0);
    }

    /// <summary>A renderer given no material draws the skeleton as a sprite does.</summary>
    internal static void DrawAsCutOut(MeshRenderer renderer)
    {
        if (renderer.SharedMaterial == null)
            renderer.SharedMaterial = Graphics.Defaults.SpriteMaterial;
    }

    /// <summary>The atlas goes into the renderer's property block, keeping whatever else others wrote there.</summary>
    internal void ShowTexture(MeshRenderer renderer, Texture? texture)
    {
        if (texture == null || texture == _texture && renderer.HasPropertyBlock)
            return;
        _texture = texture;
        _block ??= new PropertyBlock();
        renderer.GetPropertyBlock(_block);
        _block.SetTexture(ShaderProperty.MainTex, texture);
        renderer.SetPropertyBlock(_block);
    }
}
