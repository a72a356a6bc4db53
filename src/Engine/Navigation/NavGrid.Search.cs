using System.Runtime.CompilerServices;

namespace Engine.Navigation;

/// <summary>The planning of a path: a jump-point search over the open cells, then the pulling of its path straight.</summary>
internal sealed partial class NavGrid
{
    /// <summary>A search gives up after this many cells and returns the best partial path found so far.</summary>
    internal const int MaxExpanded = 120_000;

    /// <summary>And after this many cells looked at along the jumps.</summary>
    internal const long MaxScans = 40_000_000;

    private const float Diagonal = 1.41421356f;

    private readonly float[] _cost;
    private readonly int[] _came;
    private readonly int[] _seen;
    private readonly int[] _closed;
    private readonly int[] _heapAt;
    private readonly int[] _heap;
    private readonly float[] _priority;
    private readonly List<int> _cells = [];
    private int _goal;
    private int _goalX;
    private int _goalZ;
    private long _scans;
    private int _heapCount;
    private int _search;

    /// <summary>
    /// Plans from a walkable start; an unreachable goal gives the path to the nearest cell reached. The search jumps
    /// along straight and diagonal runs of open cells and stops only where a wall's corner opens a new way.
    /// </summary>
    public bool Plan(Vector3 start, Vector3 goal, NavMeshPath path)
    {
        (int sx, int sz) = CellOf(start.XZ);
        (int gx, int gz) = CellOf(goal.XZ);
        int startIndex = sx + sz * Width;
        // A goal in another region cannot be reached: its search would only flood the start's region in vain.
        bool reached =
            Walkable(gx, gz) && MayConnect(startIndex, gx + gz * Width) && Search(startIndex, gx + gz * Width);
        int end = reached ? gx + gz * Width : -1;
        if (!reached)
        {
            // Out of reach: plan to the reachable cell nearest the goal instead.
            end = NearestReachable(startIndex, Scalar.Clamp(gx, 0, Width - 1), Scalar.Clamp(gz, 0, Depth - 1));
            if (!Search(startIndex, end))
                end = startIndex;
        }

        Trace(end);
        Vector3 last = reached ? new Vector3(goal.X, Height, goal.Z) : CentreOf3(end);
        Smooth(new Vector3(start.X, Height, start.Z), last, path.CornerList);
        path.Status = reached ? NavPathStatus.Complete : NavPathStatus.Partial;
        return true;
    }

    /// <summary>Whether the goal cell can be reached; on return, each reached cell links back toward the start.</summary>
    private bool Search(int startIndex, int goalIndex)
    {
        _goal = goalIndex;
        (_goalX, _goalZ) = (goalIndex % Width, goalIndex / Width);
        _scans = 0;
        int search = ++_search;
        _heapCount = 0;
        Open(startIndex, 0f, Heuristic(startIndex % Width, startIndex / Width, _goalX, _goalZ), -1, search);
        if (startIndex == goalIndex)
            return true;
        int expanded = 0;
        Span<int> next = stackalloc int[8];
        while (_heapCount > 0 && expanded < MaxExpanded && _scans < MaxScans)
        {
            int current = Pop();
            if (current == _goal)
                return true;
            _closed[current] = search;
            expanded++;
            int x = current % Width,
                z = current / Width;
            int count = Directions(current, next);
            for (int i = 0; i < count; i++)
            {
                int dx = next[i] % 3 - 1,
                    dz = next[i] / 3 - 1;
                int jump = dx != 0 && dz != 0 ? JumpDiagonal(x, z, dx, dz) : JumpStraight(x, z, dx, dz);
                if (jump < 0 || _closed[jump] == search)
                    continue;
                int jx = jump % Width,
                    jz = jump / Width;
                float cost = _cost[current] + Heuristic(x, z, jx, jz);
                if (_seen[jump] == search && cost >= _cost[jump])
                    continue;
                Open(jump, cost, cost + Heuristic(jx, jz, _goalX, _goalZ), current, search);
            }
        }
        return false;
    }

