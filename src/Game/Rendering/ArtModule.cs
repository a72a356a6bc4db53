namespace Zantrel.Brix;

/// <summary>One part of a level's look, held in its art data and stepped every frame by the art center.</summary>
public abstract class ArtModule
{
    public bool Active = true;
    public bool Initialized;

    /// <summary>Initializes the module once it is switched on, and disposes it once it is switched off.</summary>
    public virtual void Update()
    {
        if (Active && !Initialized)
            Initialized = Initialize();
        if (!Active && Initialized)
            Initialized = !Dispose();
    }

    /// <summary>An editor aid; nothing by default.</summary>
    public virtual void DrawGizmos() { }

    public virtual bool Initialize() => true;

    public virtual bool Dispose() => true;

    public void DoDispose() => Initialized = !Dispose();
}
