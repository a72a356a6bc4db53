/*
 * Turns a profile and a list of oriented points into mesh data, and supplies the cubic Bézier
 * sampling from which such points can be made. GetPoint and GetOrientation3D give the place and
 * turn for one t, the latter by way of the tangent and normal. Extrude puts one copy of the
 * profile at each path point, then stitches neighbouring copies with triangles. It keeps no state
 * between calls and replaces whatever the given mesh held.
 */
using Engine.Rendering;

namespace Zantrel.Rendering;

/// <summary>A point of a path with its turn.</summary>
public struct OrientedPoint(Vector3 position, Quaternion rotation)
{
    public Vector3 position = position;
    public Quaternion rotation = rotation;

    /// <summary>
    /// Turns first, then moves; the other order would swing the position about the origin too.
    /// WorldToLocal undoes the two in reverse.
    /// </summary>
    public readonly Vector3 LocalToWorld(Vector3 point) => position + Vector3.Transform(point, rotation);

    public readonly Vector3 LocalToWorldDirection(Vector3 direction) => Vector3.Transform(direction, rotation);

    public readonly Vector3 WorldToLocal(Vector3 point) =>
        Vector3.Transform(point - position, Quaternion.Inverse(rotation));
}

/// <summary>A vertex of a profile: its point (x and y), normal, texture u and colour.</summary>
public struct Vertex(Vector3 point, Vector3 normal, float uCoord, Color color)
{
    public Vector3 point = point;
    public Vector3 normal = normal;
    public float uCoord = uCoord;
    public Color color = color;

    public Vertex(Vector3 point, Vector3 normal, float uCoord)
        : this(point, normal, uCoord, Color.White) { }
}

/// <summary>A profile: its vertices, and its segments as pairs of vertex indices.</summary>
public struct ExtrudeShape(Vertex[] vert2Ds, int[] lines)
{
    public Vertex[] vert2Ds = vert2Ds;
    /// <summary>
    /// Two entries a segment, each an index into vert2Ds, so the length must be even.
    /// </summary>
    public int[] lines = lines;
}

/// <summary>Sweeps a profile along a path of oriented points, and samples cubic curves for such paths.</summary>
public static class MeshExtrude
{
    /// <summary>
    /// Cubic Bézier over p[0] to p[3]: t = 0 gives p[0], t = 1 gives p[3], and t = 0.5 weighs them
    /// 0.125, 0.375, 0.375, 0.125.
    /// </summary>
    public static Vector3 GetPoint(Vector3[] p, float t)
    {
        float u = 1f - t;
        return u * u * u * p[0] + 3f * u * u * t * p[1] + 3f * u * t * t * p[2] + t * t * t * p[3];
    }

    public static Vector3 GetTangent(Vector3[] p, float t)
    {
        float u = 1f - t;
        // A third of the curve's derivative, which normalising makes irrelevant. At t = 0 it is
        // p[1] - p[0], so those two must differ there.
        Vector3 tangent = -u * u * p[0] + (3f * u * u - 2f * u) * p[1] + (2f * t - 3f * t * t) * p[2] + t * t * p[3];
        return Vector3.Normalize(tangent);
    }

    public static Vector3 GetNormal3D(Vector3[] p, float t, Vector3 up)
    {
        Vector3 tangent = GetTangent(p, t);
        // Makes up perpendicular to the tangent: tangent Z with up Y gives binormal X and normal
        // Y. An up parallel to the tangent leaves a zero cross product and no usable normal.
        Vector3 binormal = Vector3.Normalize(Vector3.Cross(up, tangent));
        return Vector3.Cross(tangent, binormal);
    }

    public static Quaternion GetOrientation3D(Vector3[] p, float t, Vector3 up) =>
        Quaternion.LookRotation(GetTangent(p, t), GetNormal3D(p, t, up));

    /// <summary>One ring of the profile per path point, two triangles per profile segment between rings.</summary>
    public static void Extrude(Mesh mesh, Vertex[] vertices, int[] lines, OrientedPoint[] path, Color[]? colours = null)
    {
        int s = vertices.Length,
            r = path.Length,
            g = Math.Max(0, r - 1);
        var positions = new Vector3[s * r];
        var normals = new Vector3[s * r];
        var uvs = new Vector2[s * r];
        var vertexColours = new Color[s * r];
        // Two triangles a segment are six indices, thus three per entry of lines. Three path
        // points and four segments give 2 × 8 × 3 = 48. A single point has no gap and gets no
        // triangles.
        var triangles = new int[g * lines.Length * 3];

        // The whole length is needed first, as v is the share already covered: gaps of 1 and 3
        // give 0, 0.25 and 1.
        float length = 0f;
        for (int i = 1; i < r; i++)
            length += Vector3.Distance(path[i - 1].position, path[i].position);

        float covered = 0f;
        for (int i = 0; i < r; i++)
        {
            if (i > 0)
                covered += Vector3.Distance(path[i - 1].position, path[i].position);
            // A path without length has one place along it: the start.
            float v = length > 0f ? covered / length : 0f;
            for (int j = 0; j < s; j++)
            {
                int k = i * s + j;
                positions[k] = path[i].LocalToWorld(vertices[j].point);
                normals[k] = path[i].LocalToWorldDirection(vertices[j].normal);
                uvs[k] = new Vector2(vertices[j].uCoord, v);
                // One colour a path point, the last repeated if they run out; an empty array would
                // index -1.
                if (colours != null)
                    vertexColours[k] = colours[Math.Min(i, colours.Length - 1)];
            }
        }

        int n = 0;
        for (int i = 0; i < g; i++)
        {
            int o = i * s;
            for (int l = 0; l + 1 < lines.Length; l += 2)
            {
                // b and c lie on ring i, a and d above them on the next. With five profile
                // vertices, i = 1 and segment 2,3: b = 7, a = 12, c = 8, d = 13.
                int b = o + lines[l],
                    a = b + s,
                    c = o + lines[l + 1],
                    d = c + s;
                // Both triangles share the edge a–c and wind the same way, so they face one side;
                // swapping a pair in lines turns its strip around.
                triangles[n++] = c;
                triangles[n++] = b;
                triangles[n++] = a;
                triangles[n++] = a;
                triangles[n++] = d;
                triangles[n++] = c;
            }
        }

        // Cleared before the new vertices go in, so that old triangles cannot point past a shorter
        // array.
        mesh.Clear();
        mesh.SetVertices(positions);
        mesh.SetNormals(normals);
        mesh.SetUVs(0, uvs);
        mesh.SetTriangles(triangles, 0);
        if (colours != null)
            mesh.SetColors(vertexColours);
    }
}
