namespace Game.Tests.Weapons;

/// <summary>A wall to shoot at, a pellet to shoot, and guns that the player picks up.</summary>
internal static class WeaponRig
{
    public const string Wall = """
        - { name: Wall, position: [0, 1.5, 6], components: [BoxCollider: { size: [6, 3, 0.2] }] }

        """;

    public static readonly (string, string)[] Files =
    [
        ("templates/test/pellet.yaml", """
            name: Pellet
            components: [SphereCollider: { radius: 0.02 }, RigidBody: { mass: 0.01 }, Projectil]
            """),
    ];

    /// <summary>A gun that lies in front of the player, with its fire button and the fields given.</summary>
    public static string Gun(
        string kind = "ProjectilGun", string fields = "", string name = "Gun", string more = "", string children = "") => $$"""
        - name: {{name}}
          layer: Items
          position: [0.5, 0.1, 1]
          components:
            - BoxCollider: { size: [0.2, 0.2, 0.3] }
            - RigidBody: { isKinematic: true }
            - Selectable: { colliders: [.] }
            - Interactable
            - Grabbable: { itemAsset: { itemName: {{name}} }, itemAnimator: "data/player/arms.yaml#Arms", offsetOnGrab: GrabTransform }
            - ShowActionButtonOnGrabDrop
            - {{kind}}: { actionEvent: ., layersToCheckCanShoot: Default, rechargedEventName: {{name}}Loaded, canBeFilledEventName: {{name}}Fillable{{Projectile(kind)}}{{(fields == "" ? "" : ", " + fields)}} }
            {{string.Join("\n    ", more.Split('\n').Select(static line => line.Trim()))}}
          children: [{ name: GrabTransform }, { name: Muzzle, position: [0, 0, 0.2] }{{children}}]

        """;

    private static string Projectile(string kind) =>
        kind.Contains("Projectil") || kind.Contains("Difficulty") ? ", bulletPrefab: templates/test/pellet.yaml, shootPoint: Muzzle" : "";

    public static HeadlessHost Load(string level, params Type[] spies) =>
        SmallScene.Load(Wall + level, spies, Files);

    extension(HeadlessHost host)
    {
        public bool Achieved(string name) => host.Events.IsAchieved(name);

        /// <summary>He takes the gun in his hand; spawned, he stands at the origin facing the wall.</summary>
        public T Hold<T>(string name = "Gun") where T : Component
        {
            SceneObject item = host.Find(name);
            host.Await(host.Player.ItemsGrabber.GrabItem(item.Require<IGrabbable>(), CancellationToken.None));
            return item.Require<T>();
        }
    }
}
