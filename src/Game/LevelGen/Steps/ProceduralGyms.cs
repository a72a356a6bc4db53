using Zantrel.Brix;
using Zantrel.Brix.TileEditor;
using Zantrel.Brix.TileEditor.GeneratorSteps;

/// <summary>A test level from a fixed list of tiles laid out as a rectangle, with no seed, objective or spawn point.</summary>
public sealed class ProceduralGyms : Component
{
    public bool generateOnAwake = true;
    public bool generateOnStart = true;

    /// <summary>Columns (laid west) and rows (laid north).</summary>
    public Int2 size = new(1, 1);

    public LevelTile[] tiles = [];

    [Transient]
    private SceneObject? _root;

    protected override void OnCreate()
    {
        if (generateOnAwake)
            Generate();
    }

    protected override void OnFirstFrame()
    {
        if (generateOnStart)
            Generate();
    }

    public void Generate()
    {
        if (_root.IsAlive())
            _root!.Destroy();
        _root = new SceneObject("ProceduralGenerator");
        ProceduralGenerator.Generate(
            _root,
            [
                new TileSelector_Selection(tiles),
                new Shape_Rectangle(size) { breakOnLoops = true },
                new Exterior_Floor(),
                new Stitching_Default(),
                new Instantiate_Default(),
            ]
        );
        foreach (ArtCenter art in SceneDirector.FindAll<ArtCenter>())
            if (art.IsActiveAndEnabled && art.Get<FogOfWar>() is { } fog)
                fog.Active = false;
    }
}
