namespace Orebots.Desktop.Audio;

/// <summary>Mono samples (−1 … 1) built up by adding tones and noise, then turned into 16-bit PCM for the sound card.</summary>
internal sealed class Waveform
{
    public const int SampleRate = 44100;

    private readonly float[] _samples;

    public Waveform(float seconds) => _samples = new float[(int)(seconds * SampleRate)];

    public int Length => _samples.Length;

    /// <summary>
    /// Adds a tone from <paramref name="start"/> for <paramref name="seconds"/>, gliding from <paramref name="fromHz"/>
    /// to <paramref name="toHz"/>, with a short attack and an exponential fade (<paramref name="decay"/> per second).
    /// A little of the octave above gives it warmth.
    /// </summary>
    public Waveform Tone(float start, float seconds, float fromHz, float toHz, float volume, float decay, float attack = 0.004f, float overtone = 0.25f)
    {
        var first = (int)(start * SampleRate);
        var count = Math.Min((int)(seconds * SampleRate), _samples.Length - first);
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / SampleRate;
            var hz = fromHz + (toHz - fromHz) * (t / seconds);
            phase += 2.0 * Math.PI * hz / SampleRate;
            var envelope = MathF.Min(1f, t / attack) * MathF.Exp(-decay * t) * EdgeFade(i, count);
            _samples[first + i] += volume * envelope * (float)(Math.Sin(phase) + overtone * Math.Sin(2.0 * phase));
        }
        return this;
    }

    /// <summary>
    /// Adds noise, smoothed by <paramref name="smoothing"/> (0 bright … near 1 dull), fading as a tone does. The
    /// noise comes from a fixed sequence of its own (<paramref name="seed"/>): a sound is the same at every start
    /// and takes nothing from the game's random numbers.
    /// </summary>
    public Waveform Noise(float start, float seconds, float volume, float decay, float smoothing, uint seed)
    {
        var first = (int)(start * SampleRate);
        var count = Math.Min((int)(seconds * SampleRate), _samples.Length - first);
        var last = 0f;
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / SampleRate;
            seed ^= seed << 13;
            seed ^= seed >> 17;
            seed ^= seed << 5;
            last = smoothing * last + (1f - smoothing) * (seed / (float)uint.MaxValue * 2f - 1f);
            _samples[first + i] += volume * MathF.Exp(-decay * t) * EdgeFade(i, count) * last;
        }
        return this;
    }

    /// <summary>Adds a held chord tone that swells in and out over its whole length, for the music bed.</summary>
    public Waveform Pad(float start, float seconds, float hz, float volume)
    {
        var first = (int)(start * SampleRate);
        var count = Math.Min((int)(seconds * SampleRate), _samples.Length - first);
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / SampleRate;
            var swell = MathF.Sin(MathF.PI * i / count);
            var wobble = 1f + 0.003f * MathF.Sin(2f * MathF.PI * 0.3f * t);
            var phase = 2.0 * Math.PI * hz * wobble * t;
            _samples[first + i] += volume * swell * swell * (float)(Math.Sin(phase) + 0.15 * Math.Sin(3.0 * phase));
        }
        return this;
    }

    /// <summary>The samples as little-endian 16-bit PCM, limited softly so loud overlaps never clip harshly.</summary>
    public byte[] ToPcm16()
    {
        var bytes = new byte[_samples.Length * 2];
        for (var i = 0; i < _samples.Length; i++)
        {
            var value = (short)(MathF.Tanh(_samples[i]) * short.MaxValue);
            bytes[2 * i] = (byte)value;
            bytes[2 * i + 1] = (byte)(value >> 8);
        }
        return bytes;
    }

    public float this[int index] => _samples[index];

    // Two milliseconds of fade at each end, so no sound starts or stops with a click.
    private const int EdgeFadeSamples = SampleRate / 500;

    private static float EdgeFade(int index, int count) => MathF.Min(1f, MathF.Min(index, count - 1 - index) / (float)EdgeFadeSamples);
}
