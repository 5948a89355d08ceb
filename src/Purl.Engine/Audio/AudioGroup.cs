namespace Purl.Engine.Audio;

/// <summary>Which volume setting a sound follows.</summary>
public enum AudioGroup
{
    Effects,
    Music,
}
