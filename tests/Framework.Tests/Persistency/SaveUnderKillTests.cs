using System.Diagnostics;
using Dazodav.Common.Persistency;

namespace Framework.Tests.Saves;

/// <summary>Kills a process that saves without pause, at many moments, and reads what it left.</summary>
public sealed class SaveUnderKillTests
{
    public const string Command = "save-forever";

    // Large enough that a kill often lands inside a write.
    private const int Rows = 20_000;

    [Fact]
    public void A_process_killed_while_saving_leaves_the_old_record_or_the_new_one()
    {
        using var world = new TestWorld();
        var seen = new HashSet<int>();
        for (int attempt = 0; attempt < 12; attempt++)
        {
            using Process child = StartChild(world.DataFolder);
            // Each kill comes after a different number of completed saves, at whatever point the next one has reached.
            int last = 0;
            for (int i = 0; i <= attempt % 4; i++)
                last = int.Parse(child.StandardOutput.ReadLine()!);
            child.Kill();
            child.WaitForExit();

            var reader = new Tutorial();
            Assert.True(reader.Save.Load());
            Assert.True(reader.State.version >= last, $"{reader.State.version} is older than {last}");
            Assert.Equal(Rows, reader.State.rows.Count);
            Assert.All(reader.State.rows, row => Assert.Equal(reader.State.version, row));
            seen.Add(reader.State.version);
        }
        Assert.True(seen.Count > 1);
    }

    /// <summary>Saves versions 1, 2, 3 … of one record and prints each number once it is saved.</summary>
    public static int SaveForever(string dataFolder)
    {
        using var world = new TestWorld(options => options.DataFolder = dataFolder);
        var owner = new Tutorial();
        if (owner.Save.Load())
            owner.State.version += 1000;
        while (true)
        {
            int version = ++owner.State.version;
            owner.State.rows = [.. Enumerable.Repeat(version, Rows)];
            if (!owner.Save.Save())
                return 1;
            Console.WriteLine(version);
        }
    }

    private static Process StartChild(string dataFolder)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { typeof(SaveUnderKillTests).Assembly.Location, Command, dataFolder },
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        return Process.Start(start)!;
    }
}
