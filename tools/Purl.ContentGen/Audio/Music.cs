namespace Purl.ContentGen.Audio;

/// <summary>
/// The music: twelve bars at 90 beats a minute in C major (C, A minor, F, G, three times), a soft pad,
/// a round bass and a kalimba melody on the pentatonic scale, folded so the last bar rings into the first.
/// </summary>
internal static class Music
{
    private const float Beat = 60f / 90f;
    private const int Bars = 12;

    private static readonly int[][] Chords = [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]];
    private static readonly int[] Pentatonic = [72, 74, 76, 79, 81, 84];

    public static short[] Make()
    {
        var loopSeconds = Bars * 4 * Beat;
        var t = new Track(loopSeconds + 3f);
        var random = new Random(90);
        var step = 2;
        for (var bar = 0; bar < Bars; bar++)
        {
            var chord = Chords[bar % Chords.Length];
            var at = bar * 4 * Beat;
            foreach (var note in chord) Voices.Pad(t, at, 4 * Beat, Voices.Note(note), 0.05f);
            Voices.Pluck(t, at, Voices.Note(chord[0] - 12), 0.22f, 0.5f);
            Voices.Pluck(t, at + 2 * Beat, Voices.Note(chord[0] - 12), 0.16f, 0.4f);
            // A gentle walk over the scale: mostly steps, a rest now and then.
            for (var eighth = 0; eighth < 8; eighth++)
            {
                if (random.NextDouble() < (eighth % 2 == 0 ? 0.2 : 0.55)) continue;
                step = Math.Clamp(step + random.Next(-2, 3), 0, Pentatonic.Length - 1);
                Voices.Pluck(t, at + eighth * Beat / 2, Voices.Note(Pentatonic[step]), 0.16f, 0.22f);
            }
        }
        return Track.ToPcm(t.Looped(loopSeconds), 0.28f);
    }
}
