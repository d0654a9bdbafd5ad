var suites = new Dictionary<string, Action>
{
    ["soak"] = () => Benchmarks.SoakSuite.Run(args[1..]),
    ["physics"] = Benchmarks.PhysicsSuite.Run,
    ["navigation"] = Benchmarks.NavigationSuite.Run,
    ["animation"] = Benchmarks.AnimationSuite.Run,
    ["render"] = Benchmarks.RenderSuite.Run,
    ["ui"] = Benchmarks.UISuite.Run,
    ["render-baths"] = Benchmarks.RenderSuite.RunBaths,
    ["render-gallery"] = Benchmarks.RenderSuite.RunGallery,
    ["render-boiler"] = Benchmarks.RenderSuite.RunBoiler,
    ["level"] = () => Benchmarks.LevelSuite.Run(args[1..]),
    ["save-kill"] = () => Benchmarks.SaveKillSuite.Run(args[1..]),
    ["passes"] = () => Benchmarks.PassesSuite.Run(args[1..]),
    ["window-passes"] = () => Benchmarks.WindowPassesSuite.Run(args[1..]),
    ["walks"] = () => Benchmarks.WalksSuite.Run(args[1..]),
};

if (args is [Benchmarks.SaveKillSuite.WriterMode, var folder, var kind])
{
    Benchmarks.SaveKillSuite.Write(folder, kind);
    return 0;
}

if (args is [Benchmarks.RenderSuite.AgainMode, var level, var data])
{
    Benchmarks.RenderSuite.LoadAgain(level, data);
    return 0;
}

if (args is [Benchmarks.SoakSuite.SeedMode, var seed, var minutes])
{
    Benchmarks.SoakSuite.PlayOne(seed, minutes);
    return 0;
}

// Only these take more: the soak (its seeds, minutes and processes), the kills while saving (rounds and processes), the passes in
// the window (how many, and whether to trace them), the passes and the level (which levels), and the walkthroughs (which, on which
// difficulties and seeds).
if (args is not [var name, ..] || !suites.TryGetValue(name, out var suite)
    || (args.Length > 1 && name is not ("soak" or "save-kill" or "window-passes" or "passes" or "level" or "walks")))
{
    Console.Error.WriteLine($"Name one suite: {string.Join(", ", suites.Keys)}.");
    return 2;
}

suite();
return 0;
