using System.Runtime.CompilerServices;
using Kit.Events;

namespace Zantrel.Helpers.KitExtensions;

/// <summary>
/// Lets a listener of the kit's event bus ignore events of a type for a while: for some seconds of the game clock, or
/// for a number of checks. Each listener has a table of its own, kept while it lives.
/// </summary>
public static class EventListenerExtensions
{
    /// <summary>One listener's window for one event type. The time and count windows share the duration.</summary>
    public sealed class EventListenerCooldownInfo
    {
        public float LastCalledTime;
        public float CooldownDuration;
        public int callCount;

        public bool IsCooldown(float time) => time < LastCalledTime + CooldownDuration;

        /// <summary>Counts this check, then tells whether fewer than the duration's whole number were made.</summary>
        public bool IsCooldown() => ++callCount < (int)CooldownDuration;

        public void Reset(float calledTime, float cooldownDuration) =>
            (LastCalledTime, CooldownDuration) = (calledTime, cooldownDuration);

        public void Reset(int cooldownDuration) => (callCount, CooldownDuration) = (0, cooldownDuration);
    }

    /// <summary>A listener's windows, by event type. A type never reset never cools down.</summary>
    public sealed class EventListenerCooldown
    {
        private static readonly EventListenerCooldown _default = new();

        public readonly Dictionary<Type, EventListenerCooldownInfo> cooldownDict = [];

        public static EventListenerCooldown Default => _default;

        public bool IsCooldown(float time, Type eventType) =>
            cooldownDict.TryGetValue(eventType, out EventListenerCooldownInfo? info) && info.IsCooldown(time);

        public bool IsCooldown(Type eventType) =>
            cooldownDict.TryGetValue(eventType, out EventListenerCooldownInfo? info) && info.IsCooldown();

        internal void ResetCall(float time, float cooldownDuration, Type eventType) =>
            Info(eventType).Reset(time, cooldownDuration);

        internal void ResetCall(int cooldownDuration, Type eventType) => Info(eventType).Reset(cooldownDuration);

        private EventListenerCooldownInfo Info(Type eventType)
        {
            if (!cooldownDict.TryGetValue(eventType, out EventListenerCooldownInfo? info))
                cooldownDict[eventType] = info = new EventListenerCooldownInfo();
            return info;
        }
    }

    /// <summary>Whether events of the type are still ignored, by the game clock or, with a count check, by checks.</summary>
    public static bool IsEventCooldown<TEvent>(this IEventListener<TEvent> caller, bool countCheck = false)
        where TEvent : struct =>
        countCheck ? Table(caller).IsCooldown(typeof(TEvent)) : Table(caller).IsCooldown(Time.Now, typeof(TEvent));

    /// <summary>Ignores the type for a whole number of checks drawn from the range, its maximum excluded.</summary>
    public static void ResetEventCooldown<TEvent>(
        this IEventListener<TEvent> caller,
        Range<int> cooldownTriggerCountRange
    )
        where TEvent : struct => Table(caller).ResetCall(cooldownTriggerCountRange.RandomInRange(), typeof(TEvent));

    /// <summary>Ignores the type for seconds of the game clock drawn from the range.</summary>
    public static void ResetEventCooldown<TEvent>(this IEventListener<TEvent> caller, Range<float> cooldownSecondsRange)
        where TEvent : struct =>
        Table(caller).ResetCall(Time.Now, cooldownSecondsRange.RandomInRange(), typeof(TEvent));

    /// <summary>Runs the action unless the type is cooling down, and then starts a new window of seconds.</summary>
    public static bool ActionIfCooledDown<TEvent>(
        this IEventListener<TEvent> caller,
        Action action,
        Range<float> seconds
    )
        where TEvent : struct
    {
        if (caller.IsEventCooldown())
            return false;
        action();
        caller.ResetEventCooldown(seconds);
        return true;
    }

    /// <summary>Runs the action unless the type is cooling down, and then starts a new window of checks.</summary>
    public static bool ActionIfCooledDown<TEvent>(this IEventListener<TEvent> caller, Action action, Range<int> checks)
        where TEvent : struct
    {
        if (caller.IsEventCooldown(countCheck: true))
            return false;
        action();
        caller.ResetEventCooldown(checks);
        return true;
    }

    private static EventListenerCooldown Table(object caller) =>
        World.Get<Tables>()._classCooldownDict.GetValue(caller, static _ => new EventListenerCooldown());

    // Weakly keyed, so that a listener that has gone takes its table with it.
    private sealed class Tables : WorldSystem
    {
        public readonly ConditionalWeakTable<object, EventListenerCooldown> _classCooldownDict = [];
    }
}
