using Art;
using Art.Figures;
using Art.Interface;
using Art.Props;
using Art.Textures;

// Each set is given the names that follow it on the command line, and makes everything when there are none.
var sets = new Dictionary<string, Action<Folders, string[]>>
{
    ["textures"] = TextureSet.Generate,
    ["props"] = PropSet.Generate,
    ["figures"] = FigureSet.Generate,
    ["interface"] = InterfaceSet.Generate,
    ["catalogue"] = Catalogue.Generate,
};

if (args.Length == 0 || !sets.TryGetValue(args[0], out var generate))
{
    Console.Error.WriteLine($"Usage: dotnet run --project tools/Art -- <{string.Join('|', sets.Keys)}> [name ...]");
    return 1;
}

generate(Folders.Find(), args[1..]);
return 0;
