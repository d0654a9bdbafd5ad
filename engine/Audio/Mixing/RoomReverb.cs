namespace Engine.Audio;

/// <summary>The room around the listener: how loud its tail is, how many seconds it lasts, and how much treble the walls return.</summary>
internal readonly record struct RoomSettings(float Level, float DecaySeconds, float Brightness)
{
    public static RoomSettings Dry => new(0, 0.5f, 0.5f);

    public RoomSettings Towards(RoomSettings other, float amount) => new(
        float.Lerp(Level, other.Level, amount),
        float.Lerp(DecaySeconds, other.DecaySeconds, amount),
        float.Lerp(Brightness, other.Brightness, amount));
}

/// <summary>Reverberation from eight delay lines that feed one another, behind a chain of diffusers.</summary>
internal sealed class RoomReverb
{
    private const float Diffusion = 0.62f;
    private const float ChangeEachBlock = 0.02f;

    // Keeps a dying tail out of the denormal range.
    private const float Bias = 1e-18f;

    // Prime lengths, so that no two echoes keep coinciding.
    private readonly DelayLine[] diffusers = [new(131), new(229), new(373), new(547)];
    private readonly DelayLine[] lines = [new(1117), new(1361), new(1619), new(1871), new(2153), new(2447), new(2749), new(3067)];
    private readonly float[] damped = new float[8];
    private RoomSettings room = RoomSettings.Dry;

    public void Mix(ReadOnlySpan<float> input, Span<Vector2> mix, RoomSettings target)
    {
        room = room.Towards(target, ChangeEachBlock);
        Span<float> losses = stackalloc float[lines.Length];
        for (int i = 0; i < lines.Length; i++)
        {
            losses[i] = MathF.Pow(0.001f, lines[i].Length / (room.DecaySeconds * Mixdown.SampleRate));
        }

        float treble = float.Lerp(0.2f, 0.9f, room.Brightness);
        for (int frame = 0; frame < mix.Length; frame++)
        {
            float diffused = Diffuse(input[frame] * room.Level + Bias);
            float sum = 0;
            for (int i = 0; i < lines.Length; i++)
            {
                sum += damped[i] += treble * (lines[i].Oldest * losses[i] - damped[i]);
            }

            // A Householder reflection: every line feeds every other, and no energy is gained.
            for (int i = 0; i < lines.Length; i++)
            {
                lines[i].Push(damped[(i + 3) % 8] - sum / 4 + (i % 3 == 0 ? -diffused : diffused));
            }

            mix[frame] += 0.5f * new Vector2(damped[0] - damped[2] + damped[4] - damped[6], damped[1] - damped[3] + damped[5] - damped[7]);
        }
    }

    private float Diffuse(float sample)
    {
        foreach (var diffuser in diffusers)
        {
            float output = diffuser.Oldest - Diffusion * sample;
            diffuser.Push(sample + Diffusion * output);
            sample = output;
        }

        return sample;
    }

    private sealed class DelayLine(int length)
    {
        private readonly float[] samples = new float[length];
        private int position;

        public int Length => samples.Length;

        public float Oldest => samples[position];

        public void Push(float sample)
        {
            samples[position] = sample;
            position = position + 1 == samples.Length ? 0 : position + 1;
        }
    }
}
