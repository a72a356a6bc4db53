namespace Engine.Navigation;

/// <summary>
/// The regions of the grid: sets of open cells joined side by side, so that a path joins two cells only when they lie
/// in one region. Worked out again, all at once, at the first question after the grid changes.
/// </summary>
internal sealed partial class NavGrid
{
    // Each open cell's region, from 1; 0 for a closed cell.
    private int[] _region = [];

    // The cells of each region in turn: region r's cells are _regionCells[_regionFirst[r - 1] .. _regionFirst[r]).
    private int[] _regionCells = [];
    private readonly List<int> _regionFirst = [];
    private bool _regionsStale = true;

    /// <summary>False only when the two cells are open and lie in different regions, so no path joins them.</summary>
    private bool MayConnect(int from, int to) => !IsOpen(from) || !IsOpen(to) || Regions()[from] == _region[to];

    /// <summary>Where an open cell's region lies in the region cells, and how many cells it has; null for a closed cell.</summary>
    private (int First, int Count)? RegionOf(int cell)
    {
        if (!IsOpen(cell))
            return null;
        int region = Regions()[cell];
        int first = _regionFirst[region - 1];
        return (first, _regionFirst[region] - first);
    }

    /// <summary>
    /// The nearest distance from the given cell to a cell of a region, and that cell where it is the only one there
    /// (else -1).
    /// </summary>
    private (int Only, float Distance) NearestInRegion(int first, int count, int gx, int gz)
    {
        // Walkers in one region often head for one goal: each asks again a few times a second.
        if (_nearest.TryGetValue((first, gx + gz * Width), out (int, float) known))
            return known;
        (int only, float best) = (-1, float.PositiveInfinity);
        for (int i = first; i < first + count; i++)
        {
            int cell = _regionCells[i];
            float distance = Heuristic(cell % Width, cell / Width, gx, gz);
            if (distance < best)
                (only, best) = (cell, distance);
            else if (distance == best)
                only = -1;
        }
        if (_nearest.Count >= 256)
            _nearest.Clear();
        return _nearest[(first, gx + gz * Width)] = (only, best);
    }

    // The answers of NearestInRegion since the regions were last worked out, by the region's first place and the cell.
    private readonly Dictionary<(int First, int Cell), (int Only, float Distance)> _nearest = [];

    private int[] Regions()
    {
        if (!_regionsStale)
            return _region;
        int count = Width * Depth;
        if (_region.Length != count)
            (_region, _regionCells) = (new int[count], new int[count]);
        else
            Array.Clear(_region);
        _regionFirst.Clear();
        _nearest.Clear();
        int filled = 0;
        for (int seed = 0; seed < count; seed++)
        {
            if (_region[seed] != 0 || !IsOpen(seed))
                continue;
            // A flood over the sides of open cells, as paths go: a diagonal step needs both cells beside it open.
            _regionFirst.Add(filled);
            int region = _regionFirst.Count;
            int head = filled;
            _regionCells[filled++] = seed;
            _region[seed] = region;
            while (head < filled)
            {
                int cell = _regionCells[head++];
                int x = cell % Width,
                    z = cell / Width;
                Join(x, z, 1, 0, region, ref filled);
                Join(x, z, -1, 0, region, ref filled);
                Join(x, z, 0, 1, region, ref filled);
                Join(x, z, 0, -1, region, ref filled);
            }
        }
        _regionFirst.Add(filled);
        _regionsStale = false;
        return _region;
    }

    private void Join(int x, int z, int dx, int dz, int region, ref int filled)
    {
        if (!Step(x, z, dx, dz))
            return;
        int next = x + dx + (z + dz) * Width;
        if (_region[next] != 0)
            return;
        _region[next] = region;
        _regionCells[filled++] = next;
    }
}
