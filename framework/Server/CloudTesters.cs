using Vellmark.Server;

/// <summary>Raises an error that the game survives on its first frame and every 61st, to show that the crash reports record them.</summary>
public sealed class BackendCrashServiceTester : Component
{
    private const string Message = "test exception please ignore";

    private int updatesBeforeException;

    /// <summary>Raises the error at once; the crash reports keep every one raised, whoever asks.</summary>
    public void SendException()
    {
        World.Ports.Get<ICloudBackend, LocalBackup>().CrashReports.RecordNonFatal(Message);
        throw new InvalidOperationException(Message);
    }

    protected override void WhenStarted() => updatesBeforeException = 0;

    protected override void EachFrame()
    {
        if (updatesBeforeException > 0)
        {
            updatesBeforeException--;
            return;
        }

        updatesBeforeException = 60;
        SendException();
    }
}

/// <summary>A character sheet as the cloud's document database keeps it.</summary>
public sealed record CharacterData(string Name, string Description, int Attack, int Defense)
{
    public IReadOnlyDictionary<string, object?> ToFields() => new Dictionary<string, object?>
    {
        [nameof(Name)] = Name,
        [nameof(Description)] = Description,
        [nameof(Attack)] = Attack,
        [nameof(Defense)] = Defense,
    };
}

/// <summary>
/// Writes what is typed into four fields as a whole document of the cloud's database, at a path set in the scene and never taken
/// from what is typed. For a test scene of the back end.
/// </summary>
public sealed class SetDataTest : Component
{
    [Authored] private string _characterPath = "character_sheets/test";
    [Authored] private TextField _nameField = null!;
    [Authored] private TextField _descriptionField = null!;
    [Authored] private TextField _attackField = null!;
    [Authored] private TextField _defenseField = null!;
    [Authored] private Button _submittButton = null!;

    /// <summary>The answer to the last write, once it has come.</summary>
    public CloudAnswer? LastAnswer { get; private set; }

    public Task Submit()
    {
        if (!int.TryParse(_attackField.Text, out int attack) || !int.TryParse(_defenseField.Text, out int defense))
        {
            throw new FormatException($"Attack '{_attackField.Text}' and defense '{_defenseField.Text}' must be whole numbers.");
        }

        var sheet = new CharacterData(_nameField.Text, _descriptionField.Text, attack, defense);
        (string collection, string id) = SplitPath(_characterPath);
        return Write(collection, id, sheet);
    }

    protected override void WhenStarted() => _submittButton.OnClick.AddListener(OnSubmit);

    protected override void WhenDestroyed() => _submittButton.OnClick.RemoveListener(OnSubmit);

    private static (string Collection, string Id) SplitPath(string path) =>
        path.LastIndexOf('/') is > 0 and var slash && slash < path.Length - 1
            ? (path[..slash], path[(slash + 1)..])
            : throw new FormatException($"'{path}' is not a collection and a document, such as character_sheets/test.");

    private void OnSubmit() => Submit().Forget();

    private async Task Write(string collection, string id, CharacterData sheet)
    {
        LastAnswer = await World.Ports.Get<ICloudBackend, LocalBackup>().Documents.Set(collection, id, sheet.ToFields(), merge: false);
    }
}

/// <summary>A place in the cloud test scene. It carries data nothing applies and does nothing.</summary>
public sealed class CloudTest : Component;
