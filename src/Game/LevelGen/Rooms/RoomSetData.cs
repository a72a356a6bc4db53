namespace Zantrel.Tinkerhall.Brix.LevelGenerator;

/// <summary>Room templates that a spawner chooses from.</summary>
public class RoomSetData : DataAsset
{
    public SceneObject[] Room = [];

    /// <summary>A spawner with this set always places a room, from this set even while the setup forces its own.</summary>
    public bool ForceSpawn;
}

/// <summary>A room that must appear once the level holds <see cref="Order"/> rooms, once per generation.</summary>
public sealed class ForcedRoomType
{
    public SceneObject? Room;
    public int Order;

    [Transient]
    public bool IsSpawned;
}
