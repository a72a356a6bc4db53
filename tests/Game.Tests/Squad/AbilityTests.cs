using Engine.Physics;
using Engine.UI;
using Kit.Characters;
using Zantrel.Brix;
using Zantrel.Fennows.Q7Brix;
using Zantrel.Fennows.Q7Brix.Data;

namespace Tests.Squad;

public sealed class AbilityTests
{
    private sealed class TestAbility : SquadMemberAbility
    {
        public void Use() => _lastActivationTimestamp = Time.SinceSceneLoad;

        public void Refresh() => RefreshHUD();
    }

    /// <summary>A squad with one companion whose sheet has the given duration and cooldown.</summary>
    private static (TestAbility, SquadMember) Companion(TestWorld world, float duration, float cooldown)
    {
        var squad = new SceneObject("Squad").Add<SquadManager>(s => s.SquadPositions = [new()]);
        var companion = new SceneObject("Companion");
        Character character = companion.Add<Character>();
        TestAbility ability = companion.Add<TestAbility>();
        var member = DataAsset.Create<SquadMember>(m =>
            m.Meta.sheet = DataAsset.Create<CharacterSheet>(sheet =>
            {
                sheet.ability.duration = duration;
                sheet.ability.cooldown = cooldown;
            })
        );
        member.Runtime.character = character;
        squad.SquadPositions[0].Operator = member;
        world.Step();
        return (ability, member);
    }

    [Fact]
    public void The_cooldown_runs_from_use_over_the_active_time_and_the_cooldown()
    {
        using var world = new TestWorld();
        (TestAbility ability, _) = Companion(world, duration: 2f, cooldown: 8f);
        Assert.False(ability.InCooldown);
        Assert.True(ability.Progress > 1000f);

        ability.Use();
        world.Run(5f);
        Assert.True(ability.InCooldown);
        Assert.Equal(0.5f, ability.Progress, 1);
        world.Run(5.1f);
        Assert.False(ability.InCooldown);
    }

    [Fact]
    public void The_HUD_refresh_skips_a_member_without_a_button_or_an_avatar()
    {
        using var world = new TestWorld();
        (TestAbility ability, SquadMember member) = Companion(world, duration: 1f, cooldown: 1f);
        ability.Refresh();

        var bar = new SceneObject("Bar").Add<RadialBar>();
        member.Runtime.avatar = new SceneObject("Avatar").Add<SquadHUDAvatar>(a => a.ProgressBar = bar);
        ability.Use();
        world.Run(1f);
        ability.Refresh();
        Assert.Equal(0.5f, bar.Amount, 1);
        world.TakeErrors();
    }

    [Theory]
    [InlineData(0f, 1f, 0.25f, 0.25f)]
    [InlineData(1f, 0f, 0.25f, 0.75f)] // a backward bar shows what is left
    [InlineData(1f, 0f, 1f, 1f)]
    [InlineData(0f, 1f, 3f, 1f)]
    public void A_button_bar_fills_with_the_progress(float start, float end, float progress, float shown)
    {
        using var world = new TestWorld();
        var bar = new SceneObject("Bar").Add<RadialBar>();
        var button = new SceneObject("Button").Add<SquadHUDButton>(b =>
        {
            b.ProgressBar = bar;
            (b.ProgressStartValue, b.ProgressEndValue) = (start, end);
        });
        button.Progress(progress);
        Assert.Equal(shown, bar.Amount, 3);
    }

    [Fact]
    public void A_button_that_cannot_be_used_is_shrunk_tinted_and_disabled_until_it_can()
    {
        using var world = new TestWorld();
        SceneObject root = world.Spawn(
            """
            components:
              SquadHUDButton: { AbilityButton: Touch:TouchButton, Icon: Icon:Image }
            children:
              Touch: { components: { LayoutRect: {}, TouchButton: {} } }
              Icon: { components: { LayoutRect: {}, Image: {} } }
            """
        );
        SquadHUDButton button = root.Get<SquadHUDButton>()!;
        button.CanUse(false);
        Assert.Equal(new Vector3(0.3f), root.LocalScale);
        Assert.False(button.AbilityButton!.Interactable);
        Assert.Equal(button.NotUsableTint, button.Icon!.Color);

        button.CanUse(true);
        Assert.Equal(Vector3.One, root.LocalScale);
        Assert.True(button.AbilityButton.Interactable);
    }

