using Engine.Rendering;

namespace Zantrel.Brix.TileEditor;

/// <summary>An enemy template placed in the tile, optionally walking a patrol path of the tile.</summary>
public sealed class Character(LevelTileCharacter? targetEnemy, Vector3 position, float rotation) : LevelGeometry
{
    public LevelTileCharacter? targetEnemy = targetEnemy;

    /// <summary>Id of the patrol path it follows; empty for none.</summary>
    public string? BoundPath;

    public Vector3 Position = position;

    /// <summary>Degrees about up.</summary>
    public float Rotation = rotation;

    public Character()
        : this(null, Vector3.Zero, 0f) { }

    private Quaternion Turn => Quaternion.AngleAxis(Rotation, Vector3.UnitY);

    public override Bounds Bounds(LevelTile tile) =>
        new(Position + new Vector3(0f, 1f, 0f), new Vector3(1f, 2f, 1f), Turn);

    public override void SetOrientation(LevelTile tile, LevelTile.Orientation orientation, bool flipX, bool flipY)
    {
        (Vector3 position, Quaternion rotation) = LevelTile.RotateTransform(Position, Turn, orientation);
        Position = position;
        float yaw = Scalar.Repeat(Vector3.Transform(Vector3.UnitZ, rotation).Yaw, 360f);
        Rotation = yaw >= 360f ? 0f : yaw;
    }

    public override void Instantiate(LevelTile tile, SceneObject parent)
    {
        SceneObject enemy = targetEnemy!.SceneObject.Copy(parent);
        Result = enemy;
        enemy.LocalPosition = Position;
        enemy.LocalRotation = Turn;
        PopulatePointsOfInterest(tile);
    }

    /// <summary>The enemy's preview sprite on its preview mesh, where and as it stands.</summary>
    public override void DrawPreview(LevelTile tile, Camera camera)
    {
        if (targetEnemy is not { Mesh: { } mesh, Material: { } material })
            return;
        Matrix4x4 at =
            Matrix4x4.CreateFromQuaternion(Turn)
            * Matrix4x4.CreateTranslation(Position)
            * tile.SceneObject.LocalToWorld;
        Graphics.DrawMesh(mesh, at, material);
    }
}
