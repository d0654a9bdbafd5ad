using static Tools.Sound.Material;
using static Tools.Sound.Recipe;

namespace Tools.Sound;

/// <summary>The menus' small noises, made of the same tile, brass and music box as the building.</summary>
internal static class Screens
{
    public static IEnumerable<Recipe> All =>
    [
        Shot("ui/hover", 1, f => f.Strike(Stone, 1500, 0.05, 3000)),
        Shot("ui/click", 1, f => f.Click(950).With(f.Strike(Wood, 330, 0.1), 0.9).InRoom(0.5, 0.2)),
        Shot("ui/back", 1, f => f.Strike(Wood, 300, 0.08, 3000).Level(0.7).With(f.Strike(Wood, 200, 0.13, 2500), 1, 0.07).InRoom(0.5, 0.2)),
        Shot("ui/tick", 1, f => f.Click(2000)),
        Shot("ui/notice", 1, f => f.MusicBox(81).With(f.MusicBox(86), 0.8, 0.13).InRoom(1.5, 0.4)),
        Shot("ui/start", 1, f => f.Drum(48, 1.6).With(f.Bell(50, 3.5), 0.6).InRoom(2.5, 0.5)),
    ];
}
