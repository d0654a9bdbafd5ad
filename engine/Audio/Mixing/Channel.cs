namespace Engine.Audio;

/// <summary>How a voice should sound now: all that the game's thread tells the mixing thread about it.</summary>
internal readonly record struct ChannelSettings(Vector2 Gain, float ReverbSend, float Pitch, float LowPass, bool Loops, bool Paused);

/// <summary>
/// The mixing side of one voice: resamples, filters and pans its clip. Each change is spread over a block, so none clicks.
/// </summary>
internal sealed class Channel(AudioClip clip, double startSeconds) : IDisposable
{
    private ClipCursor? cursor;
    private ChannelSettings settings;
    private bool stopping;
    private Vector2 gain;
    private float send;
    private LowPassFilter filter;

    // The four frames around the playing position, which lies a fraction of the way from the second to the third.
    private Vector2 before;
    private Vector2 from;
    private Vector2 to;
    private Vector2 after;
    private double fraction;

    /// <summary>Written by the game's thread, under the mixdown's lock.</summary>
    public ChannelSettings Requested { get; set; }

    /// <summary>Written by the game's thread, under the mixdown's lock.</summary>
    public bool StopRequested { get; set; }

    public AudioClip Clip => clip;

    public void TakeRequests() => (settings, stopping) = (Requested, StopRequested);

    /// <summary>Adds one block to the mix and to the reverb's input. Answers false once there is nothing more to play.</summary>
    public bool Mix(Span<Vector2> mix, Span<float> reverbInput)
    {
        if (cursor is null && stopping)
        {
            return false;
        }

        cursor ??= Begin();
        cursor.Loops = settings.Loops;
        bool halted = stopping || settings.Paused;
        var targetGain = halted ? Vector2.Zero : settings.Gain;
        float targetSend = halted ? 0 : settings.ReverbSend;
        double step = (double)settings.Pitch * clip.SampleRate / Mixdown.SampleRate;

        if (gain != Vector2.Zero || targetGain != Vector2.Zero)
        {
            Render(cursor, mix, reverbInput, step, targetGain, targetSend);
        }
        else if (!halted)
        {
            cursor.Skip((int)(step * mix.Length));
        }

        (gain, send) = (targetGain, targetSend);
        return !stopping && !cursor.HasEnded;
    }

    public void Dispose() => cursor?.Dispose();

    private ClipCursor Begin()
    {
        var opened = new ClipCursor(clip) { Loops = settings.Loops };
        opened.Skip((int)(startSeconds * clip.SampleRate));
        (from, to, after) = (opened.Read(), opened.Read(), opened.Read());
        filter = new LowPassFilter(settings.LowPass);

        // A one-shot from its top keeps its attack; anything that begins in mid-wave is eased in.
        if (startSeconds == 0 && !settings.Loops && !settings.Paused)
        {
            (gain, send) = (settings.Gain, settings.ReverbSend);
        }

        return opened;
    }

    private void Render(ClipCursor source, Span<Vector2> mix, Span<float> reverbInput, double step, Vector2 targetGain, float targetSend)
    {
        filter.Aim(settings.LowPass);
        var gainStep = (targetGain - gain) / mix.Length;
        float sendStep = (targetSend - send) / mix.Length;
        for (int i = 0; i < mix.Length; i++)
        {
            var frame = filter.Pass(Interpolate((float)fraction));
            mix[i] += frame * (gain += gainStep);
            reverbInput[i] += (frame.X + frame.Y) * 0.5f * (send += sendStep);
            for (fraction += step; fraction >= 1; fraction--)
            {
                (before, from, to, after) = (from, to, after, source.Read());
            }
        }
    }

    // A Catmull-Rom spline: straight lines between samples would dull every sound that is played off its own pitch.
    private Vector2 Interpolate(float t) =>
        from + 0.5f * t * (to - before + t * (2 * before - 5 * from + 4 * to - after + t * (3 * (from - to) + after - before)));
}
