/*
 * Assembles the end-of-level celebration once, while the scene is built, and leaves it waiting for
 * events. Build creates the emitters through Burst, adds a screen picture under the UI object, and
 * hands both to one Celebration component on a root object. From then on the game channels drive
 * that component, and nothing here runs per frame. Callers get the component back, already wired.
 */
using System.Numerics;
using Purl.Engine.Audio;
using Purl.Engine.Particles;
using Purl.Engine.Rendering;
using Purl.Engine.Scenes;
using Purl.Engine.UI;

namespace Purl.Game;

/// <summary>
/// The celebration in the main scene: confetti from both front corners of the table, hearts and stars
/// round the finished toy, floating emoji, a big emoji on screen and a jingle. Wiring: the toy sitting on
/// the table starts it; a new level clears it.
/// </summary>
public static class CelebrationSetup
{
    /// <summary>Where the finished toy stands on show, on the table; the bursts rise in front of and over it.</summary>
    public static readonly Vector3 ShowPlace = new(0f, 0.5f, 2f);

    /// <summary>
    /// One palette, passed to both confetti emitters, so the two corners match.
    /// </summary>
    private static readonly Color[] Confetti =
    [
        new(0.98f, 0.62f, 0.68f), new(0.62f, 0.82f, 0.96f), new(1f, 0.86f, 0.45f),
        new(0.7f, 0.9f, 0.7f), new(0.84f, 0.72f, 0.96f),
    ];

    public static Celebration Build(Scene scene, GameAssets assets, SceneObject ui, AudioSource effects)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(assets);
        ArgumentNullException.ThrowIfNull(ui);
        var root = scene.CreateObject("Celebration");
        var heart = CelebrationPictures.Heart();
        var star = CelebrationPictures.Star();
        // The same list feeds the floating particles and the big screen picture, so both draw from
        // one set of emoji.
        var emoji = assets.Content.EmojiPictures.ToList();
        // The two confetti emitters mirror each other in x, in place and direction, so both throw
        // inwards over the table. Hearts and stars are offset from ShowPlace and follow it if it
        // moves.
        var particles = new List<ParticleEmitter>
        {
            Burst(scene, root, "Confetti Left", new Vector3(-5.5f, 0.3f, 3.2f), new Vector3(0.45f, 1f, -0.2f), null, Confetti, 0.3f),
            Burst(scene, root, "Confetti Right", new Vector3(5.5f, 0.3f, 3.2f), new Vector3(-0.45f, 1f, -0.2f), null, Confetti, 0.3f),
            Burst(scene, root, "Hearts", ShowPlace + new Vector3(0f, 2.6f, 1.2f), Vector3.UnitY, heart, [new(0.98f, 0.5f, 0.6f), new(1f, 0.72f, 0.78f)], 0.55f),
            Burst(scene, root, "Stars", ShowPlace + new Vector3(0f, 3.2f, 0.8f), Vector3.UnitY, star, [new(1f, 0.88f, 0.42f), Color.White], 0.5f),
        };
        // Starts from Burst's common settings, then overrides two: 6 particles instead of 40, and
        // a gravity of +0.6 in y instead of -3, so the emoji drift up rather than fall.
        var floating = Burst(scene, root, "Emoji Particles", ShowPlace + new Vector3(0f, 2.2f, 1.4f), Vector3.UnitY, null, [Color.White], 0.9f);
        floating.BurstCount = 6;
        floating.Gravity = new Vector3(0f, 0.6f, 0f);
        floating.Object.AddComponent<EmojiParticle>(e => e.EmojiSprites = emoji);
        particles.Add(floating);

        var face = scene.CreateObject("Emoji", ui.Transform);
        face.AddComponent<Image>(i =>
        {
            // Beside the toy, not over its face.
            i.Place(new Vector2(0.5f, 0f), new Vector2(330f, 150f), new Vector2(170f, 170f), new Vector2(0.5f, 0f));
            // Takes no pointer, so the picture can't catch clicks meant for the UI.
            i.RaycastTarget = false;
        });
        face.AddComponent<EmojiImage>(e => e.EmojiSprites = emoji);

        var celebration = root.AddComponent<Celebration>(c =>
        {
            c.Particles = particles;
            c.Emoji = face;
            c.Sound = effects;
            c.Jingle = assets.Sounds.Celebration;
        });
        // Hidden until the celebration shows it. The listeners sit on the root, not here, so
        // switching this object off leaves them alone.
        face.SetActive(false);
        var channels = assets.Channels;
        LevelManagerWiring.Listen(root, channels.OnLevelBegin, celebration.OnBeginLevel);
        LevelManagerWiring.Listen(root, channels.OnSatOnTable, celebration.ShowTheCelebrationParticles);
        LevelManagerWiring.Listen(root, channels.OnSatOnTable, celebration.ShowTheEmoji);
        return celebration;
    }

    /// <summary>
    /// Common emitter settings; callers change the returned emitter where they differ. The largest
    /// particle has the given size and the smallest 0.7 of it: 0.5 gives 0.35 to 0.5.
    /// </summary>
    private static ParticleEmitter Burst(Scene scene, SceneObject root, string name, Vector3 at, Vector3 direction, Texture? sprite, Color[] colors, float size)
    {
        var o = scene.CreateObject(name, root.Transform);
        o.Transform.Position = at;
        return o.AddComponent<ParticleEmitter>(p =>
        {
            // Room for two full bursts of 40.
            p.MaxParticles = 80;
            p.BurstCount = 40;
            p.Direction = direction;
            p.SpreadDegrees = 35f;
            p.SpeedMin = 3f;
            p.SpeedMax = 6f;
            p.LifetimeMin = 1.2f;
            p.LifetimeMax = 2f;
            p.SizeMin = size * 0.7f;
            p.SizeMax = size;
            p.Gravity = new Vector3(0f, -3f, 0f);
            p.Colors = colors;
            p.Sprite = sprite;
        });
    }
}
