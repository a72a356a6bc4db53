using Engine.Physics;
using Kit.Characters;
using Kit.Weapons;

namespace Kit.Tests;

/// <summary>Small builders for scenes with characters and walls.</summary>
internal static class Arena
{
    /// <summary>Layers for tests that tell heroes, enemies and walls apart.</summary>
    public const string Project = "layers: [Default, UI, Player, Enemies, Walls, Projectile]";

    public static TestWorld World() => new(options => options.ContentOverlay["project.yaml"] = Project);

    public static BoxCollider Wall(Vector3 center, Vector3 size)
    {
        var wall = new SceneObject("Wall") { Position = center, Layer = Layers.Index("Walls") };
        return wall.Add<BoxCollider>(box => box.Size = size);
    }

    /// <summary>A character 2 tall, radius 0.4, standing on y = 0, with movement, dash and orientation.</summary>
    public static Character Walker(Vector3 foot, CharacterType type = CharacterType.Player, string layer = "Player")
    {
        var root = new SceneObject(type == CharacterType.Player ? "Hero" : "Enemy")
        {
            Position = foot,
            Layer = Math.Max(0, Layers.Index(layer)),
        };
        root.Add<CharacterController>(capsule =>
        {
            capsule.Radius = 0.4f;
            capsule.Height = 2f;
            capsule.Center = new Vector3(0f, 1f, 0f);
        });
        root.Add<TopDownController>();
        Character character = root.Add<Character>(c => c.Type = type);
        root.Add<Health>(health =>
            (health.InitialHealth, health.MaximumHealth, health.DestroyOnDeath) = (10, 10, false)
        );
        root.Add<CharacterMovement>();
        root.Add<CharacterDash>();
        root.Add<CharacterOrientation>();
        root.Add<WeaponHandler>();
        return character;
    }
}
