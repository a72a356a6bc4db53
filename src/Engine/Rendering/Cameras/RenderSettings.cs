namespace Engine.Rendering;

public enum AmbientMode
{
    Skybox = 0,
    Trilight = 1,
    Flat = 3,
    Custom = 4,
}

public enum FogMode
{
    Linear = 1,
    Exponential = 2,
    ExponentialSquared = 3,
}

public enum DefaultReflectionMode
{
    Skybox,
    Custom,
}

/// <summary>A cube of six square faces, for reflections.</summary>
public sealed class Cubemap : Texture
{
    public Cubemap(int size, string name = "") => (Width, Height, Name) = (size, size, name);
}

/// <summary>The lighting of the world: ambient light, distance fog, the sun and the sky. It lasts across scenes.</summary>
public static class RenderSettings
{
    private static State S => World.Get<State>();

    public static Material? Skybox
    {
        get => S.Skybox;
        set => S.Skybox = value;
    }
    public static Light? Sun
    {
        get => S.Sun;
        set => S.Sun = value;
    }
    public static AmbientMode AmbientMode
    {
        get => S.AmbientMode;
        set => S.AmbientMode = value;
    }
    public static float AmbientIntensity
    {
        get => S.AmbientIntensity;
        set => S.AmbientIntensity = value;
    }

    /// <summary>The ambient light from above; with <see cref="AmbientMode.Flat"/> the only one.</summary>
    public static Color AmbientSkyColor
    {
        get => S.AmbientSky;
        set => S.AmbientSky = value;
    }
    public static Color AmbientEquatorColor
    {
        get => S.AmbientEquator;
        set => S.AmbientEquator = value;
    }
    public static Color AmbientGroundColor
    {
        get => S.AmbientGround;
        set => S.AmbientGround = value;
    }
    public static Color AmbientLight
    {
        get => S.AmbientSky;
        set => S.AmbientSky = value;
    }
    public static DefaultReflectionMode DefaultReflectionMode
    {
        get => S.ReflectionMode;
        set => S.ReflectionMode = value;
    }
    public static int DefaultReflectionResolution
    {
        get => S.ReflectionResolution;
        set => S.ReflectionResolution = value;
    }
    public static Cubemap? CustomReflection
    {
        get => S.CustomReflection;
        set => S.CustomReflection = value;
    }
    public static float ReflectionIntensity
    {
        get => S.ReflectionIntensity;
        set => S.ReflectionIntensity = value;
    }
    public static int ReflectionBounces
    {
        get => S.ReflectionBounces;
        set => S.ReflectionBounces = value;
    }

    /// <summary>The colour of shadows where baked and live light meet.</summary>
    public static Color SubtractiveShadowColor
    {
        get => S.SubtractiveShadow;
        set => S.SubtractiveShadow = value;
    }

    public static bool Fog
    {
        get => S.Fog;
        set => S.Fog = value;
    }
    public static FogMode FogMode
    {
        get => S.FogMode;
        set => S.FogMode = value;
    }
    public static Color FogColor
    {
        get => S.FogColor;
        set => S.FogColor = value;
    }
    public static float FogDensity
    {
        get => S.FogDensity;
        set => S.FogDensity = value;
    }
    public static float FogStartDistance
    {
        get => S.FogStart;
        set => S.FogStart = value;
    }
    public static float FogEndDistance
    {
        get => S.FogEnd;
        set => S.FogEnd = value;
    }

    /// <summary>The colour of the sun's shadows, where no palette sets one.</summary>
    public static Color ShadowColor
    {
        get => S.ShadowColor;
        set => S.ShadowColor = value;
    }

    private sealed class State : WorldSystem
    {
        public Material? Skybox;
        public Light? Sun;
        public AmbientMode AmbientMode = AmbientMode.Flat;
        public float AmbientIntensity = 1f;
        public Color AmbientSky = new(0.212f, 0.227f, 0.259f);
        public Color AmbientEquator = new(0.047f, 0.043f, 0.035f);
        public Color AmbientGround = new(0f, 0f, 0f, 0f);
        public DefaultReflectionMode ReflectionMode;
        public int ReflectionResolution = 128;
        public Cubemap? CustomReflection;
        public float ReflectionIntensity = 1f;
        public int ReflectionBounces = 1;
        public Color SubtractiveShadow = new(0.42f, 0.48f, 0.63f);
        public bool Fog;
        public FogMode FogMode = FogMode.Linear;
        public Color FogColor = new(0.6f, 0.6f, 0.6f);
        public float FogDensity = 0.005f;
        public float FogStart = 10f;
        public float FogEnd = 100f;
        public Color ShadowColor = new(0.42f, 0.33f, 0.62f);
    }
}

/// <summary>Named levels of quality and the switches that they set.</summary>
public static class QualitySettings
{
    private static State S => World.Get<State>();

    public static IReadOnlyList<string> Names => S.Names;

    public static int Count => S.Names.Length;

    /// <summary>0 is the lowest.</summary>
    public static int Level
    {
        get => S.Level;
        set { S.Level = Math.Clamp(value, 0, S.Names.Length - 1); }
    }

    public static string LevelName => S.Names[S.Level];

    /// <summary>0 none, 1 hard only, 2 all.</summary>
    public static int ShadowQuality
    {
        get => S.ShadowQuality;
        set => S.ShadowQuality = Math.Clamp(value, 0, 2);
    }

    /// <summary>The side of the sun's shadow map in texels, 128 to 4096; 0 takes the quality level's.</summary>
    public static int ShadowMapSize
    {
        get => S.ShadowMapSize;
        set => S.ShadowMapSize = value == 0 ? 0 : Math.Clamp(value, 128, 4096);
    }

    /// <summary>The size that is drawn: the set one, or the level's.</summary>
    public static int EffectiveShadowMapSize =>
        S.ShadowMapSize > 0 ? S.ShadowMapSize : LevelShadowMapSizes[Math.Clamp(S.Level, 0, 3)];

    private static readonly int[] LevelShadowMapSizes = [512, 1024, 1024, 2048];

    public static int AntiAliasing
    {
        get => S.AntiAliasing;
        set => S.AntiAliasing = value;
    }

    private sealed class State : WorldSystem
    {
        public readonly string[] Names = ["Low", "Medium", "High", "Ultra"];
        public int Level = 2;
        public int ShadowQuality = 2;
        public int ShadowMapSize;
        public int AntiAliasing = 1;
    }
}
