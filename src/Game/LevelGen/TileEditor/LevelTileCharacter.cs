/*
 * Gives the tile editor a mesh and a material made on demand, so that an enemy template can be
 * drawn before a real enemy exists.
 */
using Engine.Rendering;

namespace Zantrel.Brix.TileEditor;

/// <summary>An enemy template as the tile editor previews it.</summary>
public sealed class LevelTileCharacter : LevelTileObject
{
    public Mesh? PreviewMesh;
    public Texture? PreviewSprite;

    [Transient]
    public Material? _Material;

    public override Mesh? Mesh => PreviewMesh;

    public override Material? Material
    {
        get
        {
            // Without the shader the field stays null, so the next read searches again.
            if (_Material == null && Shader.Find("Hidden/CharacterPreview") is { } shader)
                _Material = new Material(shader);
            if (_Material != null && _Material.MainTexture == null)
                _Material.MainTexture = PreviewSprite;
            return _Material;
        }
    }
}