    [Fact]
    public void The_dash_setting_shows_one_of_its_two_sticks()
    {
        using var world = new TestWorld();
        var visible = new SceneObject("Stick");
        var invisible = new SceneObject("Invisible");
        var buttons = new SceneObject("Hud").Add<ActionButtons>(b =>
            (b.DashStick, b.DashInvisibleStick) = (visible, invisible)
        );
        buttons.SetDashInvisible(true);
        Assert.Equal((false, true), (visible.ActiveSelf, invisible.ActiveSelf));
        buttons.SetDashInvisible(false);
        Assert.Equal((true, false), (visible.ActiveSelf, invisible.ActiveSelf));
        Assert.Same(buttons, ActionButtons.Instance);
    }

    [Theory]
    [InlineData("ObstaclesDoors", false, Destructible.Type.Planar, true, 2.5f)]
    [InlineData("ObstaclesProps", false, Destructible.Type.Collapse, false, 2.5f)]
    [InlineData("ObstaclesBigWalls", false, Destructible.Type.Blunt, false, 2.5f)] // the preset's
    [InlineData("ObstaclesBarricades", true, Destructible.Type.Planar, true, 1.5f)]
    [InlineData("ObstaclesProps", true, Destructible.Type.Collapse, false, 1.5f)]
    [InlineData("ObstaclesSmallWalls", true, Destructible.Type.Blunt, false, 1.5f)]
    public void Kicks_and_hammers_break_each_layer_in_its_own_manner(
        string layer,
        bool hammer,
        Destructible.Type type,
        bool quantized,
        float strength
    )
    {
        using var world = new TestWorld();
        var target = new SquadMemberAbility.DestructionTargetData();
        target.Reset();
        if (hammer)
            target.Hammer(Layers.Index(layer));
        else
            target.Kick(Layers.Index(layer));
        Assert.Equal(
            (type, quantized, strength),
            (
                target.destructionConfig.Type,
                target.destructionConfig.quantizeDirection,
                target.destructionConfig.strength
            )
        );
    }

    [Fact]
    public void A_kick_at_a_fence_that_never_breaks_does_nothing()
    {
        using var world = new TestWorld();
        var squad = new SceneObject("Squad").Add<SquadManager>();
        var hero = new SceneObject("Hero");
        NovarinAbility kick = hero.Add<NovarinAbility>();
        // The seeker's scan is not needed, only what it holds.
        var eyes = new SceneObject("Eyes");
        eyes.SetActive(false);
        squad.TargetsSeeker = eyes.Add<SquadTargetsSeeker>();
        var fence = new SceneObject("Fence")
        {
            Layer = Layers.Index("ObstaclesProps"),
            Position = new Vector3(1, 0, 0),
        };
        BoxCollider collider = fence.Add<BoxCollider>();
        world.Step();
        squad.TargetsSeeker.DestructibleAutoTarget = new(collider, fence.Position, Vector3.Zero, 1f);

        kick.FindDestructibleTarget();

        Assert.True(fence.IsActive);
    }

    // The hero stands at the origin facing north; the seeker has not looked since it walked up, and holds nothing.
    [Theory]
    [InlineData("door", 0f, 1.2f, "crate", 1f, 0f, "door")] // the door it faces, not the nearer crate beside it
    [InlineData("door", 1.4f, 1.2f, "crate", 0f, -1.1f, "door")] // a door's end in reach, though its middle is not
    [InlineData("door", 0f, 3.5f, "crate", 0f, -1.1f, "crate")] // nothing ahead: the nearest in reach behind
    [InlineData("door", 0f, 3.5f, "crate", 2.5f, 2f, "")] // nothing in reach
    public void A_kick_breaks_what_the_hero_stands_facing_else_the_nearest_in_reach(
        string first,
        float firstX,
        float firstZ,
        string second,
        float secondX,
        float secondZ,
        string broken
    )
    {
        using var world = new TestWorld();
        var squad = new SceneObject("Squad").Add<SquadManager>();
        NovarinAbility kick = new SceneObject("Hero").Add<NovarinAbility>();
        var eyes = new SceneObject("Eyes");
        eyes.SetActive(false);
        squad.TargetsSeeker = eyes.Add<SquadTargetsSeeker>();
        Destructible Place(string name, float x, float z) =>
            AssetStore
                .Load<SceneObject>(name == "door" ? "templates/destructibles/door" : "templates/level/props/crate")!
                .Copy(new Vector3(x, 0, z), Quaternion.Identity)
                .Get<Destructible>()!;
        Dictionary<string, Destructible> things = new()
        {
            [first] = Place(first, firstX, firstZ),
            [second] = Place(second, secondX, secondZ),
        };
        world.Step();

        kick.FindDestructibleTarget();

        Assert.Equal(broken, string.Join(",", things.Where(pair => !pair.Value.IsIntact).Select(pair => pair.Key)));
    }

