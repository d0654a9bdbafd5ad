namespace Vellmark.Game.Environment;

/// <summary>Spreads a code's digits over a row of displays, three of which, picked at random, are taken away first.</summary>
public sealed class MuseumNumbersConfigurator : Component
{
    private const int UnwantedDisplays = 3;

    [Authored] private string passwordID = "";
    [Authored] private List<Mesh> numberMeshes = [];
    [Authored] private List<MeshRenderer> meshFilters = [];
    [Authored] private string testCode = "";
    [Inject] private IPasswordsProvider passwordsProvider = null!;

    public void RemoveUnwantedMeshes()
    {
        for (int i = 0; i < UnwantedDisplays && meshFilters.Count > 0; i++)
        {
            MeshRenderer unwanted = World.Random.Pick(meshFilters)!;
            unwanted.SceneObject.SetActive(false);
            meshFilters.Remove(unwanted);
        }
    }

    public void PrepareNumbers(string pass)
    {
        for (int i = 0; i < pass.Length; i++)
        {
            meshFilters[i].Mesh = numberMeshes[pass[i] - '0'];
        }
    }

    /// <summary>Lets a designer try it with another id.</summary>
    public void Test() => Configure(testCode);

    protected override void WhenStarted() => Configure(passwordID);

    private void Configure(string id)
    {
        RemoveUnwantedMeshes();
        PrepareNumbers(passwordsProvider.RequirePassword(id));
    }
}

/// <summary>Shows the picture that a code stands for.</summary>
public sealed class UpdateSpriteFromPassword : Component
{
    [Authored] private List<Sprite> sprites = [];
    [Authored] private string passwordID = "";
    [Authored] private SpriteRenderer spriteRenderer = null!;
    [Inject] private IPasswordsProvider passwordProvider = null!;

    protected override void WhenStarted() => spriteRenderer.Sprite = passwordProvider.Choose(passwordID, sprites);
}
