/*
 * Validates one tile's layout and stops at the first rule broken, by throwing the exception that
 * Broken builds with a content line. TileRules.Check makes one Checker and calls its public
 * methods in turn, so a later rule is judged only on a tile that passed the earlier ones. The
 * methods share just the constructor's arguments and keep no results between them. In Ways,
 * Blocked draws a grid of impassable cells, Footprint adds solid props to it, and Flood spreads a
 * two-cell walker over it from one end. Cells count from 0 to Last, while props and characters
 * have positions measured from the tile's middle.
 */
using Engine.Physics;
using Zantrel.Fennows.Q7Brix.Meta;

namespace Zantrel.Brix.TileEditor;

public static partial class TileRules
{
    /// <summary>Holds one tile to the rules, one rule a method; the first broken rule throws, with its line.</summary>
    private sealed class Checker(LevelTile tile, ContentFile file, IReadOnlyDictionary<object, int> lines, int header)
    {
        /// <summary>
        /// Returns the exception instead of throwing it, so that callers write throw and the
        /// compiler knows the path ends there. A null element, or one that lines does not hold, is
        /// reported at the header line.
        /// </summary>
        private ContentException Broken(int rule, object? element, string problem) =>
            file.Error(
                element != null && lines.TryGetValue(element, out int line) ? line : header,
                $"rule {rule}: {problem}"
            );

        // 1. Every corner holds a pillar, and edge walls run from pillar to pillar.
        public void Corners()
        {
            foreach (Int2 corner in (ReadOnlySpan<Int2>)[new(0, 0), new(Last, 0), new(0, Last), new(Last, Last)])
                if (tile.GetAt<Pillar>(corner) == null)
                    throw Broken(1, null, $"the corner {corner.X},{corner.Y} needs a pillar");
        }

        // 1, 2. Edge walls lie on their edge between pillars; inner walls stay off the edge and meet it with a pillar.
        public void Walls()
        {
            foreach (Wall wall in tile.GetMany<Wall>())
            {
                Int2 first = wall.Start;
                // The wall's last cell, not the one after it: a wall from 3,0 running east with
                // length 4 ends at 6,0, and its pillars are looked for at 2,0 and 7,0.
                Int2 last = wall.Start + wall.Direction * (wall.Length - 1);
                bool onEdge = OnEdgeLine(first, wall.Direction);
                if (onEdge)
                {
                    if (
                        tile.GetAt<Pillar>(first - wall.Direction) == null
                        || tile.GetAt<Pillar>(last + wall.Direction) == null
                    )
                        throw Broken(1, wall, $"the edge wall from {first.X},{first.Y} must run from pillar to pillar");
                    // An edge wall is made of edge cells, so the inner-wall test below would
                    // refuse it.
                    continue;
                }
                if (IsEdge(first) || IsEdge(last))
                    throw Broken(
                        2,
                        wall,
                        $"the wall from {first.X},{first.Y} reaches the edge; end it with a pillar there"
                    );
                // Only an end that touches the edge is looked at; a wall that stops inside the
                // tile needs no pillar for this rule.
                foreach (Int2 end in (ReadOnlySpan<Int2>)[first - wall.Direction, last + wall.Direction])
                    if (IsEdge(end) && tile.GetAt<Pillar>(end) == null)
                        throw Broken(2, wall, $"the wall from {first.X},{first.Y} meets the edge without a pillar");
            }
        }

