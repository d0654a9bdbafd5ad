/*
 * Turns nonsense lines into voice recipes, one spoken line to each take. All pairs a Speaker with
 * an effort, a melody and some lines, and Lines wraps them in a recipe whose work waits until a
 * Foley is supplied; only then is the line chosen, the melody varied and Say called. The Speaker
 * values are shared by all of a character's recipes, so changing one alters that voice everywhere
 * here.
 */
using static Tools.Sound.Recipe;

namespace Tools.Sound;

/// <summary>What the keepers of the Baths mutter and cry. The words are nonsense; the subtitles give the sense.</summary>
internal static class Voices
{
    /// <summary>
    /// Has the highest Pitch and the smallest Pace of the five speakers, which sets it apart from
    /// the guards by ear. Nine recipes use it, so try a change on both the idle and the slip lines,
    /// the two ends of its effort range.
    /// </summary>
    private static readonly Speaker Warden = new(Pitch: 122, Tract: 1.01, Rasp: 0.85, Breath: 0.75, Tremor: 0.035, Pace: 0.105);
    /// <summary>
    /// The lowest Tract, Breath and Tremor of the five keep this voice steady against the Warden's.
    /// Only the stoker's Pitch is lower.
    /// </summary>
    private static readonly Speaker Guard = new(Pitch: 78, Tract: 0.84, Rasp: 0.4, Breath: 0.25, Tremor: 0.004, Pace: 0.135);

    // The stoker: low, slow and wet in the chest, his throat scraped raw by forty years of coal dust.
    private static readonly Speaker Stoker = new(Pitch: 64, Tract: 0.92, Rasp: 0.95, Breath: 0.6, Tremor: 0.02, Pace: 0.16);
    // A thin old voice through glass: half whisper, slow, and shaking a little on the long vowels.
    private static readonly Speaker Porter = new(Pitch: 96, Tract: 0.95, Rasp: 0.2, Breath: 0.9, Tremor: 0.05, Pace: 0.17);
    // The Gallery's watchman: an old man's dry, wheezing voice, unhurried and a little querulous, that wavers when he raises it.
    private static readonly Speaker Watchman = new(Pitch: 104, Tract: 0.98, Rasp: 0.55, Breath: 0.7, Tremor: 0.04, Pace: 0.15);

