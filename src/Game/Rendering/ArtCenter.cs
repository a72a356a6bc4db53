namespace Zantrel.Brix;

/// <summary>Holds a private copy of the level's art data and steps its modules every frame.</summary>
public class ArtCenter : Component
{
    public ArtData? artData;

    /// <summary>Takes a copy of the given art data, so that the module state never changes the authored asset.</summary>
    public void SetData(ArtData data)
    {
        artData = data.Copy();
        if (artData != null)
            FogOfWar.ResetFogState();
    }

    /// <summary>The module of exactly the type <typeparamref name="T"/> in the art data in use, if any.</summary>
    public new T? Get<T>()
        where T : ArtModule => artData?.Get<T>();

    protected override void OnCreate()
    {
        if (artData != null)
            FogOfWar.ResetFogState();
    }

    protected override void OnFrame() => artData?.Update();

    // The copy is this component's own, and goes with it.
    protected override void OnDestroy()
    {
        artData?.Dispose();
        artData?.DestroyNow();
    }
}
