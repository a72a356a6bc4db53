/*
 * Tests the register that enemies join on waking, the mission hook that kills them all, and the
 * death of each enemy template. The register is static and outlives a world, so it is cleared
 * before and after each test; otherwise enemies from one test would be counted or killed in the
 * next.
 */
using Kit.Characters;
using Kit.Events;
using Kit.Levels;
using Zantrel.Brix;
using Zantrel.Fennows.Q7Brix;
using Zantrel.Fennows.Q7Brix.Meta;

namespace Tests.Enemies;

public sealed class EnemyRegisterTests : IDisposable
{
    private readonly TestWorld _world = new();

    public EnemyRegisterTests() => KillAllEnemiesRegister.ClearAll();

    public void Dispose()
    {
        KillAllEnemiesRegister.ClearAll();
        _world.Dispose();
    }

    [Fact]
    public void Kill_all_kills_the_live_and_active_then_empties_the_register()
    {
        // A call on an empty register must pass without error and must not doom the enemies made
        // afterwards, unlike the mission hook in the next test.
        KillAllEnemiesRegister.KillAll();
        Health awake = Enemy("Awake");
        Health asleep = Enemy("Asleep");
        asleep.SceneObject.SetActive(false);
        // Switching an enemy off does not take it out of the register, so the kill has to skip it
        // by checking that it is active.
        Assert.Equal(2, KillAllEnemiesRegister.Enemies.Count);

        KillAllEnemiesRegister.KillAll();

        Assert.True(awake.IsDead);
        Assert.False(asleep.IsDead);
        Assert.Empty(KillAllEnemiesRegister.Enemies);
    }

    [Fact]
    public void After_the_bomb_every_enemy_dies_and_so_does_one_that_comes_later()
    {
        var hook = new SceneObject("Mission").Add<KillAllEnemies>();
        Health early = Enemy("Early");
        Health spent = Enemy("Spent");
        // This enemy has no health left and is switched off before the bomb, like one already used
        // up.
        spent.SetHealth(0);
        spent.SceneObject.SetActive(false);
        _world.Step();

        hook.OnKillAll();
        Assert.True(early.IsDead);

        // The helper activates the enemy before returning, and it is dead at once, with no step in
        // between.
        Health late = Enemy("Late");
        Assert.True(late.IsDead);

        // Waking again after the bomb must not kill an enemy whose health was already 0, which
        // would make it die a second time.
        spent.SceneObject.SetActive(true);
        Assert.False(spent.IsDead);
    }

    [Theory]
    [InlineData("soldier", "SoldierDead")]
    [InlineData("cutter", "CutterDead")]
    [InlineData("gunner", "GunnerDead")]
    [InlineData("tank", "TankDead")]
    [InlineData("scattergunner", "ScattergunnerDead")]
    [InlineData("charger", "ChargerDead")]
    [InlineData("elite-soldier", "EliteSoldierDead")]
    [InlineData("elite-cutter", "EliteCutterDead")]
    [InlineData("elite-gunner", "EliteGunnerDead")]
    [InlineData("elite-tank", "EliteTankDead")]
    [InlineData("elite-scattergunner", "EliteScattergunnerDead")]
    [InlineData("elite-charger", "EliteChargerDead")]
    public void Every_enemy_kind_is_an_ai_on_the_enemy_layer_that_says_it_died_and_drops_credits(
        string kind,
        string dead
    )
    {
        var heard = new List<string>();
        var listener = new GameEvents(heard);
        // The listener has to be registered before the kill, since the death event is raised
        // during Kill and is not repeated.
        EventBus.Register(listener);
        SceneObject enemy = AssetStore
            .Load<SceneObject>($"templates/enemies/{kind}")!
            .Copy(Vector3.Zero, Quaternion.Identity);
        _world.Step(3);

        Assert.Equal(Layers.Index("Enemies"), enemy.Layer);
        Assert.Equal(CharacterType.AI, enemy.Get<Character>()!.Type);
        // Its sheet is applied as an enemy's, never as the main character's run health.
        Assert.True(enemy.Get<CharacterConfiguration>()!.IsAI);
        Assert.Contains(enemy.Get<Health>()!, KillAllEnemiesRegister.Enemies);
        enemy.Get<Health>()!.Kill();
        EventBus.Unregister(listener);

        Assert.Contains(dead, heard);
        // The drop is looked for without another step, so it must be spawned within Kill.
        Assert.NotNull(SceneDirector.FindAll<PickUp>().FirstOrDefault(p => p.EventName.StartsWith("Picked")));
    }

    private sealed class GameEvents(List<string> heard) : IEventListener<GameEvent>
    {
        public void OnEvent(GameEvent value) => heard.Add(value.Name);
    }

    private static Health Enemy(string name)
    {
        var enemy = new SceneObject(name);
        enemy.SetActive(false);
        // DestroyOnDeath is off so that IsDead can still be read from the component after the
        // kill.
        Health health = enemy.Add<Health>(h => (h.InitialHealth, h.MaximumHealth, h.DestroyOnDeath) = (10, 10, false));
        enemy.Add<KillAllEnemiesRegister>();
        enemy.SetActive(true);
        return health;
    }
}
