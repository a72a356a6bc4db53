using Engine.Rendering;

namespace Zantrel.Brix;

/// <summary>Gives one renderer its tree's palette with some slots replaced. Its array holds linear RGBA, not HSV.</summary>
public class PaletteOverrideApplicator : Component
{
    public PaletteLocalOverride? paletteLocalOverrides;
    private PaletteApplicator? _baseApplicator;
    private Renderer? _renderer;

    public PaletteApplicator? BaseApplicator =>
        _baseApplicator.IsAlive() ? _baseApplicator : _baseApplicator = GetInParent<PaletteApplicator>();

    public Renderer? ThisRenderer => _renderer.IsAlive() ? _renderer : _renderer = Get<Renderer>();

    protected override void OnCreate() => Apply();

    public void Apply()
    {
        if (BaseApplicator is not { } applicator || ThisRenderer is not { } renderer || applicator.palette == null)
            return;
        renderer.SetPropertyBlock(GetBlock(applicator.palette));
    }

    public PropertyBlock GetBlock(PaletteColors palette)
    {
        PropertyBlock block = palette.GetBlock();
        if (paletteLocalOverrides != null)
            block.SetVectorArray(palette.property, GetArrayWithOverrides(palette));
        return block;
    }

    /// <summary>The palette in linear RGBA, with each override in list order; a slot outside the palette is skipped.</summary>
    public List<Vector4> GetArrayWithOverrides(PaletteColors palette)
    {
        List<Vector4> array = palette.GetColorArrayInLinearSpaceVector();
        if (paletteLocalOverrides == null)
            return array;
        foreach (PaletteLocalOverride.ColorOverride entry in paletteLocalOverrides.overrides)
        {
            int i = entry.index;
            if (i >= 0 && i < array.Count)
                array[i] = entry.color.Linear.Vector;
        }
        return array;
    }
}
