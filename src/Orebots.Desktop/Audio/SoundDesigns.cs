using Orebots.Game.Services;

namespace Orebots.Desktop.Audio;

/// <summary>
/// The game's sounds, made in code at start: short, soft effects on a bright major scale, and a slow four-chord
/// music bed that loops without a seam (every chord swells in from silence and back).
/// </summary>
internal static class SoundDesigns
{
    // One fixed seed: the sounds are the same at every start.
    private const uint NoiseSeed = 2463534242;
    private const float ChordSeconds = 4f;

    private const float C5 = 523.25f, E5 = 659.25f, G5 = 783.99f, C6 = 1046.5f, D6 = 1174.66f, E6 = 1318.5f, B6 = 1975.5f;

    public static Waveform Effect(GameSound sound)
    {
        return sound switch
        {
            GameSound.Hit => new Waveform(0.06f).Noise(0f, 0.06f, 0.22f, 70f, 0.6f, NoiseSeed).Tone(0f, 0.05f, 420f, 300f, 0.12f, 60f),
            GameSound.CellBreak => new Waveform(0.26f).Noise(0f, 0.26f, 0.45f, 14f, 0.85f, NoiseSeed).Tone(0f, 0.2f, 140f, 70f, 0.35f, 16f),
            GameSound.PayIn => new Waveform(0.32f).Tone(0f, 0.12f, E6, E6, 0.22f, 14f).Tone(0.07f, 0.25f, B6, B6, 0.2f, 10f),
            GameSound.Purchase => new Waveform(0.3f).Tone(0f, 0.14f, G5, G5, 0.28f, 12f).Tone(0.09f, 0.21f, C6, C6, 0.28f, 9f),
            GameSound.Unlock => new Waveform(0.75f).Tone(0f, 0.3f, C5, C5, 0.26f, 6f).Tone(0.1f, 0.3f, E5, E5, 0.26f, 6f)
                .Tone(0.2f, 0.3f, G5, G5, 0.26f, 6f).Tone(0.3f, 0.45f, C6, C6, 0.3f, 4f),
            GameSound.Merge => new Waveform(0.5f).Noise(0f, 0.3f, 0.2f, 5f, 0.93f, NoiseSeed).Tone(0f, 0.3f, 300f, 900f, 0.18f, 4f)
                .Tone(0.25f, 0.25f, E6, E6, 0.22f, 9f),
            GameSound.Button => new Waveform(0.04f).Tone(0f, 0.04f, 1500f, 1200f, 0.18f, 90f, overtone: 0f),
            GameSound.Notice => new Waveform(0.55f).Tone(0f, 0.3f, G5, G5, 0.25f, 7f).Tone(0.16f, 0.39f, D6, D6, 0.25f, 6f),
            _ => throw new ArgumentOutOfRangeException(nameof(sound), sound, "no design for this sound"),
        };
    }

    /// <summary>Sixteen seconds of A minor, F, C and G: low pads with a quiet fifth above.</summary>
    public static Waveform MusicBed()
    {
        float[][] chords = [[110f, 220f, 261.63f, 329.63f], [87.31f, 174.61f, 220f, 261.63f], [130.81f, 196f, 261.63f, 329.63f], [98f, 196f, 246.94f, 293.66f]];
        var bed = new Waveform(ChordSeconds * chords.Length);
        for (var i = 0; i < chords.Length; i++)
            foreach (var hz in chords[i])
                bed.Pad(i * ChordSeconds, ChordSeconds, hz, hz < 150f ? 0.16f : 0.08f);
        return bed;
    }
}
