using Game.Tests.Interaction;

namespace Game.Tests.Consequences;

/// <summary>A scene with one interactable, named Lever, that carries the consequences under test.</summary>
internal static class Lever
{
    public static HeadlessHost With(string consequences, string others = "", Type[]? spies = null, (string, string)[]? files = null) =>
        SmallScene.Load(Yaml(consequences) + others, spies, files);

    public static string Yaml(string consequences) =>
        $"- {{ name: Lever, position: [1, 2, 3], components: [Interactable, {consequences}] }}\n";

    extension(HeadlessHost host)
    {
        public Task Pull() => host.Interact("Lever");

        public void PullAndWait(int times = 1)
        {
            for (int pull = 0; pull < times; pull++)
            {
                host.Await(host.Pull());
            }
        }

        /// <summary>Makes one method of a spied service fail, and expects a pull to pass that on.</summary>
        public void PullWhileFailing<TService>(string method) where TService : class
        {
            host.SpyOn<TService>().Answers[method] = Task.FromException(new TimeoutException());
            Assert.Throws<TimeoutException>(() => host.PullAndWait());
        }
    }
}
