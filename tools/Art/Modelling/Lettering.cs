/*
 * Builds flat lettering out of quads. Line looks up each character's strokes as digit pairs,
 * shifts them to that character's place, and has Ribbon turn each run of points into one quad per
 * segment. The result is scaled to the wanted height and mapped from the front, because
 * Face.Through leaves texture coordinates at zero.
 */
namespace Art.Modelling;

/// <summary>A sign-writer's block capitals and digits, as flat strokes facing the front.</summary>
public static class Lettering
{
    /// <summary>
    /// In grid units: a letter is four wide, so this leaves two between neighbours.
    /// </summary>
    private const float Advance = 6;
    private const float HalfStroke = 0.48f;

    /// <summary>A line of text, centred on the origin.</summary>
    public static Shape Line(string text, float height)
    {
        var faces = new List<Face>();
        foreach ((int place, char letter) in text.Index())
        {
            foreach (string stroke in Strokes(letter).Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                // For two letters, the first spans x from -5 to -1 and the second from 1 to 5; -3
                // centres the six-high grid on y.
                var origin = new Vector2((place - (text.Length - 1) / 2f) * Advance - 2, -3);
                faces.AddRange(Ribbon([.. stroke.Chunk(2).Select(pair => origin + new Vector2(pair[0] - '0', pair[1] - '0'))]));
            }
        }

        // Six units plus a stroke's width come to 6.96, so dividing by 7 gives letters about as
        // tall as asked.
        return new Shape(faces.Select(face => face.Moved(point => point * height / 7))).MapFromFront();
    }

    private static IEnumerable<Face> Ribbon(Vector2[] points) => points.Zip(points.Skip(1), (from, to) =>
    {
        // Half of this is added at both ends, 0.24 units, to help fill the notch where segments
        // meet at an angle.
        Vector2 along = Vector2.Normalize(to - from) * HalfStroke;
        var left = new Vector2(-along.Y, along.X);
        (from, to) = (from - along * 0.5f, to + along * 0.5f);
        return Face.Through(new[] { from - left, to - left, to + left, from + left }.Select(point => new Vector3(point, 0)));
    });

    // Each stroke is a run of x and y digits on a grid four wide and six high.
    private static string Strokes(char letter) => letter switch
    {
        ' ' => "",
        'A' => "002640 1232",
        'B' => "00063645443303 3342413000",
        'D' => "00063645413000",
        'H' => "0006 4046 0343",
        'I' => "2026",
        'L' => "060040",
        'N' => "00064046",
        'O' or '0' => "100105163645413010",
        'P' => "00063645443303",
        'R' => "00063645443303 2340",
        'S' => "453616050413334241301001",
        'T' => "0646 2026",
        'U' => "060110304146",
        'V' => "062046",
        'X' => "0046 0640",
        'Y' => "062346 2320",
        '1' => "152620 1030",
        '2' => "0516364544010040",
        '3' => "05163645443323 334241301001",
        '4' => "30360242",
        '5' => "460604344341301001",
        '6' => "36160501103041423303",
        '7' => "064610",
        '8' => "13040516364544331302011030414233",
        '9' => "10304145361605041343",
        _ => throw new ArgumentException($"There are no strokes for '{letter}'.", nameof(letter)),
    };
}
