namespace Engine.Audio;

/// <summary>What a sound file's header says. A frame is one sample for each channel.</summary>
internal readonly record struct ClipFormat(int Channels, int SampleRate, int Frames)
{
    public ClipFormat Checked() => Channels is 1 or 2 && SampleRate > 0 && Frames > 0
        ? this
        : throw new InvalidDataException($"a sound must be mono or stereo and not empty, but has {Channels} channels and {Frames} frames");
}

/// <summary>Turns a sound file into interleaved samples, from its beginning onwards.</summary>
internal interface ISampleDecoder : IDisposable
{
    /// <summary>Fills as much of the buffer as it can with whole frames; answers the number of samples, 0 at the end.</summary>
    int Read(Span<float> samples);
}