        // 3, 4. The slots of every edge: the middle one a two-cell door or open, the others door, plain wall or open;
        // no pillar on a slot, and no piece longer than a cell elsewhere on an edge.
        public void EdgeSlots()
        {
            for (int side = 0; side < 4; side++)
            {
                (Int2 start, Int2 step, _) = LevelTile.GetEdge((LevelTile.Edge)side);
                foreach (int slot in Slots)
                    Slot(start, step, slot);
                for (int k = 0; k < Size; k++)
                {
                    Int2 cell = start + step * k;
                    // A cell without a wall, or with plain wall and no piece in it, has nothing to
                    // measure.
                    if (tile.GetAt<Wall>(cell) is not { } wall || wall.GetWallElement(cell) is not { } piece)
                        continue;
                    // A long piece on a slot cell needs no second look, as Slot has already
                    // refused all but a two-cell door there.
                    if (!IsSlotCell(k) && piece.Length > 1)
                        throw Broken(
                            4,
                            wall,
                            $"{piece.obj?.Name} at {cell.X},{cell.Y} is longer than a cell and off the edge's slots"
                        );
                }
            }
        }

        /// <summary>
        /// Accepts three cases: no wall in either cell, one two-cell door filling both, or plain
        /// wall in both, the last for side slots only. The slot covers the cells at slot and slot +
        /// 1, counted from the edge's start.
        /// </summary>
        private void Slot(Int2 start, Int2 step, int slot)
        {
            Int2 a = start + step * slot;
            Int2 b = start + step * (slot + 1);
            // On an edge walked towards falling coordinates b is the lower cell. For slot 12, step
            // 1,0 from 0,0 gives a = 12,0 and low = a, while step -1,0 gives low = b.
            Int2 low = step.X + step.Y > 0 ? a : b;
            foreach (Int2 cell in (ReadOnlySpan<Int2>)[a, b])
                if (tile.GetAt<Pillar>(cell) is { } pillar)
                    throw Broken(4, pillar, $"the pillar at {cell.X},{cell.Y} stands on an edge slot");

            Wall? wallA = tile.GetAt<Wall>(a);
            Wall? wallB = tile.GetAt<Wall>(b);
            if (wallA == null && wallB == null)
                return;
            if (wallA == null || wallB == null)
                throw Broken(
                    3,
                    wallA ?? wallB,
                    $"the edge slot at {a.X},{a.Y} is half wall: make it a door, a wall or open"
                );
            Wall.SubWallElement? pieceA = wallA.GetWallElement(a);
            Wall.SubWallElement? pieceB = wallB.GetWallElement(b);
            // Both cells must show the same piece, and it must begin on the lower cell. Two
            // one-cell doors side by side fail, and so does a longer door.
            bool door =
                pieceA != null
                && pieceA == pieceB
                && IsDoor(pieceA)
                && pieceA.Length == 2
                && wallA.GetPosition(low) == pieceA.position;
            if (door)
                return;
            if (pieceA != null || pieceB != null)
                throw Broken(4, pieceA ?? pieceB, $"only a two-cell door may stand on the edge slot at {a.X},{a.Y}");
            // Only plain wall in both cells gets this far, and it may close a side slot.
            if (slot == MiddleSlot)
                throw Broken(3, wallA, $"the middle edge slot at {a.X},{a.Y} must be a door or open");
        }

        // 8. Floors do not overlap: they mark the fogged indoors.
        public void Floors()
        {
            List<Floor> floors = [.. tile.GetMany<Floor>()];
            // Starting j after i compares each pair once and no floor with itself; the later floor
            // takes the blame.
            for (int i = 0; i < floors.Count; i++)
            for (int j = i + 1; j < floors.Count; j++)
                if (Overlap(floors[i], floors[j]))
                    throw Broken(8, floors[j], "this floor overlaps an earlier one");
        }

