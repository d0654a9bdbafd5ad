/*
 * Fixes the conventions for rotations and for parents in the scene tree: which way the angles
 * turn, that they can be read back, and that a new parent leaves an object where it was. Vectors
 * are compared by distance, with a small tolerance for rounding.
 */
using CsCheck;

namespace Engine.Tests.Scenes;

public sealed class TransformTests
{
    /// <summary>
    /// Forward is +Z: a yaw of 90 turns it to +X and a pitch of 90 to -Y. The roll of 30 in the
    /// last case turns about the forward axis and so changes nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]
    [InlineData(90, 0, 0, 0, -1, 0)]
    [InlineData(-45, 270, 30, -0.7071f, 0.7071f, 0)]
    public void YawTurnsRightAndPitchLooksDown(float pitch, float yaw, float roll, float x, float y, float z) =>
        Near(new Vector3(x, y, z), Rotations.Euler(pitch, yaw, roll).Rotate(Vectors.Forward));

    [Fact]
    public void EulerAnglesReadBackInRangeAsTheSameRotation()
    {
        // Multiples of 90 are mixed in because at a pitch of 90 yaw and roll turn about the same
        // axis, which random angles would rarely hit.
        Gen<float> angle = Gen.OneOf(Gen.Float[-720f, 720f], Gen.Int[-4, 4].Select(quarters => quarters * 90f));
        Gen.Select(angle, angle, angle).Sample((pitch, yaw, roll) =>
        {
            Quaternion rotation = Rotations.Euler(pitch, yaw, roll);
            Vector3 read = rotation.ToEuler();
            // Different angles can describe one rotation, so the rotations are compared, not the
            // numbers.
            return read is { X: >= 0f and < 360f, Y: >= 0f and < 360f, Z: >= 0f and < 360f }
                && Rotations.Angle(rotation, Rotations.Euler(read)) < 0.3f;
        }, iter: 2000);
    }

    [Fact]
    public void ReparentingKeepsTheWorldPoseAndThenFollowsTheParent()
    {
        using var host = HeadlessHost.WithScene("""
            - { name: Cart, position: [1, 0, 0], rotation: [0, 90, 0], scale: 2 }
            - { name: Box, position: [3, 1, 0], rotation: [10, 20, 30] }
            """);
        (Transform cart, Transform box) = (host.Find("Cart").Transform, host.Find("Box").Transform);

        box.SetParent(cart);
        Near(new Vector3(3, 1, 0), box.Position);
        Near(new Vector3(10, 20, 30), box.EulerAngles);
        Near(Vector3.One, box.LossyScale);

        cart.LookAt(new Vector3(1, 0, 5));
        // The box sits 2 ahead of the cart and 1 up; once the cart looks along +Z, that is (1, 0,
        // 0) + (0, 1, 2).
        Near(new Vector3(1, 1, 2), box.Position);
        // The box already hangs under the cart, so this would close a circle.
        Assert.Throws<InvalidOperationException>(() => cart.SetParent(box));
    }

    private static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{actual} is not {expected}");
}
