/*
 * Applies upgrades and rewards directly and reads the numbers they leave on the sheets. Permanent
 * upgrades assign their value to the headquarters, so repeating one changes nothing, while stat
 * rewards add to a character sheet and stack. Tests that depend on a current headquarters or a
 * squad open a TestWorld first; the others use plain objects. The remaining tests cover the
 * factories that turn an enum value into an effect, and the sorting of stat rewards.
 */
using Zantrel.Fennows.Q7Brix.Data;
using Zantrel.Fennows.Q7Brix.Meta;

namespace Tests.Headquarters;

public sealed class PerkEffectTests
{
    [Fact]
    public void Upgrades_write_their_values_clamped_and_assigning()
    {
        var hq = new HeadQuarters();
        PermanentPerksBase[] effects =
        [
            new SetHealthBonus { hq = hq, hp = -25 },
            new SetRunBag { hq = hq, credits = -5 },
            new SetHQBankSize { hq = hq, credits = 500 },
            new SetHQBankSize { hq = hq, credits = 1500 },
            new SetSquadSlots { hq = hq, slots = 2 },
            new SetInvulnerabilityOnDamage { hq = hq, seconds = -0.5f },
            new SetMaxDeaths
            {
                hq = hq,
                times = -2,
                hp = 0,
            },
        ];
        // Applying each effect twice separates assigning from adding: health must end at -25, not
        // -50.
        foreach (PermanentPerksBase effect in effects)
        {
            effect.Apply();
            effect.Apply();
        }

        Assert.Equal(-25, hq.upgrades.healthPoints.additive);
        // A negative satchel size is raised to 0.
        Assert.Equal(0, hq.bank.maxKeptOnDeath);
        // The later vault wins: 500 to start with plus 1500 gives 2000. Adding up every call would
        // give 4500.
        Assert.Equal(2000, hq.bank.maxCredits.Value);
        Assert.Equal(2, hq.upgrades.companions);
        Assert.Equal(0f, hq.upgrades.sturdyRecovery.additive);
        // Times of -2 becomes 0 revives, but the health after a revive is kept at 1 or more, so 0
        // becomes 1.
        Assert.Equal((0, 1), (hq.upgrades.revives, hq.upgrades.revivesHealth));
    }

    [Fact]
    public void An_upgrade_without_its_sheet_fails_loudly()
    {
        // No hq is set, so the write has no target. The exception must reach the caller instead of
        // the upgrade being silently lost.
        Assert.Throws<NullReferenceException>(() => new SetRunBag { credits = 5 }.Apply());
    }

    [Fact]
    public void The_factories_give_an_effect_of_the_type_and_nothing_for_none()
    {
        using var world = new TestWorld();
        HeadQuarters hq = HeadquartersFixture.Build().Sheet;
        // The factory is given only a type yet links the effect to the current headquarters, which
        // is why the fixture must be built first.
        Assert.Same(hq, PermanentPerksBase.Instance(PermanentPerksType.AddToStartHealth)!.hq);
        Assert.Null(PermanentPerksBase.Instance(PermanentPerksType.None));
        Assert.IsType<CharacterSkin>(PermanentPerksBase.Instance(PermanentPerksType.UseCharacterSkin));
        // A number outside the enum gives a plain base effect rather than null; only None gives
        // null.
        Assert.IsType<PermanentPerksBase>(PermanentPerksBase.Instance((PermanentPerksType)42));
        Assert.Null(ActivablePerksBase.Instance(ActivablePerksType.None));
        Assert.IsType<ActivablePerksBase>(ActivablePerksBase.Instance(ActivablePerksType.IncreaseMovementSpeed));
        Assert.IsType<SetShaderGlobal>(ActivablePerksBase.Instance(ActivablePerksType.ShaderGlobal));

        var kept = new StatsMofidier();
        // An effect whose class already fits the type is returned as it is, so its configured
        // values survive. Otherwise a new one of the right class replaces it.
        Assert.Same(kept, ActivablePerksBase.MatchInstance(ActivablePerksType.StatsModifier, kept));
        Assert.IsType<UseWeapon>(ActivablePerksBase.MatchInstance(ActivablePerksType.WeaponChange, kept));
    }

    [Fact]
    public void A_skin_names_the_first_skin_it_finds()
    {
        var sheet = DataAssetless.Sheet("Rust");

        // With no skin named in the data, the character's own visual skin is used; with no
        // character either, the result is an empty string.
        Assert.Equal("Rust", new CharacterSkin { data = new() { character = sheet } }.Skin);
        Assert.Equal("", new CharacterSkin().Skin);
    }