    /// <summary>
    /// The first cell, in the order of a flood from the start over at most <see cref="MaxExpanded"/> cells, that lies
    /// nearest the given cell. Where the start's region is known and small enough to be flooded whole, its nearest
    /// distance is found from the region's cells alone, and the flood stops at the first cell at that distance; when
    /// only one cell lies there, no flood is needed.
    /// </summary>
    private int NearestReachable(int startIndex, int gx, int gz)
    {
        float nearest = float.NegativeInfinity;
        if (RegionOf(startIndex) is var (first, count) && count <= MaxExpanded)
        {
            (int only, nearest) = NearestInRegion(first, count, gx, gz);
            if (only >= 0)
                return only;
        }
        int search = ++_search;
        int head = 0,
            tail = 0;
        _heap[tail++] = startIndex;
        _seen[startIndex] = search;
        int best = startIndex;
        float bestDistance = float.PositiveInfinity;
        while (head < tail && head < MaxExpanded)
        {
            int cell = _heap[head++];
            int x = cell % Width,
                z = cell / Width;
            float distance = Heuristic(x, z, gx, gz);
            if (distance < bestDistance)
                (best, bestDistance) = (cell, distance);
            if (distance == nearest)
                return cell;
            for (int dz = -1; dz <= 1; dz++)
            {
                for (int dx = -1; dx <= 1; dx++)
                {
                    if ((dx == 0) == (dz == 0) || !Step(x, z, dx, dz))
                        continue;
                    int next = cell + dx + dz * Width;
                    if (_seen[next] == search)
                        continue;
                    _seen[next] = search;
                    _heap[tail++] = next;
                }
            }
        }
        return best;
    }

    /// <summary>The ways worth trying from a cell, given the way it was reached, as 0..8 codes of (dx + 1) + 3 (dz + 1).</summary>
    private int Directions(int cell, Span<int> into)
    {
        int x = cell % Width,
            z = cell / Width;
        int count = 0;
        int from = _came[cell];
        if (from < 0)
        {
            for (int dz = -1; dz <= 1; dz++)
            {
                for (int dx = -1; dx <= 1; dx++)
                {
                    if ((dx != 0 || dz != 0) && Step(x, z, dx, dz))
                        into[count++] = dx + 1 + (dz + 1) * 3;
                }
            }
            return count;
        }

        int sdx = Math.Sign(x - from % Width),
            sdz = Math.Sign(z - from / Width);
        if (sdx != 0 && sdz != 0)
        {
            Add(x, z, 0, sdz, into, ref count);
            Add(x, z, sdx, 0, into, ref count);
            Add(x, z, sdx, sdz, into, ref count);
        }
        else if (sdx != 0)
        {
            Add(x, z, sdx, 0, into, ref count);
            Add(x, z, sdx, 1, into, ref count);
            Add(x, z, sdx, -1, into, ref count);
            Add(x, z, 0, 1, into, ref count);
            Add(x, z, 0, -1, into, ref count);
        }
        else
        {
            Add(x, z, 0, sdz, into, ref count);
            Add(x, z, 1, sdz, into, ref count);
            Add(x, z, -1, sdz, into, ref count);
            Add(x, z, 1, 0, into, ref count);
            Add(x, z, -1, 0, into, ref count);
        }
        return count;
    }

    private void Add(int x, int z, int dx, int dz, Span<int> into, ref int count)
    {
        if (Step(x, z, dx, dz))
            into[count++] = dx + 1 + (dz + 1) * 3;
    }

    /// <summary>A move to a neighbour; a diagonal one needs both cells beside it open, so no corner is cut.</summary>
    private bool Step(int x, int z, int dx, int dz)
    {
        int needed = dx == 0 || dz == 0 ? Bit(dx, dz) : Bit(dx, 0) | Bit(0, dz) | Bit(dx, dz);
        return (_around[x + z * Width] & needed) == needed;
    }

    /// <summary>From a cell along a row or a column, to the next cell where a way opens to the side.</summary>
    private int JumpStraight(int x, int z, int dx, int dz)
    {
        // Most runs beside a wall end at once: no need to set up the bit scan for those.
        if ((_around[x + z * Width] & Bit(dx, dz)) == 0)
            return -1;
        if (dx != 0)
        {
            int found = Scan(_rows, _rowWords, z, x, dx, _goalZ == z ? _goalX : -1);
            return found < 0 ? -1 : found + z * Width;
        }
        else
        {
            int found = Scan(_columns, _columnWords, x, z, dz, _goalX == x ? _goalZ : -1);
            return found < 0 ? -1 : x + found * Width;
        }
    }

