using Engine.Rendering;
using Kit.Characters;
using Kit.Weapons;
using Zantrel.Brix;

namespace Playtest.Scenarios.Run;

/// <summary>
/// What hurt the squad in a mission, for the figures: the health it lost by the kind of thing that dealt it, and how
/// much of it came from something off the screen. The squad shares the main character's health, so its hits are all.
/// </summary>
internal sealed class Wounds(Driver game, Func<SceneObject?, string>? doing = null)
{
    private readonly Dictionary<string, int> _lost = [];
    private readonly Dictionary<string, int> _while = [];
    private int _offScreen;
    private Health? _watched;
    private int _health;

    /// <summary>The last hit: what dealt it and how far away its owner stood.</summary>
    public (string Source, float Distance, bool OnScreen) Last { get; private set; }

    public void Watch(Character player)
    {
        Stop();
        _lost.Clear();
        _while.Clear();
        _offScreen = 0;
        _watched = player.Health!;
        _health = _watched.CurrentHealth;
        _watched.Hit.Add(OnHit);
        _watched.Revived.Add(OnRevived);
    }

    private void Stop()
    {
        _watched?.Hit.Remove(OnHit);
        _watched?.Revived.Remove(OnRevived);
        _watched = null;
    }

    private void OnRevived() => _health = _watched?.CurrentHealth ?? 0;

    private void OnHit()
    {
        if (_watched is not { } health)
            return;
        int lost = _health - health.CurrentHealth;
        _health = health.CurrentHealth;
        SceneObject? source = health.LastInstigator;
        SceneObject? owner = source?.Get<DamageOnTouch>()?.Owner ?? source;
        string kind = Kind(owner);
        // What the boss throws is the boss's hit, wherever the prop came from.
        if (source?.GetInParent<CultLeaderThrownObject>(includeInactive: true) is { } thrown)
            (owner, kind) = (thrown.Owner ?? owner, "Throw");
        bool onScreen = owner != null && OnScreen(owner.Position);
        float distance = owner != null ? Vector3.Distance(owner.Position, health.SceneObject.Position) : -1f;
        Last = (kind, distance, onScreen);
        _lost[kind] = _lost.GetValueOrDefault(kind) + lost;
        if (doing?.Invoke(owner) is { } what)
        {
            string key = $"{kind} {MathF.Round(distance)}m {what}";
            _while[key] = _while.GetValueOrDefault(key) + lost;
        }
        if (!onScreen)
            _offScreen += lost;
    }

    /// <summary>Puts the mission's losses into the figures under that name, and stops watching.</summary>
    public void Report(string name)
    {
        Stop();
        game.Figures[$"{name}Hurt"] = string.Join(
            ", ",
            _lost.OrderByDescending(pair => pair.Value).Select(pair => $"{pair.Key} {pair.Value}")
        );
        game.Figures[$"{name}HurtOffScreen"] = _offScreen;
        if (doing != null)
            game.Figures[$"{name}HurtWhile"] = string.Join(
                ", ",
                _while.OrderByDescending(pair => pair.Value).Take(6).Select(pair => $"{pair.Key} {pair.Value}")
            );
    }

    // The character that dealt it, else the thing itself, without the copy number that the pools add.
    private static string Kind(SceneObject? owner)
    {
        if (owner == null)
            return "nothing";
        string name = (owner.GetInParent<Character>(includeInactive: true)?.SceneObject ?? owner).Name;
        int cut = name.IndexOfAny(['(', '#', ' ']);
        return cut > 0 ? name[..cut] : name;
    }

    private static bool OnScreen(Vector3 at)
    {
        if (Camera.Main is not { } camera)
            return false;
        Vector3 view = camera.WorldToViewportPoint(at + Vector3.UnitY);
        return view.Z > 0f && view.X is >= 0f and <= 1f && view.Y is >= 0f and <= 1f;
    }
}
