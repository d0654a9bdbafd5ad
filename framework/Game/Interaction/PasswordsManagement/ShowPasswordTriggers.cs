namespace Vellmark.Game.Interaction;

/// <summary>Has the shower on its object show a code that was generated before it started.</summary>
public class ShowPasswordOnStart : Component
{
    [Authored] private string passwordID = "";
    [Inject] private IPasswordsProvider passwordsProvider = null!;

    protected override void WhenStarted()
    {
        if (passwordsProvider.GetPassword(passwordID) is { } code)
        {
            ShowPassword(code);
        }
    }

    protected virtual void ShowPassword(string code) => Get<IPasswordShower>()?.ShowPassword(code);
}

/// <summary>One way to draw a character, and the set of glyphs that it belongs to.</summary>
[Authored]
public sealed class MeshWithOrigin
{
    public Mesh? Mesh { get; init; }
    public int OriginSet { get; init; }
}

/// <summary>All the ways to draw one character.</summary>
[Authored]
public sealed class CharacterToMesh
{
    public char Character { get; init; }
    public List<MeshWithOrigin> Meshes { get; init; } = [];
}

/// <summary>Spells a code in glyphs picked at random, each from another set where it can.</summary>
public sealed class ShowCharacterPasswordByMeshesOnStart : ShowPasswordOnStart
{
    [Authored] private List<MeshRenderer> meshFilters = [];
    [Authored] private List<CharacterToMesh> charactersToMeshes = [];

    protected override void ShowPassword(string code)
    {
        if (code.Length != meshFilters.Count)
        {
            return;
        }

        List<int> usedSets = [];
        for (int position = 0; position < code.Length; position++)
        {
            foreach (CharacterToMesh entry in charactersToMeshes.FindAll(entry => entry.Character == code[position]))
            {
                MeshWithOrigin glyph = PickGlyph(entry.Meshes, usedSets);
                usedSets.Add(glyph.OriginSet);
                meshFilters[position].Mesh = glyph.Mesh;
            }
        }
    }

    private MeshWithOrigin PickGlyph(List<MeshWithOrigin> glyphs, List<int> usedSets)
    {
        int index = World.Random.Range(0, glyphs.Count);

        // A single pass, so that it ends also when every set has been used.
        foreach (int used in usedSets)
        {
            if (used == glyphs[index].OriginSet)
            {
                index = (index + 1) % glyphs.Count;
            }
        }

        return glyphs[index];
    }
}

/// <summary>Has the shower on its object show every code that a generator draws.</summary>
public sealed class ShowPasswordOnGenerate : Reaction<IPasswordGenerator>
{
    [Authored] private CodePasswordGeneratorBasic? codePasswordGenerator;

    protected override IPasswordGenerator? FindSubject() => codePasswordGenerator;
    protected override void Subscribe(IPasswordGenerator generator) => generator.OnPasswordGenerated += Show;
    protected override void Unsubscribe(IPasswordGenerator generator) => generator.OnPasswordGenerated -= Show;

    private void Show(string passwordID, string code) => Get<IPasswordShower>()?.ShowPassword(code);
}
