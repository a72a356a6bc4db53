namespace Engine.Rendering;

/// <summary>Builds flat-shaded primitives into one mesh. Every face has vertices of its own, so its normal is its own.</summary>
public sealed class PrimitiveBuilder
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<Color> _colors = [];
    private readonly List<Vector3> _outline = [];
    private readonly List<Vector4> _ink = [];
    private readonly List<int> _indices = [];
    private readonly List<Face> _faces = [];
    private readonly List<(int Part, Matrix4x4 FromModel)> _boxes = [];
    private int _part;
    private bool _round;
    private Matrix4x4 _pose = Matrix4x4.Identity;
    private Color _color;

    public void Add(ModelPart part)
    {
        Quaternion rotation = Quaternion.FromEuler(part.Rotation);
        _pose =
            Matrix4x4.CreateScale(part.Size)
            * Matrix4x4.CreateFromQuaternion(rotation)
            * Matrix4x4.CreateTranslation(part.Position);
        _color = part.Color with { A = part.Slot / 255f };
        _part++;
        int first = _positions.Count;
        switch (part.Shape)
        {
            case PrimitiveShape.Box:
                if (Matrix4x4.Invert(_pose, out Matrix4x4 fromModel))
                    _boxes.Add((_part, fromModel));
                Box();
                break;
            case PrimitiveShape.Cylinder:
                Round(part.Segments, 0.5f);
                _round = true;
                break;
            case PrimitiveShape.Cone:
                Round(part.Segments, 0f);
                _round = true;
                break;
            case PrimitiveShape.Sphere:
                Sphere(part.Segments);
                _round = true;
                break;
            case PrimitiveShape.Prism:
                Prism();
                break;
        }
        SmoothOutline(first);
    }

    // Within one part, corners that share a place push the outline the same way: the mean of their faces' normals.
    private void SmoothOutline(int first)
    {
        var sums = new Dictionary<Vector3, Vector3>();
        for (int i = first; i < _positions.Count; i++)
        {
            Vector3 key = Vector3.Round(_positions[i] * 1000f);
            sums[key] = sums.GetValueOrDefault(key) + _normals[i];
        }
        for (int i = first; i < _positions.Count; i++)
            _outline.Add(sums[Vector3.Round(_positions[i] * 1000f)].Normalized);
    }

    public Mesh ToMesh(string name)
    {
        // The outline shell of round shapes pushes every face outward, hidden ones too: their ink may show at a joint.
        if (!_round)
            LeaveOutHiddenFaces();
        var mesh = new Mesh(name);
        mesh.SetVertices(_positions);
        mesh.SetNormals(_normals);
        mesh.SetUVs(0, _uvs);
        mesh.SetColors(_colors);
        mesh.SetOutlineNormals(_outline);
        mesh.SetInkEdges(_ink);
        mesh.SetTriangles(_indices, 0);
        // Flat shapes ink all their edges themselves; round ones only their rims, so their sides need the shell.
        mesh.NeedsOutlineShell = _round;
        return mesh;
    }

    // A face that lies within a box part, or against it and facing into it, can be seen from nowhere: the face of a
    // tier that rests on another, or of a part sunk into a block. Leaving it out spares the vertex and triangle work
    // that every frame would spend on it.
    private void LeaveOutHiddenFaces()
    {
        if (_boxes.Count == 0 || _faces.Count <= 1)
            return;
        var kept = new List<Face>(_faces.Count);
        foreach (Face face in _faces)
        {
            if (!IsHidden(face))
                kept.Add(face);
        }
        if (kept.Count == _faces.Count)
            return;

        (Vector3[] positions, Vector3[] normals, Vector2[] uvs, Color[] colors, Vector3[] outline, Vector4[] ink) = (
            [.. _positions],
            [.. _normals],
            [.. _uvs],
            [.. _colors],
            [.. _outline],
            [.. _ink]
        );
        int[] indices = [.. _indices];
        _positions.Clear();
        _normals.Clear();
        _uvs.Clear();
        _colors.Clear();
        _outline.Clear();
        _ink.Clear();
        _indices.Clear();
        _faces.Clear();
        foreach (Face face in kept)
        {
            int first = _positions.Count;
            for (int v = face.First; v < face.First + face.Corners; v++)
            {
                _positions.Add(positions[v]);
                _normals.Add(normals[v]);
                _uvs.Add(uvs[v]);
                _colors.Add(colors[v]);
                _outline.Add(outline[v]);
                _ink.Add(ink[v]);
            }
            int start = _indices.Count;
            for (int i = face.IndexStart; i < face.IndexStart + face.IndexCount; i++)
                _indices.Add(indices[i] - face.First + first);
            _faces.Add(face with { First = first, IndexStart = start });
        }
    }

    private bool IsHidden(Face face)
    {
        Vector3 centre = Vector3.Zero;
        for (int v = face.First; v < face.First + face.Corners; v++)
            centre += _positions[v];
        centre /= face.Corners;
        // Just in front of the face, which must be inside the box for the face to be against it or within it.
        Vector3 front = centre + _normals[face.First] * 1e-3f;
        foreach ((int part, Matrix4x4 fromModel) in _boxes)
        {
            if (part == face.Part || !Inside(Vector3.Transform(front, fromModel), 0.5f))
                continue;
            bool within = true;
            for (int v = face.First; v < face.First + face.Corners && within; v++)
                within = Inside(Vector3.Transform(_positions[v], fromModel), 0.5f + 1e-4f);
            if (within)
                return true;
        }
        return false;
    }

    private static bool Inside(Vector3 unit, float half) =>
        MathF.Abs(unit.X) <= half && MathF.Abs(unit.Y) <= half && MathF.Abs(unit.Z) <= half;

    private readonly record struct Face(int Part, int First, int Corners, int IndexStart, int IndexCount);

    // A unit cube around the origin.
    private void Box()
    {
        Vector3[] corners =
        [
            new(-0.5f, -0.5f, -0.5f),
            new(0.5f, -0.5f, -0.5f),
            new(0.5f, 0.5f, -0.5f),
            new(-0.5f, 0.5f, -0.5f),
            new(-0.5f, -0.5f, 0.5f),
            new(0.5f, -0.5f, 0.5f),
            new(0.5f, 0.5f, 0.5f),
            new(-0.5f, 0.5f, 0.5f),
        ];
        Quad(corners[0], corners[3], corners[2], corners[1]); // back, −z
        Quad(corners[5], corners[6], corners[7], corners[4]); // front, +z
        Quad(corners[4], corners[7], corners[3], corners[0]); // left, −x
        Quad(corners[1], corners[2], corners[6], corners[5]); // right, +x
        Quad(corners[3], corners[7], corners[6], corners[2]); // top
        Quad(corners[4], corners[0], corners[1], corners[5]); // bottom
    }

    // A wedge whose ridge runs along z at the top of the box, above x = 0.
    private void Prism()
    {
        Vector3 a = new(-0.5f, -0.5f, -0.5f),
            b = new(0.5f, -0.5f, -0.5f),
            c = new(0f, 0.5f, -0.5f);
        Vector3 d = new(-0.5f, -0.5f, 0.5f),
            e = new(0.5f, -0.5f, 0.5f),
            f = new(0f, 0.5f, 0.5f);
        Triangle(a, c, b);
        Triangle(d, e, f);
        Quad(d, f, c, a);
        Quad(b, c, f, e);
        Quad(d, a, b, e);
    }

    // A cylinder (top radius 0.5) or a cone (top radius 0), along y.
    private void Round(int segments, float topRadius)
    {
        Vector3 bottomCentre = new(0f, -0.5f, 0f),
            topCentre = new(0f, 0.5f, 0f);
        for (int i = 0; i < segments; i++)
        {
            Vector3 p0 = Rim(i, segments, 0.5f, -0.5f),
                p1 = Rim(i + 1, segments, 0.5f, -0.5f);
            Vector3 q0 = Rim(i, segments, topRadius, 0.5f),
                q1 = Rim(i + 1, segments, topRadius, 0.5f);
            // Ink along the rims only: the seams between the sides are not edges of the shape.
            if (topRadius > 0f)
            {
                Quad(p1, q1, q0, p0, ink: 0b1010);
                Triangle(topCentre, q0, q1, ink: 0b010);
            }
            else
                Triangle(p1, topCentre, p0, ink: 0b100);
            Triangle(bottomCentre, p1, p0, ink: 0b010);
        }
    }

    private void Sphere(int segments)
    {
        int rings = Math.Max(2, segments / 2);
        for (int ring = 0; ring < rings; ring++)
        {
            float low = -MathF.PI / 2f + MathF.PI * ring / rings,
                high = -MathF.PI / 2f + MathF.PI * (ring + 1) / rings;
            for (int i = 0; i < segments; i++)
            {
                Vector3 a = OnSphere(low, i, segments),
                    b = OnSphere(low, i + 1, segments);
                Vector3 c = OnSphere(high, i, segments),
                    d = OnSphere(high, i + 1, segments);
                if (ring == 0)
                    Triangle(b, d, c, ink: 0);
                else if (ring == rings - 1)
                    Triangle(b, c, a, ink: 0);
                else
                    Quad(b, d, c, a, ink: 0);
            }
        }
    }

    private static Vector3 OnSphere(float latitude, int i, int segments)
    {
        float angle = MathF.Tau * i / segments;
        return new Vector3(
                MathF.Cos(latitude) * MathF.Sin(angle),
                MathF.Sin(latitude),
                MathF.Cos(latitude) * MathF.Cos(angle)
            ) * 0.5f;
    }

    private static Vector3 Rim(int i, int segments, float radius, float y)
    {
        float angle = MathF.Tau * i / segments;
        return new Vector3(MathF.Sin(angle) * radius, y, MathF.Cos(angle) * radius);
    }

    // Corners clockwise seen from the side that the face looks to. Bit k of ink inks the edge from corner k to the next.
    private void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, int ink = 0b1111)
    {
        int first = AddFace(ink, a, b, c, d);
        _faces.Add(new Face(_part, first, 4, _indices.Count, 6));
        _indices.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
    }

    private void Triangle(Vector3 a, Vector3 b, Vector3 c, int ink = 0b111)
    {
        int first = AddFace(ink, a, b, c);
        _faces.Add(new Face(_part, first, 3, _indices.Count, 3));
        _indices.AddRange([first, first + 1, first + 2]);
    }

    // For each of up to four edges, 0 at the corners that it joins and 1 at the others; 1 throughout without ink.
    private static Vector4 InkEdges(int corner, int corners, int ink)
    {
        Span<float> far = [1f, 1f, 1f, 1f];
        for (int edge = 0; edge < corners; edge++)
        {
            if ((ink & (1 << edge)) != 0 && (corner == edge || corner == (edge + 1) % corners))
                far[edge] = 0f;
        }
        return new Vector4(far[0], far[1], far[2], far[3]);
    }

    private int AddFace(int ink, params ReadOnlySpan<Vector3> corners)
    {
        int first = _positions.Count;
        Vector3 a = Vector3.Transform(corners[0], _pose),
            b = Vector3.Transform(corners[1], _pose);
        Vector3 c = Vector3.Transform(corners[2], _pose);
        Vector3 normal = Mesh.FaceNormal(a, b, c);
        // A part scaled inside out would face the wrong way; keep its faces outward.
        bool mirrored = _pose.GetDeterminant() < 0f;
        for (int i = 0; i < corners.Length; i++)
        {
            int corner = mirrored ? corners.Length - 1 - i : i;
            _ink.Add(InkEdges(corner, corners.Length, ink));
            _positions.Add(Vector3.Transform(corners[corner], _pose));
            _normals.Add(mirrored ? -normal : normal);
            _colors.Add(_color);
            _uvs.Add(new Vector2(i is 1 or 2 ? 1f : 0f, i >= 2 ? 1f : 0f));
        }
        return first;
    }
}
