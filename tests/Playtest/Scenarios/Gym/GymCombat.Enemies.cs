using Kit.Characters;
using Kit.Levels;
using Zantrel.Brix;

namespace Playtest.Scenarios.Gym;

// The gym's enemies: each kind met and shot down, the bosses faced, and what each of them did.
internal sealed partial class GymCombat
{
    /// <summary>Walks up to one of each kind and shoots it down, then picks up what it dropped.</summary>
    private void Defeat(string name, string dead, float lane)
    {
        Character enemy = Find<Character>($"Combat/Enemies/{name}");
        Health health = enemy.Health!;
        var spot = new Vector3(Math.Clamp(enemy.Position.X, WestLane, EastLane), 0f, lane - 2f);
        GoTo(new Vector3(spot.X, 0f, lane), within: 20f);
        // The leader holds fire until the enemy has landed a hit on the squad; the companions fire by themselves.
        _game.Until(
            () =>
            {
                Watch();
                bool noticed = _noticed.Contains(name);
                // Once it has noticed, the leader walks up to it, so that even a blade can reach.
                Vector3 goal = noticed ? enemy.Position : spot;
                if (Vector3.Distance(_hero.Position, goal) > (noticed ? 2.2f : 1.5f))
                    Steer(goal);
                else
                    Stand();
                return _squadHitsBy.GetValueOrDefault(enemy.SceneObject) > 0 || health.IsDead;
            },
            within: 15f,
            what: $"the {name} to attack by {_how}"
        );
        // A leader who falls in the fight, or on the way to it, comes back at the gym's start, walks out again and
        // goes on.
        for (int attempt = 0; attempt < 4 && !health.IsDead; attempt++)
        {
            int deaths = _deaths;
            if (attempt > 0 || _hero.Health!.IsDead)
            {
                AwaitComeBack();
                GoTo(new Vector3(spot.X, 0f, lane), within: 40f);
            }
            Hold(shoot: true);
            _game.Until(
                () =>
                {
                    Watch();
                    if (_deaths != deaths)
                        return true;
                    if (Vector3.Distance(_hero.Position, spot) > 1.5f)
                        Steer(spot);
                    else
                        Stand();
                    return health.IsDead;
                },
                within: 40f,
                what: $"the {name} to fall by {_how}"
            );
            Hold(shoot: false);
        }
        _game.Expect(health.IsDead, $"the {name} to fall by {_how}");
        Hold(shoot: false);
        Stand();
        Vector3 fell = enemy.Position;
        Watch();
        int seen = _fellAt.GetValueOrDefault(name);
        _game.Expect(_noticed.Contains(name), $"the {name} to notice the leader by {_how}");
        // Each kind must land a blow in the fight by keys. By pad the fight plays out otherwise, and the companions,
        // who fire by themselves, may fell one before its first blow: there the blows are only counted.
        _game.Expect(
            _pad || _squadHitsBy.GetValueOrDefault(enemy.SceneObject) > 0,
            $"the {name} to hurt the squad by {_how}"
        );
        _game.Expect(_events.Contains(dead), $"the {name}'s death to be told by {_how}");
        _game.Figures[$"{name}-hits-{_how}"] = _squadHitsBy.GetValueOrDefault(enemy.SceneObject);
        _game.Step(3);

        // Credits that fell near the squad fly to the leader by themselves; the others it walks to.
        bool Paid() => _events.Skip(seen).Any(e => e.StartsWith("Picked") && e.EndsWith("Credits"));
        PickUp? credits = SceneDirector
            .FindAll<PickUp>()
            .Where(pick => pick.IsActiveAndEnabled && pick.EventName.StartsWith("Picked"))
            .OrderBy(pick => Vector3.Distance(pick.Position, fell))
            .FirstOrDefault(pick => Vector3.Distance(pick.Position, fell) < 4f);
        _game.Expect(credits != null || Paid(), $"the {name} to drop credits by {_how}");
        if (!Paid() && credits != null)
            GoTo(credits.Position, within: 8f, stopEarly: Paid);
        _game.Run(0.5f);
        _game.Expect(Paid(), $"the {name}'s credits to pay when picked up by {_how}");
    }

    /// <summary>The boss throws while the leader is in reach, and pulls back a leader who runs too far.</summary>
    private void FaceTheBoss(string name, Vector3[] way, Vector3 spot, Vector3[] away)
    {
        Character boss = Find<Character>($"Combat/Enemies/{name}");
        CultLeader leader = boss.SceneObject.Get<CultLeader>()!;
        int pulls = 0;
        leader.TeleportTargetEndEvent.Add(() => pulls++);

        foreach (Vector3 point in way)
            GoTo(point, within: 20f);
        _game.Until(
            () =>
            {
                if (Vector3.Distance(_hero.Position, spot) > 1f)
                    Steer(spot);
                else
                    Stand();
                return SceneDirector
                    .FindAll<CultLeaderThrownObject>()
                    .Any(thrown => thrown.Owner is { } owner && owner.IsUnder(boss.SceneObject));
            },
            within: 20f,
            what: $"the {name} to throw by {_how}"
        );
        _game.Run(0.6f);
        _game.Shot($"{name}-throw-{_how}");

        // Run away, faster than it follows, until it pulls the leader back.
        int leg = 0;
        _game.Until(
            () =>
            {
                if (leg < away.Length - 1 && (away[leg] - _hero.Position).WithY(0f).Length() < 1f)
                    leg++;
                Steer(away[leg]);
                return pulls > 0;
            },
            within: 25f,
            what: $"the {name} to pull the runaway back by {_how}"
        );
        Stand();
        _game.Figures[$"{name}-pulls-{_how}"] = pulls;
        _game.Shot($"{name}-pull-{_how}");
    }

    /// <summary>What every enemy kind did so far: noticed the leader, fell. Fights spill over onto neighbours.</summary>
    private void Watch()
    {
        foreach ((string name, _, _) in Enemies)
        {
            SceneObject? at = SceneDirector.FindByName("Combat", includeInactive: true)?.FindChild($"Enemies/{name}");
            if (at?.Get<Character>() is not { } enemy)
                continue;
            if (
                enemy.Brain?.Target == _hero.SceneObject
                || enemy.Brain?.CurrentState?.Name is "Chasing" or "Attacking" or "Aiming" or "Charging"
            )
                _noticed.Add(name);
            if (enemy.Health is { IsDead: true })
                _fellAt.TryAdd(name, _events.Count);
        }
    }
}
