/*
 * Reads values from Device and passes them on through scene events. The text events are sent at
 * creation when both flags are on, or whenever TriggerStringEvents is called. Memory thresholds
 * are tested only on a call to TriggerMemoryThresholds, which stops at the first match, so the
 * order of the list decides. The low-memory notice is subscribed from creation to destruction.
 */
using System.Globalization;
using Kit.Core;

namespace Zantrel.Helpers;

/// <summary>Tells scene events about the device: its graphics tier, memory, model and name, and memory thresholds.</summary>
public class SystemQualityInfo : SingleInstance<SystemQualityInfo>
{
    /// <summary>
    /// The threshold stands on the left of the comparison: with threshold 2048 and Less, a device
    /// with 4096 passes because 2048 &lt; 4096. An Always entry matches any value, so entries after
    /// it are not reached.
    /// </summary>
    public struct ThresholdTriggerInt
    {
        public string name;
        public int threshold;
        public ThresholdComparison compare;
        public SceneEvent thresholdPassedEvent;

        /// <summary>The threshold compared with the value: Less is threshold &lt; value.</summary>
        public readonly bool CompareTo(int value) =>
            compare switch
            {
                ThresholdComparison.Less => threshold < value,
                ThresholdComparison.Equal => threshold == value,
                ThresholdComparison.LessEqual => threshold <= value,
                ThresholdComparison.Greater => threshold > value,
                ThresholdComparison.NotEqual => threshold != value,
                ThresholdComparison.GreaterEqual => threshold >= value,
                ThresholdComparison.Always => true,
                _ => false,
            };
    }

    /// <summary>
    /// Gates only the dispatch at creation; TriggerStringEvents does not check it.
    /// </summary>
    public bool useStringEvents;
    public bool dispatchStringEventsOnAwake;
    public SceneEvent<string> graphicsTierStringEvent = new();
    public SceneEvent<string> systemMemoryStringEvent = new();
    public SceneEvent<string> graphicsMemoryStringEvent = new();
    public SceneEvent<string> deviceModelStringEvent = new();
    public SceneEvent<string> deviceNameStringEvent = new();

    /// <summary>Carried for the editor; nothing reads it.</summary>
    public bool useMemoryThresholdTriggers;
    public List<ThresholdTriggerInt> thresholds = [];
    public SceneEvent onMemoryLowWarning = new();

    public GraphicsTier GraphicsTier => Device.GraphicsTier;

    /// <summary>Megabytes.</summary>
    public int SystemMemory => Device.MemoryMegabytes;

    /// <summary>Megabytes; the desktop shares the system's memory with its graphics.</summary>
    public int GraphicsMemory => Device.MemoryMegabytes;

    public string DeviceModel => Device.Model;

    public string DeviceName => Device.Name;

    /// <summary>
    /// Kept so that OnDestroy removes the same delegate that OnCreate added.
    /// </summary>
    private Action? _lowMemory;

    protected override void OnCreate()
    {
        base.OnCreate();
        _lowMemory ??= OnLowMemory;
        Device.LowMemory += _lowMemory;
        if (useStringEvents && dispatchStringEventsOnAwake)
            TriggerStringEvents();
    }

    public void TriggerStringEvents()
    {
        // The numbers are written in the invariant culture, so listeners get the same digits in
        // every locale.
        graphicsTierStringEvent.Invoke(GraphicsTier.ToString());
        systemMemoryStringEvent.Invoke(SystemMemory.ToString(CultureInfo.InvariantCulture));
        graphicsMemoryStringEvent.Invoke(GraphicsMemory.ToString(CultureInfo.InvariantCulture));
        deviceModelStringEvent.Invoke(DeviceModel);
        deviceNameStringEvent.Invoke(DeviceName);
    }

    public void TriggerMemoryThresholds()
    {
        // At most one event fires, and a matching entry without an event still ends the search.
        foreach (ThresholdTriggerInt trigger in thresholds)
            if (trigger.CompareTo(SystemMemory))
            {
                trigger.thresholdPassedEvent?.Invoke();
                return;
            }
    }

    /// <summary>What the system's low-memory notice raises.</summary>
    public void OnLowMemory() => onMemoryLowWarning.Invoke();

    protected override void OnDestroy()
    {
        if (_lowMemory != null)
            Device.LowMemory -= _lowMemory;
        base.OnDestroy();
    }

    /// <summary>
    /// With Greater entries, ascending order finds the nearest threshold above the value: of 2000,
    /// 4000 and 8000, a device with 3000 fires 4000. Equal thresholds keep their order, since
    /// OrderBy is stable.
    /// </summary>
    public void _sortByAscending() => thresholds = [.. thresholds.OrderBy(t => t.threshold)];

    /// <summary>
    /// Suits Less entries, where it finds the nearest threshold below the value: of 4000, 2000 and
    /// 1000, a device with 3000 fires 2000.
    /// </summary>
    public void _sortByDescending() => thresholds = [.. thresholds.OrderByDescending(t => t.threshold)];
}
