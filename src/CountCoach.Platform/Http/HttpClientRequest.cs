using System.Diagnostics.CodeAnalysis;
using System.Text;

namespace CountCoach.Platform.Http;

/// <summary>
/// A request sent on a background task. The frame loop only reads whether it is done; the outcome
/// is published once, by the reply or by an abort, whichever comes first.
/// </summary>
[SuppressMessage("Reliability", "CA1001", Justification = "The token source is never disposed: an abort may cancel it just as the reply arrives, and without a timer it holds nothing to release.")]
internal sealed class HttpClientRequest : HttpRequest
{
    private readonly CancellationTokenSource _cancel = new();
    private HttpOutcome? _outcome;

    public HttpClientRequest(HttpClient client, Func<HttpRequestMessage> message) =>
        Finished = SendAsync(client, message);

    public override bool IsDone => Volatile.Read(ref _outcome) is not null;

    public override string? Error => Volatile.Read(ref _outcome)?.Error;

    public override string Text => Volatile.Read(ref _outcome)?.Text ?? string.Empty;

    public override int Status => Volatile.Read(ref _outcome)?.Status ?? 0;

    /// <summary>Completes when the background work is over, for code that can await instead of polling.</summary>
    internal Task Finished { get; }

    public override void Abort()
    {
        if (Publish(new HttpOutcome("Request aborted", string.Empty)))
        {
            _cancel.Cancel();
        }
    }

    private async Task SendAsync(HttpClient client, Func<HttpRequestMessage> message)
    {
        try
        {
            using var request = message();
            using var reply = await client.SendAsync(request, _cancel.Token).ConfigureAwait(false);
            var body = await reply.Content.ReadAsByteArrayAsync(_cancel.Token).ConfigureAwait(false);
            var error = reply.IsSuccessStatusCode ? null : $"HTTP {(int)reply.StatusCode} {reply.ReasonPhrase}";
            Publish(new HttpOutcome(error, Encoding.UTF8.GetString(body), (int)reply.StatusCode));
        }
        catch (OperationCanceledException) when (_cancel.IsCancellationRequested)
        {
            // Aborted: the abort already published its outcome.
        }
        catch (OperationCanceledException)
        {
            Publish(new HttpOutcome("Request timed out", string.Empty));
        }
        // NotSupportedException: an address of a scheme other than http and https, such as one written without its scheme.
        catch (Exception exception) when (exception is HttpRequestException or IOException or InvalidOperationException or UriFormatException or NotSupportedException)
        {
            Publish(new HttpOutcome(exception.Message, string.Empty));
        }
    }

    private bool Publish(HttpOutcome outcome) => Interlocked.CompareExchange(ref _outcome, outcome, null) is null;
}
