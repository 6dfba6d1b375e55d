namespace Drellmoor.Engine.Core;

/// <summary>Severity of a log line.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>One line of the engine log.</summary>
public readonly record struct LogEntry(LogLevel Level, string Text, double RealTime);

/// <summary>The engine log: keeps recent lines and hands every line to its listeners.</summary>
public sealed class Log
{
    private const int KeptLines = 512;
    // Full size from the start: a fight logs a line a hit, and the queue should not grow in the middle of one.
    private readonly Queue<LogEntry> recent = new(KeptLines + 1);
    private readonly Func<double> clock;

    public Log(Func<double>? clock = null) => this.clock = clock ?? (() => 0);

    /// <summary>Raised for every line, on the thread that logged it.</summary>
    public event Action<LogEntry>? Written;

    public int ErrorCount { get; private set; }

    public int WarningCount { get; private set; }

    public IReadOnlyCollection<LogEntry> Recent => recent;

    public void Info(string text) => Write(LogLevel.Info, text);

    public void Warning(string text) => Write(LogLevel.Warning, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    public void Write(LogLevel level, string text)
    {
        var entry = new LogEntry(level, text, clock());
        if (level == LogLevel.Error)
        {
            ErrorCount++;
        }
        else if (level == LogLevel.Warning)
        {
            WarningCount++;
        }

        recent.Enqueue(entry);
        if (recent.Count > KeptLines)
        {
            recent.Dequeue();
        }

        Written?.Invoke(entry);
    }

    /// <summary>Lines of one level among the kept ones, oldest first.</summary>
    public IEnumerable<string> Lines(LogLevel level) => recent.Where(e => e.Level == level).Select(e => e.Text);
}
