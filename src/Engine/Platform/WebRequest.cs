/*
 * Sends one HTTP request and keeps the outcome on the request object itself. Method, Headers and
 * Body are to be set before Send, as Exchange builds the message from them. Exchange stores a
 * response or an error, then sets IsDone, and calls the callback last, so the callback sees the
 * finished state.
 */
namespace Engine;

/// <summary>One HTTP exchange. It completes on the main thread, inside a later frame.</summary>
public sealed class WebRequest(string method, string url)
{
    /// <summary>
    /// Shared by all requests so that connections are reused; a client for each could run the
    /// machine out of sockets.
    /// </summary>
    private static readonly HttpClient Client = new();

    public string Method { get; set; } = method;
    public string Url { get; } = url;
    public Dictionary<string, string> Headers { get; } = new(StringComparer.OrdinalIgnoreCase);
    public byte[]? Body { get; set; }

    public bool IsDone { get; private set; }

    /// <summary>0 when there was no response.</summary>
    public long ResponseCode { get; private set; }

    public string? ResponseText { get; private set; }

    /// <summary>Null unless the network failed or the server answered with an error.</summary>
    public string? Error { get; private set; }

    /// <summary>
    /// Keys and values are escaped, so "a b" with "1&amp;2" becomes a%20b=1%262; a null value is
    /// sent as empty.
    /// </summary>
    public static WebRequest PostForm(string url, IEnumerable<KeyValuePair<string, string>> fields) =>
        new("POST", url)
        {
            Body = System.Text.Encoding.UTF8.GetBytes(
                string.Join(
                    '&',
                    fields.Select(field =>
                        $"{Uri.EscapeDataString(field.Key)}={Uri.EscapeDataString(field.Value ?? "")}"
                    )
                )
            ),
            Headers = { ["Content-Type"] = "application/x-www-form-urlencoded" },
        };

    public void Send(Action<WebRequest> completed) => Exchange(completed).Detach();

    private async Task Exchange(Action<WebRequest> completed)
    {
        // Yielding first keeps the callback from running inside Send, even when building the
        // message fails at once.
        await Task.Yield();
        try
        {
            using HttpRequestMessage message = NewMessage();
            using HttpResponseMessage response = await Client.SendAsync(message);
            ResponseText = await response.Content.ReadAsStringAsync();
            ResponseCode = (long)response.StatusCode;
            // An error status does not throw, so a 404 leaves both ResponseText and Error set.
            Error = ResponseCode >= 400 ? $"HTTP {ResponseCode} {response.ReasonPhrase}" : null;
        }
        catch (Exception exception)
            when (exception
                    is HttpRequestException
                        or TaskCanceledException
                        or FormatException
                        or InvalidOperationException
                        or NotSupportedException
            )
        {
            Error = exception.Message;
        }
        IsDone = true;
        // Outside the try, so an exception from the callback is not recorded as a network error.
        completed(this);
    }

    private HttpRequestMessage NewMessage()
    {
        var message = new HttpRequestMessage(new HttpMethod(Method), Url)
        {
            Content = Body == null ? null : new ByteArrayContent(Body),
        };
        foreach ((string name, string value) in Headers)
        {
            // HttpClient refuses content headers among the request headers, so they go on the
            // content; without a Body they are dropped.
            if (name.StartsWith("Content-", StringComparison.OrdinalIgnoreCase))
                message.Content?.Headers.Add(name, value);
            else
                message.Headers.Add(name, value);
        }
        return message;
    }
}
