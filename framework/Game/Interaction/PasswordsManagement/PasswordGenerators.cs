using System.Globalization;

namespace Vellmark.Game.Interaction;

/// <summary>Draws a code and registers it.</summary>
public interface IPasswordGenerator
{
    /// <summary>The id and the code, which is in the registry by then.</summary>
    event Action<string, string>? OnPasswordGenerated;

    void GeneratePassword();
}

/// <summary>Makes a code of random numbers, by the id, range and length that a subclass gives it.</summary>
public class CodePasswordGeneratorBasic : Component, IPasswordGenerator
{
    [Authored] private bool canRepeatNumbers;
    [Inject] private IPasswordsProvider passwordsProvider = null!;

    public event Action<string, string>? OnPasswordGenerated;

    /// <summary>The numbers are drawn from <c>Min</c> up to, but not including, <c>Max</c>.</summary>
    protected (string ID, int Min, int Max, int Length) Recipe { get; set; } = ("", 0, 0, 0);

    public virtual void GeneratePassword()
    {
        (string id, int min, int max, int length) = Recipe;
        string code = "";

        // One number for each character, although a number may be longer: the code is cut to its length at the end.
        for (int drawn = 0; drawn < length; drawn++)
        {
            if (!canRepeatNumbers && !HasUnusedNumber(code))
            {
                World.Log.Error($"{this} cannot draw {length} characters without repeats from the numbers {min} to below {max}.");
                return;
            }

            string number;
            do
            {
                number = Write(World.Random.Range(min, max));
            }
            while (!canRepeatNumbers && code.Contains(number, StringComparison.Ordinal));

            code += number;
        }

        code = code[..length];
        passwordsProvider.RegisterPassword(id, code);
        OnPasswordGenerated?.Invoke(id, code);
    }

    private static string Write(int number) => number.ToString(CultureInfo.InvariantCulture);

    private bool HasUnusedNumber(string code)
    {
        for (int number = Recipe.Min; number < Recipe.Max; number++)
        {
            if (!code.Contains(Write(number), StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }
}

/// <summary>A numeric code of a fixed length.</summary>
public sealed class CodePasswordGenerator : CodePasswordGeneratorBasic
{
    [Authored] private string passwordID = "";
    [Authored] private int minValue;
    [Authored] private int maxValue;
    [Authored] private int passwordLenghtValue;

    public override void GeneratePassword()
    {
        Recipe = (passwordID, minValue, maxValue, passwordLenghtValue);
        base.GeneratePassword();
    }
}

/// <summary>A numeric code whose length follows the difficulty.</summary>
public sealed class CodePasswordGeneratorDifficultyAdaptable : CodePasswordGeneratorBasic
{
    [Authored] private string passwordID = "";
    [Authored] private int minValue;
    [Authored] private int maxValue;
    [Authored] private ByDifficultyIntProvider passwordLenghtValue = null!;

    public override void GeneratePassword()
    {
        Recipe = (passwordID, minValue, maxValue, passwordLenghtValue.GetData());
        base.GeneratePassword();
    }
}

/// <summary>A code over any alphabet, whose characters may repeat.</summary>
public sealed class CharactersPasswordGenerator : Component, IPasswordGenerator
{
    [Authored] private string passwordID = "";
    [Authored] private List<char> characters = [];
    [Authored] private int passwordLenghtValue;
    [Inject] private IPasswordsProvider passwordsProvider = null!;

    public event Action<string, string>? OnPasswordGenerated;

    public void GeneratePassword()
    {
        string code = string.Concat(Enumerable.Range(0, passwordLenghtValue).Select(_ => World.Random.Pick(characters)));
        World.Log.Info($"Código de {passwordID}: {code}");
        passwordsProvider.RegisterPassword(passwordID, code);
        OnPasswordGenerated?.Invoke(passwordID, code);
    }
}

/// <summary>Gives every run of a timer a code of its own.</summary>
public sealed class GenerateCodePasswordOnGameTimerBegin : Reaction<GameTimer>
{
    [Authored] private GameTimer? gameTimer;
    [Authored] private CodePasswordGeneratorBasic codePasswordGenerator = null!;

    protected override GameTimer? FindSubject() => gameTimer;
    protected override void Subscribe(GameTimer timer) => timer.OnTimerBegin += Generate;
    protected override void Unsubscribe(GameTimer timer) => timer.OnTimerBegin -= Generate;

    private void Generate(float seconds) => codePasswordGenerator.GeneratePassword();
}

/// <summary>Replaces a solved code with a fresh one.</summary>
public sealed class GenerateCodePasswordOnPasswordEntered : OnPasswordEntered
{
    [Authored] private CodePasswordGeneratorBasic codePasswordGenerator = null!;

    protected override void DoOnPasswordEntered() => codePasswordGenerator.GeneratePassword();
}