    /// <summary>
    /// A change counts whether it is positive or negative, so -0.03 attack speed is still Damage.
    /// The row with both kinds has both flags and rank 1 but keeps the damage order of 50, and a
    /// reward that changes nothing has rank -1.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0, 0, ActivablePerkCategory.Damage, 0, 50)]
    [InlineData(0f, 25, 0, ActivablePerkCategory.Support, 0, 100)]
    [InlineData(-0.03f, 0, 2, ActivablePerkCategory.Damage | ActivablePerkCategory.Support, 1, 50)]
    [InlineData(0f, 0, 0, ActivablePerkCategory.None, -1, 0)]
    public void A_stat_reward_is_sorted_by_what_it_changes(
        float attackSpeed,
        int healthPoints,
        float attraction,
        ActivablePerkCategory category,
        int rank,
        int order
    )
    {
        var effect = new StatsMofidier
        {
            attackSpeed = attackSpeed,
            healthPoints = healthPoints,
            attractionDistance = attraction,
        };

        Assert.Equal((category, rank, order), (effect.Category, effect.Rank, effect.Order));
        // The reward item adds the Stat flag to its effect's category, so even a None effect is
        // listed under Stat.
        Assert.Equal(ActivablePerkCategory.Stat | category, new ActivablePerk { action = effect }.Category);
    }

    [Fact]
    public void A_stat_reward_adds_to_the_bonuses_and_moves_the_magnet_with_it()
    {
        CharacterSheet sheet = DataAssetless.Sheet("Default");
        var pickups = new InteractibleSheet();
        var effect = new StatsMofidier
        {
            sheet = sheet,
            walkSpeed = 2,
            attractionDistance = 2,
            spreadValue = -2,
            interactibles = pickups,
        };

        // Unlike the upgrades, these bonuses accumulate: two applications of 2 give 4.
        effect.Apply();
        effect.Apply();

        Assert.Equal(4f, sheet.movement.walkSpeed.additive);
        // Only walkSpeed was set, so the same bonus must be passed on to running to keep the two
        // in step.
        Assert.Equal(4f, sheet.movement.runSpeed.additive);
        Assert.Equal(-4f, sheet.attack.spreadValue.additive);
        // The attraction distance lands on the pickups' sheet, not on the character's.
        Assert.Equal(4f, pickups.magneticDistanceThreshold.additive);
    }

    [Fact]
    public void Damage_below_health_and_health_rewards_stack_on_the_sheet()
    {
        CharacterSheet sheet = DataAssetless.Sheet("Default");
        new AddDamagesBelowHealth
        {
            sheet = sheet,
            hp = 40,
            damages = 8,
        }.Apply();
        new IncreaseMaxHealth { sheet = sheet, hp = 25 }.Apply();
        new IncreaseMaxHealth { sheet = sheet, hp = 25 }.Apply();
        new IncreaseWeaponDamage { sheet = sheet, damages = 3 }.Apply();

        // One reward fills two parts of the same stat: the health limit goes to initial and the
        // damage to additive.
        Assert.Equal((40, 8), (sheet.defense.damageBelowHealth.initial, sheet.defense.damageBelowHealth.additive));
        Assert.Equal(50, sheet.defense.health.additive);
        Assert.Equal(3, sheet.attack.hitPoints.additive);
    }

    [Fact]
    public void One_time_rewards_do_nothing_outside_a_run()
    {
        using var world = new TestWorld();
        // This gives the world a headquarters but attaches no run to it.
        HeadquartersFixture.Build();

        new IncreaseCurrentHealth { hp = 50 }.Apply();
        // An amount of 0 passes without a run, whereas 50 needs one to receive it and throws.
        new GetSomeBrixCredits { credits = 0 }.Apply();
        Assert.Throws<NullReferenceException>(() => new GetSomeBrixCredits { credits = 50 }.Apply());
    }

    [Fact]
    public void A_companion_joins_with_its_owned_upgrades_and_only_while_a_slot_is_free()
    {
        using var world = new TestWorld();
        var squad = world.Spawn("components: { SquadManager: {} }").Get<Zantrel.Brix.SquadManager>()!;
        // One position means one free slot, which the first companion will take.
        squad.SquadPositions = [new()];
        var ordell = new Zantrel.Brix.SquadMember();
        var astrine = new Zantrel.Brix.SquadMember();
        CharacterSheet stronger = DataAssetless.Sheet("Veteran");
        // Because this upgrade is acquired, its sheet and skin must end up on the companion when
        // it joins.
        var upgrade = new PermanentPerk
        {
            state = MetaItemState.Acquired,
            action = new CompanionUpgrade
            {
                data = new() { character = stronger, skin = "Veteran" },
            },
        };

        var joins = new AddCompanion
        {
            data = new() { companion = ordell },
            upgrades = [upgrade],
        };
        joins.Apply();
        Assert.True(joins.Active);
        Assert.Same(stronger, ordell.Meta.sheet);
        Assert.Equal("Veteran", ordell.Meta.skin);

        // The squad is now full, but this companion already holds the slot, so applying again must
        // leave it active.
        joins.Apply();
        Assert.True(joins.Active);

        // A different companion finds no free slot and stays inactive.
        var full = new AddCompanion { data = new() { companion = astrine } };
        full.Apply();
        Assert.False(full.Active);
    }

    /// <summary>
    /// Makes character sheets with a plain constructor, so tests that open no TestWorld can use
    /// them.
    /// </summary>
    private static class DataAssetless
    {
        public static CharacterSheet Sheet(string skin)
        {
            var sheet = new CharacterSheet();
            sheet.visual.skin = skin;
            return sheet;
        }
    }
}
