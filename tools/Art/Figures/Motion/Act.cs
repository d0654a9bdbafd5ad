using Art.Gltf;

namespace Art.Figures;

/// <summary>A movement before it is fitted to a skeleton: a pose for each moment, in seconds.</summary>
public sealed record Act(string Name, float Seconds, bool Loops, Func<float, Pose> At)
{
    private const int FramesPerSecond = 30;

    /// <summary>More degrees than this in one frame is a joint flipping over, not a movement.</summary>
    private const float FastestTurn = 100;

    /// <summary>A loop, from a pose for each phase between 0 and 1.</summary>
    public static Act Cycle(string name, float seconds, Func<float, Pose> atPhase) => new(name, seconds, true, t => atPhase(t / seconds));

    /// <summary>Eases from key to key. The head leads and the wrists and fingers trail, so that the parts do not arrive together.</summary>
    public static Act Keyed(string name, params (float Time, Pose Pose)[] keys)
    {
        var seconds = keys[^1].Time;
        return new Act(name, seconds, false, t =>
        {
            var overlap = 0.05f * Maths.Ramp(0, 0.2f, MathF.Min(t, seconds - t));
            var (body, late) = (Between(t), Between(t - overlap));
            return body with
            {
                Gaze = Between(t + overlap).Gaze,
                Left = Trail(body.Left, late.Left),
                Right = Trail(body.Right, late.Right),
            };
        });

        static Arm Trail(Arm arm, Arm late) => arm with { Curl = late.Curl, Flex = late.Flex };

        Pose Between(float t)
        {
            var next = Math.Clamp(keys.Count(key => key.Time <= t), 1, keys.Length - 1);
            return keys[next - 1].Pose.Towards(keys[next].Pose, Maths.Ramp(keys[next - 1].Time, keys[next].Time, t));
        }
    }

    /// <summary>The pose at any time, before the start and after the end too.</summary>
    public Pose Sample(float t) => At(Loops ? (t + Seconds) % Seconds : Math.Clamp(t, 0, Seconds));

    public Clip Bake(Func<float, Posture> postureAt)
    {
        var steps = (int)MathF.Round(Seconds * FramesPerSecond);
        var frames = Enumerable.Range(0, steps + 1)
            .Select(i => postureAt(Loops && i == steps ? 0 : Seconds * i / steps).ToFrame()).ToList();

        // A rotation has two spellings; neighbouring keys must use the nearer ones.
        foreach (var (before, frame) in frames.Zip(frames.Skip(1)))
        {
            for (var bone = 0; bone < frame.Length; bone++)
            {
                var likeness = Quaternion.Dot(before[bone].Rotation, frame[bone].Rotation);
                if (MathF.Abs(likeness) < Maths.Cos(FastestTurn / 2))
                {
                    throw new InvalidOperationException($"In {Name}, bone {bone} snaps round at frame {frames.IndexOf(frame)}.");
                }

                if (likeness < 0)
                {
                    frame[bone] = frame[bone] with { Rotation = -frame[bone].Rotation };
                }
            }
        }

        return new Clip(Name, Seconds, frames);
    }
}
