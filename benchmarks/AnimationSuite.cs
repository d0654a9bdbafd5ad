/*
 * Steps a headless world and prints how long an average frame takes under two animation loads.
 * Each scenario builds its host once and hands it to PerFrame, which goes on stepping that same
 * world through warm-up and measured runs alike, so the scene is not rebuilt between runs.
 */
namespace Benchmarks;

/// <summary>What it costs to start tweens every frame, and to pose a crowd.</summary>
internal static class AnimationSuite
{
    private const int Frames = 200;

    public static void Run()
    {
        Figures.Print("tweens_100_started_each_frame_ms", TweenFrame(), "ms");
        Figures.Print("animators_20_blending_24_bones_ms", CrowdFrame(), "ms");
    }

    private static double TweenFrame()
    {
        using var host = HeadlessHost.WithScene("- name: Stage");
        Transform[] followers = [.. Enumerable.Range(0, 100).Select(_ => host.World.Scenes.Create("Follower").Transform)];
        return PerFrame(host, () => Array.ForEach(followers, Turn));

        // The target yaw follows the clock's frame number. A tween lasts 0.2 s, or 12 frames of
        // 1/60 s, so the next one starts on the same transform long before it could finish.
        void Turn(Transform follower) => follower.TweenRotation(new Vector3(0, host.World.Clock.Frame, 0), 0.2f);
    }

    private static double CrowdFrame()
    {
        int[] bones = [.. Enumerable.Range(0, 24)];
        string keys = string.Join(", ", bones.Select(bone => $"B{bone}:rotation: {{ 0: [0, 0, 0], 0.5: [30, 0, 0], 1: [0, 0, 0] }}"));
        // The speed of 0.5 lies midway between the clips at 0 and 1, so neither end of the blend
        // is reached. Both ends alias one walk clip.
        string figure = $$"""
            name: Figure
            children: [{{string.Join(", ", bones.Select(bone => $"name: B{bone}"))}}]
            components:
              - Animator:
                  controller:
                    parameters: [float speed = 0.5]
                    states: { Move: { blend: speed, clips: { 0: &walk { loop: true, keys: { {{keys}} } }, 1: *walk } } }
            """;
        string crowd = string.Concat(Enumerable.Repeat("- template: figure\n", 20));
        using var host = HeadlessHost.WithScene(crowd, ("templates/figure.yaml", figure));
        return PerFrame(host, null);
    }

    private static double PerFrame(HeadlessHost host, Action? eachFrame) => Figures.MedianOf(() => Figures.Milliseconds(() =>
    {
        for (int frame = 0; frame < Frames; frame++)
        {
            eachFrame?.Invoke();
            host.World.Step(1 / 60f);
        }
    })) / Frames;
}