        // 6, 7. A bomb marker on every tile but a boss tile, and the boss on a boss tile alone, as an AI character.
        public void Exits()
        {
            List<Prop> bombs = [.. tile.GetFromID<Prop>(TileTags.Bomb)];
            List<Character> bosses = [.. tile.GetFromID<Character>(TileTags.Boss)];
            bool boss = tile.Difficulty == LevelTile.Rating.Boss;
            if (!boss && bombs.Count == 0)
                throw Broken(6, null, "a tile that is no boss tile needs a bomb marker");
            foreach (Prop bomb in bombs)
                if (bomb.Scale != Vector3.One)
                    throw Broken(6, bomb, "a bomb marker keeps the scale 1");
            if (boss != (bosses.Count == 1))
                throw Broken(
                    7,
                    bosses.Count > 1 ? bosses[1] : null,
                    boss ? "a boss tile needs exactly one boss" : "only a boss tile has a boss"
                );
            // A boss tile has passed the count test above, so bosses[0] exists. A boss without a
            // targetEnemy fails here too, since the lookup then yields null.
            if (boss && bosses[0].targetEnemy?.SceneObject.Get<CharacterConfiguration>() == null)
                throw Broken(7, bosses[0], "the boss's root needs a character configuration");
        }

        // 9. Patrols have ids of their own, and every walker names one of them.
        public void Patrols()
        {
            // All ids are gathered before any character is looked at, so the order of the elements
            // does not matter. Ids are compared with case, and a character with a null or empty
            // BoundPath is passed over.
            var ids = new HashSet<string>();
            foreach (PatrolPath path in tile.GetMany<PatrolPath>())
                if (!ids.Add(path.ID!))
                    throw Broken(9, path, $"the patrol id \"{path.ID}\" is used twice");
            foreach (Character character in tile.GetMany<Character>())
                if (!string.IsNullOrEmpty(character.BoundPath) && !ids.Contains(character.BoundPath))
                    throw Broken(9, character, $"there is no patrol \"{character.BoundPath}\"");
        }

        // 5, 8. Every door or open slot, bomb marker and boss is joined to the others by ways two cells wide, through
        // doors only, with room around it; and all that play space is floored or paved.
        public void Ways()
        {
            // blockers runs parallel to blocked and holds the element that closed each cell, so
            // that a report can point at its line.
            bool[,] blocked = Blocked(out object?[,] blockers);
            List<(Int2 Cell, LevelGeometry? Element, string What)> ends = [];
            for (int side = 0; side < 4; side++)
            {
                (Int2 start, Int2 step, Int2 inward) = LevelTile.GetEdge((LevelTile.Edge)side);
                foreach (int slot in Slots)
                {
                    Int2 a = start + step * slot;
                    Int2 b = start + step * (slot + 1);
                    // A slot with either cell blocked, by plain wall for instance, is no way in
                    // and need not be joined to anything.
                    if (blocked[a.X, a.Y] || blocked[b.X, b.Y])
                        continue;
                    // Depth starts at 1, as the slot's own cells were tested just above. With
                    // Clearance 3 this looks at six cells, two in each of three rows.
                    for (int depth = 1; depth <= Clearance; depth++)
                        foreach (Int2 cell in (ReadOnlySpan<Int2>)[a + inward * depth, b + inward * depth])
                            if (blocked[cell.X, cell.Y])
                                throw Broken(
                                    5,
                                    blockers[cell.X, cell.Y],
                                    $"keep {Clearance} cells clear behind the slot at {a.X},{a.Y}"
                                );
                    ends.Add((a, null, $"the slot at {a.X},{a.Y}"));
                }
            }
            foreach (Prop bomb in tile.GetFromID<Prop>(TileTags.Bomb))
                ends.Add((Marker(bomb.Position, bomb), bomb, "the bomb marker"));
            foreach (Character boss in tile.GetFromID<Character>(TileTags.Boss))
                ends.Add((Marker(boss.Position, boss), boss, "the boss"));
            // Without an end there is nowhere to start the flood, so the floor test is skipped as
            // well.
            if (ends.Count == 0)
                return;

            // One flood is enough: a way can be walked in both directions, so ends that the first
            // one reaches can also reach each other.
            bool[,] reached = Flood(blocked, ends[0].Cell);
            foreach ((Int2 cell, LevelGeometry? element, string what) in ends)
                if (!reached[cell.X, cell.Y])
                    throw Broken(5, element, $"{what} cannot be reached from {ends[0].What} by a way two cells wide");

            // Only reached cells need ground; a closed-off pocket or a gap one cell wide may stay
            // bare.
            for (int x = 0; x < Size; x++)
            for (int y = 0; y < Size; y++)
                if (reached[x, y] && !Covered(new Int2(x, y)))
                    throw Broken(8, null, $"the play space at {x},{y} has no floor or path");

            // Turns a position into a cell and demands a clear square around it, 7 by 7 cells for
            // Clearance 3, corners included. The square may not leave the tile, so the cell must
            // lie between Clearance and Last - Clearance on both axes.
            Int2 Marker(Vector3 position, LevelGeometry element)
            {
                // The tile is centred on the origin, so -Size / 2 maps to cell 0 and a fraction
                // falls to the lower cell: -Size / 2 + 3.7 gives 3.
                var cell = new Int2((int)MathF.Floor(position.X + Size / 2), (int)MathF.Floor(position.Z + Size / 2));
                for (int dx = -Clearance; dx <= Clearance; dx++)
                for (int dy = -Clearance; dy <= Clearance; dy++)
                {
                    int x = cell.X + dx;
                    int y = cell.Y + dy;
                    // The bounds come first, as blocked cannot be indexed outside the tile; the
                    // report repeats them for the same reason before it reads blockers.
                    if (x < 0 || y < 0 || x > Last || y > Last || blocked[x, y])
                        throw Broken(
                            5,
                            x < 0 || y < 0 || x > Last || y > Last ? element : blockers[x, y] ?? element,
                            $"keep {Clearance} cells clear around the marker at {cell.X},{cell.Y}"
                        );
                }
                return cell;
            }
        }

