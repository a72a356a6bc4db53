using Engine.Rendering;

namespace Zantrel.Rendering;

/// <summary>Switches a keyword only when its state differs, so that an unchanged one costs nothing.</summary>
public static class ShaderExtensions
{
    public static void SetKeyword(string keyword, bool enabled)
    {
        if (enabled && !Shader.IsKeywordEnabled(keyword))
            Shader.EnableKeyword(keyword);
        else if (!enabled && Shader.IsKeywordEnabled(keyword))
            Shader.DisableKeyword(keyword);
    }

    public static void SetKeyword(this Material material, string keyword, bool enabled)
    {
        if (enabled && !material.IsKeywordEnabled(keyword))
            material.EnableKeyword(keyword);
        else if (!enabled && material.IsKeywordEnabled(keyword))
            material.DisableKeyword(keyword);
    }
}
