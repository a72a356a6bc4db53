/*
 * Copies a request's code, completion state, error and body into a value, so that the outcome can
 * be read without the WebRequest.
 */
using System.Globalization;

namespace Dazodav.Common.Networking;

/// <summary>How a request ended.</summary>
public struct HttpRequestResult
{
    public const string no_error = "None";
    public const string desc_format = "Received '{0}'. done={1} errors={2} desc='{3}'";

    private readonly long _code;
    private readonly bool _done;
    private readonly bool _errors;
    private readonly string? _error;
    private readonly string? _body;
    private string? _desc;

    /// <summary>
    /// With alloc, the description is formatted now and travels with copies of the struct; without
    /// it, the first read formats it and caches it only in the copy being read.
    /// </summary>
    public HttpRequestResult(WebRequest request, bool alloc)
    {
        (_code, _done, _errors, _error, _body) = (
            request.ResponseCode,
            request.IsDone,
            request.Error != null,
            request.Error,
            request.ResponseText
        );
        _desc = null;
        if (alloc)
            AllocDesc();
    }

    /// <summary>
    /// A default value has _done false, so it counts as unsuccessful.
    /// </summary>
    public readonly bool success => _done && !_errors;
    public readonly long code => _code;
    public readonly string response => _body ?? "";

    public string description => _desc ?? AllocDesc();

    public string AllocDesc() =>
        _desc = string.Format(
            CultureInfo.InvariantCulture,
            desc_format,
            _code,
            _done ? "True" : "False",
            _errors ? "True" : "False",
            _error ?? no_error
        );
}
