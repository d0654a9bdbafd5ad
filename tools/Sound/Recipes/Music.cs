using static Tools.Sound.Material;
using static Tools.Sound.Recipe;

namespace Tools.Sound;

/// <summary>
/// The score. One waltz in D minor, once played for the bathers, runs through all of it, and ends in the major only outside.
/// </summary>
internal static class Music
{
    private const int Rest = 0;
    private const double WaltzBeat = 0.8;
    private const double GramophoneBeat = 0.7;

    // Three beats to a bar, four bars to a row.
    private static readonly int[] Waltz =
    [
        81, Rest, 77, 76, 74, 73, 74, Rest, 80, 81, Rest, Rest,
        82, Rest, 79, 77, 76, 74, 75, Rest, 70, 73, Rest, Rest,
        81, Rest, 77, 76, 74, 73, 74, 77, 86, 85, Rest, Rest,
        82, 79, 75, 74, Rest, 69, 76, Rest, 73, 74, Rest, Rest,
    ];

    private static readonly int[][] Harmony =
    [
        [38, 53, 57], [33, 52, 55], [38, 53, 56], [38, 53, 57], [31, 55, 58], [38, 53, 57], [39, 55, 58], [33, 52, 57],
        [38, 53, 57], [33, 52, 55], [34, 53, 58], [33, 52, 57], [31, 51, 58], [33, 53, 57], [33, 52, 55], [38, 53, 57],
    ];

    public static IEnumerable<Recipe> All =>
    [
        WideLoop("music/menu", Waltz.Length * WaltzBeat, Menu),
        WideLoop("music/still-water", 36, (f, loop) => Drone(f, loop, 38, 45)
            .Strew(f, loop, 5, 0.45, () => f.BowedMetal(f.Between(62, 76), 7))
            .Strew(f, loop, 3, 0.6, () => f.Piano(26, 7).Add(f.Piano(39, 6), 0.9)).InRoom(5, 1)),
        WideLoop("music/wet-sheets", 36, WetSheets),
        WideLoop("music/chase-boots", 25.6, (f, loop) => Chase(f, loop, [38, 38, 39, 38, 38, 44, 38, 39], [0, 3, 6])),
        WideLoop("music/chase-keys", 23.04, (f, loop) => Chase(f, loop, [38, 50, 49, 38, 46, 45, 38, 44], [0, 2, 5, 7])),
        Loop("music/gramophone", Waltz.Length * GramophoneBeat, Gramophone),
        Wide("music/intro", 1, Intro),
        Wide("music/game-over", 1, GameOver),
        Wide("music/ending", 1, Ending),

        // Each later level's own air, two pieces apiece: the Baths' tiles, the Gallery's hush, the works' machinery.
        WideLoop("music/cold-tiles", 40, (f, loop) => Tiles(f, loop, 38, [74, 77, 81, 73])),
        WideLoop("music/deep-end", 36, (f, loop) => Tiles(f, loop, 36, [72, 75, 79, 70])),
        WideLoop("music/founders", 36, (f, loop) => Hush(f, loop, 38, Waltz[..12])),
        WideLoop("music/glass-cases", 38.4, (f, loop) => Hush(f, loop, 41, Waltz[24..36])),
        WideLoop("music/firebox", 32.4, (f, loop) => Works(f, loop, 31, 0.9)),
        WideLoop("music/stokehold", 28.8, (f, loop) => Works(f, loop, 33, 0.8)),
        Wide("music/gallery-intro", 1, GalleryIntro),
        Wide("music/boiler-intro", 1, BoilerIntro),
        Wide("music/baths-intro", 1, BathsIntro),
    ];

    private static Stage Menu(Foley f, double loop)
    {
        var stage = Tune(f, new Stage(), Waltz, 0.5, beat => beat * WaltzBeat);
        Accompany(f, stage, Harmony, WaltzBeat);
        return stage.Around(() => f.Wind(loop + 2, 300).Bed(loop), 0.05)
            .Strew(f, loop, 3, 0.08, () => f.BowedMetal(74, 7)).InRoom(3.8, 0.8);
    }

