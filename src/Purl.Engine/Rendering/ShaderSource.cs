namespace Purl.Engine.Rendering;

/// <summary>
/// The GLSL 330 text of one program a material can name. A null <paramref name="Vertex"/>
/// takes the backend's default vertex stage (position, uv and vertex colour through "mvp").
/// </summary>
public sealed record ShaderSource(string Name, string? Vertex, string Fragment);
