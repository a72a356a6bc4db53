/*
 * Drives the static online client against an in-process backend that keeps its data in the test
 * world's folder. OnlineWorld clears the static state, registers the backend and sets the client
 * up; a test then plants files, preferences or failures, logs in, steps the world until the
 * answers have arrived, and checks Config, the id file and the backend's list of calls. Config and
 * Social are static, so a value left by one test is there for the next unless it is cleared. The
 * tests share the "Online" collection because xUnit would otherwise run them in parallel with
 * other classes that touch the same statics.
 */
using Engine.Storage;
using LocalServices;
using Services.Clients;
using Zantrel.Fennows.Q7Brix.PlayFab;

namespace Tests.Online;

/// <summary>A world with the local backend, for the static online client.</summary>
internal sealed class OnlineWorld : IDisposable
{
    /// <summary>
    /// The order matters: the statics are cleared first, then the world registers the backend, and
    /// Config.Setup runs last, once both exist.
    /// </summary>
    public OnlineWorld()
    {
        // The log-in state must go back to None here, because Answer waits for it to leave None; a
        // state left by an earlier test would end that wait before this login was answered.
        Social.Reset();
        (Config.UserId, Config.LogInState, Config.LoginSuccess, Config.LoginFailed) = (
            Guid.Empty,
            Config.LogInStateType.None,
            null,
            null
        );
        (Config.TitleData, Config.UserData, Config.TitleNews) = (null, null, null);
        // The data folder is known only inside the callback, so the backend is made there, and the
        // same expression fills the Backend property that the tests read afterwards.
        World = new TestWorld(options =>
            options.Services.Add<IGameBackend>(Backend = new LocalBackend(Path.Combine(options.DataFolder, "services")))
        );
        Config.Setup();
    }

    public TestWorld World { get; }
    public LocalBackend Backend { get; private set; } = null!;

    /// <summary>
    /// Tests plant this file before a login and read it afterwards. It holds the id on the first
    /// line and the last login as a file time on the second.
    /// </summary>
    public string IdFile => Path.Combine(World.DataFolder, "UserInformation", "ID");

    public void LogIn()
    {
        Config.Initialize();
        Answer();
    }

    /// <summary>
    /// Waits for the state to leave None, which a failed login does as well as a successful one.
    /// The ten further frames let the requests that follow a login, such as title data and news, be
    /// answered too. After an earlier login the state is no longer None, so a second login cannot
    /// be awaited this way; those tests step the world themselves.
    /// </summary>
    public void Answer()
    {
        World.RunUntil(() => Config.LogInState != Config.LogInStateType.None);
        World.Step(10);
    }

    /// <summary>
    /// Config is not cleared here; the next OnlineWorld does that in its constructor.
    /// </summary>
    public void Dispose()
    {
        Social.Reset();
        World.Dispose();
    }
}

[Collection("Online")]
public sealed class BackendClientTests
{
    [Fact]
    public void A_first_start_makes_an_id_creates_the_account_and_reads_title_data_and_news()
    {
        using var online = new OnlineWorld();
        int refreshed = 0;
        // A named local function gives the same handler to add and to remove, so the static event
        // does not keep calling into a finished test.
        void OnRefresh() => refreshed++;
        Config.RefreshTrigger += OnRefresh;
        try
        {
            // Read before any frame runs. The exact comparison with the file further down holds
            // only if the login time comes from the world's clock and is taken before a step moves
            // it.
            long start = online.World.Clock.GetUtcNow().UtcDateTime.ToFileTimeUtc();
            Config.Initialize();
            Assert.Equal(Config.LogInStateType.None, Config.LogInState); // answered in a later frame, never at once
            online.Answer();

            Assert.True(Config.NewUser);
            Assert.Equal(Config.LogInStateType.Connected, Config.LogInState);
            Assert.True(Config.LoginSuccess!.NewlyCreated);
            Assert.NotEqual(Config.UserId.ToString("D"), Config.LoginSuccess.PlayFabId);
            Assert.Equal(Config.UserId.ToString("D"), Preferences.GetText(Config.PlayerPrefsKey));
            // The options show it from the start, whether the analytics run or not.
            Assert.Equal(Config.UserId.ToString("D"), Config.GameUserId);

            string[] lines = File.ReadAllText(online.IdFile).Split('\n');
            // Putting lines[1] into the expected array checks the layout alone: an id, one more
            // line and a closing line break. The value of that line is checked next.
            Assert.Equal([Config.UserId.ToString("D"), lines[1], ""], lines);
            Assert.Equal(start, long.Parse(lines[1]));

            Assert.Equal("HighScore", Config.TitleData!["GameLeaderboard"]);
            Assert.False(Config.TitleData.ContainsKey("GameSurvey")); // a link that is not set is not sent blank
            Assert.Equal(3, Config.TitleNews!.Count);
            Assert.True(Config.TitleNews[0].Timestamp > Config.TitleNews[1].Timestamp);
            // The login, title data and news together raise the refresh once, not once per answer.
            Assert.Equal(1, refreshed);
            // No name was ever set: neither the display name nor the user data are sent.
            Assert.Null(Config.UserData);
            Assert.DoesNotContain(nameof(IGameBackend.UpdateUserData), online.Backend.Calls);
            // The log holds only the start of the id, which is the login's credential.
            string id = Config.UserId.ToString("D");
            Assert.DoesNotContain(online.World.Logs, entry => entry.Message.Contains(id));
            Assert.Contains(online.World.Logs, entry => entry.Message.Contains("user='" + id[..8] + " last="));
        }
        finally
        {
            Config.RefreshTrigger -= OnRefresh;
        }
    }

