/*
 * Tests the start, outro and death sequences and the lights on the ground, in scenes without a
 * full level. Many setups are spawned inactive, given their data, and then activated, because
 * activation is when they read it. TakeErrors removes the errors that a missing squad or level is
 * expected to log. Timed behaviour is checked by running the world for a set span or by stepping
 * frame by frame and noting when something changes.
 */
using Zantrel.Brix;
using Zantrel.Brix.TileEditor;
using Zantrel.Fennows.Q7Brix.Runs;

namespace Tests.Cinematics;

public sealed class CinematicTests
{
    /// <summary>
    /// Starts inactive so that a test chooses when the setup runs. The target stands at a height of
    /// 3, which shows whether hiding copies the height too.
    /// </summary>
    private const string Outro = """
        active: false
        components: { OutroSequenceCinematicSetup: { hideTarget: Hide, tweenDuration: 0.1 } }
        children: { Hide: { position: [10, 3, 0] } }
        """;

    // Three stand-in models; the outro finds none by itself here, so the test hands them over.
    private static List<SceneObject> Models(TestWorld world, OutroSequenceCinematicSetup outro)
    {
        var models = Enumerable.Range(0, 3).Select(i => world.Spawn($"{{ name: M{i} }}")).ToList();
        // The cast reaches the setup's own list through its public property, so added models are
        // the ones it will hide. It depends on the property returning that list itself.
        var list = (List<SceneObject>)outro.Characters;
        list.AddRange(models);
        return models;
    }

    [Fact]
    public void Hiding_over_a_duration_spreads_the_hides_and_a_paused_game_holds_them()
    {
        using var world = new TestWorld();
        SceneObject setup = world.Spawn(Outro);
        setup.SetActive(true);
        world.TakeErrors(); // no squad in this scene
        var outro = setup.Get<OutroSequenceCinematicSetup>()!;
        List<SceneObject> models = Models(world, outro);

        outro.HideCharacters(0.6f);
        // After 0.15 s the first tween of 0.1 s is over and its model is hidden, while the other
        // two are still waiting or on their way.
        world.Run(0.15f);
        Assert.Equal([false, true, true], models.Select(m => m.ActiveSelf));

        // The pause lasts a full second, longer than the whole 0.6 s of hiding, so a timer that
        // ignored the game's time scale would have hidden the second model by then.
        Time.Scale = 0f;
        world.Run(1f);
        Assert.True(models[1].ActiveSelf);
        Time.Scale = 1f;

        world.Run(0.55f);
        Assert.All(models, m => Assert.False(m.ActiveSelf));
        // The target is at (10, 3, 0) but the model ends at height 0: it moves across the ground
        // and keeps its own height.
        Assert.Equal(new Vector3(10, 0, 0), models[2].Position);
    }

    [Fact]
    public void Hiding_at_once_starts_every_tween_together_and_raises_an_event_for_each()
    {
        using var world = new TestWorld();
        SceneObject setup = world.Spawn(Outro);
        setup.SetActive(true);
        world.TakeErrors();
        var outro = setup.Get<OutroSequenceCinematicSetup>()!;
        List<SceneObject> models = Models(world, outro);
        int hidden = 0;
        outro.onCharacterHiddenEvent.Add(() => hidden++);

        outro.HideCharacters(0f);
        world.Step(2);
        // After two frames all three have left their place and none is hidden yet, which a
        // one-after-another start would not give.
        Assert.All(models, m => Assert.True(m.ActiveSelf && m.Position.X > 0f));
        // Twice the tween's 0.1 s, enough for all three to end and raise their events.
        world.Run(0.2f);
        Assert.Equal(3, hidden);
        Assert.All(models, m => Assert.False(m.ActiveSelf));
    }

    [Fact]
    public void The_start_in_tag_mode_frames_a_tagged_object_without_a_bomb()
    {
        using var world = new TestWorld();
        world.Spawn("{ name: Target, tag: Objective, position: [4, 0, 7] }");
        SceneObject start = world.Spawn(
            """
            components: { StartSequenceCinematicSetup: { searchObjectiveByTag: true, objectiveTag: Objective, introObjectiveCamera: Pivot } }
            children: { Pivot: { rotation: [0, 45, 0] } }
            """
        );
        var setup = start.Get<StartSequenceCinematicSetup>()!;
        int found = 0;
        setup.introObjectiveFound.Add(() => found++);
        // The pivot is switched off as soon as the setup exists and comes on again once an
        // objective is found.
        Assert.False(start.FindChild("Pivot")!.ActiveSelf);

        world.Step();

        SceneObject pivot = start.FindChild("Pivot")!;
        Assert.True(pivot.ActiveSelf);
        Assert.Equal(new Vector3(4, 0, 7), pivot.Position);
        // The pivot takes the target's place, and its own turn of 45 degrees is reset.
        Assert.Equal(Quaternion.Identity, pivot.Rotation);
        Assert.Equal(1, found);
        Assert.False(setup.IsBombObjective);
    }

