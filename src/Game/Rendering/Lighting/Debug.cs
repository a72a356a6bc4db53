using Engine.Rendering;

namespace Dazodav.Lighting;

/// <summary>Lines that show for a while where a tool placed or rejected something.</summary>
internal static class Debug
{
    public static void DrawLine(Vector3 from, Vector3 to, Color color, float seconds)
    {
        var line = new SceneObject("Debug line");
        line.Add<LineRenderer>(renderer =>
        {
            renderer.PositionCount = 2;
            renderer.SetPosition(0, from);
            renderer.SetPosition(1, to);
            (renderer.StartColor, renderer.EndColor) = (color, color);
            (renderer.StartWidth, renderer.EndWidth) = (0.03f, 0.03f);
        });
        line.Destroy(seconds);
    }
}
