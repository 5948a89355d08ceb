namespace Purl.Game;

/// <summary>A handle to a Java object held by the platform bridge; <see cref="Null"/> refers to nothing.</summary>
public readonly record struct JavaObject(nint Handle)
{
    public static readonly JavaObject Null = default;

    public bool IsNull => Handle == 0;
}
