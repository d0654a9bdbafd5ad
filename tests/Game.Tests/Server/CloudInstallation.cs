using System.Text.Json;
using System.Text.Json.Nodes;
using Vellmark.Server;

namespace Game.Tests.Server;

/// <summary>One installation of the game, started again and again over the same data folder, with its cloud copy as a local backup.</summary>
internal sealed class CloudInstallation : IDisposable
{
    private const string Logger = "templates/services/logger.yaml";

    public string Folder { get; } = Directory.CreateTempSubdirectory("cloud-").FullName;

    /// <summary>The backup of the run that is playing, or of the next one.</summary>
    public LocalBackup Backup { get; private set; } = new();

    /// <summary>Starts the game with a fresh backup, which <paramref name="prepare"/> may script before anything runs.</summary>
    public HeadlessHost Start(string level = "[]", Action<HeadlessHost>? prepare = null, Type[]? spies = null, (string, string)[]? files = null)
    {
        Backup = new LocalBackup();
        (string, string)[] logged = [(Logger, "{ name: Logger, components: [VLogger] }"), .. files ?? []];
        return SmallScene.Load(level, spies: spies, files: logged, dataFolder: Folder, prepare: host =>
        {
            host.World.Ports.Plug<ICloudBackend>(Backup);
            prepare?.Invoke(host);
        });
    }

    /// <summary>
    /// Plays a run with the backup offline, so that only the local save changes. Nor does the run send its tree as it quits, which
    /// would raise the save's version, as every quit does: the save keeps the version that the play gave it.
    /// </summary>
    public void PlayOffline(Action<HeadlessHost> play)
    {
        using HeadlessHost host = Start(prepare: host => Backup.Offline = true);
        host.Step(5);
        play(host);
        host.Resolve<ICloudService>().UpdateCloudOnExit = false;
    }

    /// <summary>The file of this installation's document.</summary>
    public string DocumentPath(HeadlessHost host) => LocalBackup.FileOf("users", host.Resolve<ICloudService>().ID)!;

    /// <summary>The document's fields as they lie on disk, or null when there is none.</summary>
    public JsonObject? Document(HeadlessHost host) =>
        File.Exists(DocumentPath(host)) ? JsonNode.Parse(File.ReadAllText(DocumentPath(host)))!["fields"]!.AsObject() : null;

    /// <summary>Writes a document as this installation's own backup user had written it, before the game is started.</summary>
    public static void Plant(HeadlessHost host, object fields)
    {
        string user = host.World.Secrets.GetOrCreate("local-backup-user", static () => Guid.NewGuid().ToString("N"));
        Identifier.Initialize();
        File.WriteAllText(LocalBackup.FileOf("users", Identifier.unique)!, JsonSerializer.Serialize(new { owner = user, fields }));
    }

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
