namespace Game.Tests.Core;

/// <summary>A data folder that outlives one run of the game, so that a test can start it again.</summary>
internal sealed class Installation : IDisposable
{
    public string Folder { get; } = Directory.CreateTempSubdirectory("installation-").FullName;
    public string SavePath => Path.Combine(Folder, "save.json");

    /// <summary>Starts the game, plays and quits.</summary>
    /// <param name="prepare">Runs before anything is loaded, as the save is read.</param>
    public void Run(Action<HeadlessHost> play, string level = "[]", (string, string)[]? files = null, Action<HeadlessHost>? prepare = null)
    {
        using HeadlessHost host = SmallScene.Load(level, files: files, prepare: prepare, dataFolder: Folder);
        play(host);
    }

    public void RunWithSave(Action<ISaveLoadPersistanceService> play) => Run(host => play(host.Resolve<ISaveLoadPersistanceService>()));

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
