namespace Purl.Engine.Logging;

/// <summary>A level's name as a constant string: the enum's own formatting may box or allocate before the JIT has optimised it.</summary>
internal static class LogLevelNames
{
    public static string Of(LogLevel level) => level switch
    {
        LogLevel.Debug => "Debug",
        LogLevel.Info => "Info",
        LogLevel.Warning => "Warning",
        LogLevel.Error => "Error",
        _ => level.ToString(),
    };
}
