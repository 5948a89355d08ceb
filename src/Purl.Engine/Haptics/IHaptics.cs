namespace Purl.Engine.Haptics;

/// <summary>Touch feedback. Requests return at once; a machine without it does nothing.</summary>
public interface IHaptics
{
    /// <summary>One light impact, as short and soft as the device allows.</summary>
    void LightImpact();
}

/// <summary>For headless runs: counts requests so tests can check them.</summary>
public sealed class CountingHaptics : IHaptics
{
    public int LightImpacts { get; private set; }

    public void LightImpact() => LightImpacts++;
}
