namespace Purl.Engine.Rendering;

/// <summary>
/// Programs the game brings beside the backend's own (<see cref="Shaders"/>). The game
/// registers them at start; the backend compiles each new one before the next frame it draws.
/// <para>
/// The backend feeds a program by uniform name. A uniform named after a shader property
/// ("_Offset", "_Tint") takes the drawn material's value of that property: floats (and
/// integers) as float, colours and vectors as vec4, textures as sampler2D. A material that
/// lacks the property gives what <see cref="Material"/>'s getters give: 0, white, a zero
/// vector, a white texture. "_BaseColor" and "_MainTex" arrive as "colDiffuse" and "texture0".
/// Frame-wide values come to any program declaring them: "time" (unscaled seconds),
/// "lightDir", "lightColor", "ambientColor", "viewPos", and the soft shadow blobs
/// "casters" with "casterCount"; "mvp", "matModel" and "matNormal" as raylib names them.
/// </para>
/// </summary>
public sealed class ShaderRegistry
{
    private readonly List<ShaderSource> _sources = [];

    /// <summary>Every registered program, in the order registered.</summary>
    public IReadOnlyList<ShaderSource> Sources => _sources;

    /// <summary>
    /// Adds a program under <paramref name="name"/>. Registering the same text again is a no-op,
    /// so a scene that registers on every load may do so.
    /// </summary>
    /// <exception cref="ArgumentException">The name is empty, built into the backend, or taken by other text.</exception>
    public void Register(string name, string? vertex, string fragment)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentException.ThrowIfNullOrWhiteSpace(fragment);
        if (Shaders.IsBuiltIn(name))
            throw new ArgumentException($"shader '{name}' is built into the backend; give the program another name", nameof(name));
        var source = new ShaderSource(name, vertex, fragment);
        var existing = Find(name);
        if (existing == source) return;
        if (existing is not null)
            throw new ArgumentException($"shader '{name}' is already registered with other source text", nameof(name));
        _sources.Add(source);
    }

    /// <summary>The program registered under <paramref name="name"/>, or null.</summary>
    public ShaderSource? Find(string name)
    {
        foreach (var s in _sources)
            if (s.Name == name) return s;
        return null;
    }
}
