namespace StoneAndFrost.Engine;

/// <summary>A levelled log. The sink defaults to standard error; hosts and tests may replace it.</summary>
public static class Log
{
    private static readonly Action<LogLevel, string> _defaultSink = WriteToStdErr;

    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public static Action<LogLevel, string> Sink { get; set; } = _defaultSink;

    public static void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel) return;
        Sink(level, message);
    }

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Formats only when the level is on, so a filtered call costs nothing but the boxing of its argument.</summary>
    public static void Error(string format, object? arg)
    {
        if (LogLevel.Error < MinimumLevel) return;
        Sink(LogLevel.Error, string.Format(System.Globalization.CultureInfo.InvariantCulture, format, arg));
    }

    internal static void Reset()
    {
        MinimumLevel = LogLevel.Info;
        Sink = _defaultSink;
    }

    private static void WriteToStdErr(LogLevel level, string message) =>
        Console.Error.WriteLine($"[{level}] {message}");
}
