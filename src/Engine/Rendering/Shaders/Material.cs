namespace Engine.Rendering;

/// <summary>
/// A shader and its values. Every renderer that shares a material sees its changes; <see cref="Renderer.Material"/>
/// gives a renderer a copy of its own.
/// </summary>
public sealed class Material : DataAsset, IContentChecked
{
    private readonly HashSet<string> _keywords = [];

    [Authored(nameof(Shader))]
    private Shader _shader = null!;

    [Authored(nameof(RenderQueue))]
    private int _renderQueue = -1;

    /// <summary>For content, which names the shader and lists values: <c>{ Shader: shaders/brix/toon, Values: { _Color: "#fff" } }</c>.</summary>
    public Material() { }

    public Material(Shader shader)
    {
        _shader = shader;
        Name = shader.Name;
    }

    /// <summary>A copy: same shader, values, keywords and queue.</summary>
    public Material(Material source)
    {
        _shader = source._shader;
        Values.CopyFrom(source.Values);
        _keywords.UnionWith(source._keywords);
        _renderQueue = source._renderQueue;
        Name = source.Name;
    }

    public string Name
    {
        get => AssetName;
        set => AssetName = value;
    }

    /// <summary>Authored values: a number, a colour in quotes, a texture or sprite by path, or a list of four.</summary>
    [Authored("Values")]
    private ContentNode? _authoredValues;

    /// <summary>Authored keywords that start switched on.</summary>
    [Authored("Keywords")]
    private List<string>? _authoredKeywords;

    public Shader Shader
    {
        get => _shader;
        set
        {
            _shader = value;
            Version++;
        }
    }

    public ShaderValueSet Values { get; } = new();

    /// <summary>Changes with the shader, the keywords and the queue; the values count their own.</summary>
    public int Version { get; private set; }

    /// <summary>The shader's queue until one is set; -1 goes back to it.</summary>
    public int RenderQueue
    {
        get => _renderQueue >= 0 ? _renderQueue : _shader.RenderQueue;
        set
        {
            _renderQueue = value;
            Version++;
        }
    }

    public int PassCount => _shader.PassCount;

    public IReadOnlyCollection<string> Keywords => _keywords;

    public Color Color
    {
        get => Values.GetColor(ShaderProperty.Color);
        set => Values.SetColor(ShaderProperty.Color, value);
    }

    public Texture? MainTexture
    {
        get => Values.GetTexture(ShaderProperty.MainTex);
        set => Values.SetTexture(ShaderProperty.MainTex, value);
    }

    public bool HasProperty(int id) => Values.Has(id);

    public void SetFloat(string name, float value) => Values.SetFloat(name, value);

    public void SetFloat(int id, float value) => Values.SetFloat(id, value);

    public void SetInt(string name, int value) => Values.SetFloat(name, value);

    public void SetVector(string name, Vector4 value) => Values.SetVector(name, value);

    public void SetVector(int id, Vector4 value) => Values.SetVector(id, value);

    public void SetColor(string name, Color value) => Values.SetColor(name, value);

    public void SetColor(int id, Color value) => Values.SetColor(id, value);

    public void SetMatrix(int id, Matrix4x4 value) => Values.SetMatrix(id, value);

    public void SetTexture(string name, Texture? value) => Values.SetTexture(name, value);

    public void SetTexture(int id, Texture? value) => Values.SetTexture(id, value);

    public void SetVectorArray(int id, ReadOnlySpan<Vector4> values) => Values.SetVectorArray(id, values);

    /// <summary>0 when missing.</summary>
    public float GetFloat(string name) => Values.GetFloat(name);

    public float GetFloat(int id) => Values.GetFloat(id);

    public Vector4 GetVector(string name) => Values.GetVector(name);

    public Color GetColor(string name) => Values.GetColor(name);

    public void EnableKeyword(string keyword)
    {
        if (_keywords.Add(keyword))
            Version++;
    }

    public void DisableKeyword(string keyword)
    {
        if (_keywords.Remove(keyword))
            Version++;
    }

    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);

    public void SetKeyword(string keyword, bool enabled)
    {
        if (enabled)
            EnableKeyword(keyword);
        else
            DisableKeyword(keyword);
    }

    public override string ToString() => Name;

    void IContentChecked.CheckContent(ContentNode node)
    {
        if (_shader == null)
            throw node.Error("A material needs a shader: `Shader: shaders/NAME`.");
        if (_authoredKeywords != null)
        {
            // A keyword that the shader does not know would be switched on for nothing: a misspelt one would quietly
            // draw the material without what it names.
            foreach (string keyword in _authoredKeywords)
            {
                if (!Knows(_shader, keyword))
                    throw node.Error($"The shader {_shader.Name} knows no keyword {keyword}.");
            }
            _keywords.UnionWith(_authoredKeywords);
        }
        if (_authoredValues is not { IsMap: true } values)
            return;

        foreach ((ContentNode key, ContentNode value) in values.Entries)
            ReadValue(ShaderProperty.Id(key.Text), value);
    }

    // Declared for its code to test, or switching a pass off.
    private static bool Knows(Shader shader, string keyword) =>
        shader.Keywords.Contains(keyword)
        || shader.Variants.Any(variant =>
            variant.Passes.Any(pass => pass.Tags.TryGetValue("SkipWith", out string? skip) && skip == keyword)
        );

    private void ReadValue(int id, ContentNode value)
    {
        if (value.IsList)
        {
            float[] parts = value.As<float[]>();
            if (parts.Length != 4)
                throw value.Error("A vector has four parts.");
            Values.SetVector(id, new Vector4(parts[0], parts[1], parts[2], parts[3]));
        }
        else if (float.TryParse(value.Text, System.Globalization.CultureInfo.InvariantCulture, out float number))
            Values.SetFloat(id, number);
        else if (value.Text.StartsWith('#'))
            Values.SetColor(id, value.As<Color>());
        else if (AssetStore.Exists(value.Text.Split('#')[0]))
            Values.SetTexture(
                id,
                value.As<EngineObject>() switch
                {
                    Texture texture => texture,
                    Sprite sprite => sprite.Texture,
                    _ => throw value.Error($"{value.Text} is no texture."),
                }
            );
        else
            throw value.Error($"\"{value.Text}\" is no number, colour, vector or texture.");
    }
}
