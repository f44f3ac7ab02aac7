/*
 * Gives a reader a fixed view of a log by copying the file when constructed and serving reads and
 * seeks from that copy. Later writes to the log, or its restart from empty, do not change what the
 * reader sees. The members that would modify the stream throw, and so does Flush.
 */
namespace Tavrin.Framework.Logging.Targets;

/// <summary>Reads a private copy of a file that may still be growing. The copy is deleted on disposal.</summary>
internal sealed class TempReadonlyStream : Stream
{
    private readonly FileStream _copy;

    public TempReadonlyStream(string directory, string file)
    {
        var path = Path.Combine(directory, Path.GetRandomFileName());
        File.Copy(file, path, overwrite: true);
        // DeleteOnClose ties the copy's life to this handle, so a reader that is not disposed
        // keeps the extra file in the log directory.
        _copy = new FileStream(path, new FileStreamOptions { Options = FileOptions.DeleteOnClose });
    }

    public override bool CanRead => true;

    public override bool CanWrite => false;

    public override bool CanSeek => _copy.CanSeek;

    public override long Length => _copy.Length;

    public override long Position
    {
        get => _copy.Position;
        set => _copy.Position = value;
    }

    public override int Read(byte[] buffer, int offset, int count) => _copy.Read(buffer, offset, count);

    public override long Seek(long offset, SeekOrigin origin) => _copy.Seek(offset, origin);

    public override void Write(byte[] buffer, int offset, int count) => throw Readonly();

    public override void SetLength(long value) => throw Readonly();

    public override void Flush() => throw Readonly();

    protected override void Dispose(bool disposing)
    {
        _copy.Dispose();
        base.Dispose(disposing);
    }

    private static NotSupportedException Readonly() => new("Stream is readonly");
}
