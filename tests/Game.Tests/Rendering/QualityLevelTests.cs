/*
 * Checks how the static LoQ drives QualityLevel components through their steps, and what the
 * individual appliers do to scene objects and particles. Recording stands in for a real applier
 * and writes its calls to a list, which makes the order of steps visible; the later tests use
 * LODConfig, RandomActivationQualityConfig and ParticlesQualityConfig themselves. The remaining
 * tests cover how a level gathers objects at run time and how the registry tracks components. LoQ
 * outlives a test, so it is reset both before and after each one.
 */
using Engine.Particles;
using Engine.Rendering;
using Zantrel.Rendering;

namespace Tests.Rendering;

[Collection("Quality level")]
public sealed class QualityLevelTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance of the class for each test, so the world and the
    /// list start fresh. Field initialisers run before the constructor's body, so the world already
    /// exists when the level is reset.
    /// </summary>
    private readonly TestWorld _world = new();
    private readonly List<string> _heard = [];

    public QualityLevelTests() => QualityLevel.ResetAll();

    public void Dispose()
    {
        // The reset comes first, while the world and its components still exist.
        QualityLevel.ResetAll();
        _world.Dispose();
    }

    /// <summary>
    /// It notes each call under its own name in the list shared by all steps, so one list holds the
    /// order across them.
    /// </summary>
    private sealed class Recording(List<string> heard, string name) : IQualityApply
    {
        /// <summary>
        /// Handed out as the changed items, so a level has nothing to act on after a call.
        /// </summary>
        private readonly List<SceneObject> _none = [];

        public bool IsApplied { get; private set; }

        public void Apply(out List<SceneObject> changedItems)
        {
            heard.Add($"apply {name}");
            IsApplied = true;
            changedItems = _none;
        }

        public void Revert(out List<SceneObject> changedItems)
        {
            heard.Add($"revert {name}");
            IsApplied = false;
            changedItems = _none;
        }

        public void RuntimeSetup(List<SceneObject> objects) { }
    }

    /// <summary>
    /// Builds three steps, 0 to 2, each with one recorder named after its index. The callback fills
    /// them in before the component first applies its step, which is why creating the level already
    /// records "apply 0".
    /// </summary>
    private QualityLevel Level(bool destructive = false) =>
        new SceneObject("Quality").Add<QualityLevel>(q =>
        {
            q.destructive = destructive;
            q.qualityLevels =
            [
                .. Enumerable
                    .Range(0, 3)
                    .Select(i => new QualityLevel.LOQ { appliers = [new Recording(_heard, i.ToString())] }),
            ];
        });

    [Fact]
    public void Steps_apply_upwards_in_order_and_revert_downwards_in_reverse()
    {
        QualityLevel level = Level();
        Assert.Equal(["apply 0"], _heard);

        // Going to 2 applies 1 and then 2, as step 0 is already applied. Going back to 0 reverts 2
        // and then 1 and leaves step 0 in place; setting 0 again does nothing, and 5 is held to
        // the last step, 2.
        QualityLevel.LoQ = 2;
        QualityLevel.LoQ = 0;
        QualityLevel.LoQ = 0;
        QualityLevel.LoQ = 5;

        Assert.Equal(["apply 0", "apply 1", "apply 2", "revert 2", "revert 1", "apply 1", "apply 2"], _heard);
        Assert.Equal(2, level.currentLOD);
    }

    [Fact]
    public void A_destructive_level_only_steps_up_and_destroys_what_it_switched_off()
    {
        var doomed = new SceneObject("Clutter");
        QualityLevel level = new SceneObject("Quality").Add<QualityLevel>(q =>
        {
            q.destructive = true;
            // Step 0 does nothing, so the clutter is touched only when step 1 is applied.
            q.lods = [default, new LODConfig { disableSceneObjectsOnApply = true, sceneObjects = [doomed] }];
        });

        QualityLevel.LoQ = 1;
        QualityLevel.LoQ = 0;
        // The step down to 0 has been ignored by now; the world is stepped so that the pending
        // destruction is carried out before the check.
        _world.Step();

        Assert.Equal(1, level.currentLOD);
        Assert.False(doomed.IsAlive());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_step_switches_its_objects_and_their_shadows_and_reverting_switches_them_back(bool disableOnApply)
    {
        var lamp = new SceneObject("Lamp");
        // The lamp starts in the very state that applying will give it. Reverting still ends in
        // the opposite state, so it works from the flag and not from a remembered state.
        lamp.SetActive(!disableOnApply);
        MeshRenderer renderer = lamp.Add<MeshRenderer>();
        var lod = new LODConfig
        {
            disableSceneObjectsOnApply = disableOnApply,
            shadows = true,
            disableShadowCastOnApply = true,
            disableShadowReceiveOnApply = true,
            sceneObjects = [lamp, new SceneObject("Gone")],
        };
        // A listed object may be destroyed before the step is applied; such an entry has to be
        // passed over and left out of the changed items.
        lod.sceneObjects[1].DestroyNow();

        lod.Apply(out List<SceneObject> changed);
        Assert.Equal([lamp], changed);
        Assert.Equal(
            (true, !disableOnApply, false, false),
            (lod.IsApplied, lamp.ActiveSelf, renderer.CastShadows, renderer.ReceiveShadows)
        );

        // Reverting reports no changed items, even though it switches the lamp and its shadows.
        lod.Revert(out changed);
        Assert.Empty(changed);
        Assert.Equal(
            (false, disableOnApply, true, true),
            (lod.IsApplied, lamp.ActiveSelf, renderer.CastShadows, renderer.ReceiveShadows)
        );
    }

    [Fact]
    public void Objects_found_at_run_time_are_the_listed_children_then_the_tagged_ones_once_each_with_a_listed_component()
    {
        var quality = new SceneObject("Quality");
        var group = new SceneObject("Group", quality);
        var props = new SceneObject("Props", group) { Tag = "Props" };
        var lamp = new SceneObject("Lamp", props);
        lamp.Add<Light>();
        var crate = new SceneObject("Crate", props);
        var torch = new SceneObject("Torch", group);
        torch.Add<Light>();

        // Props is a child of Group and so a candidate itself, but it drops out: the light must be
        // on the object, and only its child Lamp has one.
        QualityLevel level = quality.Add<QualityLevel>(q =>
        {
            (q.feedAtRuntime, q.startAtTagChildren, q.startAtChildrenOf) = (true, "Props", [group, props]);
            q.andHasAnyComponent = ["Light"];
            q.lods = [new LODConfig { disableSceneObjectsOnApply = true }];
        });

        // Group's children, then Props' (listed twice: by its place and by its tag), kept once and only with a light.
        Assert.Equal([torch, lamp], level.lods[0].sceneObjects);
        // Step 0 is applied on creation, so the gathered objects are already off, while the crate,
        // which has no light, is untouched.
        Assert.Equal((false, false, true), (torch.ActiveSelf, lamp.ActiveSelf, crate.ActiveSelf));
    }

    [Fact]
    public void The_default_tag_gathers_the_children_of_the_descendants_given_no_tag()
    {
        var quality = new SceneObject("Quality");
        var plain = new SceneObject("Plain", quality);
        var bush = new SceneObject("Bush", plain);
        var tagged = new SceneObject("Tagged", quality) { Tag = "Props" };
        new SceneObject("Crate", tagged);

        QualityLevel level = quality.Add<QualityLevel>(q =>
        {
            q.feedAtRuntime = true;
            q.lods = [new LODConfig { disableSceneObjectsOnApply = true }];
        });

        Assert.Equal(SceneObject.Untagged, level.startAtTagChildren);
        // Plain has no tag, so its child Bush is gathered. Plain itself is not, being a child of
        // the level's own object, which is no starting point, and Crate is left out because its
        // parent is tagged.
        Assert.Equal([bush], level.lods[0].sceneObjects);
    }

    [Fact]
    public void A_random_share_of_active_children_is_switched_off_and_back_and_never_twice()
    {
        var parent = new SceneObject("Trees");
        // The sixth tree starts inactive and must neither count towards the share nor be switched
        // on later.
        for (int i = 0; i < 6; i++)
            new SceneObject($"Tree{i}", parent).SetActive(i != 5);
        var config = RandomActivationQualityConfig.Default;
        config.parents = [parent];
        config.applyPercentage = 0.5f;

        config.Apply(out _);
        Assert.Equal(3, parent.Children.Count(child => child.ActiveSelf)); // 2.5 of 5 rounds to the even 2
        Assert.True(config.IsApplied);

        // A second apply without a revert is refused with a message; another round would have left
        // fewer than 3 active.
        config.Apply(out _);
        Assert.Contains(_world.Logs, entry => entry.Message.Contains("reverted first"));
        Assert.Equal(3, parent.Children.Count(child => child.ActiveSelf));

        // Only the two trees it switched off come back, which gives 5 and not 6.
        config.Revert(out _);
        Assert.Equal(5, parent.Children.Count(child => child.ActiveSelf));
        Assert.False(config.IsApplied);
    }

    [Fact]
    public void Particle_thinning_scales_emission_trails_and_count_and_undoes_them_by_the_reciprocals()
    {
        ParticleSystem smoke = new SceneObject("Smoke").Add<ParticleSystem>(p =>
        {
            p.Emission.RateOverTime = 10f;
            p.Emission.Bursts = [new Burst(0f, 3f)];
            p.Main.MaxParticles = 5;
        });
        // Sparks is not listed itself and is reached only through the hierarchy option, below
        // Smoke.
        ParticleSystem sparks = new SceneObject("Sparks", smoke.SceneObject).Add<ParticleSystem>();
        IQualityApply thin = new ParticlesQualityConfig
        {
            particles = [smoke],
            applyOnHierarchy = true,
            emissionMultiplier = 0.25f,
            minimumTrailVertexDistMult = 2f,
            maxParticlesCountMult = 0.5f,
            maxParticleRenderSizeMultiplier = 1f,
        };
        (float, float, int, float) Smoke() =>
            (
                smoke.Emission.RateOverTime.Constant,
                smoke.Emission.Bursts[0].Count.Constant,
                smoke.Main.MaxParticles,
                smoke.Trails.MinimumVertexDistance
            );

        // The rate becomes 10 × 0.25 = 2.5, and the trail distance doubles from its initial 0.2 to
        // 0.4.
        thin.Apply(out List<SceneObject> changed);
        // A burst of 0.75 keeps its one particle; 2.5 particles at once round to the even 2.
        Assert.Equal((2.5f, 1f, 2, 0.4f), Smoke());
        Assert.Equal(500, sparks.Main.MaxParticles);
        Assert.Empty(changed);

        // The reciprocals are 4 for emission, 0.5 for the trail distance and 2 for the count: 2.5
        // × 4 = 10, 1 × 4 = 4, 0.4 × 0.5 = 0.2 and 2 × 2 = 4.
        thin.Revert(out _);
        // Undone without the keep-one rule, so the burst comes back as 4 and the count drifts from 5 to 4.
        Assert.Equal((10f, 4f, 4, 0.2f), Smoke());
        Assert.False(thin.IsApplied);

        // The multipliers for count and render size are left out and so are 0, the case that the
        // checks below are about.
        IQualityApply off = new ParticlesQualityConfig
        {
            particles = [sparks],
            emissionMultiplier = 1f,
            minimumTrailVertexDistMult = 1f,
        };
        off.Apply(out changed);
        Assert.Equal([sparks.SceneObject], changed); // a render size of 0 hands the object to a destructive level
        off.Revert(out _);
        Assert.Equal(0, sparks.Main.MaxParticles); // a count of 0 cannot be undone
    }

    [Fact]
    public void Turning_tracking_off_empties_the_registry_and_keeps_new_components_out()
    {
        // This level is created before tracking is switched on, and is still the one entry in the
        // registry.
        Level();
        QualityLevel.DebugMode_KeepTrackOfInstance = true;
        Assert.Single(QualityLevel.Registered);

        QualityLevel.DebugMode_KeepTrackOfInstance = false;
        Level();

        Assert.Empty(QualityLevel.Registered);
    }
}
