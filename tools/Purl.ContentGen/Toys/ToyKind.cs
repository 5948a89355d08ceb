namespace Purl.ContentGen.Toys;

/// <summary>The toys the player knits.</summary>
internal enum ToyKind
{
    Bear,
    Bunny,
    Cat,
    Duck,
    Fox,
    Frog,
    Owl,
    Penguin,
}