    /// <summary>
    /// Effort follows the mood: for the Warden, guard, stoker and watchman, idle is the lowest and
    /// slip the highest, with chase a little under spotted. The melody carries the sense that the
    /// words lack: suspicious lines end on their highest step, like a question, while idle and lost
    /// lines sink to their lowest. Keep to these shapes when adding a line. The prefix in a name is
    /// only text; the Speaker argument decides who is heard, so the two must be matched by hand.
    /// </summary>
    public static IEnumerable<Recipe> All =>
    [
        Lines("warden-idle", Warden, 0.15, [1.05, 1.15, 0.9, 1, 0.72],
            "Ordy vel Ordy, natrEsk i dOlm", "mmm, sOlen dra vEkit omAAr", "tAvy nox, tAvy drEEnys", "hrrm, klEmis o bArdenn"),
        Lines("warden-suspicious", Warden, 0.35, [0.9, 0.85, 1, 1.55], "hUU vas dEEr", "hmm, kes tavII", "i hEry, smAl dravOO"),
        Lines("warden-spotted", Warden, 0.95, [1.5, 2.15, 1.9, 2.2, 1.35], "hAA, drEk volAAr", "stAAn, Ikry vEEx", "gArdys, tAk emAA"),
        Lines("warden-chase", Warden, 0.8, [1.6, 1.85, 1.6, 1.2], "kOm hirEE", "nO vylAAsk", "drAsk i vOOlm"),
        Lines("warden-lost", Warden, 0.45, [1.4, 1.2, 1.25, 0.9, 0.68], "bAh, vEr skulEnda", "grrAh, i fAnd o sUUn", "tsk, nOvy dal mOOr"),
        Lines("warden-slip", Warden, 1, [1.5, 2.7, 2.3, 1.3], "wOAAAoh", "hIAAAuh"),
        Lines("warden-catch", Warden, 0.7, [1.3, 1.7, 1.5, 1.2, 0.85], "gOt yvAA, hE hE he he", "mAIn nOO, hA ha ha hah"),
        Lines("warden-laugh", Warden, 0.55, [1.7, 1.55, 1.2, 0.8], "hE hE hE he he he hyyh", "hmm hA hA ha ha haah"),
        Lines("warden-speech", Warden, 0.45, [1.1, 1.35, 0.95, 1.25, 1.4, 1, 0.7],
            "dy bAfs ar klOsen, i nOvy dal vEkit omAAr", "sO, a smAl dravO in mai hOlm, vEry vEll"),
        Lines("guard-idle", Guard, 0.1, [1, 1.08, 0.95, 0.82], "mmm, dOb o lUm", "hUrm, gon bOdy nuu", "dum dUm, do dUmm", "hOOaah, mmh"),
        Lines("guard-suspicious", Guard, 0.35, [0.95, 0.95, 1.5], "hUUh", "wOs dAA", "mm, hU goo"),
        Lines("guard-spotted", Guard, 0.9, [1.5, 2.05, 1.9, 1.35], "OOi, yUU", "hOOl dAA", "grAAh, dOb"),
        Lines("guard-chase", Guard, 0.75, [1.5, 1.7, 1.25], "gOm Er", "hrAAh", "nO rUnn"),
        Lines("guard-lost", Guard, 0.25, [1.3, 1.1, 1.05, 0.75], "Uuh, wer gOnn", "bOh, nUfyn", "hrmm, lOs dym"),
        Lines("guard-slip", Guard, 0.95, [1.4, 2.6, 2.2, 1.2], "wUOOoh", "hUAAuh"),
        Lines("guard-catch", Guard, 0.65, [1.3, 1.6, 1.25, 0.9], "gOdxa, hU hu huh", "hrAA, mAin"),
        Lines("stoker-idle", Stoker, 0.1, [0.9, 1, 0.85, 0.7], "hhh, mOr kOl, mOr", "khh khh, fEd er, fEEd", "hmmm, hOt dys nyt"),
        Lines("stoker-suspicious", Stoker, 0.3, [0.9, 0.85, 1.2], "hhUh", "hOO tyds dAA"),
        Lines("stoker-spotted", Stoker, 0.85, [1.3, 1.8, 1.6, 1.1], "hAA, a lyt wUn", "grOOh, fOr dy fAIr"),
        Lines("stoker-chase", Stoker, 0.7, [1.3, 1.5, 1.05], "kOm tu dy fAIr", "hrAAh, hOt hOt"),
        Lines("stoker-lost", Stoker, 0.25, [1.1, 0.95, 0.7], "hhh, bAk tu dy kOl", "khh, nEvr mAInd"),
        Lines("stoker-slip", Stoker, 0.95, [1.3, 2.2, 1.8, 1.0], "hwOOOh", "hAAkh"),
        Lines("stoker-catch", Stoker, 0.6, [1.1, 1.4, 1.1, 0.75], "gOt dy, in dy fAIr", "hh hh, wOrm nAU"),
        Lines("stoker-throw", Stoker, 0.9, [1.2, 1.6, 0.9], "hUb", "hAh", "hrAh"),
        Lines("guard-stoop", Guard, 0.3, [0.9, 0.8, 0.85, 0.7], "hnnf, lOw bAIbs", "ugh, mai bAAk", "grrmf, stUbid dUnnel"),
        Lines("porter-ask", Porter, 0.2, [1.05, 0.95, 1.1, 1.25], "tIkets, lItl wUn, hmm", "and hOO mEny, sO", "lAst wUn, rEEd it mEE"),
        Lines("watchman-idle", Watchman, 0.12, [1, 1.1, 0.9, 0.75], "hAf bAst tUU, ol wEl", "hhh, mai nIIs, mai nIIs", "tsk, hU lEft dis Obn"),
        Lines("watchman-suspicious", Watchman, 0.35, [0.95, 1.05, 1.4], "hElo, hU is dEr", "hmm, wOs dAt"),
        Lines("watchman-spotted", Watchman, 0.9, [1.4, 1.9, 1.7, 1.2], "yUU, stOb dEr", "hAA, a lItl dIIf"),
        Lines("watchman-chase", Watchman, 0.75, [1.5, 1.7, 1.3], "stOb, dIIf", "hhh, kOm bAk hIr"),
        Lines("watchman-lost", Watchman, 0.3, [1.2, 1, 0.95, 0.7], "hhh, gOn, lAIk dy lAst", "bAh, mai Ais, mai Ais"),
        Lines("watchman-slip", Watchman, 0.95, [1.4, 2.4, 2, 1.1], "wOOf", "hUAAh"),
        Lines("watchman-catch", Watchman, 0.6, [1.2, 1.4, 1.15, 0.85], "dEr, nAU yu wEIt", "gOt yu, fOr dy wOrdn"),
        Lines("porter-right", Porter, 0.15, [1, 0.9, 0.8], "sO, mAind yor stEb", "hmm, vEry gUd"),
        Lines("porter-wrong", Porter, 0.5, [1.3, 1.1, 0.8], "nOOo, wrOng", "tsk, tsk, nO"),
    ];

    /// <summary>
    /// The number of strings is also the number of takes, which keeps lines[f.Take] in range, and
    /// their order fixes which take says what: take 2 of warden-idle is "tAvy nox, tAvy drEEnys".
    /// Append new lines at the end, since inserting one renumbers those after it. Each melody step
    /// is varied by up to 5 percent, so 1.5 lands between 1.425 and 1.575, and the takes keep one
    /// tune without matching exactly. The melody's length need not match the number of lines.
    /// </summary>
    private static Recipe Lines(string name, Speaker speaker, double effort, double[] melody, params string[] lines) =>
        Shot($"voices/{name}", lines.Length, f => speaker.Say(f, lines[f.Take], effort, [.. melody.Select(step => f.About(step, 0.05))]));
}
