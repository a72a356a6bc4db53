/*
 * Checks renderers from the outside: which material and property block a mesh renderer uses, the
 * vertices a line renderer writes, the world box a renderer reports, and the meshes that
 * primitives and content models build. Each test makes its scene objects, meshes or YAML text
 * itself, then reads the result back through the engine's public members. No graphics call is
 * inspected, so the numbers compared are geometry and state held on the CPU. The test world stays
 * alive for the length of one test and also holds the content that the model tests write.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class RendererTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one gets its own world and
    /// content, and Dispose ends it.
    /// </summary>
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Reading_the_material_gives_the_renderer_a_copy_of_its_own()
    {
        var shared = new Material(Shader.Find("brix/toon")!);
        MeshRenderer first = new SceneObject("A").Add<MeshRenderer>(r => r.SharedMaterial = shared);
        MeshRenderer second = new SceneObject("B").Add<MeshRenderer>(r => r.SharedMaterial = shared);

        // The first read of Material makes the copy and puts it in place of the shared one. The
        // write of 4 therefore lands on the copy, while the second renderer and the shared
        // material still read 0.
        first.Material!.SetFloat("_StepFactor", 4f);

        Assert.NotSame(shared, first.SharedMaterial);
        Assert.Same(first.Material, first.SharedMaterial);
        Assert.Same(shared, second.SharedMaterial);
        Assert.Equal(0f, shared.GetFloat("_StepFactor"));
    }

    [Fact]
    public void A_renderer_keeps_a_copy_of_the_block_it_is_given()
    {
        MeshRenderer renderer = new SceneObject("A").Add<MeshRenderer>();
        var block = new PropertyBlock();
        Assert.False(renderer.HasPropertyBlock);

        renderer.SetPropertyBlock(block);
        Assert.False(renderer.HasPropertyBlock); // an empty block is no block

        block.SetVectorArray("_ColorArray", [Vector4.One]);
        renderer.SetPropertyBlock(block);
        // The caller's block changes after it was handed over. The renderer must still answer with
        // One, which it can only do if it took the array's contents and not a reference to the
        // block.
        block.SetVectorArray("_ColorArray", [Vector4.Zero]);

        var read = new PropertyBlock();
        renderer.GetPropertyBlock(read);
        Assert.True(renderer.HasPropertyBlock);
        Assert.Equal(Vector4.One, read.GetVectorArray("_ColorArray")[0]);
    }

    [Fact]
    public void A_line_runs_its_width_colour_and_uv_from_its_start_to_its_end()
    {
        LineRenderer line = new SceneObject("Line").Add<LineRenderer>(r =>
            (r.Alignment, r.StartWidth, r.EndWidth, r.StartColor, r.EndColor) = (
                LineAlignment.Local,
                1f,
                3f,
                Color.Red,
                Color.Blue
            )
        );
        // The three points lie evenly along x, at 0, 2 and 4, so the middle one is halfway: width
        // (1 + 3) / 2 = 2 and U 0.5.
        line.SetPositions([Vector3.Zero, new Vector3(2f, 0f, 0f), new Vector3(4f, 0f, 0f)]);
        var geometry = new DynamicGeometry();

        line.WriteGeometry(geometry, 0);

        DynamicVertex[] v = geometry.Vertices.ToArray();
        // Three points make two pieces. Each has four corners of its own and two triangles, giving
        // 8 vertices and 12 indices; the middle point's corners appear once for each piece.
        Assert.Equal((8, 12), (geometry.VertexCount, geometry.IndexCount));
        // Each piece's corners: start side, end side, end other side, start other side.
        float Across(int from, int to) => (v[to].Position - v[from].Position).Length();
        Assert.Equal([1f, 2f, 2f, 3f], [Across(0, 3), Across(1, 2), Across(4, 7), Across(5, 6)]);
        Assert.Equal([0f, 0.5f, 0.5f, 1f], [v[0].Uv.X, v[1].Uv.X, v[4].Uv.X, v[5].Uv.X]);
        Assert.Equal((Color.Red.Packed, Color.Blue.Packed), (v[0].Color, v[5].Color));
    }

    [Fact]
    public void A_mesh_renderers_world_box_follows_its_pose_its_parents_and_its_mesh()
    {
        var parent = new SceneObject("Parent");
        var mesh = new Mesh("Box");
        // These corners give a box of size 2 centred on (0, 1, 0). The centre is off the origin,
        // so a box that merely followed the object's position would fail.
        mesh.SetVertices(new[] { new Vector3(-1f, 0f, -1f), new Vector3(1f, 2f, 1f) });
        mesh.RecalculateBounds();
        MeshRenderer renderer = new SceneObject("Box", parent).Add<MeshRenderer>(r => r.SharedMesh = mesh);
        Assert.Equal(new Vector3(0f, 1f, 0f), renderer.Bounds.Center);

        renderer.SceneObject.Position = new Vector3(5f, 0f, 0f);
        Assert.Equal(new Vector3(5f, 1f, 0f), renderer.Bounds.Center);

        parent.Position = new Vector3(0f, 0f, 3f);
        Assert.Equal(new Vector3(5f, 1f, 3f), renderer.Bounds.Center);

        // The parent's scale of 2 doubles the box's size from 2 to 4.
        parent.LocalScale = new Vector3(2f);
        Assert.Equal(new Vector3(4f, 4f, 4f), renderer.Bounds.Size);

        // The mesh changes in place while the renderer keeps the same reference, so a cached world
        // box must notice it: size 1 times the scale 2 gives 2.
        mesh.SetVertices(new[] { Vector3.Zero, Vector3.One });
        mesh.RecalculateBounds();
        Assert.Equal(new Vector3(2f, 2f, 2f), renderer.Bounds.Size);

        var other = new Mesh("Other") { Bounds = new Bounds(Vector3.Zero, new Vector3(3f)) };
        renderer.SharedMesh = other;
        Assert.Equal(new Vector3(6f, 6f, 6f), renderer.Bounds.Size);

        // Moved while switched off, then on again.
        renderer.SceneObject.SetActive(false);
        // Position is in world space: the box, now centred on the object, ends at exactly (-5, 0,
        // 0) although the parent stands at z = 3 and is scaled by 2.
        renderer.SceneObject.Position = new Vector3(-5f, 0f, 0f);
        renderer.SceneObject.SetActive(true);
        Assert.Equal(new Vector3(-5f, 0f, 0f), renderer.Bounds.Center);
    }

    [Fact]
    public void Every_face_of_every_primitive_faces_outward()
    {
        foreach (PrimitiveShape shape in Enum.GetValues<PrimitiveShape>())
        {
            var builder = new PrimitiveBuilder();
            // Size differs on each axis and the part stands away from the origin, so a winding or
            // normal that holds only for an even or centred shape shows up.
            builder.Add(
                new ModelPart
                {
                    Shape = shape,
                    Size = new Vector3(2f, 1f, 3f),
                    Position = new Vector3(5f, 0f, 0f),
                    Segments = 8,
                }
            );
            Mesh mesh = builder.ToMesh(shape.ToString());
            Vector3 center = new(5f, 0f, 0f);
            ReadOnlySpan<int> indices = mesh.Indices(0);
            for (int i = 0; i < indices.Length; i += 3)
            {
                Vector3 a = mesh.Positions[indices[i]],
                    b = mesh.Positions[indices[i + 1]],
                    c = mesh.Positions[indices[i + 2]];
                Vector3 normal = Mesh.FaceNormal(a, b, c);
                // A triangle without area has no direction to test, so it is passed over.
                if (normal == Vector3.Zero)
                    continue;
                // The direction from the part's centre to the triangle's middle must agree with
                // the face normal, which follows from the order of the corners.
                Assert.True(
                    Vector3.Dot(normal, (a + b + c) / 3f - center) > 0f,
                    $"{shape}: triangle {i / 3} faces inward"
                );
                // With unit normals, 0.99 allows about 8 degrees between the face and its first
                // corner's stored normal.
                Assert.True(Vector3.Dot(normal, mesh.Normals[indices[i]]) > 0.99f, $"{shape}: its normal disagrees");
            }
        }
    }

    [Fact]
    public void A_model_in_content_builds_its_mesh_with_palette_slots_in_vertex_alpha()
    {
        _world.Write(
            "models/test/crate.yaml",
            """
            !Model
            Parts:
              - { Shape: Box, Size: [1, 1, 1], Slot: 7 }
              - { Shape: Cylinder, Size: [0.2, 1, 0.2], Position: [0, 1, 0], Color: "#ff0000" }
            """
        );

        Mesh mesh = AssetStore.Load<Model>("models/test/crate").Mesh;

        // Alpha holds the slot as a fraction of 255, so slot 7 is stored as 7 / 255 and rounding
        // undoes the division. The first vertex belongs to the box and the last to the cylinder,
        // which names a colour and no slot.
        Assert.Equal(7, (int)MathF.Round(mesh.Colors[0].A * 255f));
        Assert.Equal(Model.NoSlot, (int)MathF.Round(mesh.Colors[^1].A * 255f));
        // The box spans y from -0.5 to 0.5 and the cylinder, moved up by 1, from 0.5 to 1.5.
        // Together they run from -0.5 to 1.5, with the middle at 0.5.
        Assert.Equal(new Vector3(0f, 0.5f, 0f), mesh.Bounds.Center);
    }

    [Fact]
    public void A_bad_model_part_is_reported_with_its_line()
    {
        _world.Write("models/test/bad.yaml", "!Model\nParts:\n  - { Shape: Box }\n  - { Shape: Cone, Slot: 300 }\n");

        var error = Assert.Throws<ContentException>(() => AssetStore.Load<Model>("models/test/bad"));

        Assert.Contains("content/models/test/bad.yaml:4:", error.Message);
    }
}
