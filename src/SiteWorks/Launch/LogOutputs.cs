using System.Text;
using SiteWorks.Platform.Diagnostics;
using SiteWorks.Platform.Storage;

namespace SiteWorks.Launch;

/// <summary>
/// Where the log goes while the game runs: standard output, <c>siteworks.log</c> in the data folder (started
/// afresh each run) and the file of <c>--log-file</c>. One that stops taking lines (a full disk) is
/// dropped with one line on standard error and a warning in the others, and the game goes on without it.
/// Where a folder, a pipe or a device has the log's name in the data folder, the run keeps no log file there.
/// Disposing stops the logging and closes the files.
/// </summary>
internal sealed class LogOutputs : IDisposable
{
    /// <summary>The log file's name inside the data folder.</summary>
    public const string FileName = "siteworks.log";

    private readonly List<ILogSink> _sinks = [];
    private readonly List<TextWriterLogSink> _files = [];

    private LogOutputs()
    {
    }

    /// <summary>
    /// Opens the log files and starts sending the log to them and to <paramref name="standardOutput"/>.
    /// Throws <see cref="LaunchFailure"/> when a file cannot be opened.
    /// </summary>
    public static LogOutputs Open(string dataFolder, string? extraFile, TextWriter standardOutput, TextWriter standardError)
    {
        var outputs = new LogOutputs();
        string main = Path.Combine(dataFolder, FileName);
        string? skipped = null;
        try
        {
            // Something else under the log's name (a pipe would hold the start until a reader came) is left
            // as it is, and this run keeps no log file there.
            if (Directory.Exists(main) || FileKind.IsPipeOrDevice(main))
                skipped = $"{main} is not a plain file (a folder, a pipe or a device); the game runs without that log";
            else
                outputs._files.Add(OpenFile(main, standardError));
            // The same file named twice would get every line twice, from two writers.
            if (extraFile is not null && !string.Equals(Path.GetFullPath(extraFile), main, StringComparison.Ordinal))
                outputs._files.Add(OpenFile(extraFile, standardError));
        }
        catch
        {
            outputs.Dispose();
            throw;
        }
        outputs._sinks.Add(Sink(standardOutput, "standard output", standardError));
        outputs._sinks.AddRange(outputs._files);
        foreach (var sink in outputs._sinks)
            Log.AddSink(sink);
        if (skipped is not null)
        {
            standardError.WriteLine($"siteworks: {skipped}");
            Log.Warn(skipped);
        }
        return outputs;
    }

    private static TextWriterLogSink OpenFile(string path, TextWriter standardError)
    {
        try
        {
            // Shared for reading, so the log can be followed while the game runs.
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            return Sink(new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)), $"the log file {path}", standardError);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            throw new LaunchFailure($"Cannot write the log file {path}: {e.Message}", e);
        }
    }

    // A log is worth less than the game: one that fails is let go, and the failure said where it is still heard.
    private static TextWriterLogSink Sink(TextWriter writer, string what, TextWriter standardError)
    {
        TextWriterLogSink? sink = null;
        sink = new TextWriterLogSink(writer, e =>
        {
            Log.RemoveSink(sink!);
            try
            {
                standardError.WriteLine($"siteworks: {what} cannot be written ({e.Message}); the game goes on without it");
            }
            catch (IOException)
            {
                // Nowhere is left to say it.
            }
            Log.Warn($"{what} cannot be written ({e.Message}); the game goes on without it");
        });
        return sink;
    }

    public void Dispose()
    {
        foreach (var sink in _sinks)
            Log.RemoveSink(sink);
        _sinks.Clear();
        // Standard output belongs to the process; only the files are ours to close.
        foreach (var file in _files)
            file.Dispose();
        _files.Clear();
    }
}
