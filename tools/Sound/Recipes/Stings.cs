/*
 * Layers clashing strings, drums, piano and metal into short stereo stings. Cluster does the
 * shared work for the spotted sting and for Blow, adding one string voice per note to the Stage it
 * is given and handing that same Stage back for further layers.
 */
using static Tools.Sound.Recipe;

namespace Tools.Sound;

/// <summary>Short blows of music for the moments of fright and relief.</summary>
internal static class Stings
{
    public static IEnumerable<Recipe> All =>
    [
        Wide("stings/spotted", 2, f => Cluster(f, new Stage(), [74, 75, 80, 81, 86], 2.2, slide: 1.5, at: 0)
            .With(f.Drum(52, 1.4), 1).With(f.Piano(26 + f.Take).Add(f.Piano(32)), 0.7).InRoom(2.2, 0.5)),
        Wide("stings/catch", 1, f => Blow(f, new Stage(), at: 0).InRoom(2.6, 0.5)),
        Wide("stings/unease", 2, f => new Stage().Around(() => f.BowedMetal(f.Between(66, 74), 3.5), 0.6)
            .With(f.Strings(38, 3.5, 500, slide: -1).Swell(), 0.5).InRoom(3, 0.8)),
        Wide("stings/progress", 1, f => new Stage().With(f.MusicBox(74), 0.6, 0, -0.3).With(f.MusicBox(77), 0.6, 0.2)
            .With(f.MusicBox(81), 0.7, 0.4, 0.3).With(f.Strings(50, 2.5, 900).Swell(0.3), 0.3).InRoom(2.5, 0.6)),
    ];

    /// <summary>The whole band at once: what being seized sounds like.</summary>
    public static Stage Blow(Foley f, Stage stage, double at) => Cluster(f, stage, [50, 56, 79, 80, 85, 86, 91], 2.8, slide: -4, at)
        .With(f.Drum(42, 2), 1.2, at).Around(() => f.Strike(Material.Sheet, 115, 3, 7000), 0.55, at);

    /// <summary>
    /// Notes a semitone apart, such as 74 and 75, make the harshness. A slide of -4 takes note 91
    /// down to 87 by the end.
    /// </summary>
    private static Stage Cluster(Foley f, Stage stage, int[] notes, double seconds, double slide, double at)
    {
        foreach (int note in notes)
        {
            // The fade-out lasts all but 0.1 seconds of the note, so seconds must stay above 0.1.
            var shriek = f.Strings(note, seconds, 4500, slide).Tremolo(f.About(13, 0.2)).Fade(0.012, seconds - 0.1);
            stage.With(shriek, 0.38, at, f.Between(-0.8, 0.8));
        }

        return stage;
    }
}
