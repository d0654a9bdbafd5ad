using Nivolo;

// Bakes the light and the navigation of every scene of the shipped content into the folder given, as the first frame that draws each
// scene would bake its light and its first query its navigation, so that a player's first start reads them instead. A scene whose
// bakes there still fit is left as it is.
if (args is not [string folder])
{
    Console.Error.WriteLine("Usage: Bake <folder>");
    return 2;
}

string lighting = Path.Combine(folder, "lighting");
string navigation = Path.Combine(folder, "navigation");
Directory.CreateDirectory(lighting);
Directory.CreateDirectory(navigation);
using var host = new HeadlessHost(NivoloContent.Open());
host.Load(host.World.Scenes.NameAt(0), LoadMode.Single);
host.Until(() => host.World.Scenes.Find("Menu") is not null, 30f, "the menu's backdrop is loaded");
host.Step();
var names = new List<string>();
foreach (Scene scene in host.World.Scenes.Loaded)
{
    Keep(scene);
}

// Each level is loaded on its own, as a player plays it, with the menu gone.
host.Await(host.World.Scenes.Unload(host.World.Scenes.Find("Menu")!));
foreach (string name in host.World.Project.Scenes.Keys.Where(name => !names.Contains(name)).ToList())
{
    Scene level = host.Load(name);
    host.Step();
    Keep(level);
    host.Await(host.World.Scenes.Unload(level));
}

return 0;

void Keep(Scene scene)
{
    names.Add(scene.Name);
    bool light = host.World.Rendering.KeepBakedLight(scene, lighting);
    bool paths = host.World.Navigation.KeepBakedNavigation(scene, navigation);
    Console.WriteLine($"{scene.Name}: light {(light ? "baked" : "unchanged")}, navigation {(paths ? "baked" : "unchanged")}");
}
