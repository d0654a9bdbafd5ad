/*
 * Builds the small world that the audio tests share and measures what is heard in it. Open lays a
 * bank and optionally one more file over the fixed scene, mixer and tones, and launches a host
 * that the caller must dispose. Listen then steps that host and answers levels, and LargestStep
 * finds clicks in captured frames. The tones come from Tone, which writes WAV files byte by byte,
 * so expected levels and pitches can be worked out exactly.
 */
namespace Engine.Tests.Audio;

/// <summary>A world with a small bank of pure tones, a listener at the origin and an object to play from.</summary>
internal static class SoundStudio
{
    /// <summary>The root mean square of every test tone.</summary>
    public const float ToneLevel = 0.35355f;

    /// <summary>
    /// The tests' expected gains rest on the volumes, distances and voice counts here, so changing
    /// one means working those out again.
    /// </summary>
    public const string Bank = """
        SoundBank:
          mixers: [mixing.yaml#Main]
          playlistMixerGroup: Music
          buses:
            - name: World
              mixerGroup: Effects/World
              reverb: 1
              groups:
                - { name: Beep, clips: [low.wav] }
                - { name: Hum, clips: [low.wav], loop: true, voices: 16, minDistance: 2, maxDistance: 100 }
                - { name: Whine, clips: [high.wav], loop: true }
                - { name: Steps, clips: [low.wav, high.wav, slow.wav], voices: 2 }
                - { name: Solo, clips: [low.wav], voices: 1, whenFull: Refuse }
            - name: Quiet
              volume: 0.5
              groups: [{ name: Half, clips: [slow.wav], volume: 0.5, loop: true }]
          playlists:
            - { name: Pair, songs: [{ name: First, clip: low.wav }, { name: Second, clip: high.wav }] }
            - { name: Menu, songs: [{ name: Menu, clip: low.wav, loop: true }] }
          events: [{ name: Melted, stop: [Hum], play: [Beep] }]
        """;

    /// <summary>
    /// World lies under Effects, so the parameter Sfx scales it too. -6.02 decibels is a gain of
    /// 0.5.
    /// </summary>
    private const string Mixing = """
        Main: { AudioMixer: { groups: [{ path: Effects, exposedAs: Sfx }, { path: Effects/World }, { path: Music }] } }
        Normal: { MixerSnapshot: { mixer: mixing.yaml#Main } }
        Hidden: { MixerSnapshot: { mixer: mixing.yaml#Main, groups: [{ path: Effects/World, decibels: -6.02, lowPass: 2000 }] } }
        """;

    /// <summary>
    /// Hall and Radio start inactive so that they add no echo or sound until a test switches them
    /// on.
    /// </summary>
    private const string Scene = """
        - { name: Ears, components: [AudioListener] }
        - { name: Thing, position: [2, 0, 0] }
        - { name: Hall, components: [ReverbZone: { minDistance: 5, maxDistance: 10, level: 0.5, decayTime: 2 }], active: false }
        - { name: Radio, components: [AudioSource: { clip: low.wav, loop: true, playOnEnable: true, spatial: false }], active: false }
        """;

    /// <summary>
    /// The tones are made once and shared by the hosts. slow.wav has the same 200 hertz as low.wav
    /// at half the sample rate, so a mixer that ignored the rate would play it at the wrong pitch.
    /// </summary>
    private static readonly ContentSource Files = new ContentSource(null)
        .With(("project.yaml", "scenes: { Main: main.yaml }\nsounds: bank.yaml"), ("main.yaml", Scene), ("mixing.yaml", Mixing))
        .With("low.wav", Tone(hertz: 200))
        .With("high.wav", Tone(hertz: 8000))
        .With("slow.wav", Tone(hertz: 200, rate: 22050));

    /// <summary>
    /// Without bytes, spare.wav is an empty file, which does no harm as the default bank does not
    /// name it.
    /// </summary>
    public static HeadlessHost Open(string bank = Bank, string file = "spare.wav", byte[]? bytes = null) =>
        HeadlessHost.Launch(Files.With(("bank.yaml", bank)).With(file, bytes ?? []));

    /// <summary>Lets the last change settle, then answers the level at each ear over a quarter of a second.</summary>
    public static Vector2 Listen(this HeadlessHost host)
    {
        var capture = host.World.Audio.Capture();
        host.Run(0.1f);
        // Clearing drops the first 0.1 seconds, with their fades. The quarter second that follows
        // holds 50 whole cycles of 200 hertz, so the level does not depend on the phase.
        capture.Clear();
        host.Run(0.25f);
        return capture.Level;
    }

    /// <summary>
    /// Only the left channel is compared, and fewer than two frames give 0.
    /// </summary>
    public static float LargestStep(ReadOnlySpan<Vector2> frames)
    {
        float largest = 0;
        for (int i = 1; i < frames.Length; i++)
        {
            largest = Math.Max(largest, Math.Abs(frames[i].X - frames[i - 1].X));
        }

        return largest;
    }

    /// <summary>A WAV file of a sine at half of full scale, with a chunk of odd length before its format, as some editors write.</summary>
    public static byte[] Tone(int hertz, int rate = 44100, int bits = 16, int channels = 1, int seconds = 1)
    {
        int size = bits / 8;
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        // The LIST chunk holds a single byte, x, and a zero pads it to an even length. A reader
        // that skips only the stated size would miss the format that follows.
        writer.Write("RIFF\0\0\0\0WAVELIST\u0001\0\0\0x\0fmt \u0010\0\0\0"u8);
        // WAV marks floating-point samples with 3 and whole numbers with 1.
        writer.Write((short)(bits == 32 ? 3 : 1));
        writer.Write((short)channels);
        writer.Write(rate);
        writer.Write(rate * size * channels);
        writer.Write((short)(size * channels));
        writer.Write((short)bits);
        writer.Write("data"u8);
        writer.Write(seconds * rate * size * channels);
        for (int i = 0; i < seconds * rate * channels; i++)
        {
            // The sine goes to the first channel and zeros to the rest. Its amplitude of 0.5
            // divided by the square root of 2 is ToneLevel.
            float value = i % channels == 0 ? (float)(0.5 * Math.Sin(Math.Tau * hertz * (i / channels) / rate)) : 0;
            // Samples of 8 bits are unsigned in a WAV, with silence at 128, so the peak is 64 +
            // 128 = 192. At 16 bits it is 16384.
            int whole = (int)Math.Round(value * Math.Pow(2, bits - 1)) + (bits == 8 ? 128 : 0);
            // The low bytes come first, so cutting the four down to size keeps the value, as with
            // three bytes for 24 bits.
            writer.Write(bits == 32 ? BitConverter.GetBytes(value) : BitConverter.GetBytes(whole)[..size]);
        }

        return stream.ToArray();
    }
}
