/*
 * Puts a looping effects-group audio source on the filling stage's nozzle and stores it there, so
 * the stage has to be built first; nothing here starts it playing.
 */
using Purl.Engine.Audio;

namespace Purl.Game;

/// <summary>The stuffing's looping rush on the nozzle, heard while it is held.</summary>
public static class StuffingSoundSetup
{
    public static AudioSource? Build(FillingStage filling, GameSounds sounds)
    {
        ArgumentNullException.ThrowIfNull(filling);
        ArgumentNullException.ThrowIfNull(sounds);
        // A stage without a nozzle gets no source, only null.
        if (filling.Nozzle is not { } nozzle) return null;
        var source = nozzle.Object.AddComponent<AudioSource>(s =>
        {
            s.Clip = sounds.Stuffing;
            s.Loop = true;
            s.Volume = 0.6f;
            s.Group = AudioGroup.Effects;
        });
        nozzle.StuffingSound = source;
        return source;
    }
}
