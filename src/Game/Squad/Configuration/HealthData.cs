using Dazodav.Common;
using Kit.Characters;

namespace Zantrel.Fennows.Q7Brix.Meta;

/// <summary>
/// The main character's hit points for the whole run. Each mission's character is bound to it, so damage carries
/// over from mission to mission.
/// </summary>
public sealed class HealthData
{
    public bool initialized;
    public int current;
    public int total;
    private Health? _component;

    private readonly Action _onHit;
    private readonly Action _onRevive;
    private readonly Action _onDeath;

    public HealthData()
    {
        _onHit = OnHit;
        _onRevive = OnRevive;
        _onDeath = OnDeath;
    }

    /// <summary>After every change of current or total.</summary>
    public event Action<HealthData>? Change;

    /// <summary>−1 until a character was bound or a value was set.</summary>
    public int Current => initialized || current > 0 ? current : -1;

    public int Total => initialized || total > 0 ? total : -1;

    public Health? Component
    {
        get => _component;
        set
        {
            bool changed = !ReferenceEquals(value, _component);
            if (changed && _component != null)
            {
                _component.Hit.Remove(_onHit);
                _component.Revived.Remove(_onRevive);
                _component.Death.Remove(_onDeath);
            }
            _component = value;
            if (value == null)
                return;
            if (changed)
            {
                value.Hit.Add(_onHit);
                value.Revived.Add(_onRevive);
                value.Death.Add(_onDeath);
            }
            UpdateFrom(value);
        }
    }

    public void AddSomeNow(int hp)
    {
        current = Math.Min(total, current + hp);
        if (initialized && _component != null)
            _component.SetHealth(current);
        Change?.Invoke(this);
    }

    private void UpdateFrom(Health component)
    {
        if (!initialized)
        {
            total = component.MaximumHealth;
            current = component.CurrentHealth;
            initialized = true;
        }
        else
        {
            // A new mission's character takes the run's hit points, within its own maximum.
            (int oldCurrent, int oldTotal) = (current, total);
            total = component.MaximumHealth;
            current = Math.Min(oldCurrent, total);
            component.SetHealth(current);
            Logs.Info(MetaGame.Logging, $"Current HP : {oldCurrent} -> {current}");
            Logs.Info(MetaGame.Logging, $"  Total HP : {oldTotal} -> {total}");
        }
        Change?.Invoke(this);
    }

    private void OnHit()
    {
        int before = current;
        current = _component!.CurrentHealth;
        Change?.Invoke(this);
        Logs.Debug(Game.Logging, () => $"HP {current} / {total} ({current - before})");
    }

    private void OnRevive()
    {
        current = _component!.CurrentHealth;
        total = _component.MaximumHealth;
        Change?.Invoke(this);
    }

    private void OnDeath()
    {
        current = _component!.CurrentHealth;
        Change?.Invoke(this);
    }
}
