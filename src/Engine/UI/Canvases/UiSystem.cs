/*
 * Turns the enabled canvases of a world into draw calls. Canvases add and remove themselves as
 * they are enabled and disabled, and are sorted when the list is next read. GatherStale fits them
 * to the window, then walks the scene tree below each stale root, carrying fade, input and clip
 * state down, and fills that canvas's CanvasBatch with pieces and hit targets. Paint gathers
 * first, so changes made since the late phase still show, then replays the batches in order.
 */
using Engine.Rendering;
using Engine.Rendering.Painting;
using Engine.Text;

namespace Engine.UI;

/// <summary>
/// The interface of a world: its canvases, what they draw, and where the pointer and the focus are. It gathers a canvas
/// again only when something in it has changed, so an idle screen costs little more than its draw calls.
/// </summary>
public sealed partial class UiSystem : WorldSystem
{
    /// <summary>Overlay canvases paint at this order of <see cref="PaintLayers"/>.</summary>
    public const int PaintOrder = 0;

    private readonly List<Canvas> _canvases = [];
    private Canvas[] _sorted = [];
    /// <summary>
    /// True while _sorted is out of date; FitToScreen also fits the canvases again when it is set.
    /// </summary>
    private bool _resorted = true;
    private int _added;
    private Int2 _screen;

    public UiSystem()
    {
        Run(FramePhase.Interface, Interact);
        Run(FramePhase.AfterLate, GatherStale, order: 1000);
        PaintLayers.Add(PaintOrder, Paint);
    }

    public static UiSystem Current => World.Get<UiSystem>();

    /// <summary>The enabled canvases, first drawn first.</summary>
    public ReadOnlySpan<Canvas> Canvases
    {
        get
        {
            Sort();
            return _sorted;
        }
    }

    /// <summary>What a graphic that was given no material has: the sprite shader's, shared by all of them.</summary>
    public Material DefaultMaterial =>
        _defaultMaterial ??= AssetStore.Exists(DefaultShader)
            ? new Material(AssetStore.Load<Shader>(DefaultShader)) { Name = "Default UI" }
            : new Material { Name = "Default UI" };

    private const string DefaultShader = "shaders/brix/sprite";
    private Material? _defaultMaterial;

    /// <summary>How many draw calls the last painting made, as a device batches them.</summary>
    public int LastRuns { get; private set; }

    internal void Add(Canvas canvas)
    {
        if (_canvases.Contains(canvas))
            return;

        // Counts up with each enabling, so among canvases equal in mode and SortOrder the one
        // enabled last is drawn last.
        canvas.Order = _added++;
        _canvases.Add(canvas);
        _resorted = true;
    }

    internal void Remove(Canvas canvas) => _resorted |= _canvases.Remove(canvas);

    /// <summary>Gathers every canvas that has changed, so that hits and sizes are up to date.</summary>
    public void GatherStale()
    {
        // Comes first because Fit marks a resized canvas as changed, and the loop below then
        // gathers it in the same call.
        FitToScreen();
        foreach (Canvas canvas in Canvases)
        {
            if (canvas.Batch.IsStale && canvas.IsRoot)
                Gather(canvas);
        }
    }

    /// <summary>Draws every root canvas, in order.</summary>
    public void Paint(IPainter painter)
    {
        GatherStale();
        int runs = 0;
        foreach (Canvas canvas in Canvases)
        {
            if (!canvas.IsRoot || canvas.Mode == CanvasMode.World && canvas.EventCamera == null)
                continue;

            painter.Transform = canvas.PaintTransform(painter);
            // Clips are kept in canvas units: at a Scale of 1.5, one 100 units wide becomes 150
            // pixels. Zero has a world canvas drawn unclipped.
            canvas.Batch.Paint(painter, canvas.Mode == CanvasMode.World ? 0f : canvas.Scale);
            runs += canvas.Batch.Runs;
        }
        LastRuns = runs;
    }

    private void Sort()
    {
        if (!_resorted)
            return;

        _resorted = false;
        // Mode outranks SortOrder: a world canvas at 5 is drawn before an overlay at -1. A new
        // array is built, so a loop already running over the old one is not disturbed.
        _sorted =
        [
            .. _canvases
                .OrderBy(canvas =>
                    canvas.Mode == CanvasMode.World ? 0
                    : canvas.Mode == CanvasMode.Camera ? 1
                    : 2
                )
                .ThenBy(canvas => canvas.SortOrder)
                .ThenBy(canvas => canvas.Order),
        ];
    }

    private void FitToScreen()
    {
        if (_screen == Screen.Size && !_resorted)
            return;

        _screen = Screen.Size;
        foreach (Canvas canvas in Canvases)
            canvas.Fit();
        World.Get<LayoutQueue>().Flush();
    }