        // 10. No trap reaches into a bomb site's ring, or a cell short of it. 11. Nor into the boss's fight: all of it
        // lies within the distance beyond which the boss pulls the leader back, and the pull puts the leader down
        // wherever the ground is, trap or not.
        public void Traps()
        {
            foreach (Prop trap in tile.GetMany<Prop>())
            {
                if (trap.targetProp is not { } template)
                    continue;
                float half = template.TriggerBeamLength / 2f;
                float reach = template.TriggerAreaRadius;
                // With neither a beam nor an area the prop is no trap.
                if (half <= 0f && reach <= 0f)
                    continue;
                // The beam's direction on the ground: the X axis turned with the prop, then
                // flattened so that height does not count.
                Vector3 along = Vector3.Transform(Vector3.UnitX, trap.Rotation).WithY(0f);
                foreach (Prop bomb in tile.GetFromID<Prop>(TileTags.Bomb))
                {
                    float distance = Reach(bomb.Position);
                    // Only a smaller distance is refused; exactly TrapClearance passes.
                    if (distance < TrapClearance)
                        throw Broken(
                            10,
                            trap,
                            $"the trap reaches within {distance:0.#} cells of the bomb site at "
                                + $"{bomb.Position.X + CellCentre:0.#},{bomb.Position.Z + CellCentre:0.#}; keep it "
                                + $"{TrapClearance:0} away"
                        );
                }
                foreach (Character boss in tile.GetFromID<Character>(TileTags.Boss))
                {
                    // A boss without a CultLeader or its Data gets a range of 0. Then only a trap
                    // whose area covers the boss is refused, since just there the distance falls
                    // below 0.
                    float fight =
                        boss.targetEnemy?.SceneObject.GetInChildren<CultLeader>()?.Data?.TeleportTargetMaxRange ?? 0f;
                    float distance = Reach(boss.Position);
                    if (distance < fight)
                        throw Broken(
                            11,
                            trap,
                            $"the trap reaches within {distance:0.#} cells of the boss at "
                                + $"{boss.Position.X + CellCentre:0.#},{boss.Position.Z + CellCentre:0.#}, where it "
                                + $"fights; keep it {fight:0} away"
                        );
                }

                // From a beam's nearer point, or from the edge of a mine's reach.
                float Reach(Vector3 to)
                {
                    // Finds the beam's point nearest to the target and measures from there. With a
                    // beam of 6 along X (half 3) and a target 6,4 away, s is clamped from 6 to 3,
                    // which leaves 3,4 and a distance of 5. Without a beam s is 0, so a radius of
                    // 1.5 and a target 6 away give 4.5.
                    Vector3 delta = (to - trap.Position).WithY(0f);
                    float s = Math.Clamp(Vector3.Dot(delta, along), -half, half);
                    return (delta - along * s).Length() - reach;
                }
            }
        }

