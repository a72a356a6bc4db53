namespace Zantrel.Brix;

/// <summary>Every fog caster, clip volume and fog renderer, in the order they came; a source may be listed twice.</summary>
public static class FogObjects
{
    public static readonly List<FogSource> fogCasters = [];
    public static readonly List<FogSource> fogClipVolumes = [];
    public static readonly List<FogRenderer> fogRenderers = [];

    public static void Add(FogSource source) => ListFor(source).Add(source);

    public static void Remove(FogSource source) => ListFor(source).Remove(source);

    public static void Add(FogRenderer renderer) => fogRenderers.Add(renderer);

    public static void Remove(FogRenderer renderer) => fogRenderers.Remove(renderer);

    /// <summary>Forgets every entry, as when the process starts again.</summary>
    internal static void Clear()
    {
        fogCasters.Clear();
        fogClipVolumes.Clear();
        fogRenderers.Clear();
    }

    private static List<FogSource> ListFor(FogSource source) =>
        source.type != FogSource.Mode.Caster ? fogClipVolumes : fogCasters;
}
