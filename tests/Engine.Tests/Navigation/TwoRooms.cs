/*
 * Supplies the level, objects and positions that the navigation tests share, and builds a host
 * from them. West and East both lie at z = 3, away from the doorway, so a path between them has to
 * turn aside to get through.
 */
namespace Engine.Tests.Navigation;

/// <summary>A floor of 12 x 8 m about the origin, parted at x = 0 by a wall with a doorway of 1.1 m at z = 0.</summary>
internal static class TwoRooms
{
    public const string Level = """
        - { name: Surface, components: [ NavSurface ] }
        - { name: Floor, components: [ BoxCollider: { center: [0, -0.1, 0], size: [12, 0.2, 8] } ] }
        - name: Wall
          children:
            - { name: North, position: [0, 1.5, 2.55], components: [ BoxCollider: { size: [0.2, 3, 4] } ] }
            - { name: South, position: [0, 1.5, -2.55], components: [ BoxCollider: { size: [0.2, 3, 4] } ] }

        """;

    /// <summary>
    /// The leaf is 1.1 m wide, as wide as the doorway, so it leaves no gap while it carves.
    /// </summary>
    public const string Door = "- { name: Door, components: [ NavObstacle: { center: [0, 1, 0], size: [0.08, 2, 1.1], carving: true } ] }";
    public const string Guard = "- { name: Guard, position: [-4, 0, 3], components: [ NavAgent ] }";

    public static readonly Vector3 West = new(-4, 0, 3);
    public static readonly Vector3 East = new(4, 0, 3);

    /// <summary>
    /// Level ends with a line break, which lets the first object start on its own line.
    /// </summary>
    public static HeadlessHost With(params string[] objects) => HeadlessHost.WithScene(Level + string.Join('\n', objects));

    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 0.02f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected} but found {actual}.");
}
