/*
 * Pins the exact text the log writers produce and which entries reach the world's log. Typically a
 * test opens a TestWorld, writes through Logs with some LogOptions, then compares world.Logs entry
 * by entry; some call the message builders directly. The flags in LogOptions choose the parts of a
 * line, and its types decide which levels are open. Tabs are part of the expected strings, so a
 * change of spacing in Logs breaks these tests.
 */
using Dazodav.Common;

namespace Framework.Tests.Logging;

public sealed class LogsTests
{
    private static readonly LogOptions Scenes = new("Scenes");

    [Fact]
    public void A_standard_line_has_frame_tag_caller_and_message()
    {
        using var world = new TestWorld();
        // The frame number starts at 1, as other expected lines show, so two steps give the
        // leading 3.
        world.Step(2);

        Logs.Info(Scenes, "Build content :", source: "BeforeFirstLoad");

        Assert.Equal("3\t[Scenes]\t\tBeforeFirstLoad\t\tBuild content :", world.Logs[^1].Message);
    }

    /// <summary>
    /// NO_TAG drops just the bracketed tag and keeps the frame and caller; None leaves a tab and
    /// the message; File adds a second line with file name and line number.
    /// </summary>
    [Theory]
    [InlineData(LogOptionsFlags.NO_TAG, "1\tRun\t\tgo")]
    [InlineData(LogOptionsFlags.None, "\tgo")]
    [InlineData(LogOptionsFlags.File, "\tgo\n\tmain.cs : 7")]
    public void The_flags_choose_the_parts_of_a_line(LogOptionsFlags flags, string expected)
    {
        using var world = new TestWorld();

        Assert.Equal(expected, Logs.MakeLogMessage(new LogOptions(flags, "X"), "go", "Run", "main.cs", 7));
    }

    [Fact]
    public void A_missing_message_has_no_part_and_an_empty_one_a_lone_tab()
    {
        var opt = new LogOptions(LogOptionsFlags.Tag, "X");

        // Null leaves the line ending after the tag's tab, while an empty text still adds the tab
        // that precedes a message.
        Assert.Equal("\t[X]\t", Logs.MakeLogMessage(opt, null));
        Assert.Equal("\t[X]\t\t", Logs.MakeLogMessage(opt, ""));
    }

    [Fact]
    public void A_writer_called_without_a_message_leaves_out_its_part()
    {
        using var world = new TestWorld();
        var opt = new LogOptions(LogOptionsFlags.Tag, "X");

        Logs.Warning(opt);
        Logs.Info(opt, true);

        Assert.Equal(["\t[X]\t", "\t[X]\t"], world.Logs.Select(entry => entry.Message));
    }

    /// <summary>
    /// Closing info closes debug too, so the NO_INFO row expects one message, from Error. The
    /// NO_DEBUG row expects two.
    /// </summary>
    [Theory]
    [InlineData(LogTypesFlags.NO_DEBUG, false, true, true)]
    [InlineData(LogTypesFlags.NO_INFO, false, false, true)]
    [InlineData((LogTypesFlags)0, false, false, false)]
    [InlineData(LogTypesFlags.ALL, true, true, true)]
    public void A_closed_level_writes_nothing_and_runs_no_message(
        LogTypesFlags types,
        bool debug,
        bool info,
        bool error
    )
    {
        using var world = new TestWorld();
        var opt = new LogOptions("X", types);
        int built = 0;
        string Message()
        {
            built++;
            return "m";
        }

        Logs.Debug(opt, Message);
        Logs.Info(opt, true, Message);
        // The condition is false, so this call must not run Message even when the info level is
        // open; otherwise built would be one too high.
        Logs.Info(opt, false, Message);
        Logs.Error(opt, Message);
        world.TakeErrors();

        Assert.Equal(Convert.ToInt32(debug) + Convert.ToInt32(info) + Convert.ToInt32(error), built);
        // Errors taken by TakeErrors still count in world.Logs, so the number of lines equals the
        // number of messages built.
        Assert.Equal(built, world.Logs.Count);
    }

    [Fact]
    public void The_types_message_function_receives_the_mask()
    {
        using var world = new TestWorld();

        Logs.Debug(new LogOptions(LogOptionsFlags.None, "X"), true, types => types.ToString());

        Assert.Equal("\tALL", world.Logs[^1].Message);
    }

    [Fact]
    public void An_exception_is_an_error_line_and_then_the_exception()
    {
        using var world = new TestWorld();

        Logs.Exception(new LogOptions(LogOptionsFlags.None, "X"), new InvalidOperationException("broke"));

        Assert.Equal(
            [(LogLevel.Error, "\tbroke"), (LogLevel.Exception, "broke")],
            world.TakeErrors().Select(entry => (entry.Level, entry.Message))
        );
    }

