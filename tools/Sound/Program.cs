/*
 * Renders sounds from their recipes into Ogg files. Each take of a chosen recipe goes through Make
 * with a Foley of its own, then Mastering.Finish, then OggWriter.Write, up to four at a time. The
 * process exits with 2 for missing arguments or an unmatched prefix, and with 1 when the encoder
 * cannot be started.
 */
using System.ComponentModel;
using Tools.Sound;

if (args is not [var folder, .. var prefixes])
{
    Console.Error.WriteLine("Usage: dotnet run --project tools/Sound -- content/sounds [name prefix ...]");
    return 2;
}

Recipe[] all =
[
    .. Steps.All, .. Doors.All, .. Items.All, .. Machines.All, .. Body.All, .. Voices.All,
    .. Screens.All, .. Ambiences.All, .. Stings.All, .. Music.All, .. Minigames.All,
];
var chosen = all.Where(recipe => prefixes.Length == 0 || prefixes.Any(recipe.Name.StartsWith)).ToList();
if (chosen.Count == 0)
{
    Console.Error.WriteLine($"No sound's name starts with {string.Join(" or ", prefixes)}.");
    return 2;
}

try
{
    var takes = chosen.SelectMany(recipe => Enumerable.Range(0, recipe.Takes).Select(take => (recipe, take))).ToList();
    Parallel.ForEach(takes, new ParallelOptions { MaxDegreeOfParallelism = 4 }, job =>
    {
        string name = job.recipe.NameOf(job.take);
        var channels = job.recipe.Make(new Foley(name, job.take));
        OggWriter.Write(Path.Combine(folder, name + ".ogg"), Mastering.Finish(channels, job.recipe.LoopSeconds));
    });
    Console.WriteLine($"Wrote {takes.Count} sounds to {folder}.");
    return 0;
}
catch (AggregateException error) when (error.InnerException is Win32Exception)
{
    // Parallel.ForEach wraps a job's exception in an AggregateException, and Process.Start reports
    // a missing program as a Win32Exception.
    Console.Error.WriteLine("The encoder 'oggenc' was not found. It comes with the package vorbis-tools.");
    return 1;
}
