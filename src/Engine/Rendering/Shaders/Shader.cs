namespace Engine.Rendering;

/// <summary>
/// A program that draws, found by its name: the path of its file under <c>content/shaders</c>, as "brix/toon". It holds
/// variants for levels of detail; the first at or under the maximum draws. Each variant has numbered passes.
/// </summary>
public sealed class Shader : EngineObject
{
    private int _maximumLod = int.MaxValue;

    public Shader(string name, IReadOnlyList<ShaderVariant> variants, IReadOnlyList<string>? keywords = null)
    {
        Name = name;
        Variants = variants;
        Keywords = keywords ?? [];
    }

    public string Name { get; }

    /// <summary>Highest first, as they stand in the file.</summary>
    public IReadOnlyList<ShaderVariant> Variants { get; }

    /// <summary>The keywords that its code may test; each combination that is switched on compiles once.</summary>
    public IReadOnlyList<string> Keywords { get; }

    /// <summary>Where it was read from, as errors show it.</summary>
    public string File { get; init; } = "";

    /// <summary>
    /// The files that its code came from: its own first, then those that it includes. The stages' <c>#line</c> markers
    /// count line L of file S as S × <see cref="LinesPerSource"/> + L, so that a compiler's line names both.
    /// </summary>
    public IReadOnlyList<string> Sources { get; init; } = [];

    public const int LinesPerSource = 100000;

    /// <summary>Runs its passes on the processor, for results that must not depend on a graphics card.</summary>
    public CpuShader? Cpu { get; init; }

    /// <summary>This shader's own limit; the lower of it and <see cref="GlobalMaximumLod"/> counts.</summary>
    public int MaximumLod
    {
        get => _maximumLod;
        set => _maximumLod = value;
    }

    /// <summary>The variant that draws now.</summary>
    public ShaderVariant Active
    {
        get
        {
            int limit = Math.Min(_maximumLod, GlobalMaximumLod);
            IReadOnlyList<ShaderVariant> variants = Variants;
            for (int i = 0; i < variants.Count; i++)
            {
                if (variants[i].Lod <= limit)
                    return variants[i];
            }
            return variants[^1];
        }
    }

    public int PassCount => Active.Passes.Count;

    /// <summary>The "Queue" tag of the active variant, 2000 without one.</summary>
    public int RenderQueue => Active.RenderQueue;

    public string Tag(string name) => Active.Tags.GetValueOrDefault(name, "");

    public override void DestroyNow() => IsDestroyed = true;

    public override string ToString() => Name;

    /// <summary>The shader of that name, or null. Content shaders come first, then those that run on the processor.</summary>
    public static Shader? Find(string name)
    {
        string path = $"shaders/{name}";
        if (AssetStore.Exists(path))
            return AssetStore.Load<Shader>(path);
        return ShaderGlobals.Current.FindCpu(name);
    }

    public static int PropertyToID(string name) => ShaderProperty.Id(name);

    /// <summary>Caps every shader's level of detail.</summary>
    public static int GlobalMaximumLod
    {
        get => World.Exists ? ShaderGlobals.Current.MaximumLod : int.MaxValue;
        set => ShaderGlobals.Current.MaximumLod = value;
    }

    public static ShaderValueSet Globals => ShaderGlobals.Current.Values;

    public static void SetGlobalFloat(string name, float value) => Globals.SetFloat(name, value);

    public static void SetGlobalFloat(int id, float value) => Globals.SetFloat(id, value);

    public static void SetGlobalVector(int id, Vector4 value) => Globals.SetVector(id, value);

    public static void SetGlobalColor(string name, Color value) => Globals.SetColor(name, value);

    public static void SetGlobalColor(int id, Color value) => Globals.SetColor(id, value);

    public static void SetGlobalMatrix(int id, Matrix4x4 value) => Globals.SetMatrix(id, value);

    public static void SetGlobalTexture(string name, Texture? value) => Globals.SetTexture(name, value);

    public static void SetGlobalTexture(int id, Texture? value) => Globals.SetTexture(id, value);

    public static float GetGlobalFloat(string name) => Globals.GetFloat(name);

    public static Vector4 GetGlobalVector(string name) => Globals.GetVector(name);

    public static Color GetGlobalColor(string name) => Globals.GetColor(name);

    /// <summary>Null while it was never set, or was set to nothing.</summary>
    public static Texture? GetGlobalTexture(string name) => Globals.GetTexture(name);

    public static Texture? GetGlobalTexture(int id) => Globals.GetTexture(id);

    public static void EnableKeyword(string keyword) => ShaderGlobals.Current.Keywords.Add(keyword);

    public static void DisableKeyword(string keyword) => ShaderGlobals.Current.Keywords.Remove(keyword);

    public static bool IsKeywordEnabled(string keyword) => ShaderGlobals.Current.Keywords.Contains(keyword);

    /// <summary>Compiles what it can ahead of use. The device compiles on first use anyway, so this may do nothing.</summary>
    public static void WarmupAllShaders() => Graphics.Device?.Warmup();
}

/// <summary>One level of detail of a shader.</summary>
public sealed class ShaderVariant(int lod, IReadOnlyDictionary<string, string> tags, IReadOnlyList<ShaderPass> passes)
{
    public int Lod { get; } = lod;
    public IReadOnlyDictionary<string, string> Tags { get; } = tags;
    public IReadOnlyList<ShaderPass> Passes { get; } = passes;

    public int RenderQueue { get; } = QueueOf(tags.GetValueOrDefault("Queue"));

    /// <summary>A number, or a named queue with an optional offset: "Transparent+10".</summary>
    public static int QueueOf(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return RenderQueues.Geometry;
        if (int.TryParse(text, out int number))
            return number;

        int sign = text.IndexOfAny(['+', '-']);
        string name = sign < 0 ? text : text[..sign];
        int offset = sign < 0 ? 0 : int.Parse(text[sign..]);
        return offset
            + name switch
            {
                "Background" => RenderQueues.Background,
                "AlphaTest" => RenderQueues.AlphaTest,
                "Transparent" => RenderQueues.Transparent,
                "Overlay" => RenderQueues.Overlay,
                _ => RenderQueues.Geometry,
            };
    }
}

public static class RenderQueues
{
    public const int Background = 1000;
    public const int Geometry = 2000;
    public const int AlphaTest = 2450;

    /// <summary>Above this, a queue is drawn back to front with blending.</summary>
    public const int LastOpaque = 2500;
    public const int Transparent = 3000;
    public const int Overlay = 4000;
}

/// <summary>One pass: its state and its two stages of GLSL 330, which start with <c>#line</c> so that errors name the file's lines.</summary>
public sealed class ShaderPass(string name, RenderState state, string vertex, string fragment)
{
    public string Name { get; } = name;
    public RenderState State { get; } = state;
    public string Vertex { get; } = vertex;
    public string Fragment { get; } = fragment;
    public IReadOnlyDictionary<string, string> Tags { get; init; } = new Dictionary<string, string>();
}

/// <summary>
/// Shader passes that run on the processor over the pixels of render textures. A subclass is found by <see cref="Name"/>
/// when no content shader has that name.
/// </summary>
public abstract class CpuShader
{
    public abstract string Name { get; }

    public abstract int PassCount { get; }

    /// <summary>Writes every pixel of <paramref name="destination"/>; the two are never the same image.</summary>
    public abstract void Run(int pass, CpuImage source, CpuImage destination, Material material);
}
