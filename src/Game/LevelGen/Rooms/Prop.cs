namespace Zantrel.Tinkerhall.Brix.LevelGenerator;

/// <summary>The root of a prop template of the room generator: its footprint and how many one level may hold.</summary>
public sealed class Prop : Component
{
    /// <summary>−1 for no limit.</summary>
    public int MaxQuantity;

    /// <summary>x across the spawner's right axis, y along its forward axis.</summary>
    public Int2 Size;

    public void DrawPreview(PreviewCanvas canvas)
    {
        canvas.Color = Color.Yellow;
        canvas.Line(Position, Position + SceneObject.Forward);
        canvas.Line(Position - SceneObject.Right * 0.5f, Position + SceneObject.Right * 0.5f);
        canvas.WireSphere(Position, 0.125f);
        for (int up = 1; up <= 4; up++)
            canvas.WireSphere(Position + Vector3.UnitY * up, 0.0625f);
        canvas.Footprint(Position, SceneObject.Right, SceneObject.Forward, Size.X, Size.Y);
    }
}

/// <summary>Prop templates that a spawner chooses from.</summary>
public class PropSetData : DataAsset
{
    public SceneObject[] Prop = [];

    [Transient]
    private int[] _searchIndex = [];

    [Transient]
    private Prop? _prop;

    /// <summary>
    /// A prop that fits between the two sizes and has quota left, examined in a seeded order; the search ends at the
    /// first empty entry. Only the chosen prop takes a unit of its quota.
    /// </summary>
    public SceneObject? GetPropByMaxSize(Int2 maxSize, Int2 minSize)
    {
        _searchIndex = [.. Enumerable.Range(0, Prop.Length)];
        LevelGenerator.SeededShuffle(_searchIndex);
        foreach (int index in _searchIndex)
        {
            SceneObject? entry = Prop[index];
            if (!entry.IsAlive())
                return null;
            _prop = entry.Get<Prop>();
            if (_prop == null)
                continue;
            if (
                maxSize.X >= _prop.Size.X
                && maxSize.Y >= _prop.Size.Y
                && _prop.Size.X >= minSize.X
                && _prop.Size.Y >= minSize.Y
                && LevelGenerator.Instance!.IsPropAvailable(_prop)
            )
                return entry;
        }
        return null;
    }

    /// <summary>Orders the entries by their names.</summary>
    public void Sort() => Array.Sort(Prop, (a, b) => string.Compare(a?.Name, b?.Name, StringComparison.CurrentCulture));
}
