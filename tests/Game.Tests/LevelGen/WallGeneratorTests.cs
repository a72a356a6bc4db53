/*
 * Checks the mesh that WallGenerator builds for a wall block. Piece writes a parameter asset into
 * the test world, then returns a scene object whose generator has loaded it. The first test calls
 * Generate itself and inspects the geometry left in the renderer's SharedMesh. The second lets
 * world.Step drive the generation and compares which mesh object each renderer ends up with.
 */
using Engine.Rendering;

namespace Tests.LevelGen;

public sealed class WallGeneratorTests
{
    /// <summary>
    /// Only the base height and the bias vary. The bounds check relies on the fixed sizes: 2 + 0.5
    /// above the base, 3 wide and 1 deep. The asset must be written before the generator loads it
    /// by the same name.
    /// </summary>
    private static SceneObject Piece(TestWorld world, string name, float baseHeight, float bias)
    {
        world.Write(
            $"test/walls/{name}.yaml",
            $"!WallGeneratorParams {{ baseHeight: {baseHeight}, midHeight: 2, midDepthBias: {bias}, topHeight: 0.5, width: 3, depth: 1 }}"
        );
        var piece = new SceneObject("Wall");
        piece.Add<MeshRenderer>();
        piece.Add<WallGenerator>(generator =>
            generator.param = AssetStore.Load<WallGeneratorParams>($"test/walls/{name}")
        );
        return piece;
    }

    /// <summary>
    /// Faces share no vertices, so 36, 52 and 56 vertices mean 9, 13 and 14 quads. A base height of
    /// 0 drops the four base faces.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, 36)] // eight faces and the top
    [InlineData(0.5f, 1f, 52)] // twelve faces and the top
    [InlineData(0.5f, 0.8f, 56)] // and the ledge over the base
    public void A_wall_block_has_a_face_for_each_side_of_each_tier(float baseHeight, float bias, int vertexCount)
    {
        using var world = new TestWorld();
        SceneObject piece = Piece(world, "block", baseHeight, bias);

        piece.Get<WallGenerator>()!.Generate();

        Mesh mesh = piece.Get<MeshRenderer>()!.SharedMesh!;
        Assert.Equal(vertexCount, mesh.VertexCount);
        // Two triangles per quad: 36 vertices are 9 quads and so 54 indices.
        Assert.Equal(vertexCount / 4 * 6, mesh.IndexCount(0));
        Assert.Equal(new Vector3(3f, baseHeight + 2.5f, 1f), mesh.Bounds.Size);
        // Every triangle winds the same way about its outward normal.
        ReadOnlySpan<int> indices = mesh.Indices(0);
        // The first triangle sets the expected sign and the later ones must match it. A sign of 0
        // would mean a triangle without area or a normal lying in its plane.
        int winding = 0;
        for (int i = 0; i < indices.Length; i += 3)
        {
            Vector3 a = mesh.Positions[indices[i]];
            Vector3 turn = Vector3.Cross(mesh.Positions[indices[i + 1]] - a, mesh.Positions[indices[i + 2]] - a);
            int sign = Math.Sign(Vector3.Dot(turn, mesh.Normals[indices[i]]));
            Assert.NotEqual(0, sign);
            winding = winding == 0 ? sign : winding;
            Assert.Equal(winding, sign);
        }
        // Each face inks its four sides, never a diagonal: edge e of a quad joins its corners e and e + 1, which are
        // 0 on it, the other two 1. The block then needs no outline shell around it.
        Assert.False(mesh.NeedsOutlineShell);
        ReadOnlySpan<Vector4> ink = mesh.InkEdges;
        Assert.Equal(vertexCount, ink.Length);
        for (int quad = 0; quad < vertexCount; quad += 4)
        for (int edge = 0; edge < 4; edge++)
        {
            int from = quad + edge,
                to = quad + (edge + 1) % 4,
                across = quad + (edge + 2) % 4;
            // The corner two steps on is the diagonal one, so a side must be shorter than that
            // distance. This fails if the corners are not stored in order around the quad.
            Assert.True(
                Vector3.Distance(mesh.Positions[from], mesh.Positions[to])
                    < Vector3.Distance(mesh.Positions[from], mesh.Positions[across])
            );
            for (int corner = 0; corner < 4; corner++)
            {
                bool onEdge = quad + corner == from || quad + corner == to;
                Assert.Equal(onEdge ? 0f : 1f, ink[quad + corner][edge]);
            }
        }
        // The alpha channel carries the tier as a step of 1/255. Without a base tier the value 0
        // must not occur.
        float[] tiers = baseHeight > 0f ? [0f, 1f / 255f, 2f / 255f] : [1f / 255f, 2f / 255f];
        Assert.Equal(tiers, mesh.Colors.ToArray().Select(color => color.A).Distinct().Order());
    }

    [Fact]
    public void Pieces_with_the_same_parameters_share_one_mesh_and_a_piece_without_keeps_its_own()
    {
        using var world = new TestWorld();
        SceneObject first = Piece(world, "shared", 0.5f, 0.8f);
        var second = new SceneObject("Other");
        second.Add<MeshRenderer>();
        // Both generators hold the same parameter object, which is what lets them end up with one
        // mesh.
        second.Add<WallGenerator>(generator => generator.param = first.Get<WallGenerator>()!.param);
        var bare = new SceneObject("Bare");
        var own = new Mesh("own");
        bare.Add<MeshRenderer>().SharedMesh = own;
        bare.Add<WallGenerator>();

        world.Step();

        Mesh mesh = first.Get<MeshRenderer>()!.SharedMesh!;
        Assert.Equal("GeneratedWall_shared", mesh.Name);
        Assert.Same(mesh, second.Get<MeshRenderer>()!.SharedMesh);
        Assert.Same(own, bare.Get<MeshRenderer>()!.SharedMesh);
    }
}