    /// <summary>The same waltz on an old record: one piano, narrow and a shade fast, over the hiss and tick of the groove.</summary>
    private static Signal Gramophone(Foley f, double loop)
    {
        var record = new Signal();
        foreach (var (beat, note) in Waltz.Index().Where(entry => entry.Item != Rest))
        {
            record.Add(f.Piano(note, 1.6), beat * GramophoneBeat + f.Between(0, 0.02), f.About(0.5, 0.15));
        }

        foreach (var (bar, chord) in Harmony.Index())
        {
            double start = bar * 3 * GramophoneBeat;
            record.Add(f.Piano(chord[0] + 12, 1.8), start, 0.45);
            for (int offbeat = 1; offbeat <= 2; offbeat++)
            {
                record.Add(f.Piano(chord[1], 1).Add(f.Piano(chord[2], 1), 0.01), start + offbeat * GramophoneBeat, f.About(0.2));
            }
        }

        return record.Extend(2).HighPass(380).LowPass(2900).Saturate(1.6).Level(0.8)
            .With(f.Crackle(loop + 2, (int)(loop * 9), 2600).Bed(loop), 0.22)
            .With(f.Hiss(loop + 2).Bed(loop), 0.05);
    }

    private static Stage WetSheets(Foley f, double loop)
    {
        var stage = Drone(f, loop, 37, 44).Strew(f, loop, 3, 0.12, () => f.Strings(86, 8, 3000, slide: -1).Tremolo(9).Swell());
        Tune(f, stage, Waltz[..6], 0.35, beat => 3 + beat * 1.3);
        Tune(f, stage, Waltz[12..22], 0.3, beat => 19 + beat * 1.2);
        return stage.Strew(f, loop, 4, 0.25, () => f.Piano(62, 3).Reverse().Fade(0.1, 0.04)).InRoom(5, 1.1);
    }

    /// <summary>Sixteen bars of eight strokes; each four bars the low strings climb and the high ones press closer.</summary>
    private static Stage Chase(Foley f, double loop, int[] riff, int[] accents)
    {
        var stage = new Stage();
        double stroke = loop / 128;
        for (int i = 0; i < 128; i++)
        {
            double at = i * stroke;
            int lift = ((int[])[0, 0, 1, 3])[i / 32];
            bool accented = accents.Contains(i % 8);
            stage.With(f.Strings(riff[i % 8] + lift, stroke * 1.2, 2200).Fade(0.008, stroke).Saturate(2), accented ? 0.5 : 0.33, at, -0.3);
            stage.With(f.Strings(riff[i % 8] + lift + 12, stroke, 3000).Fade(0.008, stroke * 0.8), i < 32 ? 0.28 : 0.45, at, 0.4);
            stage.With(accented ? f.Drum(68, 0.45) : f.Drum(170, 0.16), accented ? 0.5 : 0.18, at);
            if (i % 8 == 4)
            {
                stage.With(f.Strike(Bar, 390, 0.6).With(f.Jingle(0.08, 5), 0.5), 0.35, at, f.Between(-0.6, 0.6));
            }

            if (i % 32 == 0)
            {
                Signal Shriek() => f.Strings(f.Between(79, 82) + lift * 2, stroke * 33, 4200, slide: 2).Tremolo(2 / stroke).Swell(0.85);
                stage.Around(Shriek, 0.3, at);
                stage.With(f.Strike(Sheet, 100, 2.5, 5000), 0.5, at);
            }
        }

        return stage.InRoom(1.5, 0.4);
    }

    private static Stage Intro(Foley f)
    {
        var stage = Tune(f, new Stage(), Waltz[..22], 0.36, beat => 2.5 + beat * 0.62 + 0.004 * beat * beat);
        return stage.With(f.Bell(50), 0.5).With(f.Bell(50), 0.3, 7.5)
            .Around(() => f.Strings(38, 20, 420).Swell(0.7), 0.3)
            .Around(() => f.Strings(f.Between(68, 70), 7, 2600, slide: 3).Tremolo(11).Fade(6.7, 0.3), 0.25, 12)
            .With(f.Drum(44, 2), 0.9, 19).With(f.Piano(26, 6).Add(f.Piano(27, 6)), 0.6, 19).InRoom(3.6, 0.7);
    }

    private static Stage GameOver(Foley f)
    {
        // The music box runs down: each note comes later and flatter than the last.
        var stage = Stings.Blow(f, new Stage(), at: 0);
        int[] notes = [81, 77, 76, 74, 73, 74];
        for (int i = 0; i < notes.Length; i++)
        {
            stage.With(f.MusicBox(notes[i] - 0.045 * i * i), 0.4, 2.6 + 0.5 * i + 0.08 * i * i, 0.2);
        }

        return stage.Around(() => f.Strings(38, 9, 450, slide: -2).Swell(0.3), 0.35, 1).With(f.Bell(45, 5), 0.7, 8).InRoom(3.6, 0.7);
    }

