using Purl.Engine.Rendering;

namespace Purl.Game;

/// <summary>
/// The game's own programs, beside the engine's built-in ones: each is a pair of GLSL files in
/// this folder, built into the game, and a line in <see cref="Register"/>.
/// </summary>
public static class GameShaders
{
    /// <summary>The yarn string: unlit, floating "_Height" above its path and rippling with "_Offset".</summary>
    public const string Yarn = "yarn";

    /// <summary>Registers every program of the game; again is harmless.</summary>
    public static void Register(RenderWorld render)
    {
        render.ShaderSources.Register(Yarn, Source("yarn.vs"), Source("yarn.fs"));
    }

    private static string Source(string file)
    {
        using var stream = typeof(GameShaders).Assembly.GetManifestResourceStream("Purl.Game.Shaders." + file)
            ?? throw new InvalidOperationException($"shader source '{file}' is not built into the game");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