    /// <summary>
    /// Along line <paramref name="line"/> of a bit table from <paramref name="start"/> (excluded) the way
    /// <paramref name="step"/> goes: the first place that is the goal or a corner, or -1 when a closed cell comes first.
    /// A corner is a place where a neighbouring line is open and was closed one place back.
    /// </summary>
    private int Scan(ulong[] bits, int words, int line, int start, int step, int goal)
    {
        int own = (line + 1) * words;
        int above = own + words;
        int below = own - words;
        int word = start >> 6;
        while ((uint)word < (uint)words)
        {
            _scans++;
            ulong open = bits[own + word];
            ulong corners = Corners(bits, above, word, words, step) | Corners(bits, below, word, words, step);
            ulong stops = ~open | (corners & open);
            if (goal >= 0 && goal >> 6 == word)
                stops |= 1UL << (goal & 63);
            // Only the places past the start count.
            if (word == start >> 6)
            {
                int offset = start & 63;
                stops &= step > 0 ? (offset == 63 ? 0UL : ~0UL << (offset + 1)) : (1UL << offset) - 1;
            }
            if (stops != 0)
            {
                int at = step > 0 ? BitOperations.TrailingZeroCount(stops) : 63 - BitOperations.LeadingZeroCount(stops);
                int place = (word << 6) + at;
                return (open & (1UL << at)) == 0 ? -1 : place;
            }
            word += step;
        }
        return -1;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static ulong Corners(ulong[] bits, int line, int word, int words, int step)
    {
        ulong here = bits[line + word];
        ulong back =
            step > 0
                ? here << 1 | (word > 0 ? bits[line + word - 1] >> 63 : 0UL)
                : here >> 1 | (word + 1 < words ? bits[line + word + 1] << 63 : 0UL);
        return here & ~back;
    }

    private int JumpDiagonal(int x, int z, int dx, int dz)
    {
        int needed = Bit(dx, 0) | Bit(0, dz) | Bit(dx, dz);
        int index = x + z * Width;
        int stride = dx + dz * Width;
        while (true)
        {
            if ((_around[index] & needed) != needed)
                return -1;
            index += stride;
            x += dx;
            z += dz;
            _scans++;
            if (index == _goal || JumpStraight(x, z, dx, 0) >= 0 || JumpStraight(x, z, 0, dz) >= 0)
                return index;
        }
    }

    /// <summary>The cells from the start to <paramref name="end"/>, filling in each run between jump points.</summary>
    private void Trace(int end)
    {
        _cells.Clear();
        for (int cell = end; cell >= 0; cell = _came[cell])
        {
            int from = _came[cell];
            _cells.Add(cell);
            if (from < 0)
                break;
            int x = cell % Width,
                z = cell / Width;
            int dx = Math.Sign(from % Width - x),
                dz = Math.Sign(from / Width - z);
            for (x += dx, z += dz; x + z * Width != from; x += dx, z += dz)
                _cells.Add(x + z * Width);
        }
        _cells.Reverse();
    }

    private void Smooth(Vector3 start, Vector3 end, List<Vector3> corners)
    {
        corners.Add(start);
        Vector2 anchor = start.XZ;
        int last = _cells.Count - 1;
        int current = 0;
        while (current < last && !Clear(anchor, end.XZ))
        {
            // The farthest cell ahead that the anchor sees: gallop, then halve. Seeing is nearly monotonic along a
            // grid path, and a cell the search passed by is always safe to turn at.
            int seen = current + 1;
            int step = 1;
            while (seen + step <= last && Clear(anchor, Centre(seen + step)))
            {
                seen += step;
                step *= 2;
            }
            for (step /= 2; step > 0; step /= 2)
            {
                if (seen + step <= last && Clear(anchor, Centre(seen + step)))
                    seen += step;
            }
            Vector2 corner = Centre(seen);
            corners.Add(new Vector3(corner.X, Height, corner.Y));
            anchor = corner;
            current = seen;
        }
        if (Vector2.Distance(corners[^1].XZ, end.XZ) > 1e-4f || corners.Count == 1)
            corners.Add(end);
    }

    private static float Heuristic(int x, int z, int gx, int gz)
    {
        int dx = Math.Abs(x - gx),
            dz = Math.Abs(z - gz);
        return Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz);
    }

    private void Open(int index, float cost, float priority, int from, int search)
    {
        _cost[index] = cost;
        _came[index] = from;
        _priority[index] = priority;
        if (_seen[index] != search)
        {
            _seen[index] = search;
            _heap[_heapCount] = index;
            _heapAt[index] = _heapCount++;
        }
        Up(_heapAt[index]);
    }

    private int Pop()
    {
        int top = _heap[0];
        _heapCount--;
        if (_heapCount > 0)
        {
            _heap[0] = _heap[_heapCount];
            _heapAt[_heap[0]] = 0;
            Down(0);
        }
        return top;
    }

    private void Up(int at)
    {
        int item = _heap[at];
        float priority = _priority[item];
        while (at > 0)
        {
            int parent = (at - 1) / 2;
            if (_priority[_heap[parent]] <= priority)
                break;
            _heap[at] = _heap[parent];
            _heapAt[_heap[at]] = at;
            at = parent;
        }
        _heap[at] = item;
        _heapAt[item] = at;
    }

    private void Down(int at)
    {
        int item = _heap[at];
        float priority = _priority[item];
        while (true)
        {
            int child = at * 2 + 1;
            if (child >= _heapCount)
                break;
            if (child + 1 < _heapCount && _priority[_heap[child + 1]] < _priority[_heap[child]])
                child++;
            if (_priority[_heap[child]] >= priority)
                break;
            _heap[at] = _heap[child];
            _heapAt[_heap[at]] = at;
            at = child;
        }
        _heap[at] = item;
        _heapAt[item] = at;
    }
}
