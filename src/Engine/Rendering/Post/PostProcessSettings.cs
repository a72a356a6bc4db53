using System.Reflection;

namespace Engine.Rendering;

public enum PostProcessEvent
{
    BeforeTransparent,
    BeforeStack,
    AfterStack,
}

/// <summary>Pairs an effect's settings with the renderer that draws it.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class PostProcessAttribute(Type renderer, PostProcessEvent at, string menuItem = "") : Attribute
{
    public Type Renderer { get; } = renderer;
    public PostProcessEvent Event { get; } = at;
    public string MenuItem { get; } = menuItem;
}

/// <summary>
/// The settings of one effect in a profile. <see cref="Active"/> switches it within its profile; <see cref="Enabled"/> is
/// a parameter that volumes blend like the others.
/// </summary>
public abstract class PostProcessEffectSettings
{
    [Authored("active")]
    public bool Active = true;

    [Authored("enabled")]
    public BoolParameter Enabled = new(true);

    /// <summary>Whether it has anything to draw now.</summary>
    public virtual bool IsEnabledAndSupported(PostProcessRenderContext context) => Enabled.Value;

    /// <summary>Every parameter, in declaration order.</summary>
    public IReadOnlyList<ParameterOverride> Parameters =>
        field ??= [.. ParameterFields(GetType()).Select(f => (ParameterOverride)f.GetValue(this)!)];

    internal PostProcessEffectSettings NewCopy()
    {
        var copy = (PostProcessEffectSettings)Activator.CreateInstance(GetType())!;
        copy.Active = Active;
        IReadOnlyList<ParameterOverride> mine = Parameters,
            theirs = copy.Parameters;
        for (int i = 0; i < mine.Count; i++)
            theirs[i].CopyValue(mine[i]);
        return copy;
    }

    internal static IEnumerable<FieldInfo> ParameterFields(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(field => field.FieldType.IsAssignableTo(typeof(ParameterOverride)))
            .OrderBy(field => field.DeclaringType == typeof(PostProcessEffectSettings) ? 0 : 1)
            .ThenBy(field => field.MetadataToken);
}

/// <summary>Draws one effect. The layer makes it once per camera, calls <see cref="Init"/>, then <see cref="Render"/> each frame.</summary>
public abstract class PostProcessEffectRenderer
{
    public virtual void Init() { }

    public abstract void Render(PostProcessRenderContext context);

    public virtual void Release() { }

    public virtual DepthTextureMode GetCameraFlags() => DepthTextureMode.None;

    internal abstract void SetSettings(PostProcessEffectSettings settings);
}

public abstract class PostProcessEffectRenderer<T> : PostProcessEffectRenderer
    where T : PostProcessEffectSettings
{
    public T Settings { get; private set; } = null!;

    internal override void SetSettings(PostProcessEffectSettings settings) => Settings = (T)settings;
}

/// <summary>A list of effect settings, shared by the volumes that name it.</summary>
public sealed class PostProcessProfile : DataAsset
{
    public List<PostProcessEffectSettings> Settings = [];

    /// <summary>Set when an effect was added or removed, so that layers look again.</summary>
    [Transient]
    public bool IsDirty;

    public bool TryGetSettings<T>(out T settings)
        where T : PostProcessEffectSettings
    {
        foreach (PostProcessEffectSettings entry in Settings)
        {
            if (entry is T found)
            {
                settings = found;
                return true;
            }
        }
        settings = null!;
        return false;
    }

    public T? GetSetting<T>()
        where T : PostProcessEffectSettings => TryGetSettings(out T found) ? found : null;

    public T AddSettings<T>()
        where T : PostProcessEffectSettings, new()
    {
        if (TryGetSettings(out T found))
            throw new InvalidOperationException($"{AssetName} already has {typeof(T).Name}.");
        var made = new T();
        Settings.Add(made);
        IsDirty = true;
        return made;
    }

    /// <summary>A new profile with copies of every setting.</summary>
    public PostProcessProfile Duplicate()
    {
        var copy = Create<PostProcessProfile>(made => made.AssetName = $"{AssetName} (Instance)");
        foreach (PostProcessEffectSettings settings in Settings)
            copy.Settings.Add(settings.NewCopy());
        return copy;
    }
}

/// <summary>A property block and a material for one shader, made once per layer, for effects to set and draw with.</summary>
public sealed class PropertySheet(Material material)
{
    public PropertyBlock Properties { get; } = new();
    public Material Material { get; } = material;

    public void EnableKeyword(string keyword) => Material.EnableKeyword(keyword);

    public void DisableKeyword(string keyword) => Material.DisableKeyword(keyword);

    public void SetKeyword(string keyword, bool enabled) => Material.SetKeyword(keyword, enabled);
}

public sealed class PropertySheetFactory
{
    private readonly Dictionary<Shader, PropertySheet> _sheets = [];

    public PropertySheet Get(Shader shader)
    {
        if (!_sheets.TryGetValue(shader, out PropertySheet? sheet))
            _sheets[shader] = sheet = new PropertySheet(new Material(shader) { Name = $"{shader.Name} (Sheet)" });
        return sheet;
    }

    // Effects ask by name every frame; the name is looked up in the content once.
    private readonly Dictionary<string, PropertySheet> _byName = [];