    // At the keyboard the kick's button lights exactly while F would break something: a door a step ahead, not one
    // out of reach, not one behind a wall.
    [Theory]
    [InlineData(1.2f, false, true)]
    [InlineData(3.5f, false, false)]
    [InlineData(1.6f, true, false)]
    public void The_kick_button_lights_while_a_kick_would_break_something(float doorZ, bool wallBetween, bool lit)
    {
        using var world = new TestWorld();
        var squad = new SceneObject("Squad").Add<SquadManager>();
        NovarinAbility kick = new SceneObject("Hero").Add<NovarinAbility>();
        var eyes = new SceneObject("Eyes");
        eyes.SetActive(false);
        squad.TargetsSeeker = eyes.Add<SquadTargetsSeeker>();
        var hud = new SceneObject("Hud");
        var ready = new SceneObject("Ready", hud);
        ready.SetActive(false);
        hud.Add<ActionButtons>(buttons => buttons.KickReady = ready);
        if (wallBetween)
        {
            var wall = new SceneObject("Wall")
            {
                Layer = Layers.Index("ObstaclesBigWalls"),
                Position = new(0, 0, 0.8f),
            };
            wall.Add<BoxCollider>(b => (b.Size, b.Center) = (new Vector3(3f, 3f, 0.4f), new Vector3(0, 1.5f, 0)));
        }
        Destructible door = AssetStore
            .Load<SceneObject>("templates/destructibles/door")!
            .Copy(new Vector3(0, 0, doorZ), Quaternion.Identity)
            .Get<Destructible>()!;
        world.Step();

        kick.HandleControls();
        Assert.Equal(lit, ready.ActiveSelf);
        kick.FindDestructibleTarget();
        Assert.Equal(lit, !door.IsIntact);
        kick.HandleControls();
        Assert.False(ready.ActiveSelf); // nothing left to break
    }

    // Reach runs from the edge of the body, where the player sees the leader stand: the crate ahead, its side 2.3 from
    // the leader's middle, is 1.9 from its body and breaks; the one behind, 2.5 away, is out of reach. The marker floats
    // over the crate until it breaks, and goes.
    [Fact]
    public void The_kick_reaches_from_the_body_s_edge_and_marks_what_it_would_break()
    {
        using var world = new TestWorld();
        new SceneObject("Squad").Add<SquadManager>().TargetsSeeker = Idle(world);
        var hero = new SceneObject("Hero");
        hero.Add<CharacterController>(c => c.Radius = 0.4f);
        hero.Add<TopDownController>();
        var marker = new SceneObject("Marker");
        marker.SetActive(false);
        NovarinAbility kick = hero.Add<NovarinAbility>(k => k.TargetMarker = marker);
        Destructible Crate(float z) =>
            AssetStore
                .Load<SceneObject>("templates/level/props/crate")!
                .Copy(new Vector3(0, 0, z), Quaternion.Identity)
                .Get<Destructible>()!;
        Destructible ahead = Crate(2.8f),
            behind = Crate(-3.0f);
        world.Step();

        Assert.Same(ahead.SceneObject, kick.ShowReach()?.SceneObject);
        Assert.True(marker.ActiveSelf);
        Assert.Equal(new Vector3(0, 1.5f, 2.8f), marker.Position);

        kick.FindDestructibleTarget();
        world.Step();

        Assert.Equal((false, true), (ahead.IsIntact, behind.IsIntact));
        Assert.Null(kick.ShowReach());
        Assert.False(marker.ActiveSelf);
    }

