using System.Text;

namespace NailSalon.Engine;

/// <summary>
/// The log, also kept in the data folder (<c>nail-salon.log</c>), so a parent or a helper can see later what
/// happened in a run started from the desktop, where nobody reads the terminal. It stays short: past
/// <see cref="MaxBytes"/> it becomes <c>nail-salon.log.1</c> (the one before is dropped) and a new one starts,
/// so the two never hold more than twice that. A folder that cannot take it only loses the file, never the game.
/// </summary>
public sealed class LogFile : ILog, IDisposable
{
    public const string FileName = "nail-salon.log";
    public const long MaxBytes = 192 * 1024;

    private readonly ILog _inner;
    private readonly string _path;
    private readonly object _gate = new();
    private FileStream? _file;
    private bool _broken;

    public LogFile(string directory, ILog inner)
    {
        _inner = inner;
        _path = Path.Combine(directory, FileName);
    }

    public string FilePath => _path;
    public string OldPath => _path + ".1";

    public void Info(string message) { _inner.Info(message); Write("", message); }
    public void Warn(string message) { _inner.Warn(message); Write("warning: ", message); }

    private void Write(string kind, string message)
    {
        var line = Encoding.UTF8.GetBytes($"{DateTime.UtcNow:yyyy-MM-dd HH:mm:ss}Z {kind}{LogText.Cut(message, LogText.MaxLine)}\n");
        lock (_gate)
        {
            if (_broken) return;
            try
            {
                _file ??= Open();
                if (_file.Length + line.Length > MaxBytes)
                {
                    Close();
                    File.Move(_path, OldPath, overwrite: true);
                    _file = Open();
                }
                _file.Write(line);
            }
            catch (Exception e) when (RegularFile.IsFileError(e))
            {
                // Said once, on the terminal only: the file is what failed.
                _broken = true;
                Close();
                _inner.Info($"the log is not kept in {_path}: {e.Message}");
            }
        }
    }

    // Appends to our own name only: a link put there is removed rather than written through.
    private FileStream Open()
    {
        if (new FileInfo(_path).LinkTarget is not null) File.Delete(_path);
        // Unbuffered: each line goes out whole when written, and closing has nothing left to fail on.
        var options = new FileStreamOptions { Mode = FileMode.Append, Access = FileAccess.Write, Share = FileShare.Read, BufferSize = 0 };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        return new FileStream(_path, options);
    }

    private void Close()
    {
        try { _file?.Dispose(); }
        catch (Exception e) when (RegularFile.IsFileError(e)) { }
        _file = null;
    }

    public void Dispose()
    {
        lock (_gate)
        {
            Close();
            _broken = true;
        }
    }
}
