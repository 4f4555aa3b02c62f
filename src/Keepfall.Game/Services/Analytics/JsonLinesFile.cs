using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;
using Keepfall.Engine.Services;

namespace Keepfall.Game.Services.Analytics;

/// <summary>
/// A file of one JSON object a line. Each line is built in memory with one reused writer and appended and
/// flushed whole, so a crash loses at most the line being written. A file that cannot be written is
/// reported once and then left alone: reports must never stop the game.
/// </summary>
public sealed class JsonLinesFile
{
    private readonly ArrayBufferWriter<byte> _bytes = new(512);
    private readonly Utf8JsonWriter _writer;
    private bool _failed;

    public JsonLinesFile(string path)
    {
        Path = path;
        // Texts stay readable in the file (Chinese placements included); jq reads them either way.
        _writer = new Utf8JsonWriter(_bytes, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
    }

    public string Path { get; }

    /// <summary>Whether the file can be created or appended to now.</summary>
    public bool CanWrite()
    {
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            using (File.Open(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot write {Path}: {e.Message}");
            return false;
        }
    }

    /// <summary>The writer of the next line; the caller writes one whole object, then calls <see cref="EndLine"/>.</summary>
    public Utf8JsonWriter BeginLine()
    {
        _bytes.Clear();
        _writer.Reset(_bytes);
        return _writer;
    }

    public void EndLine()
    {
        _writer.Flush();
        if (_failed) return;
        try
        {
            using var file = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            file.Write(_bytes.WrittenSpan);
            file.WriteByte((byte)'\n');
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _failed = true;
            Log.Warning($"Stopped writing {Path}: {e.Message}");
        }
    }
}
