namespace Purl.Engine.Analytics;

/// <summary>One analytics event as the game sent it: exactly one of the two values is set.</summary>
public sealed record EventCall(string Name, string ParameterName, double? DoubleValue, long? LongValue)
{
    /// <summary>An event with a real-valued parameter.</summary>
    public static EventCall Of(string name, string parameterName, double value) => new(name, parameterName, value, null);

    /// <summary>An event with an integer parameter.</summary>
    public static EventCall Of(string name, string parameterName, long value) => new(name, parameterName, null, value);
}
