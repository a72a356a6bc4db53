using Engine.Rendering.Painting;

namespace Playtest;

public sealed partial class Driver
{
    private int _shots;

    /// <summary>With --shots, saves what is painted over the world now as DIR/NN-name.png.</summary>
    public string? Shot(string name)
    {
        if (_request.Shots == null)
            return null;

        string path = Path.Combine(_request.Shots, $"{++_shots:00}-{name}.png");
        using var painter = new PicturePainter(Screen.Size, Color.FromBytes(0x3b, 0x55, 0x47));
        PaintLayers.PaintAll(painter);
        painter.Save(path);
        return path;
    }
}