        /// <summary>
        /// Added to a position, it gives cell numbers that are whole at cell centres: the middle of
        /// cell 0 lies at -Size / 2 + 0.5 and is reported as 0.
        /// </summary>
        private const float CellCentre = Size / 2 - 0.5f;

        /// <summary>
        /// Scans the tile's geometry on every call, so Ways tests reached first and asks about play
        /// space only.
        /// </summary>
        private bool Covered(Int2 cell)
        {
            foreach (LevelGeometry element in tile.Geometry)
                if (element is Floor or ExteriorPath && element.Intersects(cell))
                    return true;
            return false;
        }

        /// <summary>Walls, pillars and solid props; door cells let the squad through, once kicked in.</summary>
        private bool[,] Blocked(out object?[,] blockers)
        {
            var blocked = new bool[Size, Size];
            // Both names stand for one array. Where elements overlap, the last one in Geometry is
            // the one reported.
            var by = blockers = new object?[Size, Size];
            foreach (LevelGeometry element in tile.Geometry)
            {
                switch (element)
                {
                    case Pillar pillar:
                        blocked[pillar.Position.X, pillar.Position.Y] = true;
                        by[pillar.Position.X, pillar.Position.Y] = pillar;
                        break;
                    case Wall wall:
                        // A cell is blocked when it holds no piece or a piece that is no door.
                        // Walls and pillars must lie within the grid, as nothing here clips their
                        // indices.
                        for (int k = 0; k < wall.Length; k++)
                            if (wall.GetWallElement(k) is not { } piece || !IsDoor(piece))
                            {
                                Int2 cell = wall.Start + wall.Direction * k;
                                blocked[cell.X, cell.Y] = true;
                                by[cell.X, cell.Y] = wall.GetWallElement(k) ?? (object)wall;
                            }
                        break;
                    case Prop { targetProp: { } template } prop when IsSolid(template):
                        Footprint(prop, blocked, by);
                        break;
                }
            }
            return blocked;
        }

        private void Footprint(Prop prop, bool[,] blocked, object?[,] by)
        {
            // Only the size is used: the box is taken as centred on the prop's position and lying
            // along the prop's own axes.
            Bounds footprint = prop.Bounds(tile);
            Quaternion back = Quaternion.Inverse(prop.Rotation);
            Vector3 half = footprint.size / 2f;
            for (int x = 0; x < Size; x++)
            for (int y = 0; y < Size; y++)
            {
                // Turning the cell's centre back by the prop's rotation lets a turned box be
                // tested as if it were straight. The 25.5 equals CellCentre when Size / 2 is 26.
                Vector3 local = Vector3.Transform(new Vector3(x - 25.5f, 0f, y - 25.5f) - prop.Position, back);
                // The 0.4 is just under half a cell, so a straight prop must reach more than 0.1
                // into a cell to block it. Centred on a cell border, a width of 2 blocks two cells
                // across (limit 1.4, next centre at 1.5), and a width of 2.4 blocks four (limit
                // 1.6).
                if (MathF.Abs(local.X) < half.X + 0.4f && MathF.Abs(local.Z) < half.Z + 0.4f)
                    (blocked[x, y], by[x, y]) = (true, prop);
            }
        }

