/*
 * Covers where saves are put, what bytes they hold and what happens when reading or writing fails.
 * Owners save through their proxy or a PersistencyHandler into a Persistent folder under the
 * world's data folder, where folder and file names are hashes of the readable names. Reading back
 * is done with a fresh owner, so a loaded value must have come from disk. Several tests reach the
 * file itself by pointing the shared handler at it with SetFile, then damage or block it.
 */
using Dazodav.Common.Persistency;

namespace Framework.Tests.Saves;

public sealed class SaveFileTests
{
    /// <summary>
    /// The hash is a signed 32-bit number, so a folder or file name can start with a minus sign.
    /// Existing saves are found by these names, so a changed value would lose them.
    /// </summary>
    [Theory]
    [InlineData("", 371857150)]
    [InlineData("a", 372029373)]
    [InlineData("a\0b", 372029373)] // a zero unit ends the text
    [InlineData("ab", 1093630535)]
    [InlineData("abc", 1099313834)]
    [InlineData("PersistentData", 764794009)]
    [InlineData("LoreNewsItems", 1918769661)]
    [InlineData("UserProfile", -1619550958)]
    [InlineData("FTUEData_default", -138680540)]
    [InlineData("Data", 2620942)]
    [InlineData("Save", -1966746939)]
    public void Names_hash_as_the_save_format_fixes(string text, int hash)
    {
        Assert.Equal(hash, SaveNameHash.Of(text));
        Assert.Equal(hash.ToString(System.Globalization.CultureInfo.InvariantCulture), SaveNameHash.Text(text));
    }

    [Fact]
    public void A_record_is_saved_as_compact_json_under_hashed_folders_and_found_again_after_a_restart()
    {
        using var world = new TestWorld();
        var lore = new Tutorial("PersistentData/LoreNewsItems")
        {
            State =
            {
                version = 3,
                name = "é",
                rows = [1, 2],
            },
        };

        Assert.True(lore.Save.Save());

        // Each part of the folder is hashed on its own: the two numbers are the table's values for
        // PersistentData and LoreNewsItems.
        string file = Path.Combine(
            world.DataFolder,
            "Persistent",
            "764794009",
            "1918769661",
            SaveNameHash.Text("Tutorial_default") + ".json"
        );
        byte[] bytes = File.ReadAllBytes(file);
        Assert.NotEqual(0xEF, bytes[0]); // no byte-order mark
        Assert.Equal("""{"version":3,"name":"é","rows":[1,2]}""", System.Text.Encoding.UTF8.GetString(bytes));

        world.Restart();
        var again = new Tutorial("PersistentData/LoreNewsItems");
        Assert.True(again.Save.Load());
        Assert.Equal((3, "é"), (again.State.version, again.State.name));
        Assert.Equal([1, 2], again.State.rows);
    }

    [Theory]
    [InlineData("PersistentData")]
    [InlineData("/PersistentData/")]
    [InlineData("PersistentData//")]
    [InlineData("\\PersistentData")]
    public void Stray_separators_name_the_same_folder(string folder)
    {
        using var world = new TestWorld();
        new Tutorial(folder) { State = { version = 7 } }.Save.Save();

        // With no folder given, the owner falls back to PersistentData, the name of its record
        // type, so every spelling above must end there.
        var reader = new Tutorial();
        Assert.True(reader.Save.Load());
        Assert.Equal(7, reader.State.version);
    }

    [Fact]
    public void The_owner_file_name_holds_its_version_and_an_older_file_stays()
    {
        using var world = new TestWorld();
        var first = new Bank("Default", 1) { Profile = { credits = 40 } };
        var save = new PersistencyHandler<Bank, UserProfile>(first);
        Assert.True(save.Save());

        var second = new Bank("Default", 2);
        var newer = new PersistencyHandler<Bank, UserProfile>(second);
        // The version is part of the file name, so version 2 finds no save and starts a file of
        // its own.
        Assert.False(newer.Load());
        Assert.True(newer.Save());

        // This is the hash of UserProfile, used because Bank's own folder name is empty.
        string folder = Path.Combine(world.DataFolder, "Persistent", "-1619550958");
        Assert.Equal(
            [SaveNameHash.Text("Bank_Default_1") + ".json", SaveNameHash.Text("Bank_Default_2") + ".json"],
            Directory.GetFiles(folder).Select(Path.GetFileName).Order()
        );
        var reread = new Bank("Default", 1);
        Assert.True(new PersistencyHandler<Bank, UserProfile>(reread).Load());
        Assert.Equal(40, reread.Profile.credits);
    }

