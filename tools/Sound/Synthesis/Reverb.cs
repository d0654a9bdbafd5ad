/*
 * Adds a decaying echo to a signal in place, lengthening it by the decay time. InRoom asks Tail
 * for the echo alone, built on a copy so the dry sound survives, then mixes it in at a gain set by
 * comparing energies. The seed fixes the line lengths, so equal seeds give equal rooms.
 */
namespace Tools.Sound;

/// <summary>The tail of a room: diffusers into sixteen delay lines that feed one another.</summary>
internal static class Reverb
{
    private const int Lines = 16;

    /// <summary>Adds the room to a sound. <paramref name="wet"/> is the tail's energy against the sound's own, as an amplitude.</summary>
    public static Signal InRoom(this Signal dry, double seconds, double wet, int seed = 1)
    {
        var tail = Tail(dry, seconds, new Random(seed));
        return dry.Add(tail, 0, wet * Sqrt(Energy(dry) / Energy(tail)));
    }

    private static double Energy(Signal signal) => signal.Samples.Sum(sample => (double)sample * sample);

    private static Signal Tail(Signal dry, double seconds, Random random)
    {
        var input = dry.Copy().Extend(seconds).HighPass(90).LowPass(7000);
        foreach (int length in (int[])[139, 223, 367, 571])
        {
            Diffuse(input, length + random.Next(40));
        }

        double size = Clamp(seconds / 2, 0.3, 1.6);
        double[][] lines = [.. Enumerable.Range(0, Lines).Select(i => new double[(int)(size * (900 + 210 * i + random.Next(200)))])];
        // Each pass loses level in proportion to the line's length, so after the given seconds
        // every line has fallen by exp(-6.9), about 0.001 or 60 dB.
        double[] gains = [.. lines.Select(line => Exp(-6.9 * line.Length / (seconds * Signal.Rate)))];
        var damped = new double[Lines];
        int frame = 0;
        return input.Map((sample, _) =>
        {
            double sum = 0;
            double output = 0;
            for (int i = 0; i < Lines; i++)
            {
                damped[i] += 0.62 * (lines[i][frame % lines[i].Length] * gains[i] - damped[i]);
                sum += damped[i];
                output += i % 2 == 0 ? damped[i] : -damped[i];
            }

            for (int i = 0; i < Lines; i++)
            {
                // Subtracting 2/16 of the sum mixes the lines without changing their total energy,
                // so only gains and damping make the tail die. Writing waits for this second loop
                // because it needs the full sum.
                lines[i][frame % lines[i].Length] = damped[(i + 5) % Lines] - sum * 2 / Lines + (i % 3 == 0 ? -sample : sample);
            }

            frame++;
            return output;
        });
    }

    private static void Diffuse(Signal signal, int length)
    {
        var line = new double[length];
        int frame = 0;
        signal.Map((sample, _) =>
        {
            ref double slot = ref line[frame++ % length];
            double output = slot - 0.65 * sample;
            slot = sample + 0.65 * output;
            return output;
        });
    }
}
