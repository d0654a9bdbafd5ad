namespace Engine.Audio;

/// <summary>A WAV or Ogg Vorbis sound. Its length comes from the file's headers; samples are decoded only when they are mixed.</summary>
public sealed class AudioClip : Asset, IFileAsset<AudioClip>
{
    private readonly AssetFile file;
    private readonly Lazy<ClipFormat> format;
    private KeptSamples? kept;

    private AudioClip(AssetFile file)
    {
        this.file = file;
        IsOgg = file.Path.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase);
        format = new Lazy<ClipFormat>(ReadFormat);
    }

    /// <summary>In seconds, at the clip's own pitch.</summary>
    public float Length => (float)format.Value.Frames / SampleRate;

    public int Channels => format.Value.Channels;

    public int SampleRate => format.Value.SampleRate;

    internal bool IsOgg { get; }

    /// <summary>For the mixing thread only. It decodes from memory, so that a play cut short leaves no file open.</summary>
    internal KeptSamples Kept =>
        kept ??= new KeptSamples(DecoderOver(new MemoryStream(file.ReadAllBytes())), format.Value.Frames * Channels);

    public static AudioClip Load(AssetFile file) => Path.GetExtension(file.Path).ToLowerInvariant() is ".ogg" or ".wav"
        ? new AudioClip(file)
        : throw new InvalidDataException("a sound is a .wav or an .ogg file");

    internal ISampleDecoder OpenDecoder() => DecoderOver(file.Open());

    private ISampleDecoder DecoderOver(Stream stream) => IsOgg ? new OggDecoder(stream, format.Value) : new WavDecoder(stream);

    private ClipFormat ReadFormat()
    {
        try
        {
            using var stream = file.Open();
            return (IsOgg ? OggDecoder.ReadFormat(stream) : WavDecoder.ReadFormat(stream)).Checked();
        }
        catch (Exception error) when (error is IOException or InvalidDataException)
        {
            throw file.Error($"The sound cannot be read: {error.Message}");
        }
    }
}
