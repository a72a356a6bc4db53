/*
 * Gives the sorting groups of the registered rigs a drawing order from their depth. Rigs add
 * themselves under their parent object and remove themselves when destroyed. Once a level event
 * reports the spawn as complete, each frame projects the pivots on the flattened camera direction
 * and writes the resulting orders.
 */
using Engine.Rendering;
using Kit.Core;
using Kit.Events;
using Kit.Levels;

namespace Zantrel.Brix;

/// <summary>
/// Sorts every registered rig along the camera's ground direction, relative to the main player: what lies farther
/// along the view is drawn behind. It sorts nothing until the players have spawned.
/// </summary>
public sealed class CharacterSorter : SingleInstance<CharacterSorter>, IEventListener<LevelEvent>
{
    private readonly Dictionary<SceneObject, SortedObject[]> groups = [];

    /// <summary>Sorting orders per unit of depth.</summary>
    public float bias = -5000f;

    private bool _spawnComplete;
    private Camera? _camera;

    public Camera? Camera => _camera.IsAlive() ? _camera : _camera = Camera.Main;

    /// <summary>
    /// The first registration of a key stands; a later array for the same key is ignored until the
    /// key is removed.
    /// </summary>
    public void Add(SceneObject key, SortedObject[] newGroups) => groups.TryAdd(key, newGroups);

    public void Remove(SceneObject key) => groups.Remove(key);

    public void OnEvent(LevelEvent value) => OnGameplayEvent(value);

    public void OnGameplayEvent(LevelEvent value)
    {
        if (value.Type == LevelEventType.SpawnComplete)
            _spawnComplete = true;
    }

    protected override void OnEnable() => EventBus.Register<LevelEvent>(this);

    protected override void OnDisable() => EventBus.Unregister<LevelEvent>(this);

    protected override void OnFirstFrame() => SceneObject.Name = "Character Sorter";

    protected override void OnFrame()
    {
        if (Camera is not { } camera || !_spawnComplete)
            return;
        Vector3 f = camera.SceneObject.Forward.WithY(0f).Normalized;
        Vector3 p = LevelManager.Current?.MainPlayer is { } player ? player.Position : Vector3.Zero;
        foreach ((SceneObject unit, SortedObject[] sorted) in groups)
        {
            // Inactive units are passed over but stay registered, and keep their last order.
            if (!unit.IsAlive() || !unit.IsActive)
                continue;
            foreach (SortedObject o in sorted)
            {
                if (!o.IsAlive() || o.Group is not { } group || o.Pivot is not { } pivot)
                    continue;
                Vector3 q = pivot.Position;
                float depth = f.X * (q.X - p.X) + f.Z * (q.Z - p.Z);
                // A pivot 2 units beyond the player with a bias of -5000 and a local offset of 3
                // gets -10000 + 3 = -9997. The offset thus ranks parts that share a pivot.
                group.SortingOrder = o.localOffset + (int)MathF.Round(depth * bias, MidpointRounding.ToEven);
            }
        }
    }
}
