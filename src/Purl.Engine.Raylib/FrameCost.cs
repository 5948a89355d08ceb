namespace Purl.Engine.Raylib;

/// <summary>
/// Milliseconds spent issuing the 3D pass, the UI pass, and presenting. A software renderer
/// does most of its rasterising at presentation, so that part holds the pixel cost.
/// </summary>
public readonly record struct FrameCost(double World, double Ui, double Present)
{
}
