using System.Runtime.InteropServices;
using Engine.Rendering;

namespace Zantrel.Brix.TileEditor;

/// <summary>A prop that may colour itself with overrides of the tile's palette, one set per theme.</summary>
public sealed class LevelTileProp : LevelTileObject
{
    /// <summary>When set, the tile's palette applicator leaves this prop and everything under it alone.</summary>
    public bool IsEnabled;

    public List<PaletteLocalOverride?> LocalPalettes = [];
    public MeshRenderer? MeshFilter;
    public MeshRenderer? Renderer;

    /// <summary>Index into <see cref="LocalPalettes"/>.</summary>
    public int ActiveTheme;

    public bool CanBeThrownByCultLeader = true;
    public float TriggerAreaRadius;
    public float TriggerBeamLength;

    [Transient]
    private PaletteApplicator? _baseApplicator;

    public PaletteApplicator? BaseApplicator => _baseApplicator ??= SceneObject.GetInParent<PaletteApplicator>(true);

    public override Material? Material => Renderer?.SharedMaterial;

    public override Mesh? Mesh => MeshFilter?.SharedMesh;

    // The tile is baked, and its applicator added, between the prop's creation and its first frame.
    protected override void OnFirstFrame() => Apply();

    public void Apply()
    {
        if (!IsEnabled || Renderer == null)
            return;
        if (BaseApplicator is not { palette: { } palette })
            return;
        PropertyBlock block = GetBlock(palette);
        foreach (MeshRenderer renderer in SceneObject.GetAllInChildren<MeshRenderer>(includeInactive: true))
            renderer.SetPropertyBlock(block);
    }

    public PropertyBlock GetBlock(PaletteColors palette) => GetBlock(palette, ActiveTheme);

    /// <summary>The palette's shared block, with this theme's overrides when it has any; set it on renderers at once.</summary>
    public PropertyBlock GetBlock(PaletteColors palette, int theme)
    {
        PropertyBlock block = palette.GetBlock();
        if (theme >= 0 && theme < LocalPalettes.Count && LocalPalettes[theme] is { } overrides)
            block.SetVectorArray(
                palette.property,
                CollectionsMarshal.AsSpan(GetArrayWithOverridesHSV(palette, overrides))
            );
        return block;
    }

    /// <summary>The palette's reused list, valid until its next array request.</summary>
    public static List<Vector4> GetArrayWithOverridesHSV(PaletteColors palette, PaletteLocalOverride local)
    {
        List<Vector4> colours = palette.GetColorArrayAsHSV();
        foreach (PaletteLocalOverride.ColorOverride entry in local.overrides)
            if (entry.index >= 0 && entry.index < colours.Count)
                colours[entry.index] = PaletteColors.Hsv(entry.color.Linear);
        return colours;
    }

    public static List<Vector4> GetArrayWithOverrides(PaletteColors palette, PaletteLocalOverride local)
    {
        List<Vector4> colours = palette.GetColorArrayInLinearSpaceVector();
        foreach (PaletteLocalOverride.ColorOverride entry in local.overrides)
            if (entry.index >= 0 && entry.index < colours.Count)
                colours[entry.index] = entry.color.Linear.Vector;
        return colours;
    }

    /// <summary>With no local palettes any theme of 0 or more becomes -1: the tile's palette alone colours the prop.</summary>
    public void SetTheme(int theme)
    {
        ActiveTheme = theme < 0 ? 0 : Math.Min(theme, LocalPalettes.Count - 1);
        IsEnabled = true;
        Apply();
    }

    public void AutoDetect()
    {
        MeshFilter = SceneObject.GetInChildren<MeshRenderer>(includeInactive: true);
        Renderer = MeshFilter;
    }
}
