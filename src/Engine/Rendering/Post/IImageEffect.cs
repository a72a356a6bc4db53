namespace Engine.Rendering;

/// <summary>A camera component that changes the picture after the post stack: it is given what the camera drew and where it goes.</summary>
public interface IImageEffect
{
    /// <summary>Must draw <paramref name="source"/>, changed or not, into <paramref name="destination"/>.</summary>
    void OnRenderImage(RenderTexture source, RenderTexture? destination);

    /// <summary>
    /// False in a frame in which a hook that does not change the picture would not read it either: it is then left
    /// out, and the picture need not be in a texture for it.
    /// </summary>
    bool ReadsImage => true;

    /// <summary>
    /// False for a hook that only reads the picture: drawn into a texture, it is given the picture as its source and
    /// its destination both, and has nothing to copy.
    /// </summary>
    bool ChangesImage => true;
}
