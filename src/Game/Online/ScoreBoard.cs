using System.Globalization;
using Dazodav.Common.Networking;
using Dazodav.Player;

namespace Zantrel.Fennows.Q7Brix.Http
{
    /// <summary>
    /// Where the web score board lives. The address, deployment id and access token are settings, empty by default;
    /// while any is unset nothing is sent. The URL holds the token, so it is never written to the log.
    /// </summary>
    public readonly struct HttpData
    {
        public const string app_page = "exec";
        public const string TypeTag = "DataType";

        public static string base_url => App.Settings.Text("scoreboard.address");
        public static string app_id => App.Settings.Text("scoreboard.deployment");
        public static string token => App.Settings.Text("scoreboard.token");

        public static bool IsSet =>
            !string.IsNullOrWhiteSpace(base_url)
            && !string.IsNullOrWhiteSpace(app_id)
            && !string.IsNullOrWhiteSpace(token);

        public static string URL => base_url + app_id + "/" + app_page + "?Token=" + token;
    }

    /// <summary>The record of one score posted to the web score board.</summary>
    public struct ScoreLeaderboardsData
    {
        public const string Type = "ScoreLeaderboards";
        public const string Id = "ID";
        public const string Label = "Name";
        public const string Duration = "Time";
        public const string Achievements = "Badges";
        public const string DeviceId = "dID";
        public const string DeviceName = "dName";
        public const string DeviceModel = "dModel";
        public const string BuildId = "bID";

        public string? ID;
        public string? Name;
        public string? Time;
        public string? Badges;
        public string? dID;
        public string? dName;
        public string? dModel;
        public string? bID;

        /// <param name="time">Milliseconds.</param>
        public ScoreLeaderboardsData(string? id, int time)
        {
            ID = id ?? Guid.NewGuid().ToString("D");
            Time = time.ToString(CultureInfo.InvariantCulture);
            Badges = "0";
            (Name, dID, dName, dModel, bID) = (null, null, null, null, null);
        }

        public readonly Dictionary<string, string> Parameters => new() { [HttpData.TypeTag] = Type };

        /// <summary>The post's fields, in their order.</summary>
        public readonly Dictionary<string, string> Form =>
            new()
            {
                [BuildId] = bID ?? "",
                [HttpData.TypeTag] = Type,
                [Id] = ID ?? "",
                [Label] = string.IsNullOrWhiteSpace(Name) ? ID ?? "" : Name,
                [Duration] = Time ?? "",
                [Achievements] = "0",
                [DeviceId] = dID ?? "",
                [DeviceName] = dName ?? "",
                [DeviceModel] = dModel ?? "",
            };
    }
}

namespace Zantrel.Fennows.Q7Brix.Leaderboards
{
    using Zantrel.Fennows.Q7Brix.Http;

    /// <summary>One row of the web score board.</summary>
    public struct ScoreLeaderBoardsEntry
    {
        public string? Name;
        public int rank;

        /// <summary>Milliseconds.</summary>
        public int Time;

        /// <summary>The posting device's unique identifier.</summary>
        public string? Device;

        public readonly bool IsSameDevice(ScoreLeaderBoardsEntry entry) => IsSameDevice(entry.Device);

        public readonly bool IsSameDevice(string? id) => !string.IsNullOrWhiteSpace(id) && id == Engine.Device.Id;
    }

    /// <summary>
    /// The older web score board: post a run's time, read the board with one row per device. Nothing in the game's
    /// flow calls it; it also holds the player-name store of the start menu.
    /// </summary>
    public static class Social
    {
        public static List<ScoreLeaderBoardsEntry>? LevelLeaderboards { get; set; }

        public static event Action<List<ScoreLeaderBoardsEntry>?>? LevelLeaderboardsChanged;

        public static PlayerName PlayerName;

        /// <param name="time">Seconds.</param>
        public static void PostPlayerScore(string? name, float time)
        {
            if (!HttpData.IsSet)
                return;
            string id = Time.UtcNow.ToFileTimeUtc().ToString(CultureInfo.InvariantCulture);
            var record = new ScoreLeaderboardsData(id, (int)(time * 1000f))
            {
                Name = name,
                dID = Engine.Device.Id,
                dName = Engine.Device.Name,
                dModel = Engine.Device.Model,
                bID = BuildContent.Version?.Id,
            };
            HttpRequest<string> request = HttpMethods.Post<string>(HttpData.URL, record.Form);
            request.doNotDeserialize = true;
            request.OnOperationCompleted = result => Log.Info(result.description);
            request.Send(0);
        }

        public static void GetScoreLeaderboards()
        {
            if (!HttpData.IsSet)
                return;
            HttpRequest<ScoreLeaderBoardsEntry> request = HttpMethods.Get<ScoreLeaderBoardsEntry>(
                HttpData.URL,
                new ScoreLeaderboardsData(null, 0).Parameters
            );
            request.isArrayType = true;
            request.OnOperationCompleted = _ => { };
            request.OnResponse = answered => OnScoreLeaderboards(answered.Datas);
            request.Send(0);
        }

        internal static void OnScoreLeaderboards(ScoreLeaderBoardsEntry[]? rows)
        {
            LevelLeaderboards = rows == null ? null : [.. rows];
            ClientSide_FilterDuplicates();
            LevelLeaderboardsChanged?.Invoke(LevelLeaderboards);
        }

        /// <summary>Keeps each device's first row, in order.</summary>
        public static void ClientSide_FilterDuplicates()
        {
            if (LevelLeaderboards is not { } rows)
                return;
            for (int i = rows.Count - 1; i >= 0; i--)
            {
                string? device = rows[i].Device;
                int first = rows.FindIndex(row => row.Device == device);
                if (first < i)
                    rows.RemoveAt(i);
            }
        }
    }
}
