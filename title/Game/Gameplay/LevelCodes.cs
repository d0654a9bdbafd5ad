namespace Nivolo.Game.Gameplay;

/// <summary>Has the generator on its object draw a code as the level starts, ahead of the displays that read it then.</summary>
public sealed class GeneratePasswordOnStart : Component
{
    public GeneratePasswordOnStart() => StartOrder = -1;

    protected override void WhenStarted() => Require<IPasswordGenerator>().GeneratePassword();
}

/// <summary>Writes a code, whole, on the world text of its object.</summary>
public sealed class WritePasswordOnStart : ShowPasswordOnStart
{
    protected override void ShowPassword(string code) => Require<WorldText>().Text = code;
}