    [Theory]
    [InlineData(true, true, "file")] // the file wins over the preference, which keeps its own id
    [InlineData(false, true, "preference")]
    [InlineData(true, false, "file")]
    public void The_id_comes_from_the_file_then_the_preference(bool onFile, bool inPreference, string expected)
    {
        using var online = new OnlineWorld();
        Guid fromFile = Guid.NewGuid(),
            fromPreference = Guid.NewGuid();
        if (onFile)
            WriteIdFile(
                online,
                fromFile + "\n" + new DateTime(2026, 3, 1, 0, 0, 0, DateTimeKind.Utc).ToFileTimeUtc() + "\n"
            );
        if (inPreference)
            Preferences.Set(Config.PlayerPrefsKey, fromPreference.ToString());

        // Both sources are in place before this call, since the id is chosen during the login.
        online.LogIn();

        Assert.Equal(expected == "file" ? fromFile : fromPreference, Config.UserId);
        Assert.False(Config.NewUser);
        Assert.StartsWith(Config.UserId.ToString("D") + "\n", File.ReadAllText(online.IdFile));
        // An id taken from the file is not copied to the preference: in the third case the
        // preference still reads as empty text, while a first start does write it.
        Assert.Equal(inPreference ? fromPreference.ToString() : "", Preferences.GetText(Config.PlayerPrefsKey));
        // An account made elsewhere is not known here: the login asks to create it once, and gets in.
        Assert.Equal(Config.LogInStateType.Connected, Config.LogInState);
        Assert.Equal(2, online.Backend.Calls.Count(call => call == nameof(IGameBackend.LoginWithCustomID)));
        if (onFile)
            Assert.Equal(new DateTime(2026, 3, 1), Config.LastLogin.ToUniversalTime().Date);
    }

    [Theory]
    [InlineData("-1")] // a number, but no file time: it used to throw before the file was rewritten
    [InlineData("yesterday")]
    [InlineData("")]
    public void A_second_line_that_is_no_file_time_reads_as_the_zero_date(string second)
    {
        using var online = new OnlineWorld();
        Guid id = Guid.NewGuid();
        WriteIdFile(online, id + "\n" + second + "\n");

        // Reads and rewrites the id without logging in, which is why the backend's list of calls
        // stays empty below.
        Config.UpdateLoginInfos();

        // The bad second line costs only the date. The id on the first line still counts, so the
        // player keeps the account.
        Assert.Equal((id, default(DateTime)), (Config.UserId, Config.LastLogin));
        Assert.Empty(online.Backend.Calls);
    }

    [Fact]
    public void A_damaged_id_file_gives_way_to_the_preference_and_is_kept_beside_the_new_one()
    {
        using var online = new OnlineWorld();
        Guid id = Guid.NewGuid();
        Preferences.Set(Config.PlayerPrefsKey, id.ToString());
        // This text has no id on its first line, so the whole file is unusable, unlike a file
        // whose second line alone is bad.
        WriteIdFile(online, "\u0007 noise");

        Config.UpdateLoginInfos();

        Assert.Equal(id, Config.UserId);
        Assert.StartsWith(id + "\n", File.ReadAllText(online.IdFile));
        // The damaged text is moved aside unchanged before the new file takes its place, so
        // nothing that was in it is lost.
        Assert.Equal("\u0007 noise", File.ReadAllText(online.IdFile + ".bad"));
    }

    [Fact]
    public void A_second_attempt_keeps_the_id_in_memory_over_another_on_file()
    {
        using var online = new OnlineWorld();
        online.LogIn();
        Guid known = Config.UserId;
        // Another valid id, not a damaged one: reading the file again at this point would switch
        // the player to a different account.
        WriteIdFile(online, Guid.NewGuid() + "\n0\n");

        // No frame is stepped afterwards, so the checks show that the id, the file and the
        // preference are settled within the call itself, before the backend answers.
        Config.TryLoggingIn(null, null);

        Assert.Equal(known, Config.UserId);
        Assert.StartsWith(known + "\n", File.ReadAllText(online.IdFile));
        Assert.Equal(known.ToString(), Preferences.GetText(Config.PlayerPrefsKey));
    }

