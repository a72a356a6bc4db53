using Engine.Rendering.Painting;

namespace Playtest;

public sealed partial class Driver
{
    private int _shots;

    /// <summary>
    /// With --shots, saves a picture as DIR/NN-name.png: what the window shows when there is one, else what is painted
    /// over the world now.
    /// </summary>
    public string? Shot(string name)
    {
        if (_request.Shots == null)
            return null;

        string path = Path.Combine(_request.Shots, $"{++_shots:00}-{name}.png");
        Directory.CreateDirectory(_request.Shots);
        if (ScreenPixels(out Int2 size) is { } pixels)
        {
            SaveScreen(path, pixels, size);
            return path;
        }
        using var painter = new PicturePainter(Screen.Size, Color.FromBytes(0x3b, 0x55, 0x47));
        PaintLayers.PaintAll(painter);
        painter.Save(path);
        return path;
    }
}
