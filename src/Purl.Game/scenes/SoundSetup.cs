using Purl.Engine.Audio;
using Purl.Engine.Scenes;

namespace Purl.Game;

/// <summary>The main scene's sound: the music, and one source the stages play their effects through.</summary>
public static class SoundSetup
{
    /// <summary>Builds the music and returns the effects source.</summary>
    public static AudioSource Build(Scene scene, GameSounds sounds)
    {
        var music = scene.CreateObject("Music");
        music.AddComponent<AudioSource>(s =>
        {
            s.Clip = sounds.Music;
            s.Loop = true;
            s.Volume = 0.7f;
            s.Group = AudioGroup.Music;
        });
        music.AddComponent<MusicPlayer>();
        return Effects(scene);
    }

    /// <summary>A scene's source for its one-shot effects.</summary>
    public static AudioSource Effects(Scene scene) =>
        scene.CreateObject("Effects").AddComponent<AudioSource>(s => s.Group = AudioGroup.Effects);

    /// <summary>A knot ticker on a new object of <paramref name="scene"/>, playing through a source of its own.</summary>
    public static KnotTicker KnotTicks(Scene scene, GameSounds sounds)
    {
        var source = Effects(scene);
        return source.Object.AddComponent<KnotTicker>(t =>
        {
            t.Sound = source;
            t.Clip = sounds.Knot;
        });
    }
}
