namespace Purl.Smoke.Tests;

/// <summary>Raylib has one window per process: the classes that draw in it share it and run one after another.</summary>
[CollectionDefinition(InProcessWindow.Collection)]
public sealed class InProcessWindowCollection : ICollectionFixture<InProcessWindow>;