    private sealed class BossTile : IGeneratorStep
    {
        public void Execute(GeneratorData data)
        {
            LevelTile tile = data.Root!.Add<LevelTile>();
            // The tile offers a bomb point as well as a boss arena. The bomb point has nothing in
            // it, so the start sequence must pass it over and choose the boss.
            tile.PointsOfInterest[TileTags.Bomb] = [new SceneObject("Empty bomb point")];
            tile.PointsOfInterest[TileTags.Boss] = [new SceneObject("Arena") { Position = new(6, 0, 8) }];
            data.tiles.Add(new GeneratedTile { Source = tile });
        }
    }

    [Fact]
    public void A_boss_level_gives_the_start_its_boss_and_the_outro_no_objective()
    {
        using var world = new TestWorld();
        // The level is generated before the start sequence is spawned, because the sequence looks
        // for its objective in the generated tiles.
        ProceduralGenerator.Generate(new SceneObject("Level"), [new BossTile()]);
        SceneObject start = world.Spawn(
            """
            components: { StartSequenceCinematicSetup: { introObjectiveCamera: Pivot } }
            children: { Pivot: {} }
            """
        );
        world.Step();
        Assert.Equal(new Vector3(6, 0, 8), start.FindChild("Pivot")!.Position);
        Assert.False(start.Get<StartSequenceCinematicSetup>()!.IsBombObjective);

        SceneObject setup = world.Spawn(
            """
            active: false
            components: { OutroSequenceCinematicSetup: { rotatedContents: Contents:RandomRotationOnEnable } }
            children: { Contents: { components: { RandomRotationOnEnable: {} } } }
            """
        );
        setup.SetActive(true);
        world.TakeErrors();
        // A boss gives the outro no objective to turn toward, so the recommended rotation is none
        // and the random rotation of the contents stays enabled.
        Assert.Equal(Quaternion.Identity, setup.Get<OutroSequenceCinematicSetup>()!.RecommendedRotation);
        Assert.True(setup.FindChild("Contents")!.Get<RandomRotationOnEnable>()!.Enabled);
    }

    [Fact]
    public void A_death_without_killer_or_main_character_leaves_the_content_where_it_is()
    {
        using var world = new TestWorld();
        SceneObject death = world.Spawn(
            """
            active: false
            components: { DeathSequenceCinematicSetup: { contents: Contents } }
            children: { Contents: { position: [1, 0, 2] } }
            """
        );
        var setup = death.Get<DeathSequenceCinematicSetup>()!;
        SceneObject gone = world.Spawn("{ name: Gone }");
        gone.DestroyNow();
        // The list isn't empty, but its one entry has been destroyed, so the setup has to check
        // that an object is alive and not just count the entries.
        setup.SetupDeathData(new ActiveRunInventory.DeathInMission { hostiles = [gone] });

        death.SetActive(true);

        Assert.Equal(new Vector3(1, 0, 2), death.FindChild("Contents")!.Position);
    }

    [Fact]
    public void A_killer_destroyed_since_the_death_counts_as_none_and_the_content_goes_to_the_main_character()
    {
        using var world = new TestWorld();
        world.Spawn(
            """
            children:
              Hero:
                position: [3, 0, 4]
                components: { Kit.Characters.Character: {} }
                children: { Model: { base: templates/characters/model } }
            components:
              Kit.Levels.LevelManager: { SceneCharacters: [Hero] }
            """
        );
        SceneObject death = world.Spawn(
            """
            active: false
            components: { DeathSequenceCinematicSetup: { contents: Contents } }
            children: { Contents: { position: [1, 0, 2] } }
            """
        );
        // Lets the level manager take up the hero before the death sequence asks for the main
        // character.
        world.Step(2);
        SceneObject killer = world.Spawn("{ name: Killer, position: [9, 0, 9] }");
        // The reference in the death data isn't null afterwards, yet the object is gone. Its old
        // place at (9, 0, 9) must not be used; the content goes to the hero at (3, 0, 4).
        killer.DestroyNow();
        death
            .Get<DeathSequenceCinematicSetup>()!
            .SetupDeathData(new ActiveRunInventory.DeathInMission { Who = killer });

        death.SetActive(true);

        Assert.Equal(new Vector3(3, 0, 4), death.FindChild("Contents")!.Position);
    }

