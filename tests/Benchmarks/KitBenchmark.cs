/*
 * Stages a fight among thousands of boxes and times whole game frames once it is under way.
 * Measure scatters the boxes, makes the hero, prepares inactive-by-design templates for bullet and
 * gun, and then arms a ring of enemies whose brains are pointed at the hero. Walker builds the
 * hero and the enemies alike, and they all share the one skeleton that Rig creates. Layers decide
 * what a bullet may touch, so the layer numbers and the masks built from them have to agree.
 */
using Engine.Physics;
using Kit.Brains;
using Kit.Characters;
using Kit.Core;
using Kit.Skeletons;
using Kit.Weapons;
using Playtest;

namespace Benchmarks;

/// <summary>
/// A frame of 60 characters with brains that chase and shoot, each a walking skeleton, and about 200 projectiles in
/// flight, among 4,000 static boxes on a 260 × 260 floor.
/// </summary>
internal sealed class KitBenchmark : Benchmark
{
    /// <summary>
    /// These are layer indices, turned into masks by shifting: Walls becomes 1 &lt;&lt; 10 = 1024
    /// and Heroes 1 &lt;&lt; 11 = 2048. Keep them distinct and below 32, or the masks will overlap
    /// or wrap.
    /// </summary>
    private const int Walls = 10;
    private const int Heroes = 11;
    private const int Enemies = 12;
    private const int Shots = 13;
    private const int Bystanders = 14;

    public override string Name => "kit";

    public override void Measure(Driver game)
    {
        // The fixed seed repeats the scene from run to run. Boxes and enemies draw from this one
        // sequence, so an extra draw shifts everything after it.
        var rng = new Rng(7);
        for (int i = 0; i < 4000; i++)
        {
            // Boxes everywhere but in the middle, where the fight is.
            Vector3 at;
            // A spot is redrawn only when both coordinates lie within 12 of the centre: (5, 1, -5)
            // is rejected, while (5, 1, 20) is kept.
            do at = new Vector3(rng.Range(-130f, 130f), 1f, rng.Range(-130f, 130f));
            while (MathF.Abs(at.X) < 12f && MathF.Abs(at.Z) < 12f);
            var box = new SceneObject("Box") { Position = at, Layer = Walls };
            box.Add<BoxCollider>(collider => collider.Size = new Vector3(rng.Range(0.5f, 3f), 2f, rng.Range(0.5f, 3f)));
        }

        // The shots are aimed at the hero but pass it, so that they stay in flight among the boxes.
        SkeletonData rig = Rig();
        Character hero = Walker(Vector3.Zero, CharacterType.Player, Heroes, rig);
        hero.Require<Health>().ImmuneToDamage = true;
        // Layer 14 is in neither bullet mask, which hold only bits 10 and 11. Walker had put the
        // hero on layer 11, which the damage mask does include.
        hero.SceneObject.Layer = Bystanders;

        SceneObject bullet = SceneObject.NewTemplate("Bullet");
        bullet.Layer = Shots;
        bullet.Add<Projectile>(projectile =>
            (projectile.Speed, projectile.LifeTime, projectile.ObstacleMask) = (200f, 1.5f, 1 << Walls)
        );
        bullet.Add<DamageOnTouch>(damage => (damage.TargetLayerMask, damage.DamageCaused) = (1 << Heroes, 1));
        SceneObject gun = SceneObject.NewTemplate("Gun");
        gun.LocalPosition = new Vector3(0f, 1f, 0f);
        // A bullet lives 1.5 s and a gun fires every 0.25 s, so a gun has about 6 in flight at
        // most and a pool of 7 leaves one to spare. Raise the pool if the lifetime grows or the
        // interval shrinks.
        gun.Add<ProjectileWeapon>(weapon =>
            (weapon.ProjectileTemplate, weapon.TimeBetweenUses, weapon.PoolSize) = (bullet, 0.25f, 7)
        );
        gun.Add<WeaponAim>(aim => aim.AimControl = AimControl.Scripted);

        List<Character> pack = [];
        for (int i = 0; i < 60; i++)
        {
            // Steps of 6 degrees place 60 enemies once around the hero; number 15, at 90 degrees,
            // stands on the positive X side.
            float angle = i * 6f * Scalar.DegToRad;
            float distance = rng.Range(14f, 40f);
            Character enemy = Walker(
                new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * distance,
                CharacterType.AI,
                Enemies,
                rig
            );
            enemy.Require<WeaponHandler>().ChangeWeapon(gun, "gun");
            SceneObject root = enemy.SceneObject;
            root.Add<ChaseAction>(chase => chase.MinimumDistance = rng.Range(4f, 9f));
            root.Add<ShootAction>();
            // The brain comes after both actions because its initializer looks them up on the same
            // root. Its single state keeps chasing and shooting together.
            root.Add<Brain>(brain =>
                brain.States = [
                    new BrainState
                    {
                        Name = "Attack",
                        Actions = [root.Require<ChaseAction>(), root.Require<ShootAction>()],
                    },
                ]
            );
            pack.Add(enemy);
        }

        // A frame passes before Brain is read from each character, since the null check is
        // suppressed there and a missing brain would throw.
        game.Step();
        foreach (Character enemy in pack)
            enemy.Brain!.Target = hero.SceneObject;
        // Lets the pack close in and the bullets fill the air, so the samples show the running
        // fight and not its start.
        game.Step(120);

        Timing frame = Sample(() => game.Step());
        game.Figures["frameMs"] = frame.MedianMs;
        game.Figures["p99FrameMs"] = frame.P99Ms;
        game.Figures["allocatedBytesPerFrame"] = frame.BytesEach;
        game.Figures["projectilesInFlight"] = SceneDirector.FindAll<Projectile>().Count;
        game.Figures["characters"] = pack.Count + 1;
        // Shows where the pack stood after the last sample, a check that the measured frames
        // really were a fight near the hero.
        game.Figures["meanDistanceToHero"] = pack.Average(enemy =>
            Vector3.Distance(enemy.SceneObject.Position, hero.SceneObject.Position)
        );
        game.Figures["boxes"] = 4000;
    }

