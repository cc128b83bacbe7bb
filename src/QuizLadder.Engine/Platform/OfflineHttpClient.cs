namespace QuizLadder.Engine.Platform;

/// <summary>Web requests that fail at once, as with no network: for a world that must never reach a server.</summary>
public sealed class OfflineHttpClient : IHttpClient
{
    public const string Error = "No network in this world";

    public Task<HttpResult> GetAsync(string url, IReadOnlyDictionary<string, string>? headers = null) =>
        Task.FromResult(HttpResult.Failure(0, Error));

    public Task<HttpResult> PostEmptyFormAsync(string url, IReadOnlyDictionary<string, string>? headers = null) =>
        Task.FromResult(HttpResult.Failure(0, Error));
}
