namespace Purl.Engine.Raylib;

/// <summary>Where a program takes the frame-wide uniforms, looked up once; −1 for those it does not declare.</summary>
internal readonly struct FrameLocations(ShaderProgram p)
{
    public readonly int LightDir = p.Location("lightDir");
    public readonly int LightColor = p.Location("lightColor");
    public readonly int Ambient = p.Location("ambientColor");
    public readonly int ViewPos = p.Location("viewPos");
    public readonly int Casters = p.Location("casters");
    public readonly int CasterCount = p.Location("casterCount");
    public readonly int Time = p.Location("time");

    public bool Any => LightDir >= 0 || LightColor >= 0 || Ambient >= 0 || ViewPos >= 0 || CasterCount >= 0 || Time >= 0;
}