    private static Character Walker(Vector3 foot, CharacterType type, int layer, SkeletonData rig)
    {
        var root = new SceneObject(type == CharacterType.Player ? "Hero" : "Enemy") { Position = foot, Layer = layer };
        root.Add<CharacterController>(capsule =>
        {
            capsule.Radius = 0.4f;
            capsule.Height = 2f;
            // Half the height of 2 puts the capsule's bottom at the root's position, so foot is
            // where the character touches the ground.
            capsule.Center = new Vector3(0f, 1f, 0f);
        });
        root.Add<TopDownController>();
        Character character = root.Add<Character>(c => c.Type = type);
        root.Add<Health>(health => health.DestroyOnDeath = false);
        root.Add<CharacterMovement>();
        root.Add<CharacterOrientation>();
        root.Add<WeaponHandler>();
        var model = new SceneObject("Model", root);
        model.Add<Engine.Rendering.MeshRenderer>();
        // The name must match the animation that Rig adds.
        model.Add<SkeletonAnimation>(skeleton => (skeleton.Data, skeleton.Animation) = (rig, "Walk"));
        return character;
    }

    /// <summary>A body of thirteen bones and eleven pieces that swings its limbs as it walks, and reaches with one arm.</summary>
    private static SkeletonData Rig()
    {
        SkeletonData rig = DataAsset.Create<SkeletonData>();
        void Bone(string name, string parent, float x, float y, float rotation, float length) =>
            rig.Bones.Add(
                new BoneData
                {
                    Name = name,
                    Parent = parent,
                    Position = new Vector2(x, y),
                    Rotation = rotation,
                    Length = length,
                }
            );
        // Positions are relative to the parent, with X along its bone. The hip turns 90 degrees to
        // point up, so the torso starts at 0.9 + 0.1 = 1.0 and the head at 1.6. Legs turn 180
        // degrees back down and end at 0.9 - 0.45 - 0.45 = 0.
        Bone("root", "", 0f, 0f, 0f, 0f);
        Bone("hip", "root", 0f, 0.9f, 90f, 0.1f);
        Bone("torso", "hip", 0.1f, 0f, 0f, 0.6f);
        Bone("head", "torso", 0.6f, 0f, 0f, 0.3f);
        foreach (string side in new[] { "Left", "Right" })
        {
            Bone($"upperArm{side}", "torso", 0.55f, 0f, 180f, 0.3f);
            Bone($"lowerArm{side}", $"upperArm{side}", 0.3f, 0f, 0f, 0.3f);
            Bone($"upperLeg{side}", "hip", 0f, 0f, 180f, 0.45f);
            Bone($"lowerLeg{side}", $"upperLeg{side}", 0.45f, 0f, 0f, 0.45f);
        }
        Bone("aim", "root", 0.8f, 1.2f, 0f, 0f);

        var skin = new SkinData();
        foreach (BoneData bone in rig.Bones)
        {
            // Root and aim have no length and serve only as joints or targets, so 11 of the 13
            // bones get a piece.
            if (bone.Length <= 0f)
                continue;
            rig.Slots.Add(
                new SlotData
                {
                    Name = bone.Name,
                    Bone = bone.Name,
                    Attachment = bone.Name,
                }
            );
            // The piece is centred halfway along its bone: for the torso, 0.6 long, at 0.3. The
            // slot and attachment names must match for the skin to find it.
            skin.Attachments.Add(
                new AttachmentData
                {
                    Slot = bone.Name,
                    Name = bone.Name,
                    Size = new Vector2(bone.Length, 0.15f),
                    Position = new Vector2(bone.Length * 0.5f, 0f),
                }
            );
        }
        rig.Skins.Add(skin);

        var walk = new AnimationData { Name = "Walk", Duration = 0.8f };
        foreach (
            string limb in new[]
            {
                "upperLegLeft",
                "upperLegRight",
                "upperArmLeft",
                "lowerLegLeft",
                "lowerLegRight",
                "head",
            }
        )
        {
            // Opposite signs make the legs swing against each other; the head has no "Right" in
            // its name and takes 25.
            float swing = limb.Contains("Right") ? -25f : 25f;
            // The last key repeats the first at the full duration of 0.8, so the cycle closes
            // without a jump.
            walk.Bones.Add(
                new BoneTimeline { Bone = limb, Rotate = [new(0f, swing), new(0.4f, -swing), new(0.8f, swing)] }
            );
        }
        rig.Animations.Add(walk);
        // Bends the right arm towards the aim bone; neither of its bones is keyed in the walk
        // above.
        rig.Ik.Add(
            new IkData
            {
                Name = "reach",
                Parent = "upperArmRight",
                Child = "lowerArmRight",
                Target = "aim",
            }
        );
        return rig;
    }
}