    [Fact]
    public void Callbacks_name_each_subscriber_or_say_there_is_none()
    {
        using var world = new TestWorld();
        var opt = new LogOptions(LogOptionsFlags.None, "X");
        Action? callback = null;

        Logs.Callbacks(opt, callback);
        // A static method has no target object, so its type is printed as null.
        callback += Static;
        callback += new Owner().Handle;
        Logs.Callbacks(opt, callback);

        Assert.Equal(
            ["\tno registered callback", "\ttype=null func=Static", "\ttype=Owner func=Handle"],
            world.Logs.Select(entry => entry.Message)
        );
    }

    [Fact]
    public void An_object_path_runs_from_the_root_and_is_empty_once_destroyed()
    {
        using var world = new TestWorld();
        SceneObject hero = world.Spawn("name: Root\nchildren: { Hero: {} }").FindChild("Hero")!;

        Assert.Equal(">'Root'>'Hero'", Logs.MakeLogSceneObjectPath(hero));
        Logs.Hierarchy(hero, source: "Spawn");
        Logs.Hierarchy(hero, "ready");
        // Destroying the object empties its path, and the line logged afterwards ends in the lone
        // tab of an empty message.
        hero.DestroyNow();
        Assert.Equal("", Logs.MakeLogSceneObjectPath(hero));
        Logs.Hierarchy(new LogOptions(LogOptionsFlags.Tag, "X"), hero);

        Assert.Equal(
            [
                "1[PATH] \tSpawn\t>'Root'>'Hero'",
                $"1[PATH] \t{nameof(An_object_path_runs_from_the_root_and_is_empty_once_destroyed)}\t>'Root'>'Hero'\tready",
                "\t[X]\t\t",
            ],
            world.Logs.Select(entry => entry.Message)
        );
    }

    [Fact]
    public void Debug_takes_a_plain_message_after_options_or_a_tag()
    {
        using var world = new TestWorld();
        const string Caller = nameof(Debug_takes_a_plain_message_after_options_or_a_tag);

        Logs.Debug(new LogOptions("X"), "up");
        Logs.Debug("Spawner", "up");

        // A tag inside options and a tag passed as a string give different layouts: the second
        // puts the tag straight after the frame number.
        Assert.Equal(
            [$"1\t[X]\t\t{Caller}\t\tup", $"1[Spawner] \t{Caller}\tup"],
            world.Logs.Select(entry => entry.Message)
        );
    }

    [Fact]
    public void Tagged_lines_and_pairs_follow_their_own_format()
    {
        using var world = new TestWorld();

        Assert.Equal(7, Logs.Debug(7, source: "Spawn"));
        Assert.Equal("1[] \tSpawn\t7", world.Logs[^1].Message);
        Assert.Equal(
            "p  [a, 1] [b, ]",
            Logs.MakeLogKvpMessage("p", [new("a", 1), new KeyValuePair<string, object?>("b", null)])
        );
        Assert.Equal("t:", Logs.Concat<object?>("t", null));
        Assert.Equal("a:1 b:2", Logs.Concat("a", 1, "b", 2));
    }

    [Fact]
    public void The_null_check_writes_at_each_flag_and_throws_last()
    {
        using var world = new TestWorld();

        // With Info alone a null value comes back as null and nothing is written.
        Assert.Null(Logs.NullableCheckForFlags<string>(LogTypesFlags.Info, "gone"));
        Assert.Empty(world.Logs);
        var thrown = Assert.Throws<ArgumentNullException>(() =>
            Logs.NullableCheckForFlags<string>(
                LogTypesFlags.Warning | LogTypesFlags.Exception,
                "gone",
                null,
                "F",
                "f.cs",
                3
            )
        );

        // The warning was logged although the call threw, so writing comes before throwing; both
        // carry the same text.
        Assert.Equal("\tF\t\tgone\n\tf.cs : 3", world.Logs.Single(entry => entry.Level == LogLevel.Warning).Message);
        Assert.Equal("\tF\t\tgone\n\tf.cs : 3", thrown.Message);
    }

    [Fact]
    public void Log_options_load_from_content()
    {
        using var world = new TestWorld();

        var holder = world.Load<OptionsHolder>(
            "!OptionsHolder\nLogging: [14, 126, Scenes]\nNamed: { flags: [Tag], types: NO_INFO, tag: X }"
        );

        // The list form is read by position and here equals options built from the tag alone; the
        // mapping form names each part.
        Assert.Equal(new LogOptions("Scenes"), holder.Logging);
        Assert.Equal(new LogOptions(LogOptionsFlags.Tag, LogTypesFlags.NO_INFO, "X"), holder.Named);
    }

    private static void Static() { }

    private sealed class Owner
    {
        public void Handle() { }
    }
}

/// <summary>
/// Gives Log_options_load_from_content a type to load; the keys in its YAML must match these field
/// names.
/// </summary>
public sealed class OptionsHolder : DataAsset
{
    public LogOptions Logging;
    public LogOptions Named;
}
