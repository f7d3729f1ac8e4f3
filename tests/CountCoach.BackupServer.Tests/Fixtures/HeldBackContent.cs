/*
 * Splits an upload around two one-shot signals, so a test can act while the request is under way:
 * it awaits HalfSent, does its work, then calls SendTheRest.
 */
using System.Net;

namespace CountCoach.BackupServer.Tests.Fixtures;

/// <summary>A request body that sends its first half at once and the rest only when the test says so.</summary>
public sealed class HeldBackContent(byte[] content) : HttpContent
{
    private readonly TaskCompletionSource _halfSent = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource _rest = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public Task HalfSent => _halfSent.Task;

    public void SendTheRest() => _rest.TrySetResult();

    protected override async Task SerializeToStreamAsync(Stream stream, TransportContext? context)
    {
        // Integer division: 5 bytes go as 2, then 3.
        var half = content.Length / 2;
        await stream.WriteAsync(content.AsMemory(0, half));
        // Flushed before signalling, so the half is not left in a buffer.
        await stream.FlushAsync();
        _halfSent.TrySetResult();
        await _rest.Task;
        await stream.WriteAsync(content.AsMemory(half));
    }

    protected override bool TryComputeLength(out long length)
    {
        // The full length is announced up front.
        length = content.Length;
        return true;
    }
}
