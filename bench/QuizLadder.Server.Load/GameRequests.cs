using System.Buffers;
using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Xml.Linq;
using QuizLadder.Server.Protocol;

namespace QuizLadder.Server.Load;

/// <summary>The requests of the run, sent as the game sends them: POST with an empty form body.</summary>
internal sealed class GameRequests(HttpClient http)
{
    public const string TopQuery = GameEndpoint.Path + "?action=top&count=200&score=score3";

    /// <summary>Room for a whole top list of 200 (about 24 KB) in one read.</summary>
    private const int BodyBufferSize = 64 * 1024;

    public async Task<bool> PlaintextAsync()
    {
        using var reply = await http.GetAsync("/healthz", HttpCompletionOption.ResponseHeadersRead);
        return await ReadToEndAsync(reply);
    }

    public async Task<bool> IsReadyAsync()
    {
        try
        {
            return await PlaintextAsync();
        }
        catch (HttpRequestException)
        {
            return false;
        }
    }

    /// <summary>The top list of 200; with a key, the caller's own row is unmasked as the game needs it.</summary>
    public async Task<bool> TopAsync(string? key)
    {
        using var reply = await PostAsync(TopQuery, key);
        return await ReadToEndAsync(reply);
    }

    public async Task<int> TopRowCountAsync()
    {
        using var reply = await PostAsync(TopQuery, key: null);
        reply.EnsureSuccessStatusCode();
        return XDocument.Parse(await reply.Content.ReadAsStringAsync()).Root!.Elements("UserDetails").Count();
    }

    public async Task<string> RegisterAsync(string name, string mobile, string email)
    {
        using var reply = await PostAsync(
            $"{GameEndpoint.Path}?action=add&fullname={Uri.EscapeDataString(name)}&mobile={mobile}&email={Uri.EscapeDataString(email)}", key: null);
        reply.EnsureSuccessStatusCode();
        var body = await reply.Content.ReadAsStringAsync();
        return body.Split('\n').Single(line => line.StartsWith("key=", StringComparison.Ordinal))["key=".Length..];
    }

    public async Task<bool> UpdateAsync(string mobile, int score, string key)
    {
        var query = string.Create(CultureInfo.InvariantCulture, $"{GameEndpoint.Path}?action=update&mobile={mobile}&score3={score}&ip=NA&paytm=0");
        using var reply = await PostAsync(query, key);
        return await ReadToEndAsync(reply);
    }

    private async Task<HttpResponseMessage> PostAsync(string target, string? key)
    {
        var content = new ByteArrayContent([]);
        content.Headers.ContentType = new MediaTypeHeaderValue("application/x-www-form-urlencoded");
        using var request = new HttpRequestMessage(HttpMethod.Post, target) { Content = content };
        if (key is not null)
        {
            request.Headers.Add(PlayerKeyHeader.Name, key);
        }
        return await http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead);
    }

    /// <summary>
    /// Reads the whole body, as the game does, so that its transfer counts in the latency. The pooled buffer
    /// keeps the client's allocations from weighing on the server sharing its process. Once the connection's
    /// own 4 KiB buffer is drained, a read this large goes from the socket straight into it, where copying
    /// to a stream would refill and copy that small buffer 4 KiB at a time.
    /// </summary>
    private static async Task<bool> ReadToEndAsync(HttpResponseMessage reply)
    {
        await using var body = await reply.Content.ReadAsStreamAsync();
        var buffer = ArrayPool<byte>.Shared.Rent(BodyBufferSize);
        try
        {
            while (await body.ReadAsync(buffer) > 0)
            {
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
        return reply.StatusCode == HttpStatusCode.OK;
    }
}
