using System.Text;

namespace Pontera.Platform.Logging;

/// <summary>
/// Appends time-stamped log lines to a file, flushing each line so a crash loses nothing. The file is bounded: once
/// a line would take it past <see cref="MaxBytes"/> it becomes "name.1" (the older ones move up to "name.2" …, the
/// oldest beyond <see cref="KeptFiles"/> is dropped) and a new file is started. The log never stops the game: a line
/// the disk refuses is dropped, with one line on the console until a line can be written again.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long DefaultMaxBytes = 1024 * 1024;
    public const int DefaultKeptFiles = 3;

    private StreamWriter _writer;
    private long _length;
    private bool _stopped;
    private bool _refused;

    private readonly TextWriter _console;

    /// <param name="console">Where a refused write is told; the console's error stream by default.</param>
    public FileLogSink(string path, long maxBytes = DefaultMaxBytes, int keptFiles = DefaultKeptFiles, TextWriter? console = null)
    {
        _console = console ?? Console.Error;
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        ArgumentOutOfRangeException.ThrowIfNegative(keptFiles);
        Path = System.IO.Path.GetFullPath(path);
        MaxBytes = maxBytes;
        KeptFiles = keptFiles;
        var folder = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        _writer = Open();
    }

    public string Path { get; }
    public long MaxBytes { get; }
    public int KeptFiles { get; }

    public void Write(LogLevel level, string message)
    {
        if (_stopped)
        {
            return;
        }
        var line = $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{ConsoleLogSink.LevelName(level)}] {message}";
        var bytes = Encoding.UTF8.GetByteCount(line) + _writer.NewLine.Length;
        if (_length > 0 && _length + bytes > MaxBytes)
        {
            Rotate();
        }
        try
        {
            _writer.WriteLine(line);
            _length += bytes;
            _refused = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Refused(e);
        }
    }

    public void Dispose() => _writer.Dispose();

    private void Refused(Exception e)
    {
        // The writer let go of the line's bytes before the disk refused them: the next line starts clean.
        if (!_refused)
        {
            _refused = true;
            _console.WriteLine($"[WARN] Log file '{Path}' can not be written ({e.Message}); its lines are dropped until it can.");
        }
    }

    /// <summary>The name of the <paramref name="age"/>-th older file: "pontera.log.1" is the newest of them.</summary>
    public string OlderFile(int age) => $"{Path}.{age}";

    private StreamWriter Open()
    {
        var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.Read, bufferSize: 1);
        _length = stream.Length;
        return new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };
    }

    private void Rotate()
    {
        _writer.Dispose();
        try
        {
            if (KeptFiles == 0)
            {
                File.Delete(Path);
            }
            else
            {
                File.Delete(OlderFile(KeptFiles));
                for (var age = KeptFiles - 1; age >= 1; age--)
                {
                    if (File.Exists(OlderFile(age)))
                    {
                        File.Move(OlderFile(age), OlderFile(age + 1));
                    }
                }
                File.Move(Path, OlderFile(1));
            }
            _writer = Open();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The folder refuses: stop writing rather than let the file grow without bound or the game fail.
            _writer = StreamWriter.Null;
            _stopped = true;
            _console.WriteLine($"[WARN] Log file '{Path}' can not be rotated ({e.Message}); it is not written any more.");
        }
    }
}