    [Theory]
    [InlineData(0, new float[0])]
    [InlineData(3, new[] { 0f, 2f, 4f })]
    public void Ground_light_waves_start_at_the_sums_of_the_loop_delays(int waves, float[] starts)
    {
        using var world = new TestWorld();
        // One loop delay of 2 s is used again for every wave: three waves start at 0, 2 and 4 s. A
        // maximum of zero means no wave at all, not an endless loop.
        var data = DataAsset.Create<GroundLightData>(d => (d.LightOnDuration, d.Loop, d.MaxLoop) = (0.1f, [2f], waves));
        SceneObject row = world.Spawn(
            """
            active: false
            components: { GroundLightSequence: { Lights: [L] } }
            children: { L: { components: { ParticleSystem: { Main: { PlayOnWake: false } }, GroundLightToggle: { ParticleSystem: [.:ParticleSystem] } } } }
            """
        );
        // Assigned while the row is still inactive, since the sequence begins when it is
        // activated.
        row.Get<GroundLightSequence>()!.Data = data;
        var light = row.FindChild("L")!.Get<Engine.Particles.ParticleSystem>()!;

        row.SetActive(true);
        var seen = new List<float>();
        bool wasOn = false;
        for (int frame = 0; frame < 60 * 6; frame++)
        {
            // Notes a start only when the light goes from off to on, so a wave that stays lit for
            // several frames counts once.
            if (light.IsEmitting && !wasOn)
                seen.Add(frame * TestWorld.FrameSeconds);
            wasOn = light.IsEmitting;
            world.Step();
        }

        // The count is compared before the times, so a missing or extra wave fails here and the
        // loop below can't run past the end of seen.
        Assert.Equal(starts.Length, seen.Count);
        for (int i = 0; i < starts.Length; i++)
            Assert.InRange(seen[i], starts[i] - 0.05f, starts[i] + 0.05f);
    }

    [Fact]
    public void The_lamps_of_the_way_in_flash_pair_by_pair_toward_the_level()
    {
        using var world = new TestWorld();
        SceneObject start = AssetStore.Load<SceneObject>("templates/level/start-sequence").Copy();
        world.TakeErrors(); // no level, so no objective to look at
        SceneObject lights = start.FindChild("GroundLights")!;
        Engine.Particles.ParticleSystem Glow(int pair, string side) =>
            lights.FindChild($"Light{pair}/{side}/Glow")!.Get<Engine.Particles.ParticleSystem>()!;

        // Null means that the pair hasn't been lit yet, which keeps that apart from a pair lit at
        // 0 s.
        var firstLit = new float?[5];
        for (int frame = 0; frame < 60; frame++)
        {
            for (int pair = 0; pair < 5; pair++)
            {
                // Keeps just the first lighting of a pair, because the run repeats and later
                // flashes would overwrite it.
                if (firstLit[pair] == null && Glow(pair, "Left").ParticleCount > 0)
                {
                    firstLit[pair] = frame * TestWorld.FrameSeconds;
                    // Checked in the very frame in which the left lamp first shows, so the two
                    // sides of a pair have to light together.
                    Assert.True(Glow(pair, "Right").ParticleCount > 0);
                }
            }
            world.Step();
        }

        // On for 0.15 s, then 0.05 s dark before the next pair: a run toward the level every second.
        float[] expected = [0f, 0.2f, 0.4f, 0.6f, 0.8f];
        for (int pair = 0; pair < 5; pair++)
            Assert.InRange(firstLit[pair]!.Value, expected[pair] - 0.05f, expected[pair] + 0.05f);
        // The times prove the order of the pairs, and this proves the direction: the last pair
        // lies farther along Z than the first.
        Assert.True(lights.FindChild("Light4")!.Position.Z > lights.FindChild("Light0")!.Position.Z);
    }
}