    public PropertySheet Get(string shaderName)
    {
        if (_byName.TryGetValue(shaderName, out PropertySheet? known) && known.Material.Shader.IsAlive())
            return known;
        PropertySheet sheet = Get(
            Shader.Find(shaderName) ?? throw new InvalidOperationException($"There is no shader \"{shaderName}\".")
        );
        _byName[shaderName] = sheet;
        return sheet;
    }
}

/// <summary>What an effect renders with: its command buffer, where it reads, where it writes, and the camera.</summary>
public sealed class PostProcessRenderContext
{
    public CommandBuffer Command { get; internal set; } = null!;
    public RenderTargetId Source { get; internal set; }
    public RenderTargetId Destination { get; internal set; }
    public Camera Camera { get; internal set; } = null!;
    public PropertySheetFactory PropertySheets { get; } = new();
    public int Width { get; internal set; }
    public int Height { get; internal set; }
    public bool IsHdr { get; internal set; }
    public RenderTextureFormat SourceFormat => IsHdr ? RenderTextureFormat.RGBA16F : RenderTextureFormat.RGBA8;

    /// <summary>While an effect records its part: where it draws its first picture beside the tilt-shift's ring, when
    /// it does (<see cref="ICombinedEffectRenderer.BesideRing"/>).</summary>
    public RingShare? BesideRing { get; internal set; }

    private Mesh? _bands;
    private (float Sharp, float Blurred) _bandsAt = (float.NaN, float.NaN);

    /// <summary>
    /// Quads over the target in clip space, with UVs 0..1 over it, in rows around the middle one: sub-mesh 0 the band
    /// that is <paramref name="sharp"/> of the height, sub-mesh 2 the rows beyond the band that is
    /// <paramref name="blurred"/> of it, and sub-mesh 1 the rows between the two.
    /// </summary>
    internal Mesh Bands(float sharp, float blurred = 1f)
    {
        if (_bands is { IsDestroyed: false } && _bandsAt == (sharp, blurred))
            return _bands;
        _bands ??= new Mesh("Post bands");
        _bandsAt = (sharp, blurred);
        float[] rows = [0f, 0.5f - blurred * 0.5f, 0.5f - sharp * 0.5f, 0.5f + sharp * 0.5f, 0.5f + blurred * 0.5f, 1f];
        var corners = new Vector3[20];
        var uvs = new Vector2[20];
        for (int band = 0; band < 5; band++)
        {
            (float bottom, float top) = (rows[band], rows[band + 1]);
            ReadOnlySpan<Vector2> at = [new(0f, bottom), new(0f, top), new(1f, top), new(1f, bottom)];
            for (int k = 0; k < 4; k++)
            {
                uvs[band * 4 + k] = at[k];
                corners[band * 4 + k] = new Vector3(at[k] * 2f - Vector2.One, 0f);
            }
        }
        _bands.SubMeshCount = 3;
        _bands.SetVertices(corners);
        _bands.SetUVs(0, uvs);
        _bands.SetTriangles(Quads(2), 0, calculateBounds: false);
        _bands.SetTriangles([.. Quads(1), .. Quads(3)], 1, calculateBounds: false);
        _bands.SetTriangles([.. Quads(0), .. Quads(4)], 2, calculateBounds: false);
        return _bands;

        static int[] Quads(int band) => [band * 4, band * 4 + 1, band * 4 + 2, band * 4, band * 4 + 2, band * 4 + 3];
    }

    private RenderTexture? _field;

    /// <summary>What the field that <see cref="FieldTexture"/> holds was drawn from; null when it holds nothing yet.</summary>
    internal CombinedEffects.FieldValues? FieldDrawn { get; set; }

    /// <summary>
    /// The texture that keeps the combining pass's field from frame to frame, of the given size and format; made anew,
    /// and so to be drawn again, when either changes.
    /// </summary>
    internal RenderTexture FieldTexture(int width, int height, RenderTextureFormat format)
    {
        if (
            _field is { IsDestroyed: false } field
            && field.Width == width
            && field.Height == height
            && field.Format == format
        )
            return field;
        _field?.DestroyNow();
        _field = new RenderTexture(width, height, DepthBits.None, format, "Post field");
        _field.Create();
        FieldDrawn = null;
        return _field;
    }

    internal void Release()
    {
        _bands?.DestroyNow();
        (_bands, _bandsAt) = (null, (float.NaN, float.NaN));
        _field?.DestroyNow();
        (_field, FieldDrawn) = (null, null);
    }
}

public static class PostProcessCommands
{
    /// <summary>Draws the source over the whole destination through a pass of the sheet, with the sheet's values.</summary>
    public static void BlitFullscreenTriangle(
        this CommandBuffer command,
        RenderTargetId source,
        RenderTargetId destination,
        PropertySheet sheet,
        int pass,
        bool clear = false
    )
    {
        command.SetGlobalTexture(ShaderProperty.MainTex, source);
        command.SetRenderTarget(destination, clear ? LoadAction.Clear : LoadAction.DontCare, LoadAction.Load);
        if (clear)
            command.ClearRenderTarget(true, true, Color.Clear);
        command.DrawMesh(
            Graphics.State.Runner.FullScreen,
            Matrix4x4.Identity,
            sheet.Material,
            0,
            pass,
            sheet.Properties
        );
    }
}
