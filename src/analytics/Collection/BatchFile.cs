using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Tavrin.Solitaire.Analytics.Collection;

/// <summary>A batch being written: whole records with a line feed between them, each on disk as soon as it is added.</summary>
internal sealed class BatchFile(string path) : IDisposable
{
    private readonly SafeFileHandle _file = File.OpenHandle(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read);
    private long _length;

    public string Path => path;

    public int EventCount { get; private set; }

    public bool HasConversionEvent { get; private set; }

    public void Append(AnalyticsEntry entry)
    {
        var bytes = Encoding.UTF8.GetBytes(EventCount == 0 ? entry.Json : "\n" + entry.Json);
        try
        {
            RandomAccess.Write(_file, bytes, _length);
        }
        catch (IOException)
        {
            // Half a record would make the service refuse the whole batch.
            RandomAccess.SetLength(_file, _length);
            throw;
        }

        _length += bytes.Length;
        EventCount++;
        HasConversionEvent |= entry.IsConversionEvent;
    }

    public void Dispose() => _file.Dispose();
}
