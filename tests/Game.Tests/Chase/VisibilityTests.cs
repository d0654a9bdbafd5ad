/*
 * Compares three overloads of VisibleFromChecker.CheckTarget on the same eye and target: range
 * with a clear line, the same with a cone, and the same with a near zone as well. Each case places
 * the target, and perhaps an obstacle at z = 3, and gives the answer expected of each overload.
 */
namespace Game.Tests.Chase;

public sealed class VisibilityTests
{
    // The eye is at the origin and looks along z, with a half angle of 45 degrees, a near zone of 2 and a range of 10.
    [Theory]
    [InlineData("0, 0, 5", "", true, true, true)]
    [InlineData("0, 0, 5", "BoxCollider", false, false, false)]
    [InlineData("0, 0, 5", "BoxCollider: { isTrigger: true }", true, true, true)]
    [InlineData("0, 0, 10", "", true, true, false)]
    [InlineData("0, 0, 10.2", "", false, false, false)]
    [InlineData("5, 0, 4", "", true, false, false)]
    [InlineData("0, 6, 4", "", true, true, false)]
    [InlineData("0, 0, -1.5", "", true, false, true)]
    public void SightNeedsRangeConeAndAClearLine(string position, string between, bool inRange, bool inFlatCone, bool seen)
    {
        using var host = SmallScene.Load($$"""
            - { name: Eye }
            - { name: Between, position: [0, 0, 3], components: [{{between}}] }
            - { name: Child, position: [{{position}}], components: [SphereCollider] }
            """);
        (Transform eye, Collider child) = (host.Find("Eye").Transform, host.Find<Collider>("Child"));
        LayerMask layers = host.World.Physics.DefaultLayers;

        // A solid box blocks all three checks and a trigger none. At (5, 0, 4) the target is 51
        // degrees aside, outside the cone.
        Assert.Equal(inRange, VisibleFromChecker.CheckTarget(child, child.Transform, eye, 10f, layers));
        // This cone leaves height out: (0, 6, 4) is 56 degrees up and still passes here, but not
        // in the check below.
        Assert.Equal(inFlatCone, VisibleFromChecker.CheckTarget(child, child.Transform, eye, 10f, 45f, layers));
        // Behind the eye at 1.5 the near zone of 2 is enough without the cone. At exactly 10 this
        // check already refuses, while the other two still accept.
        Assert.Equal(seen, VisibleFromChecker.CheckTarget(child, child.Transform, eye, 2f, 10f, 45f, layers));
    }
}