        /// <summary>Cells that a walker two cells wide covers, from a start cell, inside the tile.</summary>
        private static bool[,] Flood(bool[,] blocked, Int2 from)
        {
            // reached marks covered cells, seen the walker's low corners. They must stay apart: a
            // covered cell may not have been tried as a corner yet, and skipping it would cut the
            // flood short.
            var reached = new bool[Size, Size];
            var seen = new bool[Size, Size];
            var open = new Queue<Int2>();
            // A walker stands on four cells, (x, y) to (x + 1, y + 1).
            for (int dx = -1; dx <= 0; dx++)
            for (int dy = -1; dy <= 0; dy++)
                Enter(new Int2(from.X + dx, from.Y + dy));
            while (open.Count > 0)
            {
                Int2 at = open.Dequeue();
                Enter(at + new Int2(1, 0));
                Enter(at + new Int2(-1, 0));
                Enter(at + new Int2(0, 1));
                Enter(at + new Int2(0, -1));
            }
            return reached;

            void Enter(Int2 at)
            {
                // The corner stops at Last - 1, because the walker also needs the cell beyond it.
                // This test keeps the indices below in range.
                if (at.X < 0 || at.Y < 0 || at.X >= Last || at.Y >= Last || seen[at.X, at.Y])
                    return;
                if (
                    blocked[at.X, at.Y]
                    || blocked[at.X + 1, at.Y]
                    || blocked[at.X, at.Y + 1]
                    || blocked[at.X + 1, at.Y + 1]
                )
                    return;
                // Marked when queued, not when taken out, so no corner enters the queue twice.
                seen[at.X, at.Y] = true;
                reached[at.X, at.Y] =
                    reached[at.X + 1, at.Y] =
                    reached[at.X, at.Y + 1] =
                    reached[at.X + 1, at.Y + 1] =
                        true;
                open.Enqueue(at);
            }
        }

        /// <summary>
        /// Position holds the low X and high Y, Corner the high X and low Y, both inclusive. Floors
        /// on columns 0 to 4 and 5 to 9 do not overlap, as 5 &lt;= 4 fails; two that share column 4
        /// do if their rows meet as well.
        /// </summary>
        private static bool Overlap(Floor a, Floor b) =>
            a.Position.X <= b.Corner.X
            && b.Position.X <= a.Corner.X
            && a.Corner.Y <= b.Position.Y
            && b.Corner.Y <= a.Position.Y;

        /// <summary>
        /// One collider that is no trigger is enough, even an inactive one; a prop with no
        /// colliders can be walked through.
        /// </summary>
        private static bool IsSolid(LevelTileProp template)
        {
            foreach (Collider collider in template.SceneObject.GetAllInChildren<Collider>(includeInactive: true))
                if (!collider.IsTrigger)
                    return true;
            return false;
        }

        /// <summary>
        /// A door is known by its object's name alone, case included, so "door" does not match, and
        /// a piece without an obj is no door. Renaming such an object changes both the slot rules
        /// and the cells that Blocked leaves open.
        /// </summary>
        private static bool IsDoor(Wall.SubWallElement piece) =>
            piece.obj?.Name.Contains("Door", StringComparison.Ordinal) == true;

        /// <summary>
        /// k is an offset from the edge's start, not a coordinate. With slots at 12, 25 and 38 it
        /// accepts 12, 13, 25, 26, 38 and 39.
        /// </summary>
        private static bool IsSlotCell(int k)
        {
            foreach (int slot in Slots)
                if (k == slot || k == slot + 1)
                    return true;
            return false;
        }

        private static bool IsEdge(Int2 cell) => cell.X == 0 || cell.Y == 0 || cell.X == Last || cell.Y == Last;

        /// <summary>
        /// Tells a wall running along the edge from one that only touches it: an east wall at 0,5
        /// has an edge cell, yet its row is neither 0 nor Last, so the result is false.
        /// </summary>
        private static bool OnEdgeLine(Int2 cell, Int2 direction) =>
            direction.X != 0 ? cell.Y is 0 or Last : cell.X is 0 or Last;
    }
}