    private static Stage Ending(Foley f)
    {
        const double beat = 0.66;
        int[] tune =
        [
            81, Rest, 77, 76, 74, 73, 74, 77, 81, 82, Rest, Rest,
            81, Rest, 78, 76, 74, 76, 78, 81, 86, 83, Rest, Rest,
            81, Rest, 78, 79, 76, 73, 74, Rest, Rest,
        ];
        int[][] harmony =
        [
            [38, 53, 57], [33, 52, 55], [34, 53, 58], [31, 55, 58], [38, 54, 57], [33, 52, 57], [35, 54, 59], [31, 55, 59],
            [33, 54, 57], [33, 52, 55], [38, 54, 57],
        ];
        var stage = Tune(f, new Stage(), tune, 0.45, index => index * beat);
        Accompany(f, stage, harmony, beat);
        foreach (int note in (int[])[50, 57, 66, 69, 74])
        {
            stage.With(f.Strings(note, 7, 1800).Swell(0.25), 0.16, 29.5 * beat, f.Between(-0.7, 0.7));
        }

        // The Baths have the last word.
        return stage.With(f.MusicBox(80), 0.25, 26, 0.5).InRoom(3.4, 0.7);
    }

    /// <summary>Water falling into an empty pool, each drop a note of the waltz, and the tiles giving every one of them back.</summary>
    private static Stage Tiles(Foley f, double loop, int low, int[] drops)
    {
        var stage = Drone(f, loop, low, low + 7);
        const int Notes = 14;
        for (int i = 0; i < Notes; i++)
        {
            int note = drops[i % drops.Length] - (i % 5 == 4 ? 12 : 0);
            stage.With(f.MusicBox(note), f.About(0.16, 0.3), loop * (i + f.Between(0, 0.6)) / Notes, f.Between(-0.8, 0.8));
        }

        return stage.Strew(f, loop, 22, 0.1, f.Drip)
            .Strew(f, loop, 2, 0.18, () => f.BowedMetal(f.Between(60, 67), 8)).InRoom(6.5, 1.4);
    }

    /// <summary>Almost nothing: a held low string, a clock's tick on the beats of the waltz, and the tune far off as if through a wall.</summary>
    private static Stage Hush(Foley f, double loop, int low, int[] phrase)
    {
        var stage = new Stage().Around(() => f.Strings(low, loop + 4, 220).Shape(f.Wander(loop + 4, 0.15, 0.3, 1)).Bed(loop), 0.3);
        const int Ticks = 48;
        for (int i = 0; i < Ticks; i++)
        {
            stage.With(f.Strike(Wood, i % 3 == 0 ? 1500 : 1900, 0.04), i % 3 == 0 ? 0.07 : 0.045, i * loop / Ticks, 0.5);
        }

        Tune(f, stage, phrase, 0.2, beat => 4 + beat * 1.6);
        return stage.Strew(f, loop, 3, 0.16, () => f.Piano(low + 12, 6).Add(f.Piano(low + 15, 6), 0.02)).InRoom(4.5, 0.9);
    }

    /// <summary>The engine's stroke under everything, a clank of iron on every fourth, and the boiler breathing between.</summary>
    private static Stage Works(Foley f, double loop, int low, double beat)
    {
        var stage = Drone(f, loop, low, low + 6);
        int strokes = (int)Round(loop / beat);
        double stroke = loop / strokes;
        for (int i = 0; i < strokes; i++)
        {
            stage.With(f.Drum(52, 0.7), i % 4 == 0 ? 0.4 : 0.2, i * stroke);
            if (i % 4 == 2)
            {
                stage.With(f.Strike(Bar, f.About(300, 0.05), 0.4, 2500), 0.1, (i + 0.5) * stroke, 0.5);
            }
        }

        return stage.Around(() => Machines.Furnace(f, loop + 2).LowPass(300).Bed(loop), 0.14)
            .Strew(f, loop, 4, 0.12, () => f.Hiss(2.5).Swell(0.3))
            .Strew(f, loop, 3, 0.2, () => f.BowedMetal(f.Between(55, 62), 7)).InRoom(2.6, 0.7);
    }

