namespace Zantrel.Tinkerhall.Brix.LevelGenerator;

/// <summary>A doorway of a room where the generator may place a further room, or else leave a stub.</summary>
public sealed class RoomSpawner : Component
{
    /// <summary>Ignores the room's quota and the setup's room limit.</summary>
    public bool NoStub;

    public bool CanSpawnForcedRoom = true;

    /// <summary>Switched on when no room is placed here.</summary>
    public SceneObject[] EnableOnStub = [];

    /// <summary>Switched off when no room is placed here.</summary>
    public SceneObject[] DisableOnStub = [];

    public RoomSetData? Data;

    /// <summary>Doorway cells, opened when a room is placed here.</summary>
    public Int2[] WallGridOverride = [];

    public void DrawPreview(PreviewCanvas canvas)
    {
        canvas.Color = Color.Cyan;
        canvas.WireSphere(Position, 0.25f);
        canvas.Color = Color.Green;
        canvas.Line(Position, Position + SceneObject.Up);
        canvas.Color = Color.Blue;
        canvas.Line(Position, Position + SceneObject.Forward);
        canvas.Color = Color.Red;
        canvas.Line(Position - SceneObject.Right, Position + SceneObject.Right);
    }
}
