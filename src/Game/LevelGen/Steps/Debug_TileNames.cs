using Engine.Rendering;
using Engine.Text;

namespace Zantrel.Brix.TileEditor.GeneratorSteps;

/// <summary>Writes each tile's name on the ground of its south-west corner, readable from above.</summary>
public sealed class Debug_TileNames : IGeneratorStep
{
    public void Execute(GeneratorData data)
    {
        foreach (GeneratedTile placed in data.tiles)
        {
            LevelTile tile = placed.Source!;
            var title = new SceneObject("TileTitle", tile.SceneObject) { LocalPosition = new Vector3(-16f, 5f, -25f) };
            title.Rotation = Quaternion.AngleAxis(90f, Vector3.UnitX);
            title.Add<TextRenderer>(label =>
            {
                label.Text = tile.Name.Replace("Tile_", "");
                label.Weight = 800;
                label.Size = 2f;
                label.Width = 20f;
                label.Align = TextAlign.Left;
                label.OutlineWidth = 0.25f;
                label.FaceCamera = false;
            });
        }
    }
}
