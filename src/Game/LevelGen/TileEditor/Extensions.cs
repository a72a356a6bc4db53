namespace Zantrel.Brix.TileEditor;

/// <summary>Small operations that the tile model and the generator share.</summary>
public static class Extensions
{
    /// <summary>
    /// An element picked with the shared seeded generator. A list of one draws nothing, so the draws of a level
    /// depend on the list sizes.
    /// </summary>
    public static T Random<T>(this IReadOnlyList<T> list)
    {
        if (list.Count == 0)
            throw new IndexOutOfRangeException("List needs at least one entry to call Random()");
        if (list.Count == 1)
            return list[0];
        return list[Rng.Shared.Range(0, list.Count)];
    }

    public static T Random<T>(this List<T> list) => Random((IReadOnlyList<T>)list);

    public static T Random<T>(this T[] list) => Random((IReadOnlyList<T>)list);

    public static Vector3 To3(this Vector2 vector) => new(vector.X, 0f, vector.Y);

    public static Vector3 To3(this Int2 vector) => new(vector.X, 0f, vector.Y);

    public static Vector3 Multiply(this Vector3 a, Vector3 b) => a * b;

    public static Color Alpha(this Color color, float alpha) => color with { A = alpha };

    /// <summary>Scale, then rotation, then position, as <paramref name="matrix"/> holds them.</summary>
    public static void FromMatrix(this SceneObject transform, Matrix4x4 matrix)
    {
        transform.LocalScale = ExtractScale(matrix);
        transform.LocalRotation = ExtractRotation(matrix);
        transform.LocalPosition = ExtractPosition(matrix);
    }

    // The rows of a System.Numerics matrix are the axes and the translation.
    public static Vector3 ExtractScale(Matrix4x4 matrix) =>
        new(
            new Vector4(matrix.M11, matrix.M12, matrix.M13, matrix.M14).Length(),
            new Vector4(matrix.M21, matrix.M22, matrix.M23, matrix.M24).Length(),
            new Vector4(matrix.M31, matrix.M32, matrix.M33, matrix.M34).Length()
        );

    public static Quaternion ExtractRotation(Matrix4x4 matrix) =>
        Quaternion.LookRotation(
            new Vector3(matrix.M31, matrix.M32, matrix.M33),
            new Vector3(matrix.M21, matrix.M22, matrix.M23)
        );

    public static Vector3 ExtractPosition(Matrix4x4 matrix) => matrix.Translation;

    public static Vector3 NearestPointOnFiniteLine(Vector3 start, Vector3 end, Vector3 point)
    {
        Vector3 line = end - start;
        float length = line.Length();
        if (length == 0f)
            return start;
        Vector3 direction = line / length;
        return start + direction * Math.Clamp(Vector3.Dot(point - start, direction), 0f, length);
    }
}
