namespace Engine.Rendering;

/// <summary>What lines and trails share: a piece of a ribbon whose width and colour run from its start to its end.</summary>
internal static class Ribbon
{
    /// <summary>
    /// The quad from <paramref name="a"/> to <paramref name="b"/>, spread along <paramref name="side"/> (of length 1).
    /// <paramref name="ta"/> and <paramref name="tb"/> say how far along the ribbon each end lies, from 0 at its start
    /// to 1 at its end: they give each end its width and colour, and are the uv's x there.
    /// </summary>
    public static void AddPiece(
        DynamicGeometry into,
        Vector3 a,
        Vector3 b,
        Vector3 side,
        float ta,
        float tb,
        (float Start, float End) width,
        (Color Start, Color End) color
    )
    {
        Vector3 sa = side * (Scalar.Lerp(width.Start, width.End, ta) * 0.5f);
        Vector3 sb = side * (Scalar.Lerp(width.Start, width.End, tb) * 0.5f);
        Color ca = color.Start.LerpTo(color.End, ta),
            cb = color.Start.LerpTo(color.End, tb);
        int first = into.AddVertex(a - sa, new Vector2(ta, 0f), ca);
        into.AddVertex(b - sb, new Vector2(tb, 0f), cb);
        into.AddVertex(b + sb, new Vector2(tb, 1f), cb);
        into.AddVertex(a + sa, new Vector2(ta, 1f), ca);
        into.AddTriangle(first, first + 1, first + 2);
        into.AddTriangle(first, first + 2, first + 3);
    }
}
