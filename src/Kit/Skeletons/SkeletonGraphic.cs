/*
 * Poses a skeleton each late frame and turns its visible slots into textured quads for a canvas.
 * The skeleton and its animation state are built together on first need, whether by OnCreate or by
 * an earlier read of either property, and then kept. OnLateFrame only advances the pose and marks
 * the graphic changed; Fill reads that pose and gathers vertices and indices in two shared lists,
 * which Flush hands to the mesh builder and empties.
 */
using Engine.Rendering;
using Engine.Rendering.Painting;
using Engine.UI;

namespace Kit.Skeletons;

/// <summary>
/// A skeleton drawn in an interface canvas: a portrait that animates. The skeleton stands on the bottom centre of
/// its rectangle, <see cref="PixelsPerUnit"/> canvas units to a world unit.
/// </summary>
public sealed class SkeletonGraphic : Graphic
{
    /// <summary>
    /// Read with Skin and Animation when the skeleton is built; once it exists, changing any of the
    /// three has no effect.
    /// </summary>
    public SkeletonData? Data;
    public string Skin = "";

    /// <summary>Played looping on track 0 from the start; empty for none.</summary>
    public string Animation = "";

    public float TimeScale = 1f;
    public float PixelsPerUnit = 100f;

    /// <summary>Where the skeleton's origin sits, 0..1 across its rectangle.</summary>
    public Vector2 Origin = new(0.5f, 0f);

    private Skeleton? _skeleton;
    private AnimationState? _state;
    private readonly List<PaintVertex> _vertices = [];
    private readonly List<ushort> _indices = [];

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

    /// <summary>Plays an animation looping on track 0, from <paramref name="time"/> seconds in.</summary>
    public TrackEntry? Play(string animation, float time = 0f)
    {
        if (AnimationState?.SetAnimation(0, animation, loop: true) is not { } entry)
            return null;
        // Zero mix makes the animation cut in at once, so a still portrait can start at an exact
        // time.
        entry.MixDuration = 0f;
        // NaN, infinite and negative times all start at 0.
        entry.TrackTime = float.IsFinite(time) ? MathF.Max(0f, time) : 0f;
        return entry;
    }

    protected override void OnCreate() => Build();

    protected override void OnLateFrame()
    {
        if (Skeleton is not { } skeleton || _state is not { } state)
            return;
        state.Update(Time.UnscaledDelta * TimeScale);
        state.Apply(skeleton);
        // The reaches aim at the target bones' world positions, so these must be current before
        // ApplyIk.
        skeleton.UpdateWorldTransform();
        skeleton.ApplyIk();
        MarkChanged();
    }

    protected override void Fill(MeshBuilder mesh)
    {
        if (Skeleton is not { } skeleton)
            return;
        Rect rect = LayoutRect.Rect;
        // With the default Origin, a 200 by 300 rectangle puts the skeleton 100 right of its
        // minimum corner, at its bottom edge.
        Vector2 origin = rect.Min + rect.Size * Origin;
        Span<Vector2> corners = stackalloc Vector2[4];
        Texture? batch = null;
        _vertices.Clear();
        _indices.Clear();
        foreach (Slot slot in skeleton.DrawOrder)
        {
            if (!SkeletonQuads.Corners(slot, corners, out Rect uv, out Color color, out Texture? texture))
                continue;
            // A batch holds one texture, and slots keep their draw order: textures A, A, B, A give
            // three batches.
            if (texture != batch && _vertices.Count > 0)
                Flush(mesh, batch);
            batch = texture;
            ushort first = (ushort)_vertices.Count;
            Color shown = Shown(color);
            _vertices.Add(new PaintVertex(origin + corners[0] * PixelsPerUnit, uv.Min, shown));
            _vertices.Add(new PaintVertex(origin + corners[1] * PixelsPerUnit, new Vector2(uv.X, uv.YMax), shown));
            _vertices.Add(new PaintVertex(origin + corners[2] * PixelsPerUnit, uv.Max, shown));
            _vertices.Add(new PaintVertex(origin + corners[3] * PixelsPerUnit, new Vector2(uv.XMax, uv.Y), shown));
            foreach (ushort index in Painters.QuadIndices)
                _indices.Add((ushort)(first + index));
            // Indices are 16-bit and count from the batch's start. The flush comes at 65528
            // vertices, or 16382 quads, so the highest index is 65527.
            if (_vertices.Count > ushort.MaxValue - 8)
                Flush(mesh, batch);
        }
        Flush(mesh, batch);
    }

    private void Flush(MeshBuilder mesh, Texture? texture)
    {
        if (_vertices.Count > 0)
            mesh.Triangles(
                texture,
                System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_vertices),
                System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_indices)
            );
        _vertices.Clear();
        _indices.Clear();
    }

    private void Build()
    {
        if (_skeleton != null || Data == null)
            return;
        _skeleton = new Skeleton(Data);
        _state = new AnimationState(Data) { DefaultMix = 0f };
        if (Skin != "")
            _skeleton.SetSkin(Skin);
        // Play reads AnimationState, which calls Build again; with both fields already set, that
        // call returns at once.
        if (Animation != "")
            Play(Animation);
        _skeleton.UpdateWorldTransform();
    }
}
