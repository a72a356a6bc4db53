namespace Zantrel.Tinkerhall.Brix.LevelGenerator;

/// <summary>What an authoring preview draws: lines, spheres and boxes in world space.</summary>
public sealed class PreviewCanvas
{
    public enum Kind
    {
        Line,
        WireSphere,
        Sphere,
        WireBox,
        Box,
    }

    /// <param name="Size">A box's size; a sphere's radius in x; a line's end.</param>
    public readonly record struct Shape(Kind Kind, Vector3 Center, Vector3 Size, Color Color);

    public readonly List<Shape> Shapes = [];

    /// <summary>The colour of the shapes that follow; black until set.</summary>
    public Color Color = Color.Black;

    public void Line(Vector3 from, Vector3 to) => Shapes.Add(new Shape(Kind.Line, from, to, Color));

    public void WireSphere(Vector3 center, float radius) =>
        Shapes.Add(new Shape(Kind.WireSphere, center, new Vector3(radius), Color));

    public void Sphere(Vector3 center, float radius) =>
        Shapes.Add(new Shape(Kind.Sphere, center, new Vector3(radius), Color));

    public void WireBox(Vector3 center, Vector3 size) => Shapes.Add(new Shape(Kind.WireBox, center, size, Color));

    public void Box(Vector3 center, Vector3 size) => Shapes.Add(new Shape(Kind.Box, center, size, Color));

    /// <summary>Forward blue, right red from −length to +length, up green.</summary>
    public void AxisLines(SceneObject at, float length)
    {
        Color = Color.Blue;
        Line(at.Position, at.Position + at.Forward * length);
        Color = Color.Red;
        Line(at.Position - at.Right * length, at.Position + at.Right * length);
        Color = Color.Green;
        Line(at.Position, at.Position + at.Up * length);
    }

    /// <summary>The outline of a flat rectangle, <paramref name="width"/> along right and centred, <paramref name="depth"/> along forward.</summary>
    public void Footprint(Vector3 origin, Vector3 right, Vector3 forward, float width, float depth)
    {
        Vector3 a = origin - right * (width / 2f);
        Vector3 b = origin + right * (width / 2f);
        Line(a, b);
        Line(b, b + forward * depth);
        Line(b + forward * depth, a + forward * depth);
        Line(a + forward * depth, a);
    }
}
