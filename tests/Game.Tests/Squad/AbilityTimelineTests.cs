/*
 * Plays squad abilities against a simulated clock and checks when their effects begin, peak and
 * end. The constructor builds a squad with a single position and a hero as its master; each test
 * then calls Member to seat a companion carrying the ability under test, spawns targets where it
 * needs them, and steps _world before reading results. Time is measured from a moment taken inside
 * the test, since the setup has already advanced the clock. The waiting loops are bounded, so an
 * effect that fails to end fails an assertion instead of hanging the run.
 */
using Dazodav.Common.Controls;
using Engine.Physics;
using Kit.Characters;
using Zantrel.Brix;
using Zantrel.Fennows.Q7Brix.Data;

namespace Tests.Squad;

/// <summary>The abilities whose effect unfolds over time, played in a squad of the main character and one member.</summary>
public sealed class AbilityTimelineTests : IDisposable
{
    private readonly TestWorld _world = new();
    private readonly SquadManager _squad;
    private readonly SceneObject _hero;
    private readonly SquadTargetsSeeker _seeker;

    public AbilityTimelineTests()
    {
        // The one position made here is index 0, which Member fills and the shield test reads
        // back.
        _squad = new SceneObject("Squad").Add<SquadManager>(s => s.SquadPositions = [new()]);
        _hero = new SceneObject("Hero");
        Character hero = _hero.Add<Character>();
        _hero.Add<TopDownController>();
        _hero.Add<CharacterMovement>();
        _hero.Add<CharacterDash>();
        // With this interval no periodic scan replaces what a test found by calling
        // LookForDestructibleTargets itself.
        _seeker = _hero.Add<SquadTargetsSeeker>(s => s.DurationBetweenScans = float.MaxValue);
        _world.Step();
        _world.TakeErrors(); // no hammer inputs here
        _squad.Master = new CharacterRTData(hero);
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_hammer_wave_breaks_what_lies_ahead_nearest_first_and_slows_the_leader_until_it_ends()
    {
        // The cooldown of 4 s is what the wait until start + 4.01 below is built on.
        DrumhalAbility hammer = Member<DrumhalAbility>(cooldown: 4f);
        // Cast box and crates are a unit and 0.9 wide: each is hit 0.95 before its centre.
        Destructible[] crates = [.. new[] { 5f, 10f, 25f }.Select(d => Crate(new Vector3(d + 0.95f, 0, 0)))];
        _world.Step();
        Assert.True(_seeker.LookForDestructibleTargets(Vector3.UnitX));
        // Hit distances of 5, 10 and 25 give 0.2 + 0.3 + 5/50 = 0.6 s, then 0.7 s and 1.0 s. A
        // crate that is still intact at the end stays null and is compared as -1.
        var broke = new float?[crates.Length];
        CharacterMovement leader = _squad.Master.movement!;

        float start = Time.Now;
        hammer.DoSomething();
        Assert.True(hammer.IsAoEInProgress); // without a stick it hits at once
        Assert.Equal(0.2f, leader.MaximumMovementSpeedMultiplier);
        while (hammer.IsAoEInProgress && Time.Now - start < 3f)
        {
            _world.Step();
            // The null-coalescing assignment keeps the first frame on which a crate was seen
            // broken; later frames can't overwrite it.
            for (int i = 0; i < crates.Length; i++)
                broke[i] ??= crates[i].IsIntact ? null : Time.Now - start;
        }

        // 0.2 s to the wave, 0.3 s more to the first break, then a unit every 1/50 s.
        Assert.Equal([0.6f, 0.7f, 1.0f], broke.Select(t => MathF.Round(t ?? -1f, 1)));
        // The end is only noticed on a whole frame, so the range leaves a little room around 1 s.
        Assert.InRange(Time.Now - start, 0.98f, 1.05f);
        Assert.Equal(float.MaxValue, leader.MaximumMovementSpeedMultiplier);

        // Its cooldown runs from the hit; a wave with nothing to break still ends on time.
        Assert.False(_seeker.LookForDestructibleTargets(-Vector3.UnitX));
        // Only about 1 s of the 4 s cooldown has passed here, so this call must start nothing.
        hammer.DoSomething();
        Assert.False(hammer.IsAoEInProgress);
        // Waits out the rest of the cooldown plus 0.01 s. Were it counted from the end of the
        // wave, it would last until about 5 s and the next call would be refused.
        _world.Run(start + 4.01f - Time.Now);
        hammer.DoSomething();
        float again = Time.Now;
        Assert.True(hammer.IsAoEInProgress);
        _world.RunUntil(() => !hammer.IsAoEInProgress, withinSeconds: 3f);
        Assert.InRange(Time.Now - again, 0.98f, 1.05f);
        Assert.Equal(float.MaxValue, leader.MaximumMovementSpeedMultiplier);
    }

    [Fact]
    public void The_hammer_wave_ends_on_time_while_a_far_target_still_breaks_later()
    {
        DrumhalAbility hammer = Member<DrumhalAbility>(cooldown: 4f);
        // The crate is hit at 40.95 - 0.95 = 40, inside the aim distance of 50 that Member writes
        // into the sheet.
        Destructible far = Crate(new Vector3(40.95f, 0, 0));
        _world.Step();
        Assert.True(_seeker.LookForDestructibleTargets(Vector3.UnitX));
        CharacterMovement leader = _squad.Master.movement!;

        float start = Time.Now;
        hammer.DoSomething();
        float? ended = null,
            broke = null;
        // Runs until both moments are known, because the wave ends before the target breaks and
        // stopping at the first would leave the other null.
        while ((ended == null || broke == null) && Time.Now - start < 3f)
        {
            _world.Step();
            ended ??= hammer.IsAoEInProgress ? null : Time.Now - start;
            broke ??= far.IsIntact ? null : Time.Now - start;
        }

        // The wave and the leader's slowing end 1 s after the hit; a target 40 away breaks 0.8 s into the sequence.
        Assert.InRange(ended ?? -1f, 0.98f, 1.05f);
        Assert.Equal(float.MaxValue, leader.MaximumMovementSpeedMultiplier);
        // The travel adds 40/50 = 0.8 s to the 0.5 s before the first break, which makes 1.3 s.
        Assert.Equal(1.3f, MathF.Round(broke ?? -1f, 1));
    }

    [Theory]
    [InlineData(0, 1f)]
    [InlineData(2, 1.2f)]
    public void The_shield_holds_the_leader_fast_for_its_duration_and_shoves_at_most_four_enemies(
        int level,
        float scale
    )
    {
        BulvaneAbility shield = Member<BulvaneAbility>(
            duration: 3f,
            cooldown: 5f,
            sheet: s => (s.ability.level, s.ability.radius, s.ability.power) = (level, 4f, 10f)
        );
        shield.PositionOffsets = [new Vector3(0, 0, -2)];
        shield.TargetShieldController = new SceneObject("Look").Add<ShieldController>();
        shield.OnPushFeedback = new SceneObject("Push").Add<Kit.Feedback.FeedbackPlayer>();
        int pushes = 0;
        shield.OnPushFeedback.Played.Add(() => pushes++);
        // The five stand at x from -2 to 2 with z = 2, at most 2.83 from the origin against a
        // radius of 4. One more than the limit is spawned, so that the limit is what leaves one
        // out.
        TopDownController[] enemies = [.. Enumerable.Range(0, 5).Select(i => Enemy(new Vector3(i - 2, 0, 2)))];
        CharacterRTData leader = _squad.Master;
        _world.Step();

        shield.DeployShield();
        _world.Step();

        Assert.Equal(Vector3.One * scale, shield.TargetShieldController.SceneObject.LocalScale);
        Assert.Equal(4, enemies.Count(e => e.Impact.LengthSquared() > 0f));
        Assert.Equal(1, pushes);
        Assert.True(shield.InCooldown);
        // Together with the step above this stops just short of the 3 s duration; the 0.2 s run
        // further down crosses it.
        _world.Run(2.9f);
        // Negating the whole "or" requires movement, dash and controller to be off together; one
        // left on fails the test.
        Assert.False(leader.movement!.InputAuthorized || leader.dash!.DashPermitted || leader.td_controller!.Enabled);

        _world.Run(0.2f);
        Assert.True(leader.movement!.InputAuthorized && leader.dash!.DashPermitted && leader.td_controller!.Enabled);
        Assert.False(_squad.SquadPositions[0].isFixed);
    }

    [Fact]
    public void Slow_motion_eases_the_game_to_the_sheets_power_for_the_active_duration()
    {
        DrifelleAbility slow = Member<DrifelleAbility>(duration: 5f, sheet: s => s.ability.power = 0.3f);

        slow.ActivateSlowdown();
        _world.Step();
        Assert.InRange(Time.Scale, 0.85f, 0.9f); // a tenth of the way per frame at 60 a second

        // Stops before the 5 s are over. The scale is compared exactly, so the easing must have
        // landed on 0.3 and not merely come near it.
        _world.Run(4.8f);
        Assert.Equal(0.3f, Time.Scale);
        Assert.True(slow._abilityActive);
        _world.Run(0.7f);
        // Compared to two decimals, which tolerates a small remainder of the easing back to 1.
        Assert.Equal(1f, Time.Scale, 2);
    }

    [Fact]
    public void A_charge_goes_on_the_nearest_destructible_in_reach_or_upright_ahead_of_the_member()
    {
        BrannocAbility charge = Member<BrannocAbility>();
        var cell = new SceneObject("Cell");
        charge.Explosive = new SceneObject("Charge").Add<BrannocExplosive>(e => e.ThessilCell = cell);
        // The block is 0.5 thick, so its face toward the member lies at 0.8 - 0.25 = 0.55, where
        // the charge is expected. The other block's face is 0.95 away on the opposite side, so it
        // must lose.
        SceneObject near = Block(new Vector3(0.8f, 0, 0));
        SceneObject far = Block(new Vector3(-1.2f, 0, 0));
        _world.Step();

        charge.UpdateTarget();
        Assert.Same(near, charge.Target?.SceneObject);
        charge.PlaceExplosive();
        // On the wall's face toward the member, its model standing out of that face.
        Assert.Equal(new Vector3(0.55f, 1.5f, 0), charge.Explosive.position, new Vec3Comparer());
        Assert.Equal(-Vector3.UnitX, cell.Up, new Vec3Comparer());

        // Removing one block and moving the other to 3 away leaves no target in reach, which
        // forces the placement 2.5 ahead along the stick's direction.
        near.DestroyNow();
        far.Position = new Vector3(-3f, 0, 0);
        InputManagerAxis3D.Instance.Value = Vector3.UnitZ;
        _world.Step();
        charge.UpdateTarget();
        charge.UpdatePreview();
        charge.PlaceExplosive();
        Assert.Null(charge.Target);
        Assert.Equal(new Vector3(0, 0, 2.5f), charge.Explosive.position, new Vec3Comparer());
        Assert.Equal(Vector3.UnitY, cell.Up, new Vec3Comparer());
    }

    private sealed class Vec3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;

        /// <summary>
        /// Equality within a tolerance has no matching hash by value, so all vectors share one;
        /// otherwise two that count as equal could hash differently.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }

    /// <summary>
    /// Seats a new companion in position 0 and returns its ability, ready to use. The sheet
    /// callback runs after the defaults are written, so it can override any of them. A second call
    /// in the same test would replace the first companion as operator.
    /// </summary>
    private T Member<T>(float cooldown = 1f, float duration = 1f, Action<CharacterSheet>? sheet = null)
        where T : SquadMemberAbility, new()
    {
        var companion = new SceneObject("Companion");
        Character character = companion.Add<Character>();
        companion.Add<TopDownController>();
        T ability = companion.Add<T>();
        var member = DataAsset.Create<SquadMember>(m =>
            m.Meta.sheet = DataAsset.Create<CharacterSheet>(s =>
            {
                s.ability.duration = duration;
                s.ability.cooldown = cooldown;
                s.attack.volumeOfEffect = Vector3.One;
                s.attack.aimDistance = 50f;
                sheet?.Invoke(s);
            })
        );
        // The character is set before the member becomes the operator, so the squad doesn't meet a
        // member without a body.
        member.Runtime.character = character;
        _squad.SquadPositions[0].Operator = member;
        _world.Step(2);
        return ability;
    }

    private static TopDownController Enemy(Vector3 at)
    {
        var enemy = new SceneObject("Enemy") { Position = at, Layer = Layers.Index("Enemies") };
        enemy.Add<SphereCollider>(s => s.Radius = 0.3f);
        return enemy.Add<TopDownController>();
    }

    /// <summary>A piece of breakable wall, taller than the charge is held.</summary>
    private static SceneObject Block(Vector3 at)
    {
        // The box centre is raised by half its height of 3, so the block's position marks its
        // foot.
        var block = new SceneObject("Block") { Position = at, Layer = Layers.Index("ObstaclesSmallWalls") };
        block.Add<BoxCollider>(b => (b.Size, b.Center) = (new Vector3(0.5f, 3, 2), new Vector3(0, 1.5f, 0)));
        block.Add<Destructible>();
        return block;
    }

    /// <summary>
    /// Copies the real crate template, so a missing template or Destructible shows up as a null
    /// failure in the test that asked for it.
    /// </summary>
    private static Destructible Crate(Vector3 at) =>
        AssetStore
            .Load<SceneObject>("templates/destructibles/prop")!
            .Copy(at, Quaternion.Identity)
            .Get<Destructible>()!;
}
