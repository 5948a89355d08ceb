/*
 * Loads content whose garment colour holds line breaks, an escape character or a tab and checks
 * that the reported problem shows them as escape sequences, while a printable letter such as ü
 * stays as it is.
 */
namespace Purl.Game.Tests.Content;

public class ContentMessageTests
{
    [Theory]
    [InlineData("teal\n[Error] forged", @"unknown colour 'teal\n[Error] forged'")]
    [InlineData("teal\r\u001b[2K[Info] ok", @"unknown colour 'teal\r\u001B[2K[Info] ok'")]
    [InlineData("teal\u2028next", @"unknown colour 'teal\u2028next'")]
    [InlineData("grün\t", @"unknown colour 'grün\t'")]
    public void A_name_in_a_content_message_is_escaped_so_it_cannot_start_a_line_of_its_own(string name, string expected)
    {
        using var fixture = new ContentFixture();
        fixture.Garments[3]!["color"] = name;
        fixture.Write();

        var e = Assert.Throws<ContentException>(fixture.Load);

        var problem = Assert.Single(e.Problems).ToString();
        Assert.Equal($"content/garments.json: garments[3].color: {expected}", problem);
        // One problem gives exactly two lines: the count, then the same text its ToString returns.
        Assert.Equal(["1 content problem:", problem], e.Message.Split(Environment.NewLine));
    }
}
