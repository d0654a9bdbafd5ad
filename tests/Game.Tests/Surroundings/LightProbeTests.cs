/*
 * Checks that baked probe coefficients are in place after loading, and that pulling the lever
 * rebuilds the probes once its 0.5 s delay is over, even with the time scale at 0.
 */
using Game.Tests.Consequences;

namespace Game.Tests.Surroundings;

public sealed class LightProbeTests
{
    [Fact]
    public void ProbesAreInstalledAtTheStartAndRebuiltEvenInAPause()
    {
        using HeadlessHost host = Lever.With("ProbesManager: { baked: [1, 2] }, TetrahedralizeProbesOnInteract: { delay: 0.5 }");
        LightProbes probes = host.World.Rendering.Probes;
        Assert.Equal([1f, 2f], probes.Coefficients);

        host.World.Clock.TimeScale = 0f;
        host.Pull();
        host.Run(0.4f);
        Assert.Equal(0, probes.Revision);
        host.Run(0.2f);
        Assert.Equal(1, probes.Revision);
    }
}
