/*
 * Checks float variables, and the health, damage, logging and element types of the same library,
 * by driving them directly: assets come from DataAsset.Create, components go onto fresh scene
 * objects, and trigger callbacks are called by hand in place of real contacts. xUnit builds a new
 * instance for each test case, so every case gets its own TestWorld and Dispose ends it. Where a
 * test steps the world, the assertions after it depend on that step having run.
 */
using Engine.Physics;
using Zantrel.Solderon.Variables;

namespace Framework.Tests.Events;

public sealed class VariableTests : IDisposable
{
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Amplitude to decibels is 20 * log10(volume), so 0.1 gives -20. Zero would give minus
    /// infinity and a negative volume has no logarithm; both must land on the floor of -80.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.1f, -20f)]
    [InlineData(0f, -80f)]
    [InlineData(-1f, -80f)]
    public void A_volume_becomes_decibels(float volume, float decibels) =>
        Assert.Equal(decibels, AudioVolumeSetter.Decibels(volume), 4);

    [Fact]
    public void A_reference_reads_its_constant_while_it_uses_one()
    {
        var variable = DataAsset.Create<FloatVariable>(made => made.Value = 9f);
        // Assigning Variable must not switch the source: the constant 3 is read until UseConstant
        // is cleared.
        var reference = new FloatReference(3f) { Variable = variable };
        Assert.Equal(3f, (float)reference);
        reference.UseConstant = false;
        Assert.Equal(9f, (float)reference);
    }

    [Fact]
    public void Health_drains_on_each_hit_and_death_is_told_on_every_touch_once_it_is_gone()
    {
        var hp = DataAsset.Create<FloatVariable>();
        var heard = new List<string>();
        var unit = new SceneObject().Add<UnitHealth>(made =>
        {
            (made.HP, made.ResetHP, made.StartingHP) = (hp, true, new FloatReference(10f));
            made.DamageEvent.Add(() => heard.Add("damage"));
            made.DeathEvent.Add(() => heard.Add("death"));
        });
        // The sums below start from 10, so hp must have been reset from StartingHP before the
        // first hit.
        _world.Step();
        Collider dealer = new SceneObject().Add<SphereCollider>();
        dealer.SceneObject.Add<DamageDealer>(made => made.DamageAmount = new FloatReference(4f));
        Collider bystander = new SceneObject().Add<SphereCollider>();

        for (int i = 0; i < 3; i++)
            unit.OnTriggerEnter(dealer);
        // With 4 per hit, hp goes 10, 6, 2, -2, so the third hit tells damage and then death. The
        // bystander carries no DamageDealer: its touch leaves hp alone but tells death again.
        unit.OnTriggerEnter(bystander);

        Assert.Equal(-2f, hp.Value);
        Assert.Equal(["damage", "damage", "damage", "death", "death"], heard);
    }

    [Theory]
    [InlineData(DebugLogger.MessageType.Default, LogLevel.Error)]
    [InlineData(DebugLogger.MessageType.Warning, LogLevel.Warning)]
    [InlineData(DebugLogger.MessageType.Log, LogLevel.Info)]
    public void A_logger_writes_at_its_own_level_unless_it_has_none(DebugLogger.MessageType type, LogLevel level)
    {
        var logger = DataAsset.Create<DebugLogger>(made => made.LoggerType = type);
        logger.LogErrorInt(5);
        logger.Enabled = false;
        logger.LogErrorInt(6);

        // Single also proves that the disabled logger wrote nothing, since a "6" would be a second
        // match.
        LogEntry written = Assert.Single(_world.Logs, entry => entry.Message is "5" or "6");
        Assert.Equal((level, "5"), (written.Level, written.Message));
        _world.TakeErrors();
    }

    [Fact]
    public void Elements_that_defeat_each_other_both_fall()
    {
        var fire = DataAsset.Create<AttackElement>();
        var water = DataAsset.Create<AttackElement>(made => made.DefeatedElements = [fire]);
        // Closes the circle only now, because water needs fire to exist first.
        fire.DefeatedElements.Add(water);
        Elemental Unit(AttackElement element)
        {
            var unit = new SceneObject().Add<Elemental>(made => made.Element = element);
            unit.SceneObject.Add<SphereCollider>();
            return unit;
        }
        Elemental a = Unit(fire),
            b = Unit(water);

        // Both sides are told of the touch before the world steps, so the first callback must not
        // keep the second from taking effect.
        a.OnTriggerEnter(b.Get<Collider>()!);
        b.OnTriggerEnter(a.Get<Collider>()!);
        _world.Step();

        Assert.False(a.SceneObject.IsAlive());
        Assert.False(b.SceneObject.IsAlive());
    }
}
