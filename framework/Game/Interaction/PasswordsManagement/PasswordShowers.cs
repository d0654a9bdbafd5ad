namespace Vellmark.Game.Interaction;

/// <summary>Puts a decimal code into the world, whole or digit by digit.</summary>
public interface IPasswordShower
{
    /// <summary>A single digit is about to appear: its value, then its position.</summary>
    event Action<int, int>? OnShowingDigit;

    void ShowPassword(string code);

    /// <summary>Answers whether the code has that digit there, whether or not there is anything to show it with.</summary>
    bool ShowDigitIfMatch(string code, char digit, int nDigit);

    void Reset();
}

/// <inheritdoc cref="IPasswordShower"/>
public abstract class PasswordShower : Component, IPasswordShower
{
    public event Action<int, int>? OnShowingDigit;

    public void ShowPassword(string code)
    {
        Reset();
        for (int position = 0; position < PositionsFor(code); position++)
        {
            if (CanShow(code[position], position))
            {
                Show(code[position] - '0', position);
            }
        }
    }

    public bool ShowDigitIfMatch(string code, char digit, int nDigit)
    {
        bool matches = code[nDigit] == digit;
        if (matches && CanShow(digit, nDigit))
        {
            OnShowingDigit?.Invoke(digit - '0', nDigit);
            Show(digit - '0', nDigit);
        }

        return matches;
    }

    public abstract void Reset();

    protected abstract int PositionsFor(string code);

    /// <summary>How many digits, from 0 up, have something to stand for them at a position.</summary>
    protected abstract int DigitsAt(int position);

    protected abstract void Show(int digit, int position);

    private bool CanShow(char digit, int position) => char.IsAsciiDigit(digit) && digit - '0' < DigitsAt(position);
}

/// <summary>The objects that stand for 0, 1, 2 and so on at one position of a code.</summary>
[Authored]
public sealed class ListOfObjects
{
    public List<SceneObject> GameObjects { get; init; } = [];
}

/// <summary>Shows each digit by switching an object on.</summary>
public sealed class GameObjectsPasswordShower : PasswordShower
{
    [Authored] private List<ListOfObjects> gameObjectsToShow = [];

    public override void Reset() => gameObjectsToShow.ForEach(position => position.GameObjects.ForEach(digit => digit.SetActive(false)));

    protected override int PositionsFor(string code) => gameObjectsToShow.Count;
    protected override int DigitsAt(int position) => gameObjectsToShow[position].GameObjects.Count;
    protected override void Show(int digit, int position) => gameObjectsToShow[position].GameObjects[digit].SetActive(true);
}

/// <summary>Shows each digit by giving its position's holder that digit's mesh.</summary>
public sealed class MeshesPasswordShower : PasswordShower
{
    [Authored] private List<MeshRenderer> meshFilters = [];
    [Authored] private List<Mesh> meshes = [];

    public override void Reset() => meshFilters.ForEach(holder => holder.Mesh = null);

    protected override int PositionsFor(string code) => code.Length;
    protected override int DigitsAt(int position) => meshes.Count;
    protected override void Show(int digit, int position) => meshFilters[position].Mesh = meshes[digit];
}