    /// <summary>The waltz slowed to a crawl over the hall of busts; a bell on the Warden's bronze face; a shiver for the attendant.</summary>
    private static Stage GalleryIntro(Foley f)
    {
        var stage = Tune(f, new Stage(), Waltz[..12], 0.26, beat => 1.5 + beat * 0.85);
        return stage.Around(() => f.Strings(38, 24, 300).Swell(0.5), 0.22)
            .With(f.Bell(62, 6), 0.35, 6.5, 0.3)
            .Around(() => f.Strings(f.Between(73, 75), 6, 2400, slide: 2).Tremolo(8).Fade(5.5, 0.5), 0.16, 11.5)
            .With(f.Strike(Sheet, 140, 2, 4000), 0.35, 14.4)
            .With(f.Piano(26, 7).Add(f.Piano(27, 7)), 0.4, 18)
            .With(f.MusicBox(73.7), 0.2, 21).InRoom(4.2, 0.9);
    }

    /// <summary>The works' beat until the chute, then one blow as the child lands, and the bunker's low quiet after it.</summary>
    private static Stage BoilerIntro(Foley f)
    {
        var stage = new Stage();
        for (int i = 0; i < 14; i++)
        {
            stage.With(f.Drum(48, 0.8), i % 2 == 0 ? 0.45 : 0.25, 0.5 + (i * 0.9));
        }

        return stage.Around(() => f.Strings(31, 13, 380).Swell(0.5), 0.3)
            .Strew(f, 12, 3, 0.2, () => f.BowedMetal(f.Between(58, 64), 5))
            .With(f.Drum(40, 2), 0.8, 14.3).With(f.Piano(24, 6).Add(f.Piano(25, 6)), 0.5, 14.3)
            .Around(() => f.Strings(38, 9, 500, slide: -1).Swell(0.4), 0.2, 15)
            .With(f.Bell(50, 6), 0.3, 19.2).InRoom(2.8, 0.7);
    }

    /// <summary>A thud into the towels, then the pool hall's long echo: the waltz dropped note by note onto the tiles, a cold string
    /// that rises as the lantern comes along, and the drips of the cellar again at the end.</summary>
    private static Stage BathsIntro(Foley f)
    {
        var stage = new Stage().With(f.Drum(42, 1.6), 0.6, 2.1).With(f.Piano(25, 5).Add(f.Piano(26, 5)), 0.35, 2.1);
        int[] drops = [74, 77, 81, 73, 72, 69];
        for (int i = 0; i < drops.Length; i++)
        {
            stage.With(f.MusicBox(drops[i]), 0.22, 7 + (i * 0.95), f.Between(-0.7, 0.7));
        }

        return stage.Around(() => f.Strings(36, 22, 280).Swell(0.5), 0.25, 1.5)
            .Around(() => f.Strings(f.Between(72, 74), 6, 2200, slide: 1).Tremolo(7).Fade(5, 0.5), 0.14, 12)
            .With(f.BowedMetal(63, 6), 0.2, 14)
            .With(f.Drip(), 0.12, 17.9, -0.4).With(f.Drip(), 0.1, 19.6, 0.3).With(f.Drip(), 0.12, 21.4, -0.2)
            .With(f.MusicBox(69), 0.16, 21.5).InRoom(6, 1.4);
    }

    private static Stage Drone(Foley f, double loop, int low, int high) => new Stage()
        .Around(() => f.Strings(low, loop + 4, 260).Shape(f.Wander(loop + 4, 0.25, 0.4, 1)).Bed(loop), 0.35)
        .Strew(f, loop, 3, 0.25, () => f.Strings(high, 13, 650, slide: -1).Swell());

    private static Stage Tune(Foley f, Stage stage, int[] notes, double level, Func<int, double> timeOf)
    {
        foreach (var (beat, note) in notes.Index().Where(entry => entry.Item != Rest))
        {
            stage.With(f.MusicBox(note), f.About(level, 0.18), timeOf(beat) + f.Between(0, 0.025), (note - 76) / 25.0);
        }

        return stage;
    }

    private static void Accompany(Foley f, Stage stage, int[][] harmony, double beat)
    {
        foreach (var (bar, chord) in harmony.Index())
        {
            double start = bar * 3 * beat;
            stage.With(f.Piano(chord[0], 5), 0.4, start, -0.25);
            stage.With(f.Strings(chord[0] + 12, beat * 4.5, 600).Swell(0.4), 0.13, start, 0.4);
            for (int offbeat = 1; offbeat <= 2; offbeat++)
            {
                stage.With(f.Piano(chord[1], 2).Add(f.Piano(chord[2], 2), 0.015), f.About(0.16), start + offbeat * beat, -0.1);
            }
        }
    }
}
