var suites = new Dictionary<string, Action>
{
    ["soak"] = () => Benchmarks.SoakSuite.Run(args[1..]),
    ["physics"] = Benchmarks.PhysicsSuite.Run,
    ["navigation"] = Benchmarks.NavigationSuite.Run,
    ["animation"] = Benchmarks.AnimationSuite.Run,
    ["render"] = Benchmarks.RenderSuite.Run,
    ["render-baths"] = Benchmarks.RenderSuite.RunBaths,
    ["render-gallery"] = Benchmarks.RenderSuite.RunGallery,
    ["render-boiler"] = Benchmarks.RenderSuite.RunBoiler,
    ["level"] = Benchmarks.LevelSuite.Run,
    ["save-kill"] = Benchmarks.SaveKillSuite.Run,
    ["passes"] = Benchmarks.PassesSuite.Run,
    ["window-passes"] = () => Benchmarks.WindowPassesSuite.Run(args[1..]),
};

if (args is [Benchmarks.SaveKillSuite.WriterMode, var folder, var kind])
{
    Benchmarks.SaveKillSuite.Write(folder, kind);
    return 0;
}

if (args is [Benchmarks.SoakSuite.SeedMode, var seed, var minutes])
{
    Benchmarks.SoakSuite.PlayOne(seed, minutes);
    return 0;
}

// Only the soak takes more (its seeds, minutes and processes), and the passes in the window, how many and whether to trace them.
if (args is not [var name, ..] || !suites.TryGetValue(name, out var suite) || (args.Length > 1 && name is not ("soak" or "window-passes")))
{
    Console.Error.WriteLine($"Name one suite: {string.Join(", ", suites.Keys)}.");
    return 2;
}

suite();
return 0;
