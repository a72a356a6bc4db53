using Zantrel.Brix;

namespace Zantrel.Tinkerhall.Brix.LevelGenerator;

// What fills the rooms once they stand: the situations, the props and the ambient object, each from a seeded share of
// the spawners that the rooms brought, and the swap of every prop for another set.
public sealed partial class LevelGenerator
{
    /// <summary>Sets up a share of the collected situation spawners, in a seeded order.</summary>
    public void SpawnSituations()
    {
        SituationSpawner[] spawners = [.. _situationSpawners];
        SeededShuffle(spawners);
        int count = (int)MathF.Ceiling(Data!.LevelSetup.DifficultyLevel * spawners.Length);
        for (int i = 0; i < count; i++)
            spawners[i].OnSpawn();
    }

    /// <summary>Fills a share of the collected prop spawners, in a seeded order, and places the ambient object.</summary>
    public void SpawnProps()
    {
        LevelGenerationSetupData setup = Data!.LevelSetup;
        for (int i = _propSpawners.Count - 1; i >= 0; i--)
        {
            if (!_propSpawners[i].IsAlive())
                _propSpawners.RemoveAt(i);
        }

        PropSpawner?[] spawners = [.. _propSpawners];
        SeededShuffle(spawners);
        int quota = (int)MathF.Ceiling(setup.PropSpawnRate * spawners.Length);
        for (int i = 0; i < spawners.Length; i++)
        {
            PropSpawner? spawner = spawners[i];
            if (!spawner.IsAlive() || !spawner.SceneObject.IsActive)
            {
                quota += 1;
                continue;
            }
            if (i >= quota && !spawner.ForceSpawn)
                continue;
            if (spawner.SpawnOutsideFence && TouchesAnyFence(spawner))
                continue;
            if (spawner.DoNotOverlapWithOtherSpawners)
                RemoveOverlapping(spawners, i);
            if (spawner.DoNotOverlapWithInteriorPlanes && TouchesAnyFloor(spawner))
                continue;
            if (spawner.RandomizeRotation)
            {
                CounterSeed();
                spawner.SceneObject.Rotation = Quaternion.FromEuler(0f, Rng.Shared.Range(0f, 360f), 0f);
            }
            spawner.OnSpawn(null, spawner.SpawnOutsideFence ? Exterior : null);
        }

        SceneObject ambient = setup.GetAmbient();
        ambient.Copy(ambient.LocalPosition, ambient.LocalRotation, Exterior);
    }

    private bool TouchesAnyFence(PropSpawner spawner)
    {
        foreach (Room room in _rooms)
        {
            Vector3 center = room.Position + new Vector3(room.FenceOffset.X, 0f, room.FenceOffset.Z);
            if (Intersects(spawner.Position, spawner.FenceScanRadius, center, room.FenceSize))
                return true;
        }
        return false;
    }

    private bool TouchesAnyFloor(PropSpawner spawner)
    {
        foreach (Room room in _rooms)
        {
            foreach (SceneObject plane in room.FloorPlanes)
            {
                if (
                    plane.IsAlive()
                    && Intersects(spawner.Position, spawner.FenceScanRadius, plane.Position, plane.LocalScale)
                )
                    return true;
            }
        }
        return false;
    }

    private static void RemoveOverlapping(PropSpawner?[] spawners, int from)
    {
        PropSpawner spawner = spawners[from]!;
        for (int j = from + 1; j < spawners.Length; j++)
        {
            PropSpawner? later = spawners[j];
            if (
                later.IsAlive()
                && later.SpawnOutsideFence
                && Vector3.Distance(spawner.Position, later.Position) < spawner.FenceScanRadius + later.FenceScanRadius
            )
            {
                later.SceneObject.DestroyNow();
                spawners[j] = null;
            }
        }
    }

    /// <summary>A circle against a rectangle centred on <paramref name="rectangle"/>, in the x/z plane.</summary>
    public bool Intersects(Vector3 circle, float radius, Vector3 rectangle, Vector3 rectSize)
    {
        float dx = MathF.Abs(circle.X - rectangle.X);
        float dz = MathF.Abs(circle.Z - rectangle.Z);
        _distance = new Vector2(dx, dz);
        float hx = rectSize.X / 2f;
        float hz = rectSize.Z / 2f;
        if (dx > hx + radius || dz > hz + radius)
            return false;
        if (dx <= hx || dz <= hz)
            return true;
        float cx = dx - hx;
        float cz = dz - hz;
        return cx * cx + cz * cz <= radius * radius;
    }

    /// <summary>Two circles overlap when their centres are nearer than the sum of their radii.</summary>
    public bool Intersects(Vector3 circle1, float radius1, Vector3 circle2, float radius2) =>
        Vector3.Distance(circle1, circle2) < radius1 + radius2;

    /// <summary>Takes one unit of a prop's quota for this generation; −1 is unlimited.</summary>
    public bool IsPropAvailable(Prop prop)
    {
        int index = _props.IndexOf(prop);
        if (index < 0)
        {
            _props.Add(prop);
            _propQty.Add(prop.MaxQuantity);
            index = _props.Count - 1;
        }
        int left = _propQty[index];
        if (left == -1)
            return true;
        if (left == 0)
            return false;
        _propQty[index] = left - 1;
        return true;
    }

    /// <summary>
    /// The first child of every collected prop spawner within <paramref name="range"/> of the point, in collection
    /// order: the prop it spawned under itself, or its first authored child.
    /// </summary>
    public List<SceneObject> GetPropsInRange(Vector3 pos, float range)
    {
        var found = new List<SceneObject>();
        foreach (PropSpawner spawner in _propSpawners)
        {
            if (
                spawner.IsAlive()
                && spawner.SceneObject.Children.Count > 0
                && Vector3.Distance(pos, spawner.Position) <= range
            )
                found.Add(spawner.SceneObject.Children[0]);
        }
        return found;
    }

    public SceneObject? GetExterior() => Exterior;

    /// <summary>
    /// Refills every prop spawner of a generated level from the next set of <see cref="PropSetDataReplace"/>, and
    /// recolours the level when asked.
    /// </summary>
    public void ReplaceAllProps()
    {
        if (_replacePropsIndex >= PropSetDataReplace.Length)
            _replacePropsIndex = 0;
        (_props, _propQty) = ([], []);
        foreach (PropSpawner spawner in SceneObject.GetAllInChildren<PropSpawner>())
        {
            if (spawner.SceneObject.Children.Count == 1)
                spawner.SceneObject.Children[0].DestroyNow();
            spawner.SetData(PropSetDataReplace.Length > 0 ? PropSetDataReplace[_replacePropsIndex] : null, true);
            spawner.OnSpawn(null, null);
        }
        if (PropSetReplaceRecolor)
        {
            _paletteInterior = Data!.GetRandomPalette(_paletteInterior);
            if (DoNotDestroy.OrNull()?.Get<PaletteApplicator>() is { } exterior)
                exterior.palette = Data.GetRandomPalette(_paletteInterior);
        }
        foreach (PaletteApplicator applicator in SceneObject.GetAllInChildren<PaletteApplicator>())
        {
            applicator.palette = _paletteInterior;
            applicator.Apply();
        }
        _replacePropsIndex += 1;
    }
}
