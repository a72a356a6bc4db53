using System.Globalization;
using System.Text;

namespace Dazodav.Common.Networking;

/// <summary>Builds requests with query parameters and headers. Nothing is sent until the record's Send.</summary>
public static class HttpMethods
{
    /// <summary>Sets the headers whose key and value are both non-blank, in order.</summary>
    public static void AddHeaders(WebRequest? request, Dictionary<string, string>? headers)
    {
        if (request == null || headers == null)
            return;
        foreach ((string key, string value) in headers)
        {
            if (!string.IsNullOrWhiteSpace(key) && !string.IsNullOrWhiteSpace(value))
                request.Headers[key] = value;
        }
    }

    /// <summary>
    /// Appends the parameters to the URL's query, as they are: callers pass URL-safe text. Returns the given map, which
    /// also receives the pairs that the URL already held; a key that is in both fails.
    /// </summary>
    public static Dictionary<string, string> AddParameters(ref string url, Dictionary<string, string>? parameters)
    {
        // The query starts at the first "?" of the whole URL: a "/" inside the query must not hide it.
        int query = url.IndexOf('?');
        char separator = query >= 0 ? '&' : '?';
        string[] pairs = query >= 0 ? url[(query + 1)..].Split('&') : [url[(url.LastIndexOf('/') + 1)..]];

        Dictionary<string, string> all;
        if (parameters != null)
        {
            string suffix = "";
            foreach ((string key, string value) in parameters)
            {
                suffix = string.Format(CultureInfo.InvariantCulture, "{0}{1}{2}={3}", suffix, separator, key, value);
                separator = '&';
            }
            url += suffix;
            all = parameters;
        }
        else
            all = [];

        foreach (string pair in pairs)
        {
            string[] parts = pair.Split('=');
            if (parts.Length >= 2)
                all.Add(parts[0], parts[1]);
        }
        return all;
    }

    public static HttpRequest<T> Get<T>(string url, Dictionary<string, string>? parameters)
    {
        Dictionary<string, string> all = AddParameters(ref url, parameters);
        return new HttpRequest<T>(new WebRequest("GET", url), url, all, null);
    }

    public static HttpRequest<T> Get<T>(
        string url,
        Dictionary<string, string>? headers,
        Dictionary<string, string>? parameters
    )
    {
        HttpRequest<T> made = Get<T>(url, parameters);
        AddHeaders(made.request, headers);
        made.headers = headers;
        return made;
    }

    /// <summary>A web form of the fields; no query is added.</summary>
    public static HttpRequest<T> Post<T>(string url, Dictionary<string, string> fields) =>
        new(WebRequest.PostForm(url, fields), url, fields, null);

    public static HttpRequest<T> Post<T>(string url, Dictionary<string, string>? parameters, string data)
    {
        Dictionary<string, string> all = AddParameters(ref url, parameters);
        var request = new WebRequest("POST", url)
        {
            Body = Encoding.UTF8.GetBytes(data ?? ""),
            Headers = { ["Content-Type"] = "application/x-www-form-urlencoded" },
        };
        return new HttpRequest<T>(request, url, all, null);
    }

    /// <summary>A JSON post.</summary>
    public static HttpRequest<T> Post<T>(
        string url,
        Dictionary<string, string>? headers,
        Dictionary<string, string>? parameters,
        string data
    )
    {
        HttpRequest<T> made = Post<T>(url, parameters, data);
        made.request!.Method = "POST";
        made.request.Headers["Content-Type"] = "application/json";
        AddHeaders(made.request, headers);
        made.headers = headers;
        return made;
    }

    public static HttpRequest<T> Put<T>(
        string url,
        Dictionary<string, string>? headers,
        Dictionary<string, string>? parameters,
        string data
    )
    {
        Dictionary<string, string> all = AddParameters(ref url, parameters);
        var request = new WebRequest("PUT", url) { Body = Encoding.UTF8.GetBytes(data ?? "") };
        AddHeaders(request, headers);
        return new HttpRequest<T>(request, url, all, headers);
    }

    public static HttpRequest<T> Delete<T>(
        string url,
        Dictionary<string, string>? headers,
        Dictionary<string, string>? parameters,
        string? data
    )
    {
        Dictionary<string, string> all = AddParameters(ref url, parameters);
        var request = new WebRequest("DELETE", url);
        if (!string.IsNullOrWhiteSpace(data))
            request.Body = Encoding.UTF8.GetBytes(data);
        AddHeaders(request, headers);
        return new HttpRequest<T>(request, url, all, headers);
    }
}
