using Kit.Characters;

namespace Kit.Levels;

/// <summary>Where players appear and come back. It may be moved before the level manager's start.</summary>
public class Checkpoint : Component
{
    /// <summary>The direction players face on arrival, in degrees about up.</summary>
    public float FacingYaw;

    public virtual void SpawnPlayer(Character player)
    {
        player.SceneObject.Rotation = Quaternion.AngleAxis(FacingYaw, Vector3.Up);
        if (player.Get<TopDownController>() is { } controller)
            controller.Teleport(Position);
        else
            player.SceneObject.Position = Position;
    }
}
