using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class ArtTests : IDisposable
{
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_svg_files_of_a_folder_share_one_atlas_upright_with_their_pivots()
    {
        _world.Write(
            "art/test/a.svg",
            """<svg xmlns="http://www.w3.org/2000/svg" width="10" height="20" data-pivot="0.5 0" data-ppu="10"><rect width="10" height="10" fill="#ff0000"/><rect y="10" width="10" height="10" fill="#0000ff"/></svg>"""
        );
        _world.Write(
            "art/test/b.svg",
            """<svg xmlns="http://www.w3.org/2000/svg" width="8" height="8"><rect width="8" height="8" fill="#00ff00"/></svg>"""
        );

        var a = AssetStore.Load<Sprite>("art/test/a");
        var b = AssetStore.Load<Sprite>("art/test/b");

        Assert.Same(a.Texture, b.Texture);
        Assert.Equal((10f, 20f), (a.Pixels.Width, a.Pixels.Height));
        Assert.Equal(new Vector2(0.5f, 0f), a.Pivot);
        Assert.Equal(10f, a.PixelsPerUnit);
        var atlas = (Texture2D)a.Texture;
        // Rows count from the bottom: the SVG's top (red) is the sprite's top.
        Assert.Equal(1f, atlas.GetPixel((int)a.Pixels.X + 5, (int)a.Pixels.YMax - 2).R, 2);
        Assert.Equal(1f, atlas.GetPixel((int)a.Pixels.X + 5, (int)a.Pixels.Y + 2).B, 2);
    }

    [Fact]
    public void A_cut_out_draws_only_the_part_of_its_picture_that_shows_flipped_or_not()
    {
        // A 20 × 20 picture whose red square fills x 4..12 and y 2..10 from the top.
        _world.Write(
            "art/trim/a.svg",
            """<svg xmlns="http://www.w3.org/2000/svg" width="20" height="20" data-ppu="10"><rect x="4" y="2" width="8" height="8" fill="#ff0000"/></svg>"""
        );
        var sprite = AssetStore.Load<Sprite>("art/trim/a");
        // A texel more on each side; rows count from the bottom.
        Assert.Equal(new Rect(sprite.Pixels.X + 3, sprite.Pixels.Y + 9, 10, 10), sprite.Drawn);

        foreach (bool flipped in new[] { false, true })
        {
            var renderer = new SceneObject("Cut-out").Add<SpriteRenderer>(r => (r.Sprite, r.FlipX) = (sprite, flipped));
            var geometry = new DynamicGeometry();
            renderer.WriteGeometry(geometry, 0);
            DynamicVertex[] corners = [.. geometry.Vertices];
            float minX = corners.Min(v => v.Position.X),
                maxX = corners.Max(v => v.Position.X);
            // The whole sprite spans −1..1 across; what shows spans 3..13 of its 20 texels, mirrored when flipped.
            Assert.Equal(flipped ? (-0.3f, 0.7f) : (-0.7f, 0.3f), (minX, maxX), new ToleranceComparer());
            // Each corner still samples the texel that it stood on before, mirrored when flipped.
            var atlas = (Texture2D)sprite.Texture;
            DynamicVertex left = corners.MinBy(v => v.Position.X);
            Assert.Equal(flipped ? sprite.Drawn.XMax : sprite.Drawn.X, left.Uv.X * atlas.Width, 3);
            renderer.SceneObject.DestroyNow();
        }
    }

    private sealed class ToleranceComparer : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) =>
            MathF.Abs(a.Item1 - b.Item1) < 1e-4f && MathF.Abs(a.Item2 - b.Item2) < 1e-4f;

        public int GetHashCode((float, float) value) => 0;
    }

    [Theory]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg" width="8" height="8">\n<rect width="8"</svg>""", 2)]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg" width="8" height="8"\n  data-pivot="0.5">\n</svg>""", 2)]
    public void A_bad_svg_is_reported_with_its_line(string text, int line)
    {
        _world.Write("art/broken/bad.svg", text.Replace("\\n", "\n"));

        var error = Assert.Throws<ContentException>(() => AssetStore.Load<Sprite>("art/broken/bad"));

        Assert.Contains($"content/art/broken/bad.svg:{line}:", error.Message);
    }

    [Fact]
    public void Flat_primitives_ink_every_edge_of_their_faces_and_round_ones_only_their_rims()
    {
        static Mesh Build(PrimitiveShape shape)
        {
            var builder = new PrimitiveBuilder();
            builder.Add(new ModelPart { Shape = shape, Size = new Vector3(1f, -1f, 1f) }); // mirrored, too
            return builder.ToMesh(shape.ToString());
        }
        static int EdgesAt(Vector4 ink) =>
            (ink.X == 0f ? 1 : 0) + (ink.Y == 0f ? 1 : 0) + (ink.Z == 0f ? 1 : 0) + (ink.W == 0f ? 1 : 0);

        Mesh box = Build(PrimitiveShape.Box);
        // Each corner of a face lies on two of its edges.
        Assert.All(box.InkEdges.ToArray(), ink => Assert.Equal(2, EdgesAt(ink)));
        Assert.False(box.NeedsOutlineShell);
        Mesh copy = box.Copy();
        Assert.Equal(box.InkEdges.ToArray(), copy.InkEdges.ToArray());
        Assert.False(copy.NeedsOutlineShell);

        // A cylinder's side corners lie on one rim each; the seams between its sides carry no ink, so the shell stays.
        Mesh cylinder = Build(PrimitiveShape.Cylinder);
        Assert.True(cylinder.NeedsOutlineShell);
        Vector4[] ink = cylinder.InkEdges.ToArray();
        for (int i = 0; i < cylinder.VertexCount; i++)
        {
            if (MathF.Abs(cylinder.Normals[i].Y) < 0.01f)
                Assert.Equal(1, EdgesAt(ink[i]));
        }
        Assert.All(Build(PrimitiveShape.Sphere).InkEdges.ToArray(), corner => Assert.Equal(Vector4.One, corner));
    }

    [Fact]
    public void Faces_that_rest_on_or_lie_within_a_block_of_the_same_model_are_left_out()
    {
        static ModelPart Box(float x, float y, float z, Vector3 size, PrimitiveShape shape = PrimitiveShape.Box) =>
            new()
            {
                Shape = shape,
                Size = size,
                Position = new Vector3(x, y, z),
            };
        static Mesh Build(params ModelPart[] parts)
        {
            var builder = new PrimitiveBuilder();
            foreach (ModelPart part in parts)
                builder.Add(part);
            return builder.ToMesh("parts");
        }

        // A wall's tiers: the body's bottom rests on the skirting and its top lies under the cap; the skirting's top
        // shows as a ledge in front of the body, and the cap's overhang underneath.
        Mesh wall = Build(
            Box(0f, 0.15f, 0f, new Vector3(1f, 0.3f, 0.34f)),
            Box(0f, 1.05f, 0f, new Vector3(1f, 1.5f, 0.26f)),
            Box(0f, 1.91f, 0f, new Vector3(1f, 0.22f, 0.36f))
        );
        Assert.Equal(16 * 4, wall.VertexCount);
        bool Has(float y, float up) =>
            Enumerable
                .Range(0, wall.VertexCount)
                .Any(i => MathF.Abs(wall.Positions[i].Y - y) < 1e-4f && wall.Normals[i].Y == up);
        Assert.False(Has(0.3f, -1f));
        Assert.False(Has(1.8f, 1f));
        Assert.True(Has(0.3f, 1f));
        Assert.True(Has(1.8f, -1f));
        // What is left still winds as its normals face.
        ReadOnlySpan<int> triangles = wall.Indices(0);
        Assert.Equal(16 * 6, triangles.Length);
        for (int t = 0; t < triangles.Length; t += 3)
        {
            Vector3 a = wall.Positions[triangles[t]],
                b = wall.Positions[triangles[t + 1]],
                c = wall.Positions[triangles[t + 2]];
            Assert.True(Vector3.Dot(Mesh.FaceNormal(a, b, c), wall.Normals[triangles[t]]) > 0.99f);
        }

        var unit = Vector3.One;
        // Blocks side by side hide the faces they share; blocks that only overlap, or lie on each other's faces
        // facing the same way, hide nothing; nor does anything in a model whose round parts need the outline shell.
        Assert.Equal(10 * 4, Build(Box(0f, 0f, 0f, unit), Box(1f, 0f, 0f, unit)).VertexCount);
        Assert.Equal(12 * 4, Build(Box(0f, 0f, 0f, unit), Box(0.5f, 0.5f, 0f, unit)).VertexCount);
        Assert.Equal(12 * 4, Build(Box(0f, 0f, 0f, unit), Box(0f, 0f, 0f, unit)).VertexCount);
        Assert.Equal(6 * 4, Build(Box(0f, 0f, 0f, unit), Box(0f, 0f, 0f, new Vector3(0.5f, -0.5f, 0.5f))).VertexCount);
        Mesh round = Build(
            Box(0f, 0f, 0f, unit),
            Box(1f, 0f, 0f, unit),
            Box(0f, 0f, 0f, unit * 0.5f, PrimitiveShape.Cylinder)
        );
        Assert.Equal(12 * 4 + 10 * 4 + 20 * 3, round.VertexCount);
    }
}
