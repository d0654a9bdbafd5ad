namespace Tools.Sound;

/// <summary>A stereo mix under construction.</summary>
internal sealed class Stage
{
    public Signal[] Channels { get; } = [new(), new()];

    /// <summary>Places a sound between -1 (left) and 1 (right), peaking at <paramref name="level"/>.</summary>
    public Stage With(Signal sound, double level, double at = 0, double pan = 0)
    {
        double angle = (pan + 1) * PI / 4;
        double gain = level / sound.Peak;
        Channels[0].Add(sound, at, gain * Cos(angle));
        Channels[1].Add(sound, at, gain * Sin(angle));
        return this;
    }

    /// <summary>Makes a sound twice, once towards each side, so that it surrounds the listener.</summary>
    public Stage Around(Func<Signal> make, double level, double at = 0) => With(make(), level, at, -0.85).With(make(), level, at, 0.85);

    /// <summary>Spreads occurrences of a sound loosely over a span of time and from side to side.</summary>
    public Stage Strew(Foley foley, double seconds, int count, double level, Func<Signal> make)
    {
        for (int i = 0; i < count; i++)
        {
            With(make(), level * foley.Between(0.4, 1), seconds * (i + foley.Between(0, 0.9)) / count, foley.Between(-0.8, 0.8));
        }

        return this;
    }

    public Stage InRoom(double seconds, double wet)
    {
        Channels[0].InRoom(seconds, wet, seed: 1);
        Channels[1].InRoom(seconds, wet, seed: 2);
        return this;
    }
}
