using Pontera.Platform.Host;
using Pontera.Platform.Logging;

namespace Pontera.Desktop.Run;

/// <summary>
/// The log file in the user's data folder, added to the engine's log for the whole run and taken off again when
/// disposed. A file that can not be opened leaves the console alone, with one warning saying so.
/// </summary>
internal sealed class DesktopLog : IDisposable
{
    public const string FileName = "pontera.log";

    private readonly Log _log;

    private DesktopLog(Log log, FileLogSink? file)
    {
        _log = log;
        File = file;
    }

    /// <summary>The log file, or none when it could not be opened.</summary>
    public FileLogSink? File { get; }

    public static DesktopLog Open(Log log) => Open(log, UserDataFolder.Default);

    public static DesktopLog Open(Log log, string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            var file = new FileLogSink(path);
            log.AddSink(file);
            return new DesktopLog(log, file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The log file '{path}' can not be opened ({e.Message}); the log goes to the console only.");
            return new DesktopLog(log, null);
        }
    }

    /// <summary>Writes lines for the log file only, such as a stack trace the console should not show.</summary>
    public void WriteToFile(LogLevel level, string text) => File?.Write(level, text);

    public void Dispose()
    {
        if (File != null)
        {
            _log.RemoveSink(File);
            File.Dispose();
        }
    }
}
