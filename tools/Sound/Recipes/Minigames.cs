/*
 * Describes the short sounds of the games room as single-take recipes. The arcade's are
 * synthesised from saw waves through Sweep and Arpeggio, while the stacker and polisher mostly use
 * struck and clicked material from Foley. Recipes that ignore their Foley argument draw nothing
 * random from it.
 */
using static Tools.Sound.Material;
using static Tools.Sound.Recipe;

namespace Tools.Sound;

/// <summary>The cabinets of the games room: the arcade's little square-edged voice, the stacker's relay, the consoles' beeps and the polisher's clockwork.</summary>
internal static class Minigames
{
    /// <summary>
    /// The falling tones state their pitch as a function of time: the arcade's death drops from 620
    /// Hz to 0.15 of that, 93 Hz, and the stacker's loss falls from 220 to 160 Hz.
    /// </summary>
    public static IEnumerable<Recipe> All =>
    [
        Shot("arcade/jump", 1, _ => Sweep(0.14, 420, 980)),
        Shot("arcade/boost", 1, _ => Sweep(0.3, 300, 1500).With(Sweep(0.3, 600, 3000), 0.3)),
        Shot("arcade/death", 1, _ => Signal.Saw(0.7, t => 620 * Math.Pow(0.15, t / 0.7)).Saturate(2).LowPass(3000).Decay(0.002).Level(0.8)),
        Shot("arcade/flip", 1, _ => Sweep(0.25, 1100, 280).With(Sweep(0.25, 1650, 420), 0.4)),
        Shot("arcade/complete", 1, _ => Arpeggio(0.12, 72, 76, 79, 84, 88)),
        Shot("arcade/menu", 1, _ => Arpeggio(0.18, 60, 64, 67, 72, 67, 64, 60, 55)),
        Shot("stacker/step", 1, f => f.Click(1800).With(f.Strike(Sheet, 900, 0.03), 0.5)),
        Shot("stacker/stop", 1, f => f.Strike(Bar, 260, 0.12, 6000).With(f.Click(1200), 0.6).InRoom(0.6, 0.2)),
        Shot("stacker/win", 1, f => f.Bell(79, 4).With(f.Bell(84, 4), 0.8, 0.15).With(f.Bell(91, 4), 0.6, 0.3).InRoom(1.5, 0.4)),
        Shot("stacker/lose", 1, _ => Signal.Saw(0.5, t => 220 - (120 * t)).LowPass(1400).Decay(0.004).Level(0.7)),
        Shot("console/beep", 1, _ => Signal.Sine(0.09, _ => 1320).Decay(0.002).Level(0.6)),
        Shot("console/buzz", 1, _ => Signal.Saw(0.35, _ => 110).LowPass(900).Saturate(1.5).Fade(0.005, 0.05).Level(0.7)),
        Shot("polisher/tick", 1, f => f.Click(2400).Level(0.5).With(f.Strike(Sheet, 1300, 0.04), 0.4, 0.03)),
        Shot("polisher/bump", 1, f => f.Thud(70, 0.25).With(f.Strike(Sheet, 420, 0.18, 5000), 0.5).With(f.Click(900), 0.4, 0.04).InRoom(0.8, 0.25)),
    ];

    /// <summary>
    /// Glides by equal ratios rather than equal steps, so the pitch seems to move evenly: 420 to
    /// 980 passes about 642 Hz halfway. Both ends must be above zero.
    /// </summary>
    private static Signal Sweep(double seconds, double from, double to) =>
        Signal.Saw(seconds, t => from * Math.Pow(to / from, t / seconds)).LowPass(4000).Decay(0.002).Level(0.7);

    private static Signal Arpeggio(double step, params int[] notes)
    {
        var tune = new Signal();
        foreach ((int index, int note) in notes.Index())
        {
            // Note 69 is 440 Hz and 12 notes make an octave, so 72 gives about 523 Hz. Dividing by
            // 12.0 keeps the fraction that integer division would drop.
            double hertz = 440 * Math.Pow(2, (note - 69) / 12.0);
            // Each note lasts 1.4 steps and so overlaps the next: at a step of 0.12 it sounds for
            // 0.168 seconds.
            tune = tune.Add(Signal.Saw(step * 1.4, _ => hertz).LowPass(2600).Decay(0.003), index * step, 0.5);
        }

        return tune.Level(0.7);
    }
}
