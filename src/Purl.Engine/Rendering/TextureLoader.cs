/*
 * Reads an image file through StbImageSharp into a named Texture, turning the decoder's failures
 * into InvalidDataException that carries the path.
 */
using StbImageSharp;

namespace Purl.Engine.Rendering;

/// <summary>Decodes image files into <see cref="Texture"/>s. Safe on worker threads.</summary>
public static class TextureLoader
{
    public static Texture Load(string path, string? name = null)
    {
        using var stream = File.OpenRead(path);
        ImageResult image;
        // The file is opened before this try, so a missing file still surfaces as its own IO
        // exception.
        try
        {
            // Asking for four channels whatever the file holds meets the Texture constructor's
            // length check: a 2x2 image must give 16 bytes.
            image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException)
        {
            throw new InvalidDataException($"{path}: not a readable image ({e.Message})", e);
        }
        return new Texture(name ?? Path.GetFileNameWithoutExtension(path), image.Width, image.Height, image.Data);
    }
}
