/*
 * Builds scene text for boxes and items, and adds short moves to the host that act on its player
 * and run its clock until they are done. The scene texts end in a line break, so tests join them
 * with a plus. Sounds reads the audio spy's record, so the tests that use it load their scene with
 * IAudioProvider spied on.
 */
namespace Game.Tests.Players;

/// <summary>Scenery and moves that the player's tests share.</summary>
internal static class PlayerRig
{
    /// <summary>
    /// Whatever is passed as more lands beside the components, such as a tag; left empty, it leaves
    /// a trailing comma, which YAML allows.
    /// </summary>
    public static string Block(string name, string position, string size, string more = "") =>
        $"- {{ name: {name}, position: {position}, components: [ BoxCollider: {{ size: {size} }} ], {more} }}\n";

    /// <summary>
    /// The body is kinematic, so the item hangs where it is put. Extra text goes in as further
    /// components, and its later lines must bring their own indentation of four spaces.
    /// </summary>
    public static string Item(string name, string position = "[0, 1, 1]", string more = "") => $$"""
        - name: {{name}}
          layer: Items
          position: {{position}}
          components:
            - BoxCollider: { size: [0.2, 0.2, 0.2] }
            - RigidBody: { isKinematic: true }
            - Selectable: { colliders: [.] }
            - Interactable
            - Consumable
            - Grabbable: { itemAsset: { itemName: {{name}} }, itemAnimator: "data/player/arms.yaml#Arms" }
            {{more}}

        """;

    extension(HeadlessHost host)
    {
        public Vector3 Feet => host.Player.Transform.Position;

        /// <summary>The sound groups asked of the spy so far.</summary>
        public List<string> Sounds =>
            [.. host.SpyOn<IAudioProvider>().Calls.Where(call => call.StartsWith("Play")).Select(call => call.Split('(', ',')[1])];

        // Stops him at the end, so a following run adds no distance. One second with the defaults
        // is 2.7 m.
        public void Walk(float seconds, float right = 0f, float ahead = 1f)
        {
            host.Player.PlayerMovement.Move(new BidimensionalInput(right, ahead));
            host.Run(seconds);
            host.Player.PlayerMovement.StopMovement();
        }

        public void Crouch() => host.Await(host.Player.BendDown(CancellationToken.None));

        // Waits for the whole grab, including the drop of anything already held.
        public IGrabbable Grab(string name)
        {
            IGrabbable item = host.Find<IGrabbable>(name);
            host.Await(host.Player.ItemsGrabber.GrabItem(item, CancellationToken.None));
            return item;
        }
    }
}
