namespace Purl.Engine.Tests.CrashWriter;

/// <summary>
/// The values the crash writer stores in round n, shared with the test that checks them.
/// Long and short payloads alternate so a file torn between two writes cannot pass for either.
/// </summary>
public static class CrashPayload
{
    public const string RoundKey = "round";
    public const string PayloadKey = "payload";
    public const string ReadyLine = "ready";

    public static string For(int round) =>
        round % 2 == 0 ? new string('A', 6000) + ":" + round : "b:" + round;
}
