namespace Engine.Rendering;

/// <summary>The shared shader of the built-in effects and the ids of what its parts read.</summary>
public static class PostShader
{
    public const string Name = "brix/post";
    public const int Copy = 0,
        Threshold = 1,
        Blur = 2,
        Combine = 3,
        Occlusion = 4,
        Focus = 5,
        CombineSharp = 6,
        CombineBlurred = 7,
        TiltBlur = 8,
        Field = 9;
    public static readonly int Parameters = ShaderProperty.Id("_Params");
    public static readonly int Tint = ShaderProperty.Id("_Tint");
    public static readonly int Direction = ShaderProperty.Id("_BlurDirection");
    public static readonly int Glow = ShaderProperty.Id("_GlowTex");
    public static readonly int Bloom = ShaderProperty.Id("_Bloom");
    public static readonly int BloomTint = ShaderProperty.Id("_BloomTint");
    public static readonly int Chromatic = ShaderProperty.Id("_Chromatic");
    public static readonly int Grain = ShaderProperty.Id("_Grain");
    public static readonly int Vignette = ShaderProperty.Id("_Vignette");
    public static readonly int VignetteColor = ShaderProperty.Id("_VignetteColor");
    public static readonly int TiltShift = ShaderProperty.Id("_TiltShift");

    /// <summary>The tilt-shift's blur ring, at half the picture's size, that the combining pass reads.</summary>
    public static readonly int TiltRing = ShaderProperty.Id("_TiltTex");

    /// <summary>
    /// Where the ring lies in its target, which may hold another picture in rows above it: the ring's share of the
    /// target's height (x) and the highest point that a tap may read without blending in a row beyond it (y).
    /// </summary>
    public static readonly int TiltRegion = ShaderProperty.Id("_TiltRegion");

    /// <summary>
    /// What the blur pass reads of its source: where its picture starts (xy) and how large it is (zw), both as
    /// fractions of the source, for a picture that shares its target with another.
    /// </summary>
    public static readonly int BlurRegion = ShaderProperty.Id("_BlurRegion");

    /// <summary>The boil's amount (x, a fraction of the screen) and steps a second (y).</summary>
    public static readonly int Boil = ShaderProperty.Id("_Boil");

    /// <summary>The boil's noise: tiling (xy) and offset (zw) over the screen.</summary>
    public static readonly int BoilTiling = ShaderProperty.Id("_BoilTiling");

    /// <summary>How fast the boil's noise pans across the screen, per second.</summary>
    public static readonly int BoilPan = ShaderProperty.Id("_BoilPan");

    /// <summary>A colour the boiled picture is multiplied by.</summary>
    public static readonly int BoilColor = ShaderProperty.Id("_BoilColor");

    /// <summary>The boil's noise and the vignette's darkness at a quarter of the screen's size, that the combining pass reads.</summary>
    public static readonly int FieldTex = ShaderProperty.Id("_PostField");

    public const string BloomKeyword = "POST_BLOOM",
        ChromaticKeyword = "POST_CHROMATIC",
        ChromaticFastKeyword = "POST_CHROMATIC_FAST",
        GrainKeyword = "POST_GRAIN",
        VignetteKeyword = "POST_VIGNETTE",
        TiltShiftKeyword = "POST_TILT_SHIFT",
        TiltShiftDiscKeyword = "POST_TILT_SHIFT_DISC",
        TiltShiftFastKeyword = "POST_TILT_SHIFT_FAST",
        BoilKeyword = "POST_BOIL";

    private static readonly string[] CombinedKeywords =
    [
        BloomKeyword,
        ChromaticKeyword,
        ChromaticFastKeyword,
        GrainKeyword,
        VignetteKeyword,
        TiltShiftKeyword,
        TiltShiftDiscKeyword,
        TiltShiftFastKeyword,
        BoilKeyword,
    ];

    /// <summary>Switches every part of the combining pass off, so that only the effects about to draw switch theirs on.</summary>
    public static void ClearCombined(Material material)
    {
        foreach (string keyword in CombinedKeywords)
            material.DisableKeyword(keyword);
    }
}
