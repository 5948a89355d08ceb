using System.Numerics;

namespace Purl.ContentGen.Imaging;

/// <summary>Signed distance in pixels: negative inside, positive outside.</summary>
internal delegate float Shape(Vector2 p);
