using System.IO.MemoryMappedFiles;

namespace CountCoach.Platform.Fonts;

/// <summary>
/// A font file mapped read-only into memory rather than read into it: the fallback faces are
/// megabytes each, and a screen touches only the few pages of the glyphs it draws, which the
/// system can drop and read again at will instead of keeping a private copy.
/// </summary>
public sealed unsafe class FontFile : IDisposable
{
    private readonly MemoryMappedFile _map;
    private readonly MemoryMappedViewAccessor _view;
    private byte* _start;

    private FontFile(MemoryMappedFile map, MemoryMappedViewAccessor view, int length)
    {
        _map = map;
        _view = view;
        Length = length;
        byte* start = null;
        view.SafeMemoryMappedViewHandle.AcquirePointer(ref start);
        _start = start + view.PointerOffset;
    }

    public int Length { get; }

    /// <summary>The first byte; valid until the file is disposed.</summary>
    public byte* Start => _start != null ? _start : throw new ObjectDisposedException(nameof(FontFile));

    public ReadOnlySpan<byte> Bytes => new(Start, Length);

    /// <summary>Maps a file; an empty one is no font at all.</summary>
    public static FontFile Open(string path)
    {
        var length = new FileInfo(path).Length;
        if (length is 0 or > int.MaxValue)
        {
            throw new InvalidDataException($"'{path}' is not a TrueType face.");
        }

        var map = MemoryMappedFile.CreateFromFile(path, FileMode.Open, mapName: null, capacity: 0, MemoryMappedFileAccess.Read);
        try
        {
            return new FontFile(map, map.CreateViewAccessor(0, 0, MemoryMappedFileAccess.Read), (int)length);
        }
        catch
        {
            map.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        if (_start == null)
        {
            return;
        }

        _start = null;
        _view.SafeMemoryMappedViewHandle.ReleasePointer();
        _view.Dispose();
        _map.Dispose();
    }
}
