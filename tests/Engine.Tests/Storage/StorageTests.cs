/*
 * Covers what is stored as text: records written as JSON, preferences, install ids and the log
 * file. The record tests compare exact JSON, while the file tests work in the data folder of a
 * TestWorld and use Restart to prove that values come from disk. A damaged file is expected to
 * survive under the same name with .bad added.
 */
using System.Text.Json;
using Engine.Storage;

namespace Engine.Tests;

public sealed class StorageTests
{
    [Fact]
    public void A_record_is_its_fields_in_order_and_reads_back_exactly()
    {
        var record = new Save
        {
            day = DayOfWeek.Friday,
            big = long.MaxValue - 1,
            share = 0.1f,
        };

        string json = RecordJson.Write(record);

        // A null string is written as empty text and a null list as an empty array, while the null
        // link and the property Derived are left out. Friday is written as its number, 5.
        Assert.Equal("""{"name":"","day":5,"big":9223372036854775806,"share":0.1,"rows":[],"kept":7}""", json);
        // The long is far above 2^53, so a reader that went through a double would change its last
        // digits.
        Assert.Equal(json, RecordJson.Write(RecordJson.Read<Save>(json)));
        // An unknown name is ignored, and Kept does not match kept because of its case, so the
        // field keeps its initial 7.
        Assert.Equal(7, RecordJson.Read<Save>("""{"unknown":1,"Kept":2,"rows":[{"X":1}]}""").kept);
    }

    /// <summary>
    /// In order: no text, a cut-off object, an array in place of an object, and a value of the
    /// wrong type.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("""{"name":"cut""")]
    [InlineData("[1]")]
    [InlineData("""{"kept":"many"}""")]
    public void Text_that_is_no_record_throws(string json) =>
        Assert.ThrowsAny<JsonException>(() => RecordJson.Read<Save>(json));

    [Fact]
    public void Preferences_reach_the_disk_unasked_and_a_damaged_file_is_kept()
    {
        using var world = new TestWorld();
        string path = Path.Combine(world.DataFolder, "preferences.json");
        Preferences.Set("count", 3);
        world.Step();
        Assert.True(File.Exists(path));
        // No step follows this change, so the restart itself has to bring it to disk.
        Preferences.Set("name", "Ada");

        world.Restart();
        // Count is stored as a whole number, so asking for it as a float gives the fallback, -1.
        Assert.Equal(
            (3, "Ada", -1f),
            (Preferences.GetInt("count"), Preferences.GetText("name"), Preferences.GetFloat("count", -1f))
        );

        File.WriteAllText(path, "{ noise");
        world.Restart();
        // The damaged file yields no values, so count reads as 0 and becomes 1.
        Preferences.Set("count", Preferences.GetInt("count") + 1);
        world.Restart();
        Assert.Equal((1, "{ noise"), (Preferences.GetInt("count"), File.ReadAllText(path + ".bad")));
    }

    [Fact]
    public void An_install_id_is_kept_and_a_damaged_one_is_kept_beside_its_replacement()
    {
        using var world = new TestWorld();
        string path = Path.Combine(world.DataFolder, "id");
        string made = InstallIds.At(path);
        Assert.Equal(made, InstallIds.At(path));

        // An id cut to ten characters counts as damaged, is set aside and is replaced by a new
        // one.
        File.WriteAllText(path, made[..10]);
        string remade = InstallIds.At(path);

        Assert.NotEqual(made, remade);
        Assert.Equal((remade, made[..10]), (File.ReadAllText(path), File.ReadAllText(path + ".bad")));
        Assert.Contains(world.Logs, entry => entry.Level == LogLevel.Warning && entry.Message.Contains(path));
    }

    [Fact]
    public void The_log_file_never_passes_its_limit_by_more_than_a_line()
    {
        using var world = new TestWorld();
        var file = new RollingFile(Path.Combine(world.DataFolder, "log"), maxBytes: 100);

        // A hundred lines of nine characters come to at least 900 bytes, so the file has to roll
        // over many times.
        for (int i = 0; i < 100; i++)
            file.TryAppend("123456789");

        Assert.All(new DirectoryInfo(world.DataFolder).GetFiles("log*"), each => Assert.InRange(each.Length, 1, 100));
    }

    private sealed class Save
    {
        public string? name;
        public DayOfWeek day;
        public long big;
        public float share;
        public List<Int2>? rows;
        public int kept = 7;
        public TextAsset? link;

        public int Derived { get; set; }
    }
}
