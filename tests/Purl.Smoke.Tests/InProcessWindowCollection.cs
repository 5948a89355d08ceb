namespace Purl.Smoke.Tests;

/// <summary>Raylib has one window per process: the tests that draw in this process share it and run one at a time.</summary>
[CollectionDefinition(Name)]
public sealed class InProcessWindowCollection : ICollectionFixture<KnotDrawingTests.Window>
{
    public const string Name = "in-process window";
}
