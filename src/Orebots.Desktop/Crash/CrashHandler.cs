using Orebots.Engine.Logging;

namespace Orebots.Desktop.Crash;

/// <summary>
/// What happens when the game fails with an exception nobody catches, on any thread: one report in the data
/// folder, a line in the terminal naming it, the stores flushed, and a run that ends with a failing exit code.
/// A failure on the window's thread is handled there (the window shows the message while it can still draw);
/// another thread's failure is handed to the window's thread, which does the same, and is handled on the failing
/// thread itself when the window does not take it in time.
/// </summary>
internal sealed class CrashHandler(string dataDirectory, string version, Log log, RecentLogLines recent, TimeProvider time, TextWriter terminal)
{
    public const int ExitCode = 1;

    // Long enough for a window between two frames, short enough that a hung window still leaves a report and an exit.
    private static readonly TimeSpan HandOverWait = TimeSpan.FromSeconds(5);

    private readonly Lock _gate = new();
    private readonly ManualResetEventSlim _takenOver = new();
    private Exception? _handedOver;

    /// <summary>The report written in this run; null while nothing failed.</summary>
    public string? ReportPath { get; private set; }

    /// <summary>Writes the stores' pending changes; set once the stores are open.</summary>
    public Action? FlushStores { get; set; }

    /// <summary>Set while the window's loop runs and looks for failures handed to it.</summary>
    public bool WindowTakesFailures { get; set; }

    /// <summary>
    /// True once something failed. Such a run ends with <see cref="Environment.Exit"/>: a failing thread may be
    /// waiting for the process to end.
    /// </summary>
    public bool Failed { get; private set; }

    /// <summary>Watches every thread for exceptions nobody catches.</summary>
    public void Install() => AppDomain.CurrentDomain.UnhandledException += OnUnhandledException;

    /// <summary>Writes the report (once a run) and tells the terminal where it is; returns its path, or null when it could not be written.</summary>
    public string? Report(Exception error, string thread)
    {
        lock (_gate)
        {
            if (Failed) return ReportPath;
            Failed = true;
            // The report has the exception in full; its log lines are those that led up to it.
            var lastLines = recent.Snapshot();
            log.Error($"the game stopped on an error ({thread}): {error}");
            try
            {
                ReportPath = CrashReports.Write(dataDirectory, version, time.GetUtcNow(), error, thread, lastLines);
            }
            catch (Exception writing) when (writing is IOException or UnauthorizedAccessException)
            {
                terminal.WriteLine($"Orebots stopped on an error, and its report could not be written ({writing.Message}): {error}");
                return null;
            }
            terminal.WriteLine(CrashReports.CrashMessage(ReportPath));
            return ReportPath;
        }
    }

    /// <summary>Writes what the stores hold; a store that fails now is logged, since the run is ending anyway.</summary>
    public void Flush()
    {
        try
        {
            FlushStores?.Invoke();
        }
        catch (Exception error)
        {
            log.Error($"the stores could not be flushed after the error: {error.Message}");
        }
    }

    /// <summary>The window's thread takes a failure another thread handed over; null when there is none.</summary>
    public Exception? TakeHandedOver()
    {
        var error = Interlocked.Exchange(ref _handedOver, null);
        if (error is not null) _takenOver.Set();
        return error;
    }

    private void OnUnhandledException(object sender, UnhandledExceptionEventArgs args)
    {
        var error = args.ExceptionObject as Exception ?? new InvalidOperationException($"a thread stopped on {args.ExceptionObject}");
        var thread = Thread.CurrentThread;
        Report(error, $"thread {thread.ManagedThreadId}{(thread.Name is { } name ? " '" + name + "'" : "")}");
        if (WindowTakesFailures)
        {
            // The stores belong to the window's thread: it flushes them, shows the message and ends the run, while
            // this thread waits, since returning from here would end the process at once.
            Interlocked.Exchange(ref _handedOver, error);
            if (_takenOver.Wait(HandOverWait)) Thread.Sleep(Timeout.Infinite);
        }
        Flush();
        Environment.Exit(ExitCode);
    }
}
