namespace Tools.Sound;

/// <summary>Brings every sound to one loudness with clean edges, so that the bank's volumes alone set the balance.</summary>
internal static class Mastering
{
    // The encoder overshoots sharp peaks by a decibel or two.
    private const double PeakCeiling = 0.72;
    private const double LoudnessCeiling = 0.2;
    private const double Inaudible = 0.0008;
    private const double LeadSeconds = 0.004;

    public static float[][] Finish(Signal[] channels, double? loopSeconds)
    {
        int frames = channels.Max(channel => channel.Length) + Signal.Frames(0.2);
        float[][] padded = [.. channels.Select(channel => channel.Resize(frames).HighPass(28).Samples)];
        float[][] cut = loopSeconds is { } seconds ? [.. padded.Select(samples => Fold(samples, Signal.Frames(seconds)))] : Trim(padded);
        float gain = (float)Min(PeakCeiling / cut.Max(samples => samples.Max(Abs)), LoudnessCeiling / cut.Max(Loudness));
        return [.. cut.Select(samples => samples.Select(sample => sample * gain).ToArray())];
    }

    private static float[] Fold(float[] samples, int frames)
    {
        var loop = new float[frames];
        for (int i = 0; i < samples.Length; i++)
        {
            loop[i % frames] += samples[i];
        }

        return loop;
    }

    private static float[][] Trim(float[][] channels)
    {
        double floor = channels.Max(samples => samples.Max(Abs)) * Inaudible;
        int frames = channels.Max(samples => Array.FindLastIndex(samples, sample => Abs(sample) > floor)) + Signal.Frames(0.02);

        // A moment of silence keeps the encoder's smearing of the attack off the first sample.
        var faded = channels.Select(samples => new Signal(samples).Resize(frames).Fade(0.0003, 0.02));
        return [.. faded.Select(signal => new Signal().Add(signal, LeadSeconds).Samples)];
    }

    /// <summary>The mean power of the loudest fifth of a second, as an amplitude.</summary>
    private static double Loudness(float[] samples)
    {
        int window = Signal.Frames(0.2);
        return samples.Chunk(window).Max(chunk => Sqrt(chunk.Sum(sample => sample * sample) / window));
    }
}
