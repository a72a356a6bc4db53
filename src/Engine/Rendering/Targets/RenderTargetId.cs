namespace Engine.Rendering;

public enum BuiltinRenderTextureType
{
    None,

    /// <summary>What the camera draws into: its target texture, or the screen.</summary>
    CameraTarget,

    /// <summary>Whatever is bound when the command runs.</summary>
    CurrentActive,

    /// <summary>The camera's depth texture.</summary>
    Depth,
}

/// <summary>
/// Names a texture to read or draw into: a texture (only a render texture can be drawn into), a built-in one, or a
/// temporary one by property id.
/// </summary>
public readonly record struct RenderTargetId(Texture? Texture, BuiltinRenderTextureType Builtin, int NameId = -1)
{
    public static implicit operator RenderTargetId(Texture? texture) => new(texture, BuiltinRenderTextureType.None);

    public static implicit operator RenderTargetId(BuiltinRenderTextureType builtin) => new(null, builtin);

    /// <summary>A temporary texture that a command buffer took with <see cref="CommandBuffer.GetTemporaryRT"/>.</summary>
    public static RenderTargetId Temporary(int nameId) => new(null, BuiltinRenderTextureType.None, nameId);

    public static RenderTargetId Temporary(string name) => Temporary(ShaderProperty.Id(name));

    public bool IsScreen => Texture == null && Builtin == BuiltinRenderTextureType.None && NameId < 0;

    public override string ToString() =>
        Texture != null ? Texture.ToString()
        : NameId >= 0 ? ShaderProperty.Name(NameId)
        : Builtin.ToString();
}
