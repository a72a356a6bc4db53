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

/// <summary>
/// The lighting of the world: ambient light, distance fog, the sun and the sky. It lasts across scenes. Each setting is
/// the world's own storage, read and written in place.
/// </summary>
public static class RenderSettings
{
    private static State S => World.Get<State>();

    public static ref Material? Skybox => ref S.Skybox;
    public static ref Light? Sun => ref S.Sun;
    public static ref AmbientMode AmbientMode => ref S.AmbientMode;
    public static ref float AmbientIntensity => ref S.AmbientIntensity;

    /// <summary>The ambient light from above; with <see cref="AmbientMode.Flat"/> the only one.</summary>
    public static ref Color AmbientSkyColor => ref S.AmbientSky;
    public static ref Color AmbientEquatorColor => ref S.AmbientEquator;
    public static ref Color AmbientGroundColor => ref S.AmbientGround;
    public static ref DefaultReflectionMode DefaultReflectionMode => ref S.ReflectionMode;
    public static ref int DefaultReflectionResolution => ref S.ReflectionResolution;
    public static ref Cubemap? CustomReflection => ref S.CustomReflection;
    public static ref float ReflectionIntensity => ref S.ReflectionIntensity;
    public static ref int ReflectionBounces => ref S.ReflectionBounces;

    /// <summary>The colour of shadows where baked and live light meet.</summary>
    public static ref Color SubtractiveShadowColor => ref S.SubtractiveShadow;

    public static ref bool Fog => ref S.Fog;
    public static ref FogMode FogMode => ref S.FogMode;
    public static ref Color FogColor => ref S.FogColor;
    public static ref float FogDensity => ref S.FogDensity;
    public static ref float FogStartDistance => ref S.FogStart;
    public static ref float FogEndDistance => ref S.FogEnd;

    /// <summary>The colour of the sun's shadows, where no palette sets one.</summary>
    public static ref Color ShadowColor => ref S.ShadowColor;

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
