using System.Text;

namespace Benchmarks;

/// <summary>A scene the size of a level: two floors of seven rooms off a corridor, with 45 lamps, 600 props and three figures.</summary>
internal sealed class FurnishedHouse
{
    public const int RoomsOnFloor = 7;
    public const float RoomWidth = 7;
    public const float RoomDepth = 8;
    public const float Storey = 3.6f;

    private const float Corridor = 3;
    private const float Length = RoomsOnFloor * RoomWidth;
    private const int PropsInRoom = 43;

    private static readonly string[] Furniture =
    [
        "washing-machine", "shelves-linen", "barrel", "mangle", "locker", "crate", "trough-sink", "hamper", "shelves-bottles", "desk",
        "radiator", "sacks", "steam-press", "wardrobe", "bench", "copper-vat", "drying-rack",
    ];

    private static readonly string[] Clutter = ["bucket", "stool", "chair", "linen-heap", "wash-tub", "bottle", "sack", "mop", "table"];

    private readonly StringBuilder yaml = new("- { name: Air, components: [ Atmosphere ] }\n- { name: Eye, components: [ Camera ] }\n");
    private readonly SeededRandom random = new(3);

    public FurnishedHouse()
    {
        for (int floor = 0; floor < 2; floor++)
        {
            float y = floor * Storey;
            Box(new(0, y - 0.1f, -Corridor), new(Length, y, 0), "chequered");
            Box(new(0, y + 3.3f, -Corridor), new(Length, y + 3.5f, RoomDepth), "ceiling");
            Wall(new(0, y, -Corridor - 0.1f), new(Length, y, -Corridor + 0.1f));
            Wall(new(0, y, RoomDepth - 0.1f), new(Length, y, RoomDepth + 0.1f));
            Wall(new(-0.1f, y, -Corridor), new(0.1f, y, RoomDepth));
            Wall(new(Length - 0.1f, y, -Corridor), new(Length + 0.1f, y, 0));
            for (int room = 0; room < RoomsOnFloor; room++)
            {
                Room(new Vector3(room * RoomWidth, y, 0));
            }
        }

        for (int extra = 0; extra < 3; extra++)
        {
            Lamp(new Vector3(5.5f + (extra * 14), 3.3f, 6.5f), flicker: 0.8f);
            string lantern = "{ name: $Lantern, children: [ { position: [0, -0.24, 0], components: [ "
                + "Light: { moves: true, color: \"#ffb060\", range: 6, intensity: 0.6, flicker: 0.2, halo: 0.3 } ] } ] }";
            yaml.AppendLine($"- {{ position: [{9 + (extra * 14)}, 0, -1.8], rotation: [0, 270, 0], "
                + $"components: [ SkinnedMeshRenderer: {{ model: models/warden.glb }} ], children: [ {lantern} ] }}");
        }
    }

    public (string Path, string Text)[] Files =>
    [
        ("scenes/house.yaml", yaml.ToString()),
        ("materials/house.yaml", """
            green: { Material: { mainTexture: textures/tile-green.png, mainTextureScale: [0.667, 0.667], roughness: 0.2 } }
            plaster: { Material: { mainTexture: textures/plaster.png, mainTextureScale: [0.4, 0.4] } }
            flags: { Material: { mainTexture: textures/stone-flags.png, mainTextureScale: [0.4, 0.4], roughness: 0.3 } }
            chequered: { Material: { mainTexture: textures/tile-chequered.png, mainTextureScale: [0.5, 0.5], roughness: 0.25 } }
            ceiling: { Material: { mainTexture: textures/ceiling.png, mainTextureScale: [0.333, 0.333] } }
            """),
    ];

    private static string Text(Vector3 vector) => $"[{vector.X}, {vector.Y}, {vector.Z}]";

    private void Room(Vector3 corner)
    {
        Box(corner - new Vector3(0, 0.1f, 0), corner + new Vector3(RoomWidth, 0, RoomDepth), "flags");
        Wall(corner + new Vector3(RoomWidth - 0.1f, 0, 0.1f), corner + new Vector3(RoomWidth + 0.1f, 0, RoomDepth));
        Wall(corner + new Vector3(0, 0, -0.1f), corner + new Vector3(2.9f, 0, 0.1f));
        Wall(corner + new Vector3(4, 0, -0.1f), corner + new Vector3(RoomWidth, 0, 0.1f));
        Box(corner + new Vector3(2.9f, 2.15f, -0.1f), corner + new Vector3(4, 3.3f, 0.1f), "plaster");
        Prop("door-oak", corner + new Vector3(2.9f, 0, 0.1f), -100, isStatic: false);
        Lamp(corner + new Vector3(2.5f, 3.3f, 2.5f), flicker: 0);
        Lamp(corner + new Vector3(4, 3.3f, 5.5f), flicker: 0.2f);
        Lamp(corner + new Vector3(1, 3.3f, -Corridor / 2), flicker: 0);
        for (int i = 0; i < 4; i++)
        {
            Prop(random.Pick(Furniture), corner + new Vector3(0.7f, 0, 1.3f + (i * 1.6f)), 90);
            Prop(random.Pick(Furniture), corner + new Vector3(RoomWidth - 0.7f, 0, 1.3f + (i * 1.6f)), 270);
            Prop(random.Pick(Furniture), corner + new Vector3(1.2f + (i * 1.5f), 0, RoomDepth - 0.7f), 180);
            Prop("pipe-3m", corner + new Vector3(0.5f + (i % 2 * 3), 2.8f + (i / 2 * 0.2f), RoomDepth - 0.25f), 0);
        }

        // The door and the three lamps are props too.
        for (int i = 20; i < PropsInRoom; i++)
        {
            Prop(random.Pick(Clutter), corner + new Vector3(random.Range(1.5f, 5.5f), 0, random.Range(2.5f, 6.5f)), random.Range(0, 360));
        }
    }

    private void Wall(Vector3 from, Vector3 to)
    {
        Box(from, to + new Vector3(0, 1.75f, 0), "green");
        Box(from + new Vector3(0, 1.75f, 0), to + new Vector3(0, 3.3f, 0), "plaster");
    }

    private void Box(Vector3 min, Vector3 max, string material) => yaml.AppendLine(
        $"- {{ static: true, position: {Text((min + max) / 2)}, "
        + $"components: [ MeshRenderer: {{ box: {Text(max - min)}, material: \"materials/house.yaml#{material}\" }} ] }}");

    private void Prop(string model, Vector3 position, float yaw, bool isStatic = true) => yaml.AppendLine(
        $"- {{ static: {(isStatic ? "true" : "false")}, position: {Text(position)}, rotation: [0, {yaw}, 0], "
        + $"components: [ MeshRenderer: {{ model: models/{model}.glb }} ] }}");

    private void Lamp(Vector3 ceiling, float flicker)
    {
        Prop("lamp-pendant", ceiling, 0);
        yaml.AppendLine(
            $"- {{ position: {Text(ceiling - new Vector3(0, 0.8f, 0))}, "
            + $"components: [ Light: {{ color: \"#ffc890\", range: 6, intensity: 0.8, flicker: {flicker} }} ] }}");
    }
}
