namespace Quibbo.Engine;

/// <summary>Writes to the current runtime's log.</summary>
public static class Log
{
    public static void Info(string message) => Runtime.Current.Logger.Write(LogLevel.Info, message);

    public static void Warning(string message) => Runtime.Current.Logger.Write(LogLevel.Warning, message);

    public static void Error(string message) => Runtime.Current.Logger.Write(LogLevel.Error, message);

    /// <summary>Logs a failure caught on behalf of a component, naming where it happened.</summary>
    public static void Exception(Exception e, string where) =>
        Runtime.Current.Logger.Write(LogLevel.Error, $"{where}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
}
