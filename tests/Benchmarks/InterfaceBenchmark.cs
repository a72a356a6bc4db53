/*
 * Fills a canvas grid with cards and times stepping the game and painting the interface into a
 * recording painter. Measure builds the cards through Element, settles and paints them once, then
 * samples unchanged frames. It goes on to sample frames in which one label changes, using the same
 * canvas and painter, so the two medians can be compared.
 */
using Engine.Rendering.Painting;
using Engine.UI;
using Playtest;
using Testing;

namespace Benchmarks;

/// <summary>An idle screen of 500 elements: 125 cards, each a slab button with an icon, a title and a line of text.</summary>
internal sealed class InterfaceBenchmark : Benchmark
{
    public override string Name => "interface";

    public override void Measure(Driver game)
    {
        var canvas = new SceneObject("Bench").Add<Canvas>();
        canvas.SceneObject.Add<CanvasScaler>();
        // With 11 columns, 125 cards make 11 full rows and a last one of 4. The grid spans 11 ×
        // 170 + 10 × 8 + 40 = 1990 units across and 12 × 70 + 11 × 8 + 40 = 968 down.
        GridLayout grid = canvas.SceneObject.Add<GridLayout>(grid =>
        {
            (grid.CellSize, grid.Spacing, grid.Columns, grid.Padding) = (
                new Vector2(170, 70),
                new Vector2(8, 8),
                11,
                new Edges(20, 20, 20, 20)
            );
        });
        int elements = 0;
        for (int i = 0; i < 125; i++)
        {
            SceneObject card = Element("Card", canvas.SceneObject, Anchor.TopLeft, new Vector2(170, 70));
            card.Add<Slab>(slab => (slab.Radius, slab.Color) = (12f, Color.FromBytes(0xf6, 0xe7, 0xc8)));
            card.Add<Button>();
            Element("Icon", card, Anchor.Left, new Vector2(44, 44)).Add<Image>().Color = Color.FromBytes(
                0xff,
                0xc8,
                0x3d
            );
            Element("Title", card, Anchor.TopEdge, new Vector2(0, 30)).Add<Label>().Text = $"ITEM {i}";
            Element("Line", card, Anchor.BottomEdge, new Vector2(0, 24)).Add<Label>(label => label.Size = 18f).Text =
                "Worth reading.";
            // The card, icon, title and line count as one element each, which gives 125 × 4 = 500.
            elements += 4;
        }
        grid.Rebuild();

        var painter = new RecordingPainter(Screen.Size) { Keeps = false };
        // Stepping and painting once beforehand keeps the cost of the first frames out of the
        // samples.
        game.Step(5);
        UiSystem.Current.Paint(painter);

        Timing frame = Sample(() =>
        {
            painter.Clear();
            game.Step();
            UiSystem.Current.Paint(painter);
        });
        game.Figures["elements"] = elements;
        game.Figures["frameMs"] = frame.MedianMs;
        game.Figures["p99Ms"] = frame.P99Ms;
        game.Figures["allocatedBytesPerFrame"] = frame.BytesEach;
        game.Figures["drawCalls"] = painter.Batches;

        // A change costs a gathering of the whole canvas.
        Label first = canvas.SceneObject.GetInChildren<Label>()!;
        int n = 0;
        game.Figures["changedFrameMs"] = Sample(
            () =>
            {
                // The text alternates between "0" and "1", so each sampled frame has a real change
                // to handle; a constant text would differ only the first time.
                first.Text = (n++ % 2).ToString();
                game.Step();
                UiSystem.Current.Paint(painter);
            },
            100
        ).MedianMs;
    }

    private static SceneObject Element(string name, SceneObject parent, Anchor anchor, Vector2 size)
    {
        var element = new SceneObject(name, parent);
        element.Add<LayoutRect>().SetAnchor(anchor, size);
        return element;
    }
}
