/*
 * Checks that the shader registry keeps one entry per name, tolerates an identical repeat, and
 * throws without changing its contents when a name is taken, built in or blank.
 */
using Purl.Engine.Rendering;

namespace Purl.Engine.Tests.Rendering;

public class ShaderRegistryTests
{
    private const string Fragment = "#version 330\nout vec4 c;\nvoid main() { c = vec4(1.0); }\n";

    [Fact]
    public void The_same_program_registered_again_is_kept_once_and_other_text_under_its_name_is_refused()
    {
        var registry = new ShaderRegistry();
        registry.Register("glow", null, Fragment);
        registry.Register("glow", null, Fragment);
        Assert.Equal(new ShaderSource("glow", null, Fragment), Assert.Single(registry.Sources));

        // Only the second argument differs from the kept program, null against a text, and that
        // alone is enough for a refusal.
        var e = Assert.Throws<ArgumentException>(() => registry.Register("glow", "#version 330\nvoid main() {}\n", Fragment));
        Assert.Contains("'glow'", e.Message);
        Assert.Single(registry.Sources);
    }

    [Theory]
    [InlineData("lit")]
    [InlineData("unlit")]
    [InlineData("outline")]
    [InlineData("particle")]
    [InlineData(" ")]
    public void Built_in_and_empty_names_are_refused(string name)
    {
        var registry = new ShaderRegistry();
        Assert.Throws<ArgumentException>(() => registry.Register(name, null, Fragment));
        // The refused name must not have been stored before the exception was thrown.
        Assert.Empty(registry.Sources);
    }
}
