namespace CanineUnit.Engine;

/// <summary>Writes to the current runtime's debug log (or the console when none runs).</summary>
public static class Debug
{
    public static void Log(string message) => Write(LogLevel.Info, message);
    public static void Log(object? message) => Write(LogLevel.Info, message?.ToString() ?? "null");
    public static void LogWarning(string message) => Write(LogLevel.Warning, message);
    public static void LogError(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs an exception thrown by game code, with where it happened.</summary>
    public static void LogException(Exception e, string where) =>
        Write(LogLevel.Error, $"Exception in {where}: {e.GetType().Name}: {e.Message}");

    private static void Write(LogLevel level, string message)
    {
        var rt = Runtime.CurrentOrNull;
        if (rt is null) Console.Error.WriteLine(message);
        else rt.Log.Write(level, message);
    }
}