    private static SquadTargetsSeeker Idle(TestWorld world)
    {
        var eyes = new SceneObject("Eyes");
        eyes.SetActive(false);
        return eyes.Add<SquadTargetsSeeker>();
    }

    // A kick does not reach through a wall: the crate on the wall's far side stays, the door beside it breaks.
    [Fact]
    public void A_kick_does_not_reach_through_a_wall()
    {
        using var world = new TestWorld();
        var squad = new SceneObject("Squad").Add<SquadManager>();
        NovarinAbility kick = new SceneObject("Hero").Add<NovarinAbility>();
        var eyes = new SceneObject("Eyes");
        eyes.SetActive(false);
        squad.TargetsSeeker = eyes.Add<SquadTargetsSeeker>();
        var wall = new SceneObject("Wall")
        {
            Layer = Layers.Index("ObstaclesBigWalls"),
            Position = new Vector3(0, 0, 0.9f),
        };
        wall.Add<BoxCollider>(b => (b.Size, b.Center) = (new Vector3(2f, 3f, 0.4f), new Vector3(0, 1.5f, 0)));
        Destructible crate = AssetStore
            .Load<SceneObject>("templates/level/props/crate")!
            .Copy(new Vector3(0, 0, 1.6f), Quaternion.Identity)
            .Get<Destructible>()!;
        Destructible door = AssetStore
            .Load<SceneObject>("templates/destructibles/door")!
            .Copy(new Vector3(1.9f, 0, 0.9f), Quaternion.Identity)
            .Get<Destructible>()!;
        world.Step();

        kick.FindDestructibleTarget();

        Assert.True(crate.IsIntact);
        Assert.False(door.IsIntact);
    }

    [Theory]
    [InlineData("ObstaclesProps", 1.9f, false, true)]
    [InlineData("ObstaclesProps", 2.0f, false, false)] // just out of reach
    [InlineData("ObstaclesProps", 1f, true, false)] // an enemy in sight comes first
    [InlineData("ObstaclesBigWalls", 1f, false, false)] // not a kick's to break
    public void The_kick_is_offered_only_for_a_kickable_object_in_reach_with_no_enemy_in_sight(
        string layer,
        float distance,
        bool enemy,
        bool offered
    )
    {
        using var world = new TestWorld();
        var squad = new SceneObject("Squad").Add<SquadManager>();
        NovarinAbility kick = new SceneObject("Hero").Add<NovarinAbility>();
        var eyes = new SceneObject("Eyes");
        eyes.SetActive(false);
        SquadTargetsSeeker seeker = squad.TargetsSeeker = eyes.Add<SquadTargetsSeeker>();
        var thing = new SceneObject("Thing") { Layer = Layers.Index(layer), Position = new Vector3(distance, 0, 0) };
        world.Step();
        seeker.DestructibleAutoTarget = new(thing.Add<BoxCollider>(), Vector3.Zero, Vector3.Zero, distance);
        seeker.MainTarget = thing;
        seeker.Enemy = enemy ? new SceneObject("Enemy") : null;

        Assert.Equal(offered, kick.HandleControls());
    }

    [Fact]
    public void The_weapon_radius_circle_follows_weapon_changes_again_once_enabled_again()
    {
        using var world = new TestWorld();
        var handler = new SceneObject("Leader").Add<Kit.Weapons.WeaponHandler>();
        var ring = new SceneObject("Ring");
        ring.Add<Engine.Rendering.LineRenderer>();
        WeaponRadiusCircle circle = ring.Add<WeaponRadiusCircle>(c => c.TargetHandleWeaponAbility = handler);
        world.Step();
        Engine.Rendering.LineRenderer line = ring.Get<Engine.Rendering.LineRenderer>()!;

        circle.Segments = 12;
        handler.ChangeWeapon(null, "");
        Assert.Equal(12, line.PositionCount);

        circle.Enabled = false;
        circle.Segments = 8;
        handler.ChangeWeapon(null, "");
        Assert.Equal(12, line.PositionCount);

        circle.Enabled = true;
        circle.Enabled = false;
        circle.Enabled = true;
        circle.Segments = 6;
        handler.ChangeWeapon(null, "");
        Assert.Equal(6, line.PositionCount);
    }
}
