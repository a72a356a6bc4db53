namespace Engine.UI;

/// <summary>How a stencil test compares, numbered as the device numbers them.</summary>
public enum StencilCompare
{
    Disabled = 0,
    Never = 1,
    Less = 2,
    Equal = 3,
    LessEqual = 4,
    Greater = 5,
    NotEqual = 6,
    GreaterEqual = 7,
    Always = 8,
}

/// <summary>What a graphic is drawn with besides its texture: its shader's values and its stencil test.</summary>
public sealed class UiMaterial
{
    private readonly Dictionary<string, float> _floats = [];

    public UiMaterial(string name = "Default UI") => Name = name;

    /// <summary>What a graphic that was given none uses.</summary>
    public static UiMaterial Default { get; } = new();

    public string Name { get; }

    public StencilCompare Stencil { get; set; }
    public int StencilReference { get; set; }

    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    public void SetFloat(string name, float value) => _floats[name] = value;

    public bool HasFloat(string name) => _floats.ContainsKey(name);

    public UiMaterial Copy(string? name = null)
    {
        var copy = new UiMaterial(name ?? Name) { Stencil = Stencil, StencilReference = StencilReference };
        foreach ((string key, float value) in _floats)
            copy._floats[key] = value;
        return copy;
    }

    public override string ToString() => Name;
}
