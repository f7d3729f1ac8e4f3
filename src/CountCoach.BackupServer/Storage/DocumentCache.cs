using Microsoft.Extensions.Caching.Memory;

namespace CountCoach.BackupServer.Storage;

/// <summary>
/// Documents downloaded lately, keyed by id and revision, so repeated downloads in a window skip
/// reading the document from the database; the window itself is checked there on every request.
/// Bounded in bytes, and a replaced backup's new revision never matches the old entry.
/// </summary>
public sealed class DocumentCache : IDisposable
{
    private const long CapacityBytes = 64 * 1024 * 1024;
    private static readonly TimeSpan Idle = TimeSpan.FromMinutes(2);

    private readonly MemoryCache _cache = new(new MemoryCacheOptions { SizeLimit = CapacityBytes });

    public byte[]? Find(string id, long revision) =>
        _cache.TryGetValue(id, out (long Revision, byte[] Document) entry) && entry.Revision == revision ? entry.Document : null;

    public void Keep(string id, long revision, byte[] document) =>
        _cache.Set(id, (revision, document), new MemoryCacheEntryOptions { Size = document.Length, SlidingExpiration = Idle });

    public void Dispose() => _cache.Dispose();
}
