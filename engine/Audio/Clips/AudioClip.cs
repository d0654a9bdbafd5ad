namespace Engine.Audio;

/// <summary>A WAV or Ogg Vorbis sound. Its length comes from the file's headers; samples are decoded only when they are mixed.</summary>
public sealed class AudioClip : Asset, IFileAsset<AudioClip>
{
    private readonly Func<Stream> open;
    private readonly string path;
    private readonly Lazy<ClipFormat> format;
    private readonly Lazy<float[]> samples;

    private AudioClip(string path, Func<Stream> open)
    {
        this.path = path;
        this.open = open;
        IsOgg = path.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase);
        format = new Lazy<ClipFormat>(ReadFormat);
        samples = new Lazy<float[]>(Decode);
    }

    /// <summary>In seconds, at the clip's own pitch.</summary>
    public float Length => (float)format.Value.Frames / SampleRate;

    public int Channels => format.Value.Channels;

    public int SampleRate => format.Value.SampleRate;

    internal bool IsOgg { get; }

    internal float[] Samples => samples.Value;

    public static AudioClip Load(AssetFile file) => Path.GetExtension(file.Path).ToLowerInvariant() is ".ogg" or ".wav"
        ? new AudioClip(file.Path, file.Open)
        : throw new InvalidDataException("a sound is a .wav or an .ogg file");

    internal ISampleDecoder OpenDecoder() => IsOgg ? new OggDecoder(open(), format.Value) : new WavDecoder(open());

    private float[] Decode()
    {
        var decoded = new float[format.Value.Frames * Channels];
        using var decoder = OpenDecoder();
        for (int filled = 0; filled < decoded.Length && decoder.Read(decoded.AsSpan(filled)) is > 0 and var count;)
        {
            filled += count;
        }

        return decoded;
    }

    private ClipFormat ReadFormat()
    {
        try
        {
            using var stream = open();
            return (IsOgg ? OggDecoder.ReadFormat(stream) : WavDecoder.ReadFormat(stream)).Checked();
        }
        catch (Exception error) when (error is IOException or InvalidDataException)
        {
            throw new ContentException(path, 0, $"The sound cannot be read: {error.Message}");
        }
    }
}
