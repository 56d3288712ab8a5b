using Skyhop.Engine;

namespace CorvanPlugin.Http;

/// <summary>
/// The end of a request: <paramref name="error"/> is null on success, the request's error text on
/// failure, or <see cref="HttpManager.TIMEOUT_ERROR"/>; <paramref name="response"/> is always the request.
/// </summary>
public delegate void OnHttpResponse(string? error, WebRequest response);
