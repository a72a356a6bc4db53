using Engine.Rendering;
using Engine.Rendering.Painting;

namespace Engine.Tests.Rendering;

/// <summary>How paint calls are counted into batches, as the device draws them.</summary>
public sealed class PainterBatchTests
{
    private static readonly Texture2D Glyphs = Texture2D.Solid(Color.White, "Glyphs"),
        Icons = Texture2D.Solid(Color.White, "Icons");

    // S a slab, G and I triangles of two textures, W solid triangles, C a clear, P a pushed clip.
    [Theory]
    [InlineData("SGSGSG", 1)] // labels on slabs: the slabs join the text's batch
    [InlineData("GSG", 2)] // a slab after text alone starts a batch that the next text joins
    [InlineData("SWS", 1)] // slabs and solid triangles share a batch without a texture
    [InlineData("SGI", 2)] // triangles of another texture start a batch
    [InlineData("GCG", 3)] // a clear is a call of its own
    [InlineData("SGPSG", 2)] // so is every clip
    public void Slabs_join_the_batch_around_them_and_triangles_of_another_texture_start_one(string calls, int batches)
    {
        var painter = new RecordingPainter(new Int2(1280, 720));
        PaintVertex[] quad = [default, default, default, default];
        ushort[] indices = [0, 1, 2, 0, 2, 3];
        foreach (char call in calls)
        {
            switch (call)
            {
                case 'S':
                    painter.Slab(new Rect(0, 0, 100, 40), new SlabStyle(Color.White));
                    break;
                case 'C':
                    painter.ClearColor(Color.Black);
                    break;
                case 'P':
                    painter.PushClip(new Rect(0, 0, 50, 50));
                    break;
                default:
                    Texture? texture = call switch
                    {
                        'G' => Glyphs,
                        'I' => Icons,
                        _ => null,
                    };
                    painter.Triangles(texture, quad, indices);
                    break;
            }
        }

        Assert.Equal(batches, painter.Batches);
    }
}
