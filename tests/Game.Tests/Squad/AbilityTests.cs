/*
 * Checks squad abilities and the HUD parts that show them. Companion builds the smallest squad an
 * ability needs, and TestAbility lets a test start the cooldown and refresh the HUD without a real
 * ability's effects. The remaining tests build a button, the dash sticks or the weapon circle on
 * bare scene objects and read the visible result, such as a bar's fill, a scale or a line's point
 * count.
 */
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
        /// <summary>
        /// Only stamps the time of use; the cooldown and its progress are worked out from this
        /// stamp.
        /// </summary>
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
        // The ability is never handed its member: the two are tied through the character on the
        // ability's own object and the squad position filled below.
        member.Runtime.character = character;
        squad.SquadPositions[0].Operator = member;
        // Lets the new components start before a test uses them.
        world.Step();
        return (ability, member);
    }

    [Fact]
    public void The_cooldown_runs_from_use_over_the_active_time_and_the_cooldown()
    {
        using var world = new TestWorld();
        (TestAbility ability, _) = Companion(world, duration: 2f, cooldown: 8f);
        Assert.False(ability.InCooldown);
        // An ability that was never used reads as long since ready. Progress is not capped at 1,
        // so whoever displays it has to limit it.
        Assert.True(ability.Progress > 1000f);

        // The whole span is 2 + 8 = 10 seconds: after 5 the progress is 0.5, and after 10.1 the
        // cooldown is over.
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
        // The member has neither button nor avatar yet, so this call passes simply by not
        // throwing.
        ability.Refresh();

        var bar = new SceneObject("Bar").Add<RadialBar>();
        member.Runtime.avatar = new SceneObject("Avatar").Add<SquadHUDAvatar>(a => a.ProgressBar = bar);
        ability.Use();
        // One second out of 1 + 1 gives the half-filled bar expected below.
        world.Run(1f);
        ability.Refresh();
        Assert.Equal(0.5f, bar.Amount, 1);
        world.TakeErrors();
    }

    /// <summary>
    /// A progress of 0.25 fills a forward bar to 0.25 and a backward one to 0.75, while 3 is
    /// limited to a full bar. The third case stands apart: a backward bar would be empty at
    /// progress 1, but a finished one is shown full.
    /// </summary>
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
        // The shrinking applies to the button's own object, while the tint and the disabling go to
        // the Icon and Touch children named in the scene text.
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

    [Fact]
    public void The_weapon_radius_circle_follows_weapon_changes_again_once_enabled_again()
    {
        using var world = new TestWorld();
        var handler = new SceneObject("Leader").Add<Kit.Weapons.WeaponHandler>();
        var ring = new SceneObject("Ring");
        ring.Add<Engine.Rendering.LineRenderer>();
        WeaponRadiusCircle circle = ring.Add<WeaponRadiusCircle>(c => c.TargetHandleWeaponAbility = handler);
        // The circle needs a frame to start and begin listening to the handler before the first
        // weapon change.
        world.Step();
        Engine.Rendering.LineRenderer line = ring.Get<Engine.Rendering.LineRenderer>()!;

        // A new segment count reaches the line only when the circle reacts to a weapon change, so
        // the point count reveals whether it is listening.
        circle.Segments = 12;
        handler.ChangeWeapon(null, "");
        Assert.Equal(12, line.PositionCount);

        circle.Enabled = false;
        circle.Segments = 8;
        // The circle is disabled, so this change must pass it by and the line keeps its 12 points
        // instead of 8.
        handler.ChangeWeapon(null, "");
        Assert.Equal(12, line.PositionCount);

        // Switching on, off and on again shows that listening resumes each time and not just once.
        // The value 6 differs from both 12 and 8, so a stale line cannot pass.
        circle.Enabled = true;
        circle.Enabled = false;
        circle.Enabled = true;
        circle.Segments = 6;
        handler.ChangeWeapon(null, "");
        Assert.Equal(6, line.PositionCount);
    }
}