    private void Gather(Canvas canvas)
    {
        CanvasBatch batch = canvas.Batch;
        _gathers++;
        batch.Begin();
        Matrix4x4 toCanvas = canvas.SceneObject.WorldToLocal;
        Gather(canvas, canvas.SceneObject, toCanvas, new GroupState(1f, true, true), null);
        // Must come before End, which turns the pieces gathered so far into runs; a piece added
        // later would not be drawn.
        DrawFocusRing(canvas, toCanvas);
        batch.End();
        World.Get<GlyphAtlas>().Apply();
    }

    /// <summary>
    /// The group and clip are copies: what a component changes reaches the later components of its
    /// node and the children, not the siblings. Component order counts, so a RectClip listed after
    /// a Graphic leaves that graphic unclipped.
    /// </summary>
    private void Gather(Canvas canvas, SceneObject node, Matrix4x4 toCanvas, GroupState group, Rect? clip)
    {
        Matrix4x4 local = default;
        bool placed = false;
        foreach (Component component in node.Components)
        {
            if (!component.Enabled)
                continue;

            switch (component)
            {
                case CanvasGroup canvasGroup:
                    // Alphas multiply: a group at 0.5 below another at 0.5 shows at 0.25.
                    group = canvasGroup.IgnoreParentGroups
                        ? new GroupState(canvasGroup.Alpha, canvasGroup.BlocksRaycasts, canvasGroup.Interactable)
                        : new GroupState(
                            group.Alpha * canvasGroup.Alpha,
                            group.Blocks && canvasGroup.BlocksRaycasts,
                            group.Interactable && canvasGroup.Interactable
                        );
                    break;
                case RectClip rectClip:
                    Place();
                    Rect own = CanvasBounds(rectClip.SceneObject.Get<LayoutRect>()?.Rect ?? default, local);
                    own = Rect.FromMinMax(own.Min - rectClip.Softness.Min, own.Max + rectClip.Softness.Max);
                    clip = clip is { } outer ? outer.Intersection(own) : own;
                    break;
                case Graphic graphic:
                    Place();
                    MeshBuilder mesh = canvas.Batch.Mesh;
                    mesh.Begin(
                        local,
                        group.Alpha,
                        clip,
                        canvas.Mode == CanvasMode.World ? 1f : canvas.Scale,
                        canvas.Mode == CanvasMode.World
                    );
                    // Fill appends, so the vertices from here on are this graphic's, and the
                    // effects get only those, already in canvas units. A graphic that added only
                    // slabs has none, and its effects are skipped.
                    int first = mesh.Vertices.Count;
                    try
                    {
                        graphic.Fill(mesh);
                    }
                    catch (Exception exception)
                    {
                        Log.Exception(exception, graphic);
                    }
                    foreach (Component effect in node.Components)
                    {
                        if (effect is IMeshEffect { } meshEffect && effect.Enabled && mesh.Vertices.Count > first)
                            meshEffect.ModifyMesh(mesh.Since(first));
                    }
                    // A transform without an inverse, such as a scale of 0, makes no target. A
                    // graphic faded to 0 still makes one, with Visible false.
                    if (graphic.RaycastTarget && group.Blocks && Matrix4x4.Invert(local, out Matrix4x4 fromCanvas))
                        canvas.Batch.Targets.Add(
                            new HitTarget(graphic, fromCanvas, clip, group.Alpha > 0f, group.Interactable)
                        );
                    break;
            }
        }

        foreach (SceneObject child in node.Children)
        {
            if (child.ActiveSelf && child.Get<Canvas>() is not { Mode: CanvasMode.World })
                Gather(canvas, child, toCanvas, group, clip);
        }

        // Works out the node's transform once, and only when a clip or a graphic needs it.
        void Place()
        {
            if (!placed)
                (local, placed) = (node.LocalToWorld * toCanvas, true);
        }
    }

    /// <summary>
    /// Takes all four corners because the rectangle may be turned: a 2 by 2 square about the
    /// origin, turned by 45 degrees, is about 2.83 wide, while Min and Max alone would give a width
    /// of 0.
    /// </summary>
    internal static Rect CanvasBounds(Rect rect, in Matrix4x4 toCanvas)
    {
        Vector2 a = Vector2.Transform(rect.Min, toCanvas);
        Vector2 b = Vector2.Transform(rect.Max, toCanvas);
        Vector2 c = Vector2.Transform(new Vector2(rect.X, rect.YMax), toCanvas);
        Vector2 d = Vector2.Transform(new Vector2(rect.XMax, rect.Y), toCanvas);
        return Rect.FromMinMax(
            Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)),
            Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d))
        );
    }

    private readonly record struct GroupState(float Alpha, bool Blocks, bool Interactable);
}
