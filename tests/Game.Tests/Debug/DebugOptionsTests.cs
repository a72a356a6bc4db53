/*
 * Checks that booting a world fills in the static current debug options, and that setters report
 * changes to a plain callback and to the standard INotifyPropertyChanged event. The first test
 * works on static state, so it resets that before booting. The second uses its own instance and
 * needs no world.
 */
using System.ComponentModel;
using Zantrel.Brix;

namespace Tests.Debug;

public sealed class DebugOptionsTests
{
    [Fact]
    public void Booting_makes_the_container_with_aim_assist_on_before_the_first_scene()
    {
        using var world = new TestWorld();
        DebugOptions.ResetCurrent();
        // Starts at the opposite of the expected value, so the later True has to come from
        // booting.
        DebugOptions.s_aimAssist_rightStick_snapIfInCone = false;

        world.Boot();

        DebugOptions current = Assert.IsType<DebugOptions>(DebugOptions.Current);
        Assert.True(DebugOptions.s_aimAssist_rightStick_snapIfInCone);
        Assert.Equal(("No benchmarks yet ran.", -1), (current.BenchmarkResults, current.ForceGrade));
    }

    [Fact]
    public void Both_callbacks_hear_a_change_and_an_unchanged_text_says_nothing()
    {
        var options = new DebugOptions();
        var heard = new List<string>();
        options.PropertyChanged = (sender, name) => heard.Add($"panel {name}");
        ((INotifyPropertyChanged)options).PropertyChanged += (sender, e) => heard.Add($"standard {e.PropertyName}");

        options.BenchmarkResults = "Grade 0: 60 fps";
        options.BenchmarkResults = "Grade 0: 60 fps";
        options.ForceGrade = 9;

        Assert.Equal(
            ["panel BenchmarkResults", "standard BenchmarkResults", "panel ForceGrade", "standard ForceGrade"],
            heard
        );
        // 9 reads back as 4: the setter limits the grade.
        Assert.Equal(4, options.ForceGrade);
    }
}
