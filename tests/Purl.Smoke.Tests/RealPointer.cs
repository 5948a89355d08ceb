namespace Purl.Smoke.Tests;

/// <summary>Tests that move the display's one real pointer run alone: another window under it would take the presses.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RealPointer
{
    public const string Name = "real pointer";
}
