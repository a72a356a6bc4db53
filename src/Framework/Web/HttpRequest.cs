using System.Text.Json;
using Engine.Storage;

namespace Dazodav.Common.Networking;

/// <summary>
/// A request and what to do with its answer. A value: the caller's copy never sees the result, which reaches it only
/// through the callbacks, with the completed copy.
/// </summary>
public struct HttpRequest<T>
{
    private static readonly JsonSerializerOptions Reading = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = false,
    };

    public WebRequest? request;

    /// <summary>With its query.</summary>
    public string url;

    /// <summary>The query's parameters, or a form's fields.</summary>
    public Dictionary<string, string>? parameters;

    public Dictionary<string, string>? headers;

    public bool doNotDeserialize;

    /// <summary>The body is a JSON array of rows.</summary>
    public bool isArrayType;

    /// <summary>First, whatever the outcome.</summary>
    public Action<HttpRequestResult>? OnOperationCompleted;

    public Action<HttpRequest<T>>? OnResponse;
    public Action<HttpRequest<T>>? OnResponseError;

    /// <summary>Called on a worker thread: it must not touch scene objects.</summary>
    public Action<HttpRequest<T>>? OnTimeout;

    private HttpRequestResult _result;
    private string? _data;
    private Timer? timer;

    public HttpRequest(WebRequest? r, string? u, Dictionary<string, string>? p, Dictionary<string, string>? h)
    {
        (request, url, parameters, headers) = (r, u ?? r?.Url ?? "", p, h);
        (doNotDeserialize, isArrayType) = (false, false);
        (OnOperationCompleted, OnResponse, OnResponseError, OnTimeout) = (null, null, null, null);
        (_result, _data, timer, Data, Datas) = (default, null, null, default, null);
    }

    public T? Data { get; set; }
    public T[]? Datas { get; set; }

    public readonly HttpRequestResult result => _result;

    /// <summary>The body as it came, when it was parsed.</summary>
    public readonly string? RawData => _data;

    public override readonly string ToString()
    {
        string text = url + "\n";
        foreach ((string key, string value) in headers ?? [])
            text += $"\t{key} : {value}\n";
        return text;
    }

    /// <summary>A time-out of 0 or less arms none; a time-out does not cancel the request.</summary>
    public void Send(double timeout)
    {
        StartTimer(timeout);
        if (request == null)
            return;
        HttpRequest<T> completion = this;
        request.Send(done => completion.OnCompletion(done));
    }

    public void StartTimer(double ms)
    {
        if (ms <= 0)
            return;
        HttpRequest<T> copy = this;
        var holder = new TimerHolder();
        copy.timer = holder.Timer = new Timer(_ => copy.OnTimerElapsed(holder, EventArgs.Empty));
        timer = holder.Timer;
        holder.Timer.Change(TimeSpan.FromMilliseconds(ms), Timeout.InfiniteTimeSpan);
    }

    public void StopTimer()
    {
        timer?.Dispose();
        timer = null;
    }

    public void OnTimerElapsed(object? sender, EventArgs arguments)
    {
        (sender as TimerHolder)?.Timer?.Dispose();
        StopTimer();
        OnTimeout?.Invoke(this);
    }

    public void OnCompletion(WebRequest done)
    {
        StopTimer();
        _result = new HttpRequestResult(done, alloc: true);
        OnOperationCompleted?.Invoke(_result);
        string body = _result.response;

        if (!_result.success)
        {
            OnResponseError?.Invoke(this);
            if (body != "")
                Log.Warning(body);
            return;
        }

        if (doNotDeserialize)
            Data = default;
        else
            ReadBody(body);
        OnResponse?.Invoke(this);
    }

    /// <summary>The default for an absent or blank body.</summary>
    public readonly U? DeserializeBody<U>()
    {
        string? body = _result.response;
        return string.IsNullOrWhiteSpace(body) ? default : JsonSerializer.Deserialize<U>(body, Reading);
    }

    private void ReadBody(string body)
    {
        try
        {
            if (body == "")
            {
                Data = default;
                return;
            }
            _data = body;
            if (isArrayType)
                Datas = RecordJson.Read<JsonArrayWrapper>("{ \"Items\" : " + body + " }").Items;
            else
                Data = RecordJson.Read<T>(body);
        }
        catch (Exception exception)
        {
            (Data, Datas) = (default, null);
            Log.Warning(body);
            Log.Exception(exception);
        }
    }

    /// <summary>What a top-level JSON array is read into.</summary>
    public struct JsonArrayWrapper
    {
        public T[] Items;

        public JsonArrayWrapper(string text) => Items = [];
    }

    // The timer's callback needs the timer that it belongs to, which exists only once it is made.
    private sealed class TimerHolder
    {
        public Timer? Timer;
    }
}
