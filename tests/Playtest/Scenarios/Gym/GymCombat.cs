using Engine.Input;
using Kit.Characters;
using Kit.Events;
using Kit.Levels;
using Kit.Weapons;
using Zantrel.Brix;

namespace Playtest.Scenarios.Gym;

/// <summary>
/// The fight half of the gym, by keys and mouse and again by pad: the kick bursts the door out of the east room, a mine
/// hurts, the scanner switches the beam trap off, each of the seven abilities shows its effect and greys its button
/// for its cooldown, each enemy kind and its elite notices the leader, attacks, hurts, dies and drops credits that pay
/// when picked up, and the cult leader and the risen one throw props and pull back a leader who runs away. Each fight
/// starts on a fresh gym, which the debug panel's entries load with the squad and the enemies that it needs.
/// </summary>
internal sealed partial class GymCombat
    : IEventListener<GameEvent>,
        IEventListener<DamageTakenEvent>,
        IEventListener<LevelEvent>
{
    // The way out of the building and the lanes of the yard; the gym's walls, trees and breakables stay clear of them.
    private static readonly Vector3 InsideEastDoor = new(5.5f, 0f, -2f);
    private static readonly Vector3 OutsideEastDoor = new(10.5f, 0f, -2f);
    private const float NorthLane = 23.5f;
    private const float EliteLane = 46.5f;
    private const float EastLane = 22.5f;
    private const float WestLane = -31f;

    private static readonly (string Name, string Dead)[] Kinds =
    [
        ("Soldier", "SoldierDead"),
        ("Cutter", "CutterDead"),
        ("Gunner", "GunnerDead"),
        ("Tank", "TankDead"),
        ("Scattergunner", "ScattergunnerDead"),
        ("Charger", "ChargerDead"),
    ];

    /// <summary>
    /// Every enemy that the gym fights one by one, with the lane it is met from: the kinds along the north lane, their
    /// elites farther north, every other one a step back so that none sees the fight beside it.
    /// </summary>
    private static readonly (string Name, string Dead, float Lane)[] Enemies =
    [
        .. Kinds.Select(kind => (kind.Name, kind.Dead, NorthLane)),
        .. Kinds.Select(kind =>
            ("Elite" + kind.Name, "Elite" + kind.Dead, kind.Name is "Cutter" or "Tank" ? EliteLane + 7f : EliteLane)
        ),
    ];

    private readonly Driver _game;
    private readonly bool _pad;
    private readonly string _how;
    private readonly List<string> _events = [];

    // Hits on the leader, and on anyone of the squad, by what dealt them.
    private readonly Dictionary<SceneObject, int> _hitsBy = [];
    private readonly Dictionary<SceneObject, int> _squadHitsBy = [];
    private Character _hero = null!;
    private int _deaths;
    private readonly HashSet<string> _noticed = [];
    private readonly Dictionary<string, int> _fellAt = [];

    private GymCombat(Driver game, bool pad)
    {
        (_game, _pad) = (game, pad);
        _how = pad ? "pad" : "keys";
    }

    /// <summary>The gym's fights: the companions of the scene by keys, then the three others by pad, then each squad the
    /// other way, on a fresh gym each time.</summary>
    public static void Play(Driver game)
    {
        // A fresh gym: the squad's own tries may have thrown the scanner over the traps.
        Fight(game, pad: false, otherSquad: false, enemies: true);
        Fight(game, pad: true, otherSquad: true, enemies: true);
        Fight(game, pad: true, otherSquad: false, enemies: false);
        Fight(game, pad: false, otherSquad: true, enemies: false);
    }

    private static void Fight(Driver game, bool pad, bool otherSquad, bool enemies)
    {
        var fight = new GymCombat(game, pad);
        EventBus.Register<GameEvent>(fight);
        EventBus.Register<DamageTakenEvent>(fight);
        EventBus.Register<LevelEvent>(fight);
        try
        {
            fight.FreshGym(otherSquad);
            fight.Begin();
            fight.KickTheDoor();
            fight.StepOnTheMine();
            if (fight.Has("Ordell"))
            {
                fight.ScanTheBeam();
                fight.Hammer();
                fight.Shield();
            }
            else
            {
                fight.Grenade();
                fight.SlowMotion();
                fight.Charge();
            }
            if (enemies)
            {
                foreach ((string name, string dead, float lane) in Enemies)
                    fight.Defeat(name, dead, lane);
                // Each boss on a gym of its own, with the leader at full health and the other enemies away.
                fight.FreshGym(otherSquad, bossesOnly: true);
                fight.Begin();
                fight.KickTheDoor();
                fight.FaceTheBoss(
                    "CultLeader",
                    [new(9f, 0f, NorthLane), new(WestLane, 0f, NorthLane)],
                    spot: new Vector3(WestLane, 0f, 8f),
                    away: [new Vector3(EastLane, 0f, NorthLane + 4f)]
                );
                fight.FreshGym(otherSquad, bossesOnly: true);
                fight.Begin();
                fight.KickTheDoor();
                fight.FaceTheBoss(
                    "EliteCultLeader",
                    [new(9f, 0f, NorthLane), new(9f, 0f, 60f)],
                    spot: new Vector3(WestLane, 0f, 60f),
                    // In the open it follows: the way away turns south down the east lane.
                    away: [new Vector3(EastLane, 0f, 64f), new Vector3(EastLane, 0f, NorthLane + 4f)]
                );
            }
        }
        finally
        {
            EventBus.Unregister<GameEvent>(fight);
            EventBus.Unregister<DamageTakenEvent>(fight);
            EventBus.Unregister<LevelEvent>(fight);
            game.Figures[$"deaths-{fight._how}"] =
                fight._deaths + (int)(game.Figures.GetValueOrDefault($"deaths-{fight._how}") ?? 0);
            fight.Release();
        }
    }

    public void OnEvent(GameEvent value) => _events.Add(value.Name);

    public void OnEvent(LevelEvent value)
    {
        if (value.Type == LevelEventType.PlayerDeath)
            _deaths++;
    }

    public void OnEvent(DamageTakenEvent value)
    {
        if (value.DamageCaused <= 0 || value.Instigator is not { } by || _hero == null)
            return;
        bool leader = value.AffectedCharacter == _hero;
        if (!leader && !SquadManager.Current!.SquadPositions.Any(slot => slot.Character == value.AffectedCharacter))
            return;
        SceneObject owner = by.Get<DamageOnTouch>()?.Owner ?? by;
        SceneObject attacker =
            owner.GetInParent<Character>(includeInactive: true)?.SceneObject
            ?? owner.GetInParent<Hackable>(includeInactive: true)?.SceneObject
            ?? owner;
        _squadHitsBy[attacker] = _squadHitsBy.GetValueOrDefault(attacker) + 1;
        if (leader)
            _hitsBy[attacker] = _hitsBy.GetValueOrDefault(attacker) + 1;
    }

    private bool Has(string companion) =>
        SquadManager.Current!.SquadPositions.Any(slot => slot.Operator?.Meta.name == companion);

    /// <summary>
    /// The gym again from the start, as the debug panel's entries load it: with the scene's own companions or the
    /// three others, and with all its enemies or the bosses alone.
    /// </summary>
    private void FreshGym(bool otherSquad, bool bossesOnly = false)
    {
        string entry = (otherSquad, bossesOnly) switch
        {
            (false, false) => "SceneSquad",
            (true, false) => "OtherSquad",
            (false, true) => "SceneSquadBossesOnly",
            (true, true) => "OtherSquadBossesOnly",
        };
        SquadManager before = SquadManager.Current!;
        DebugPanel.Run(_game, "GYMS", entry);
        _game.Until(
            () => SquadManager.Current is { } squad && squad != before && SceneDirector.Active.Name == "Gyms",
            within: 5f,
            what: "a fresh gym"
        );
        DebugPanel.Close(_game);
    }

    private void Begin()
    {
        _game.Until(() => SquadManager.Current is { Initialized: true }, within: 5f, what: "the squad to form");
        _hero = LevelManager.Current!.MainPlayer!;
        _game.Step(20);
        _game.Shot(
            $"fight-{_how}-{string.Join("-", SquadManager.Current!.SquadPositions.Select(s => s.Operator?.Meta.name))}"
        );
    }

    private void KickTheDoor()
    {
        Destructible door = Find<Destructible>("Combat/Door");
        if (!door.IsIntact)
        {
            GoTo(OutsideEastDoor);
            return;
        }
        GoTo(InsideEastDoor);
        GoTo(new Vector3(7f, 0f, -2f));
        _game.Run(0.3f);
        SceneObject? marker = _hero.FindAbility<NovarinAbility>()?.TargetMarker;
        _game.Expect(marker is { IsActive: true }, $"the door to be marked as what a kick would break by {_how}");
        _game.Shot($"kick-ready-{_how}");
        Tap(Key.F, PadButton.X);
        _game.Until(() => !door.IsIntact, within: 1.5f, what: $"the kick to burst the door by {_how}");
        _game.Expect(_events.Contains("DoorDestroyed"), $"the door's break to be told by {_how}");
        _game.Run(0.4f);
        _game.Shot($"door-{_how}");
        GoTo(OutsideEastDoor);
    }

    private void StepOnTheMine()
    {
        Hackable mine = Find<Hackable>("Combat/Traps/Mine");
        GoTo(new Vector3(15f, 0f, -5f));
        int before = Health();
        GoTo(new Vector3(15f, 0f, -9.6f), within: 4f, stopEarly: () => _hitsBy.GetValueOrDefault(mine.SceneObject) > 0);
        _game.Run(0.3f);
        _game.Expect(
            _hitsBy.GetValueOrDefault(mine.SceneObject) > 0,
            $"the mine to hurt by {_how} (switched off: {mine.Disabled})"
        );
        _game.Figures[$"mineDamage-{_how}"] = before - Health();
        _game.Expect(!mine.Disabled, "the mine to stay armed");
        GoTo(new Vector3(15f, 0f, -5f));
    }

    private void ScanTheBeam()
    {
        Hackable beam = Find<Hackable>("Combat/Traps/Beam");
        // A throw flies its full reach along the aim, wherever the scout stands in the formation: from about that far
        // away it lands on the beam.
        GoTo(new Vector3(11.5f, 0f, -4f));
        UseAbility(slot: 2, at: beam.Position, hold: 0.4f);
        _game.Until(() => beam.Disabled, within: 2f, what: $"the scanner to switch the beam off by {_how}");
        _game.Shot($"scanner-{_how}");
        ExpectCooldown(slot: 2, "scanner");
        GoTo(new Vector3(19f, 0f, -10f));
        GoTo(new Vector3(23.5f, 0f, -10f));
        _game.Expect(
            _hitsBy.GetValueOrDefault(beam.SceneObject) == 0,
            $"the switched-off beam to hurt no one by {_how}"
        );
        GoTo(new Vector3(EastLane, 0f, -6f));
    }

    private void Hammer()
    {
        Destructible wall = Find<Destructible>("Combat/Breakables/SmallWall");
        GoTo(new Vector3(12f, 0f, -15.2f));
        GoTo(new Vector3(-0.5f, 0f, -15.2f));
        _game.Run(0.5f);
        UseAbility(slot: 0, at: wall.Position + Vector3.UnitY, hold: 0.4f);
        _game.Until(() => !wall.IsIntact, within: 2.5f, what: $"the hammer's wave to break the small wall by {_how}");
        _game.Expect(_events.Contains("WallDestroyed"), "the wall's break to be told");
        _game.Run(0.2f);
        _game.Shot($"hammer-{_how}");
        ExpectCooldown(slot: 0, "hammer");
    }

    private void Shield()
    {
        SceneObject shield = SquadManager.Current!.SquadPositions[1].Character!.SceneObject.FindChild("Shield")!;
        UseAbility(slot: 1, at: _hero.Position + new Vector3(0f, 0f, 4f), hold: 0.1f);
        _game.Until(() => shield.ActiveSelf, within: 1f, what: $"the shield to rise by {_how}");
        _game.Shot($"shield-{_how}");
        _game.Until(() => !shield.ActiveSelf, within: 4f, what: "the shield to fold after its three seconds");
        ExpectCooldown(slot: 1, "shield");
    }

    private void Grenade()
    {
        // The truck's gun is a steady target that the stun grenade's cloud can be seen on; an enemy walks into it later.
        GoTo(new Vector3(12f, 0f, -15.2f));
        GoTo(new Vector3(-3f, 0f, -15.2f));
        SceneObject grenade = SquadManager.Current!.SquadPositions[0].Character!.SceneObject;
        AstrineGrenade thrown = SceneDirector.FindAll<AstrineGrenade>().First();
        UseAbility(slot: 0, at: _hero.Position + new Vector3(-6f, 0f, -3f), hold: 0.4f);
        _game.Until(
            () => thrown.Stun is { SceneObject.ActiveSelf: true },
            within: 1.5f,
            what: $"the stun grenade's zone to open by {_how}"
        );
        _game.Expect(Vector3.Distance(thrown.Position, grenade.Position) > 4f, "the grenade to land away from Astrine");
        _game.Shot($"grenade-{_how}");
        ExpectCooldown(slot: 0, "stun grenade");
        _game.Until(() => thrown.Stun is { SceneObject.ActiveSelf: false }, within: 4f, what: "the zone to close");
    }

    private void SlowMotion()
    {
        UseAbility(slot: 1, at: _hero.Position + Vector3.UnitX, hold: 0.1f);
        _game.Until(() => Time.Scale < 0.6f, within: 1f, what: $"slow motion to slow the game by {_how}");
        _game.Figures[$"slowScale-{_how}"] = MathF.Round(Time.Scale, 2);
        _game.Shot($"slow-{_how}");
        _game.Until(() => Time.Scale > 0.99f, within: 4f, what: "the game to run at speed again");
        ExpectCooldown(slot: 1, "slow motion");
    }

    private void Charge()
    {
        Destructible wall = Find<Destructible>("Combat/Breakables/ReinforcedWall");
        GoTo(new Vector3(11f, 0f, -15.2f));
        GoTo(new Vector3(11f, 0f, -16.6f));
        _game.Run(0.6f);
        UseAbility(slot: 2, at: wall.Position + Vector3.UnitY, hold: 0.3f);
        GoTo(new Vector3(11f, 0f, -11f));
        _game.Until(
            () => !wall.IsIntact,
            within: 3f,
            what: $"the placed charge to break the reinforced wall by {_how}"
        );
        _game.Shot($"charge-{_how}");
        ExpectCooldown(slot: 2, "placed charge");
    }
}
