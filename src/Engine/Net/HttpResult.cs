namespace Tessarindel.Engine.Net;

/// <summary>
/// The end of one web request: the value on success, or a message saying what went wrong.
/// <see cref="StatusCode"/> is 0 when no answer came (time-out, no connection).
/// </summary>
public sealed class HttpResult<T>
    where T : class
{
    private HttpResult(T? value, int statusCode, string? contentType, string? error, string? errorBody)
    {
        ErrorBody = errorBody;
        Value = value;
        StatusCode = statusCode;
        ContentType = contentType;
        Error = error;
    }

    public bool Succeeded => Error is null;

    /// <summary>The answer's body; null on failure.</summary>
    public T? Value { get; }

    public int StatusCode { get; }

    public string? ContentType { get; }

    /// <summary>Null on success, else one sentence for the log or the player.</summary>
    public string? Error { get; }

    /// <summary>The text of an answer with an error status (often the service's own message); null otherwise.</summary>
    public string? ErrorBody { get; }

    internal static HttpResult<T> Success(T value, int statusCode, string? contentType) => new(value, statusCode, contentType, null, null);

    internal static HttpResult<T> Failure(string error, int statusCode = 0, string? contentType = null, string? errorBody = null) =>
        new(null, statusCode, contentType, error, errorBody);
}

/// <summary>A request in flight. It is done, with its result, on the main thread just before its completion runs.</summary>
public sealed class HttpOperation<T>
    where T : class
{
    public bool IsDone => Result is not null;

    public HttpResult<T>? Result { get; internal set; }
}
