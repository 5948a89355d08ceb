/*
 * Checks the end-of-level celebration: particle bursts, an emoji picture that is shown and hidden,
 * and the loading of the emoji pictures. Build wires a Celebration to two emitters and one face
 * object in a small scene. The tests call its methods directly in the order a level would: the
 * level begins, which clears and hides everything, then the particles and the emoji are shown,
 * then the next level begins. The remaining tests cover the emoji particles and the content
 * folder.
 */
using Purl.Engine.Particles;
using Purl.Engine.Rendering;
using Purl.Engine.Scenes;
using Purl.Engine.UI;
using Purl.Game.Tests.Content;

namespace Purl.Game.Tests.Presentation;

public class CelebrationTests
{
    /// <summary>
    /// Both textures have the same pixels; the tests tell them apart as objects, not by their look.
    /// </summary>
    private static readonly Texture Smile = Texture.Solid("smile", 2, 2, Color.White);
    private static readonly Texture Wink = Texture.Solid("wink", 2, 2, Color.White);

    /// <summary>
    /// Called without pictures, it builds an emoji display that has nothing to show.
    /// </summary>
    private static (Purl.Engine.Engine Engine, Celebration Celebration, ParticleEmitter[] Emitters, SceneObject Face) Build(params Texture[] emoji)
    {
        Celebration celebration = null!;
        var emitters = new ParticleEmitter[2];
        SceneObject face = null!;
        var engine = PresentationWorld.Start(scene =>
        {
            for (var i = 0; i < emitters.Length; i++)
                emitters[i] = scene.CreateObject($"burst {i}").AddComponent<ParticleEmitter>(p => p.BurstCount = 10);
            face = scene.CreateObject("emoji");
            face.AddComponent<Image>();
            face.AddComponent<EmojiImage>(e => e.EmojiSprites = [.. emoji]);
            // The emitters are copied into the celebration here and the face is handed over, so
            // both must already exist.
            celebration = scene.CreateObject("celebration").AddComponent<Celebration>(c => { c.Particles = [.. emitters]; c.Emoji = face; });
        });
        return (engine, celebration, emitters, face);
    }

    [Fact]
    public void A_celebration_bursts_shows_the_emoji_and_the_next_level_begin_clears_and_hides_it_all()
    {
        var (engine, celebration, emitters, face) = Build(Smile);
        celebration.OnBeginLevel();
        Assert.All(emitters, e => Assert.False(e.IsPlaying));
        Assert.False(face.ActiveSelf);

        celebration.ShowTheCelebrationParticles();
        celebration.ShowTheEmoji();
        engine.Step(1f / 60f);
        Assert.All(emitters, e => Assert.Equal(10, e.AliveCount));
        Assert.True(face.ActiveSelf);
        Assert.Same(Smile, face.GetComponent<Image>()!.Texture);

        // Started again while playing: it plays on with a fresh burst.
        celebration.ShowTheCelebrationParticles();
        // Counted without a step in between: the call itself emits the second burst of 10, and the
        // first 10 particles are still alive.
        Assert.All(emitters, e => Assert.Equal(20, e.AliveCount));

        celebration.OnBeginLevel();
        // Stopping alone would let the particles live on, so the test asks for none alive as well
        // as for no playing emitter.
        Assert.All(emitters, e => { Assert.Equal(0, e.AliveCount); Assert.False(e.IsPlaying); });
        Assert.False(face.ActiveSelf);
    }

    /// <summary>
    /// The picture is drawn when the face is hidden, so it has to be read between showing and
    /// hiding. With even draws, the chance that 40 rounds show only one of the two faces is 2 ×
    /// 0.5^40, so a failure points to the drawing and not to bad luck.
    /// </summary>
    [Fact]
    public void Every_hiding_draws_a_new_picture_so_both_faces_come_up_over_celebrations()
    {
        var (_, celebration, _, face) = Build(Smile, Wink);
        var seen = new HashSet<Texture>();
        for (var i = 0; i < 40; i++)
        {
            celebration.ShowTheEmoji();
            seen.Add(face.GetComponent<Image>()!.Texture!);
            celebration.OnBeginLevel();
        }
        Assert.Equal(2, seen.Count);
    }

    /// <summary>
    /// Showing must not activate the face when there is no picture, as it would appear as an empty
    /// image.
    /// </summary>
    [Fact]
    public void An_emoji_display_with_no_pictures_stays_hidden()
    {
        var (_, celebration, _, face) = Build();
        celebration.OnBeginLevel();
        celebration.ShowTheEmoji();
        Assert.False(face.ActiveSelf);
    }

    [Fact]
    public void The_emoji_particles_carry_the_picture_from_their_next_emission()
    {
        EmojiParticle emoji = null!;
        PresentationWorld.Start(scene =>
        {
            var o = scene.CreateObject("floating");
            o.AddComponent<ParticleEmitter>();
            // With a single picture in the list the draw can only give that one.
            emoji = o.AddComponent<EmojiParticle>(e => e.EmojiSprites = [Wink]);
        });
        Assert.Same(Wink, emoji.GetComponent<ParticleEmitter>()!.Sprite);
    }

    /// <summary>
    /// A missing folder and an empty one must lead to the same single message.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Content_without_emoji_pictures_is_reported_by_folder(bool folderExists)
    {
        using var content = new ContentFixture();
        content.Write();
        var folder = Path.Combine(content.Folder, "emoji");
        // The fixture has just written pictures into the folder, so the delete has to be
        // recursive.
        Directory.Delete(folder, recursive: true);
        if (folderExists) Directory.CreateDirectory(folder);

        Assert.Equal(["content/emoji: no emoji pictures (*.png): the celebration would have no emoji to show"], content.Problems());
    }

    [Fact]
    public void The_shipped_emoji_faces_are_loaded_in_name_order()
    {
        var content = ContentLoader.Load(Startup.ShippedGame.ContentFolder);
        // The expected order is alphabetical, and the comparison includes the order, so a listing
        // in any other order fails.
        Assert.Equal(["emoji/happy.png", "emoji/laugh.png", "emoji/love.png", "emoji/starry.png", "emoji/wink.png"], content.EmojiPictures.Select(t => t.Name));
    }
}