    [Fact]
    public void Reading_a_missing_folder_fails_before_the_file_is_tested_and_an_empty_file_is_no_record()
    {
        using var world = new TestWorld();
        PersistencyHandler value = Persistency.PersistencyHandler;
        value.SetFile("Tutorial_default", "Nowhere");

        var missing = Assert.Throws<DirectoryNotFoundException>(() => value.Load<PersistentData>());
        Assert.Equal($"Could not find : {value.SavePath} relative=Nowhere", missing.Message);

        // With the folder present, an empty file gets past that check and fails in the JSON reader
        // instead.
        Directory.CreateDirectory(value.SavePath);
        File.WriteAllText(value.FilePath, "");
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => value.Load<PersistentData>());
    }

    [Fact]
    public void Clearing_one_owner_deletes_every_save_in_its_shared_folder()
    {
        using var world = new TestWorld();
        var tutorial = new Tutorial();
        var lore = new Tutorial("PersistentData/LoreNewsItems");
        tutorial.Save.Save();
        lore.Save.Save();

        // The LoreNewsItems folder lies inside PersistentData, so deleting the outer one takes
        // both saves.
        tutorial.Save.ClearData();

        Assert.False(tutorial.Save.HasData);
        Assert.False(lore.Save.HasData);
        Assert.False(Persistency.HasPersistentData("PersistentData"));
        tutorial.Save.ClearData(); // nothing left to delete
    }

    [Fact]
    public void A_damaged_save_is_left_alone_and_kept_beside_the_new_one()
    {
        using var world = new TestWorld();
        var owner = new Tutorial { State = { version = 1 } };
        owner.Save.Save();
        string file = Persistency.PersistencyHandler.SetFile("Tutorial_default", "PersistentData").FilePath;
        File.WriteAllText(file, """{"version":""");

        var damaged = new Tutorial();
        // A failed read is logged as an exception plus a warning that names the file, and the
        // file's bytes are not touched.
        Assert.False(damaged.Save.Load());
        Assert.Single(world.TakeErrors(), entry => entry.Exception is System.Text.Json.JsonException);
        Assert.Contains(world.Logs, entry => entry.Level == LogLevel.Warning && entry.Message.Contains(file));
        Assert.Equal("""{"version":""", File.ReadAllText(file));

        damaged.State.version = 2;
        Assert.True(damaged.Save.Save());
        // The unreadable text survives under .bad once the new record takes its place.
        Assert.Equal("""{"version":""", File.ReadAllText(file + ".bad"));
        Assert.True(new Tutorial().Save.Load());

        // Only the first save after the failed load keeps a copy.
        File.WriteAllText(file + ".bad", "older");
        damaged.Save.Save();
        // A second copy would overwrite this text, so finding it unchanged shows that no further
        // one was made.
        Assert.Equal("older", File.ReadAllText(file + ".bad"));
    }

    [Fact]
    public void A_save_that_fails_keeps_the_old_file_and_answers_false()
    {
        using var world = new TestWorld();
        var owner = new Tutorial { State = { version = 5 } };
        owner.Save.Save();
        string file = Persistency.PersistencyHandler.SetFile("Tutorial_default", "PersistentData").FilePath;

        Directory.CreateDirectory(file + ".tmp"); // the temporary file cannot be written
        owner.State.version = 6;
        Assert.False(owner.Save.Save());

        Assert.Single(world.TakeErrors(), entry => entry.Exception is IOException or UnauthorizedAccessException);
        // The write goes to the temporary name first, so failing there leaves version 5 on disk
        // although the owner already holds 6.
        Assert.Equal("""{"version":5,"name":"","rows":[]}""", File.ReadAllText(file));
    }

    [Fact]
    public void A_refused_record_or_no_save_answers_false_without_a_log_line()
    {
        using var world = new TestWorld();
        var owner = new Tutorial();
        // No file exists yet, and that is an ordinary false with nothing logged.
        Assert.False(owner.Save.Load());

        owner.Save.Save();
        // Here the file is read correctly and the false comes from the owner's own Load.
        var refusing = new Tutorial { Accepts = false };
        Assert.False(refusing.Save.Load());
        Assert.DoesNotContain(world.Logs, entry => entry.Level >= LogLevel.Warning);
    }
}
