/*
 * Parses the command line into the settings that Photographer reads. The constructor queues the
 * arguments and hands them one by one to Read, which pulls a value from the same queue when an
 * option needs one. Bad input surfaces as a FormatException. Options that fill a list add up when
 * repeated, while for the others the last one given wins.
 */
using System.Globalization;

namespace Viewer;

/// <summary>A place to take a picture from. Yaw and pitch are in degrees.</summary>
internal sealed record Shot(string Name, Vector3 Position, float Yaw, float Pitch);

/// <summary>What the command line asks for.</summary>
internal sealed class Options
{
    /// <summary>
    /// The defaults in brackets are repeated by hand from the property initialisers below, so
    /// change both together.
    /// </summary>
    public const string Usage = """
        Takes pictures of content.

          Viewer SUBJECT... [--at [name=]x,y,z,yaw,pitch]... [options]

        A subject is a scene of the project (Laundry), a scene file (scenes/laundry/office.yaml), a template
        (templates/fixtures/door.yaml) or a model (models/desk.glb). Scenes load in order, and the last is the active one.
        Templates and models stand in a row on a lit floor, and without --at are taken from the front, side and back.
        A scene without --at is taken through its own cameras, with its screens.

          --out FOLDER       where the PNG files go (artifacts/shots)
          --seconds N        how long the world runs first (0.5)
          --size WxH         (1280x720)
          --fov DEGREES      (60)
          --quality LEVEL    Low, Medium or High
          --bright           floods the scene with ambient light, to check a layout
          --jpeg             writes JPEG files, as the README's pictures are, in place of PNG
          --show NAME        switches on an object that waits for the game, such as OnDuty, which holds a level's guards
          --play TEMPLATE    plays a cutscene (cutscenes/gallery-intro) over the scenes, from its start; with --seconds it is
                             taken that far in, through its own camera
          --no-screens       leaves the screens out of a picture taken through the scene's own cameras, such as a cutscene's
                             behind the game's menus
        """;

    public Options(string[] arguments)
    {
        var rest = new Queue<string>(arguments);
        while (rest.TryDequeue(out string? argument))
        {
            // The next argument is taken as the value whatever it looks like, which lets a pose
            // begin with a minus sign, as in --at -3,1,0,90,0.
            Read(argument, () => rest.TryDequeue(out string? value) ? value : throw new FormatException($"{argument} needs a value."));
        }

        // This has to wait until everything is read, because subjects may stand anywhere among the
        // options. A cutscene given with --play does not count as one.
        if (Subjects.Count == 0)
        {
            throw new FormatException("Name something to look at.");
        }
    }

    /// <summary>
    /// Order matters, since scenes are loaded in this order.
    /// </summary>
    public List<string> Subjects { get; } = [];

    /// <summary>
    /// When empty, Photographer falls back on the studio's own shots, or on the scene's cameras if
    /// there are none.
    /// </summary>
    public List<Shot> Shots { get; } = [];

    public string Folder { get; private set; } = "artifacts/shots";

    public float Seconds { get; private set; } = 0.5f;

    public Vector2 Size { get; private set; } = new(1280, 720);

    public float FieldOfView { get; private set; } = 60;

    public GraphicsQuality Quality { get; private set; } = GraphicsQuality.Medium;

    public bool Bright { get; private set; }

    public List<string> Shown { get; } = [];

    public bool Jpeg { get; private set; }

    public bool NoScreens { get; private set; }

    public List<string> Played { get; } = [];

    /// <summary>
    /// Either separator works, so 1280x720 and 1280,720 both give two numbers. The invariant
    /// culture makes the point the decimal mark on any machine, which keeps the comma free to
    /// separate.
    /// </summary>
    private static float[] Numbers(string text, int count) => text.Split(',', 'x') is var parts && parts.Length == count
        ? Array.ConvertAll(parts, part => float.Parse(part, CultureInfo.InvariantCulture))
        : throw new FormatException($"'{text}' should be {count} numbers.");

    private void Read(string argument, Func<string> value)
    {
        switch (argument)
        {
            case "--at":
                // The name is optional: "door=1,2,3,90,0" splits in two and "1,2,3,90,0" stays
                // whole, so the pose is the last piece either way.
                string[] named = value().Split('=', 2);
                float[] pose = Numbers(named[^1], 5);
                // Unnamed shots are numbered by their place among all shots, so one that follows a
                // single named shot is shot2. The name becomes the picture's file name.
                Shots.Add(new Shot(named.Length == 2 ? named[0] : $"shot{Shots.Count + 1}", new Vector3(pose), pose[3], pose[4]));
                break;
            case "--out":
                Folder = value();
                break;
            case "--seconds":
                Seconds = Numbers(value(), 1)[0];
                break;
            case "--size":
                Size = new Vector2(Numbers(value(), 2));
                break;
            case "--fov":
                FieldOfView = Numbers(value(), 1)[0];
                break;
            case "--quality":
                Quality = Enum.TryParse(value(), ignoreCase: true, out GraphicsQuality quality)
                    ? quality
                    : throw new FormatException("The quality is Low, Medium or High.");
                break;
            case "--jpeg":
                Jpeg = true;
                break;
            case "--show":
                Shown.Add(value());
                break;
            case "--bright":
                Bright = true;
                break;
            case "--play":
                Played.Add(value());
                break;
            case "--no-screens":
                NoScreens = true;
                break;
            default:
                // Rejecting unknown words that start with a dash stops a misspelt option from
                // being loaded as a subject.
                Subjects.Add(argument.StartsWith('-') ? throw new FormatException($"There is no option {argument}.") : argument);
                break;
        }
    }
}
