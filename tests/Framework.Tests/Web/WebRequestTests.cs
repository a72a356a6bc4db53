/*
 * Checks the HTTP helpers against a real local server: how parameters join a URL, what goes over
 * the wire, and which callbacks fire for success, failure, unreadable data and time-outs. A
 * request is built by HttpMethods, given its callbacks and then sent. HttpRequest is a value type,
 * so the callbacks have to be set before Send, and results are read from the copy handed to a
 * callback. After sending, a test steps the world until a callback has left its mark.
 */
using Dazodav.Common.Networking;

namespace Framework.Tests.Web;

public sealed class WebRequestTests : IDisposable
{
    private readonly TestWorld _world = new();
    private readonly LoopbackServer _server = new();
    private readonly List<string> _heard = [];

    public void Dispose()
    {
        _server.Dispose();
        _world.Dispose();
    }

    /// <summary>
    /// The field names match the keys in the JSON replies.
    /// </summary>
    public sealed class Score
    {
        public string name = "";
        public int points;
    }

    /// <summary>
    /// The URL gains the given parameters, with "?" or "&amp;" depending on whether a query is
    /// there. The same dictionary comes back, extended with the pairs the URL already had, so the
    /// caller's own map changes. Keys are sorted here so that dictionary order does not matter.
    /// </summary>
    [Theory]
    [InlineData("https://x.org/exec?page=2", "https://x.org/exec?page=2&DataType=Scores", "DataType page")]
    [InlineData("https://x.org/x", "https://x.org/x?DataType=Scores", "DataType")]
    [InlineData("https://x.org/exec?r=a/b", "https://x.org/exec?r=a/b&DataType=Scores", "DataType r")] // a "/" in the query
    public void Parameters_join_the_query_and_the_map_gets_the_pairs_already_there(
        string url,
        string joined,
        string keys
    )
    {
        Dictionary<string, string> parameters = new() { ["DataType"] = "Scores" };

        Dictionary<string, string> all = HttpMethods.AddParameters(ref url, parameters);

        Assert.Equal(joined, url);
        Assert.Same(parameters, all);
        Assert.Equal(keys, string.Join(' ', all.Keys.Order()));
    }

    [Fact]
    public void A_url_without_parameters_is_unchanged_and_a_key_already_in_its_query_fails()
    {
        string url = "https://x.org/x";
        Assert.Empty(HttpMethods.AddParameters(ref url, null));
        Assert.Equal("https://x.org/x", url);

        string paged = "https://x.org/exec?page=2";
        // The clash shows while the request is being built, before any Send.
        Assert.Throws<ArgumentException>(() => HttpMethods.Get<Score>(paged, new() { ["page"] = "3" }));
    }

    [Fact]
    public void A_board_is_read_as_an_array_of_rows_with_blank_headers_left_out()
    {
        _server.Reply(200, """[{"name":"Ann","points":3},{"name":"Bo","points":1}]""");
        // With three arguments the second holds headers and the third query parameters; with two,
        // the second holds the parameters.
        HttpRequest<Score> board = HttpMethods.Get<Score>(
            _server.Root + "board",
            new() { ["X-Key"] = "k1", ["X-Blank"] = " " },
            new() { ["token"] = "abc" }
        );
        // Makes the body parse as an array into Datas, and Data stays null.
        board.isArrayType = true;
        HttpRequest<Score>? answered = null;
        board.OnOperationCompleted = result => _heard.Add(result.description);
        board.OnResponse = done => answered = done;

        board.Send(0);
        LoopbackServer.StepUntil(_world, () => answered != null);

        Assert.Equal(["Received '200'. done=True errors=False desc='None'"], _heard);
        Assert.Equal(["Ann 3", "Bo 1"], answered!.Value.Datas!.Select(row => $"{row.name} {row.points}"));
        Assert.Null(answered.Value.Data);
        // A GET without a body has no content type, which explains the gap before the key.
        Assert.Equal(["GET /board?token=abc  k1"], _server.Received);
        Assert.Null(board.Datas); // the caller's copy is not the completed one
        Assert.False(board.request!.Headers.ContainsKey("X-Blank"));
    }

    [Fact]
    public void A_score_is_posted_as_form_fields_and_an_empty_body_gives_the_default()
    {
        HttpRequest<Score> post = HttpMethods.Post<Score>(
            _server.Root + "score",
            new() { ["name"] = "Ann", ["points"] = "7" }
        );
        bool answered = false;
        post.OnResponse = done =>
        {
            // Set before the check, so the wait below ends even if the check throws.
            answered = true;
            Assert.Null(done.Data);
        };

        post.Send(-1);
        LoopbackServer.StepUntil(_world, () => answered);

        // No reply was queued, so the server sent an empty body with code 200. The fields travel
        // in the body as a form, not in the URL.
        Assert.Equal(["POST /score application/x-www-form-urlencoded  name=Ann&points=7"], _server.Received);
    }

    /// <summary>
    /// The general completion callback comes first with the code, then the error callback.
    /// OnResponse stays silent for a failed request, so it must not appear in the list.
    /// </summary>
    [Fact]
    public void A_failure_reports_the_error_then_warns_with_the_body()
    {
        _server.Reply(500, "broken");
        HttpRequest<Score> get = HttpMethods.Get<Score>(_server.Root + "x", null);
        get.OnOperationCompleted = result => _heard.Add($"completed {result.code} {result.success}");
        get.OnResponseError = _ => _heard.Add("error");
        get.OnResponse = _ => _heard.Add("response");

        get.Send(0);
        LoopbackServer.StepUntil(_world, () => _heard.Contains("error"));

        Assert.Equal(["completed 500 False", "error"], _heard);
        Assert.Contains(_world.Logs, entry => entry.Level == LogLevel.Warning && entry.Message == "broken");
    }

    /// <summary>
    /// A parsing failure does not stop the answer: OnResponse still fires, with Data null, and one
    /// error is logged.
    /// </summary>
    [Fact]
    public void An_unreadable_body_still_answers_with_cleared_data()
    {
        _server.Reply(200, "not json");
        HttpRequest<Score> get = HttpMethods.Get<Score>(_server.Root + "x", null);
        HttpRequest<Score>? answered = null;
        get.OnResponse = done => answered = done;

        get.Send(0);
        LoopbackServer.StepUntil(_world, () => answered != null);

        Assert.Null(answered!.Value.Data);
        Assert.Single(_world.TakeErrors());
    }

    [Fact]
    public void A_time_out_is_reported_while_the_request_goes_on_to_complete()
    {
        // Closing the gate before sending holds the answer back, so the time-out is certain to
        // come first.
        _server.Open.Reset();
        HttpRequest<Score> get = HttpMethods.Put<Score>(_server.Root + "slow", null, null, "{}");
        int timedOut = 0;
        bool completed = false;
        // Counted with Interlocked and read with Volatile, so the count holds up if the callback
        // runs on another thread.
        get.OnTimeout = _ => Interlocked.Increment(ref timedOut);
        get.OnResponse = _ => completed = true;

        get.Send(20);
        LoopbackServer.StepUntil(_world, () => Volatile.Read(ref timedOut) == 1);
        _server.Open.Set();
        LoopbackServer.StepUntil(_world, () => completed);

        // Still one after completion: the late answer did not raise a second time-out.
        Assert.Equal(1, timedOut);
        Assert.StartsWith("PUT /slow", _server.Received.Single());
    }
}
