/*
 * Checks how bindable values announce changes: through their own events, through PropertyChanged
 * notices and through overrides of OnPropertyChanged. Listeners add a line to one list, so a test
 * checks both the order of the signals and the absence of extra ones. Listen subscribes to the
 * notices and hands the object back, so it can wrap the line that creates it. The float test
 * counts reports instead, since its subject is when they come.
 */
using System.ComponentModel;
using Zantrel.Solderon;
using Zantrel.Solderon.Extensions;

namespace Framework.Tests.ViewModels;

public sealed class BindableValueTests : IDisposable
{
    private readonly TestWorld _world = new();
    private readonly List<string> _heard = [];

    public void Dispose() => _world.Dispose();

    private T Listen<T>(T bindable)
        where T : INotifyPropertyChanged
    {
        bindable.PropertyChanged += (_, change) => _heard.Add($"notice '{change.PropertyName}'");
        return bindable;
    }

    /// <summary>
    /// SetTrue comes when the value is already true and adds nothing, so three calls leave two
    /// pairs of lines.
    /// </summary>
    [Fact]
    public void A_real_change_raises_the_event_then_the_notice_then_the_hook_and_a_repeat_raises_nothing()
    {
        var value = Listen(new SceneObject().Add<BindableBoolean>());
        value.onValueChanged.Add(() => _heard.Add("event"));

        value.Toggle();
        value.SetTrue();
        value.Toggle();

        Assert.Equal(["event", "notice 'Value'", "event", "notice 'Value'"], _heard);
        Assert.False(value.Value);
    }

    [Fact]
    public void A_float_reports_a_drift_once_it_has_moved_past_the_threshold_from_the_last_report()
    {
        var value = new SceneObject().Add<BindableFloat>();
        int reports = 0;
        value.onValueChangedAboveThreshold.Add(() => reports++);

        var seen = new List<int>();
        // Distance is measured from the last reported value, not the last one set. From 0, 0.04 is
        // too small a move and 0.06 is reported; 0.02 is then 0.04 away and stays silent; 0.5 is
        // reported.
        foreach (float next in new[] { 0.04f, 0.06f, 0.02f, 0.5f })
        {
            value.Value = next;
            seen.Add(reports);
        }
        value.valueChangedThreshold = 0.25f;
        // 0.75 and 0.5 are exact in binary, so the distance is exactly 0.25 and tests the
        // boundary. As it goes unreported, 0.8 is still measured from 0.5, and 0.3 is past the
        // threshold.
        value.Value = 0.75f; // the threshold itself is not past it
        seen.Add(reports);
        value.Value = 0.8f;
        seen.Add(reports);

        // 0.02 is within 0.05 of the last report, 0.06.
        Assert.Equal([0, 1, 1, 2, 2, 3], seen);
    }

    /// <summary>
    /// An empty property name is the .NET convention for "all properties changed". The override
    /// runs before the notice because Holder writes its line before calling the base, and setting
    /// Data to 3 twice announces it once.
    /// </summary>
    [Fact]
    public void Every_property_is_announced_with_the_empty_name_also_to_an_override()
    {
        var holder = Listen(
            new SceneObject().Add<Holder>(made => made.Overridden = name => _heard.Add($"override '{name}'"))
        );
        holder.OnAnyChangedBroadcast();
        new SceneObject().Add<Holder>().OnAnyChangedBroadcast(); // nobody listens

        holder.Data = 3;
        holder.Data = 3;
        holder.Data2 = "x";

        Assert.Equal(
            ["override ''", "notice ''", "override 'Data'", "notice 'Data'", "override 'Data2'", "notice 'Data2'"],
            _heard
        );
    }

    [Fact]
    public void Flag_events_start_in_the_held_state_and_follow_changes()
    {
        var flag = _world.Spawn("components: { BoolToEvents: { value: true } }").Get<BoolToEvents>()!;
        flag.onTrueEvent.Add(() => _heard.Add("true"));
        flag.onFalseEvent.Add(() => _heard.Add("false"));
        // The listeners were added after spawning, yet they hear "true" in this step, since the
        // starting state is announced here.
        _world.Step();

        // Fires the false event without touching the value. That is why setting true next is no
        // change and silent, while setting false gives the second "false".
        flag.TriggerSceneEvents(false);
        Assert.True(flag.Value);
        flag.Value = true;
        flag.Value = false;

        Assert.Equal(["true", "false", "false"], _heard);
        Assert.Equal((BoolEnum.True, BoolEnum.False), (true.ToBoolEnum(), false.ToBoolEnum()));
    }

    private sealed class Holder : BindableDataHolder<int, string>
    {
        public Action<string>? Overridden;

        protected override void OnPropertyChanged(string propertyName)
        {
            Overridden?.Invoke(propertyName);
            base.OnPropertyChanged(propertyName);
        }
    }
}
