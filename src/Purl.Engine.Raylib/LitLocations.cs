/*
 * Field initialisers query the given program by uniform name during construction; a default value
 * skips them and leaves every location 0, so construct it from the program being drawn.
 */
namespace Purl.Engine.Raylib;

/// <summary>Uniform locations of a lit program, looked up once.</summary>
internal readonly struct LitLocations(ShaderProgram p)
{
    public readonly int LightDir = p.Location("lightDir");
    public readonly int LightColor = p.Location("lightColor");
    public readonly int Ambient = p.Location("ambientColor");
    public readonly int ViewPos = p.Location("viewPos");
    public readonly int Casters = p.Location("casters");
    public readonly int CasterCount = p.Location("casterCount");
    public readonly int Highlight = p.Location("highlight");
}
