namespace Purl.Game.Tests.Flow;

/// <summary>A wall clock that moves only when told, in UTC so local time has no daylight-saving jumps.</summary>
internal sealed class ManualClock(DateTime localStart) : TimeProvider
{
    public DateTime Local { get; set; } = localStart;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => new(DateTime.SpecifyKind(Local, DateTimeKind.Utc));
}
