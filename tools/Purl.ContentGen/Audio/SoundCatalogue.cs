namespace Purl.ContentGen.Audio;

/// <summary>One generated sound: its file under the content folder, what it is for, and its samples.</summary>
internal sealed record SoundFile(string Path, string What, Func<short[]> Make);

/// <summary>
/// Every sound of the game, made from a few soft instruments. Quiet by design: effects peak well
/// below full scale and the music lower still, so nothing tires the ear over an evening.
/// </summary>
internal static class SoundCatalogue
{
    public static IReadOnlyList<SoundFile> Sounds() =>
    [
        new("audio/pickup.wav", "a garment lifted from the table", Pickup),
        new("audio/drop_right.wav", "the basket takes the garment asked for", DropRight),
        new("audio/drop_wrong.wav", "the basket takes another garment", DropWrong),
        new("audio/knot.wav", "one knot unravelled or knitted", Knot),
        new("audio/palette.wav", "a palette colour picked", Palette),
        new("audio/stuffing.wav", "stuffing flowing into the toy (loops)", Stuffing),
        new("audio/celebration.wav", "a finished toy", Celebration),
        new("audio/music.wav", "the music (32 s, loops)", Music.Make),
    ];

    private static short[] Pickup()
    {
        var t = new Track(0.5f);
        Voices.Pluck(t, 0f, Voices.Note(76), 0.6f, 0.06f);
        Voices.Pluck(t, 0.06f, Voices.Note(81), 0.7f, 0.08f);
        return Track.ToPcm(t.Samples, 0.35f);
    }

    private static short[] DropRight()
    {
        var t = new Track(1.4f);
        Voices.Bell(t, 0f, Voices.Note(84), 0.5f, 0.3f);
        Voices.Bell(t, 0.09f, Voices.Note(88), 0.5f, 0.3f);
        Voices.Bell(t, 0.18f, Voices.Note(91), 0.6f, 0.4f);
        return Track.ToPcm(t.Samples, 0.38f);
    }

    private static short[] DropWrong()
    {
        var t = new Track(0.45f);
        Voices.Glide(t, 0f, 0.32f, 330f, 180f, 0.8f);
        Voices.Noise(t, 0f, 0.08f, 900f, 0.5f, u => 1f - u, seed: 5);
        return Track.ToPcm(t.Samples, 0.3f);
    }

    private static short[] Knot()
    {
        var t = new Track(0.06f);
        Voices.Glide(t, 0f, 0.04f, 2400f, 1800f, 0.6f);
        Voices.Noise(t, 0f, 0.02f, 3000f, 0.4f, u => 1f - u, seed: 9);
        return Track.ToPcm(t.Samples, 0.18f);
    }

    private static short[] Palette()
    {
        var t = new Track(0.16f);
        Voices.Glide(t, 0f, 0.1f, 620f, 940f, 0.9f);
        Voices.Pluck(t, 0.01f, Voices.Note(88), 0.25f, 0.04f);
        return Track.ToPcm(t.Samples, 0.32f);
    }

    // Two seconds of soft air that loops without a seam: the fade in and out overlap when folded.
    private static short[] Stuffing()
    {
        var t = new Track(2.5f);
        Voices.Noise(t, 0f, 2.5f, 700f, 1f, u => MathF.Sin(MathF.PI * u) * (0.8f + 0.2f * MathF.Sin(u * 19f)), seed: 11);
        Voices.Noise(t, 1.25f, 2.5f, 700f, 1f, u => MathF.Sin(MathF.PI * u) * (0.8f + 0.2f * MathF.Sin(u * 23f)), seed: 12);
        return Track.ToPcm(t.Looped(2.5f), 0.2f);
    }

    private static short[] Celebration()
    {
        var t = new Track(2.2f);
        int[] notes = [72, 76, 79, 84, 88, 91];
        for (var i = 0; i < notes.Length; i++) Voices.Bell(t, i * 0.09f, Voices.Note(notes[i]), 0.45f, 0.35f);
        Voices.Bell(t, 0.62f, Voices.Note(96), 0.35f, 0.6f);
        Voices.Noise(t, 0.5f, 1.2f, 6000f, 0.06f, u => (1f - u) * (1f - u), seed: 13);
        return Track.ToPcm(t.Samples, 0.4f);
    }
}
