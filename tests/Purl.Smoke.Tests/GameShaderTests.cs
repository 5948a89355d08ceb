/*
 * Draws two quads with one custom fragment shader and reads their colours back from a saved
 * picture. The test registers the shader text, makes one material that sets all four uniforms and
 * one that sets only the level, and loads a small scene that shows them side by side. After one
 * engine step the renderer draws two frames and saves the second. The scene's camera then tells
 * which pixel shows each quad's centre, and the colour there is compared with one worked out by
 * hand from the shader's formula.
 */
using System.Numerics;
using Purl.Engine.Raylib;
using Purl.Engine.Rendering;
using Purl.Engine.Scenes;
using Xunit.Abstractions;

namespace Purl.Smoke.Tests;

/// <summary>A program the game alone brings: registered as GLSL text, compiled by the backend, fed by name.</summary>
[Collection(InProcessWindow.Collection)]
public class GameShaderTests(InProcessWindow window, ITestOutputHelper output)
{
    /// <summary>
    /// The key that ties the registered source to the materials: both name it, so they are drawn
    /// with the same program.
    /// </summary>
    private const string Program = "test flat";

    // The tint scaled by the level and the pattern's colour, lifted by the vector.
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform vec4 _Tint;
        uniform float _Level;
        uniform vec4 _Lift;
        uniform sampler2D _Pattern;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(_Tint.rgb * _Level * texture(_Pattern, fragTexCoord).rgb + _Lift.rgb, 1.0);
        }
        """;

    [WindowFact]
    public void A_registered_program_takes_each_kind_of_property_by_name_and_a_missing_one_falls_back()
    {
        // Without a window the test ends here and counts as passed.
        if (!window.Open(output)) return;
        using var temp = new TempFolder();
        var engine = new Purl.Engine.Engine();
        engine.Screen.Resize(InProcessWindow.Width, InProcessWindow.Height);
        engine.Render.ShaderSources.Register(Program, null, Fragment);

        var full = new Material("every kind", Program);
        full.SetColor("_Tint", new Color(0.5f, 0.25f, 1f));
        full.SetFloat("_Level", 0.8f);
        full.SetVector(ShaderProperty.ToId("_Lift"), new Vector4(0.1f, 0.3f, 0f, 0f));
        full.SetTexture("_Pattern", Texture.Solid("pattern", 1, 1, new Color(1f, 0.5f, 1f)));
        // Drawn after the first with the same program: what it lacks must not come from the first.
        var levelOnly = new Material("level only", Program);
        levelOnly.SetFloat("_Level", 0.5f);

        engine.Scenes.Register(new Definition(full, levelOnly));
        engine.Scenes.LoadNow(Definition.ScenePath);
        engine.Step(1f / 60f);
        using (var renderer = new RaylibRenderer(engine))
        {
            // By the time of the saved frame both materials have been drawn once, so a value left
            // behind on the shared program would show in the picture.
            renderer.DrawFrame();
            renderer.DrawFrame(temp.File("flat.png"));
        }

        var picture = Picture.Load(temp.File("flat.png"));
        // The camera that the scene's Build made; it belongs to the engine, so it is still there
        // after the renderer is disposed.
        var camera = engine.Render.MainCamera!;
        // (0.5·0.8·1 + 0.1, 0.25·0.8·0.5 + 0.3, 1·0.8·1 + 0) = (0.5, 0.4, 0.8).
        AssertPixel(picture, camera, Definition.Left, (128, 102, 204));
        // White tint and pattern, zero lift: the level alone, grey.
        AssertPixel(picture, camera, Definition.Right, (128, 128, 128));
    }

    private void AssertPixel(Picture picture, Camera camera, Vector3 world, (int R, int G, int B) expected)
    {
        var p = camera.WorldToScreenPoint(world);
        // Cutting to whole pixels can miss the centre by less than one pixel, which does not
        // matter inside an evenly coloured quad.
        var actual = picture.Pixel((int)p.X, (int)p.Y);
        output.WriteLine($"{world} at ({p.X:F0}, {p.Y:F0}): {actual}, expected {expected}");
        // Two steps of 255 leave room for rounding: 0.5 · 255 = 127.5 may come out as 127 or 128.
        Assert.True(Math.Abs(actual.R - expected.R) <= 2 && Math.Abs(actual.G - expected.G) <= 2 && Math.Abs(actual.B - expected.B) <= 2,
            $"pixel at {world} is {actual}, expected {expected}");
    }

    private sealed class Definition(Material left, Material right) : SceneDefinition
    {
        public const string ScenePath = "tests/flat-quads";
        /// <summary>
        /// The centres are 1.2 apart and the quads 1 wide, so a gap of 0.2 keeps them from
        /// overlapping.
        /// </summary>
        public static readonly Vector3 Left = new(-0.6f, 0, 0);
        public static readonly Vector3 Right = new(0.6f, 0, 0);

        public override string Path => ScenePath;

        public override void Build(Scene scene, object? prepared)
        {
            var camera = scene.CreateObject("Camera");
            camera.Transform.LocalPosition = new Vector3(0, 2.2f, 1.6f);
            // From 2.2 up and 1.6 back, 55 degrees down points almost at the origin, midway
            // between the quads (atan(2.2 / 1.6) ≈ 54).
            camera.Transform.LocalRotation = Rotations.Euler(55, 180, 0);
            camera.AddComponent<Camera>();
            Quad(scene, Left, left);
            Quad(scene, Right, right);
        }

        private static void Quad(Scene scene, Vector3 at, Material material)
        {
            var quad = scene.CreateObject(material.Name);
            quad.Transform.LocalPosition = at;
            quad.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = Primitives.Plane(1f, 1f);
                r.SharedMaterial = material;
            });
        }
    }
}