    [Fact]
    public void A_failed_login_is_logged_and_kept_and_the_next_login_after_a_resume_succeeds()
    {
        using var online = new OnlineWorld();
        // Fail keeps every login failing until Heal is called, so a retry would fail too and show
        // up as a second call in the count below.
        online.Backend.Fail(nameof(IGameBackend.LoginWithCustomID));
        online.LogIn();

        Assert.Equal(Config.LogInStateType.Failed, Config.LogInState);
        Assert.Equal(BackendErrorCode.ServiceUnavailable, Config.LoginFailed!.Error);
        Assert.Null(Config.LoginSuccess);
        Assert.Single(online.World.TakeErrors(), error => error.Message.Contains("LoginWithCustomID"));
        Assert.Single(online.Backend.Calls, call => call == nameof(IGameBackend.LoginWithCustomID)); // no retry

        online.Backend.Heal();
        online.World.Spawn("components: { PlayfabMonitor: {} }");
        // The monitor needs one frame before it reacts to a pause; without this step the pause and
        // resume below would do nothing.
        online.World.Step();
        online.World.World.SetPaused(true);
        online.World.World.SetPaused(false);
        // The state is still Failed from the first attempt, so Answer would not wait for the new
        // login; a fixed number of frames is stepped instead.
        online.World.Step(10);

        Assert.Equal(Config.LogInStateType.Connected, Config.LogInState);
        Assert.NotNull(Config.TitleData);
    }

    [Fact]
    public void A_pause_forgets_the_credentials_and_a_resume_logs_in_again_with_a_fresh_login_event()
    {
        using var online = new OnlineWorld();
        online.LogIn();
        online.World.Spawn("components: { PlayfabMonitor: {} }");
        online.World.Step();

        online.World.World.SetPaused(true);
        // Checked between pause and resume, without a frame, so the credentials are dropped during
        // the pause call itself.
        Assert.False(online.Backend.IsClientLoggedIn());
        online.World.World.SetPaused(false);
        online.World.Step(10);

        Assert.True(online.Backend.IsClientLoggedIn());
        // One event for the first login and one for the login after the resume.
        Assert.Equal(2, online.Backend.Calls.Count(call => call == nameof(IGameBackend.WritePlayerEvent)));
    }

    [Fact]
    public void The_newest_monitor_wins_and_a_pause_before_the_first_frame_does_nothing()
    {
        using var online = new OnlineWorld();
        online.LogIn();
        SceneObject older = online.World.Spawn("components: { PlayfabMonitor: {} }");
        // The older monitor has had no frame yet, so this pause must leave the credentials alone.
        online.World.World.SetPaused(true);
        Assert.True(online.Backend.IsClientLoggedIn());
        online.World.World.SetPaused(false);
        online.World.Step();

        SceneObject newer = online.World.Spawn("components: { PlayfabMonitor: {} }");
        online.World.Step();

        // The older object is destroyed, not just replaced as the instance; two living monitors
        // would both answer the next pause.
        Assert.False(older.IsAlive());
        Assert.Same(newer.Get<PlayfabMonitor>(), PlayfabMonitor.Instance);
    }

    [Fact]
    public void A_set_name_is_sent_with_the_user_data_which_is_read_back()
    {
        using var online = new OnlineWorld();
        // The name has to be stored before the login, because the user data goes out as part of
        // it.
        Preferences.Set(Zantrel.Fennows.Q7Brix.Leaderboards.PlayerName.key, "Moss");

        online.LogIn();

        Assert.Equal("Moss", Config.UserData!["pseudonym"].Value);
        Assert.Equal(Config.UserId.ToString("D"), Config.UserData["id"].Value);
        // Counts every field the client sends, so adding or dropping one there means changing this
        // number.
        Assert.Equal(7, Config.UserData.Count);
    }

    [Fact]
    public void A_wallet_change_of_zero_sends_nothing_and_a_subtraction_takes_the_magnitude()
    {
        using var online = new OnlineWorld();
        online.LogIn();
        // Starts at a value no wallet here can reach, so an answer that never came is not mistaken
        // for a balance of zero.
        int balance = -1;
        // Adds nothing and takes the balance from the answer. It calls the backend directly
        // because the client drops a change of zero before sending it.
        void Read() =>
            online.Backend.AddUserVirtualCurrency(
                new AddUserVirtualCurrencyRequest { VirtualCurrency = "BX", Amount = 0 },
                result => balance = result.Balance,
                null
            );

        int calls = online.Backend.Calls.Count;
        Config.AddToPlayerWallet("BX", 0);
        Assert.Equal(calls, online.Backend.Calls.Count);

        Config.AddToPlayerWallet("BX", 300);
        // Sent as a subtraction of 120, so 300 becomes 180. Passing the sign on would subtract
        // -120 and give 420.
        Config.AddToPlayerWallet("BX", -120);
        Read();
        online.World.Step(3);

        Assert.Equal(180, balance);
    }

    /// <summary>
    /// Writes the text exactly as given, so a test can plant a malformed file. The folder may not
    /// exist yet, because this usually runs before the first login.
    /// </summary>
    private static void WriteIdFile(OnlineWorld online, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(online.IdFile)!);
        File.WriteAllText(online.IdFile, text);
    }
}
