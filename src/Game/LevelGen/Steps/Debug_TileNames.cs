using Engine.Rendering;
using Engine.Text;

namespace Zantrel.Brix.TileEditor.GeneratorSteps;

/// <summary>Writes each tile's name on the ground of its south-west corner, readable from above.</summary>
public sealed class Debug_TileNames : IGeneratorStep
{
    // The label's box, centred on its object: the name starts at its left side, sits in the middle of its height and
    // is made as large as the box allows, up to an em of 15.
    private const float BoxWidth = 20f;
    private const float BoxHeight = 2f;
    private const float LargestEm = 15f;

    public void Execute(GeneratorData data)
    {
        foreach (GeneratedTile placed in data.tiles)
        {
            LevelTile tile = placed.Source!;
            var title = new SceneObject("TileTitle", tile.SceneObject) { LocalPosition = new Vector3(-16f, 5f, -25f) };
            title.Rotation = Quaternion.AngleAxis(90f, Vector3.UnitX);
            var text = new SceneObject("Text", title);
            TextRenderer label = text.Add<TextRenderer>(added =>
            {
                added.Text = tile.Name.Replace("Tile_", "");
                added.Weight = 800;
                added.Size = BoxHeight;
                added.Align = TextAlign.Left;
                added.OutlineWidth = 0.25f;
                added.FaceCamera = false;
            });
            Vector2 size = label.RenderedSize;
            if (size.X > 0f && size.Y > 0f)
            {
                label.Size = MathF.Min(LargestEm, label.Size * MathF.Min(BoxWidth / size.X, BoxHeight / size.Y));
                size = label.RenderedSize;
            }
            // The text's box stands on its object's origin, so the object moves it to the left and down by half.
            text.LocalPosition = new Vector3(-BoxWidth / 2f, -size.Y / 2f, 0f);
        }
    }
}
