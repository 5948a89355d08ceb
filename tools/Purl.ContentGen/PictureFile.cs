using Purl.ContentGen.Imaging;

namespace Purl.ContentGen;

/// <summary>A picture to write: its path under the content folder and how to paint it.</summary>
internal sealed record PictureFile(string Path, string What, Func<Canvas> Paint);
