/*
 * Each frame maps the slider onto the range and writes the result to the listed materials.
 * OnCreate resolves the property's id first, since both the filter in FindMaterials and the write
 * in OnFrame use it; a name changed afterwards has no effect.
 */
using Engine.Rendering;
using Engine.UI;

/// <summary>Drives one float property of a set of materials from an animated slider.</summary>
public sealed class MaterialAnimateFloatPropertyByName : Component
{
    public string PropertyName = "_BlurAmount";
    public Range<float> Range = new(0f, 1f);
    public float Slider;
    public bool FindMaterialsInChildren;
    public List<Material> Materials = [];

    [Transient]
    private int propertyID;

    protected override void OnCreate()
    {
        propertyID = Shader.PropertyToID(PropertyName);
        if (FindMaterialsInChildren)
            FindMaterials();
    }

    public void FindMaterials()
    {
        foreach (Renderer renderer in SceneObject.GetAllInChildren<Renderer>(includeInactive: true))
        {
            if (renderer.Material is { } material)
                Materials.Add(material);
        }
        foreach (Graphic graphic in SceneObject.GetAllInChildren<Graphic>(includeInactive: true))
            Materials.Add(graphic.Material);
        // Duplicates go, and so do materials without the property, even ones that were listed by
        // hand.
        Materials = [.. Materials.Distinct().Where(material => material != null && material.HasProperty(propertyID))];
    }

    protected override void OnFrame()
    {
        // Slider 0.25 over 2 to 6 gives 3.
        float value = Range.Min + (Range.Max - Range.Min) * Scalar.Clamp01(Slider);
        foreach (Material material in Materials)
            material?.SetFloat(propertyID, value);
    }
}
