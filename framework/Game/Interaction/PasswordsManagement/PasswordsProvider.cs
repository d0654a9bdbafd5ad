using System.Globalization;

namespace Vellmark.Game.Interaction;

/// <summary>The codes of the level's puzzles by id. They are drawn in play, so they differ from game to game.</summary>
public interface IPasswordsProvider
{
    bool CheckPassword(string passwordID, string? passwordValue);
    void RegisterPassword(string passwordID, string passwordValue);
    string? GetPassword(string passwordID);
}

/// <inheritdoc cref="IPasswordsProvider"/>
public sealed class PasswordsProvider : IPasswordsProvider
{
    private readonly Dictionary<string, string> passwords = [];

    public bool CheckPassword(string passwordID, string? passwordValue) => GetPassword(passwordID) == passwordValue;

    public void RegisterPassword(string passwordID, string passwordValue) => passwords[passwordID] = passwordValue;

    public string? GetPassword(string passwordID) => passwords.GetValueOrDefault(passwordID);
}

/// <summary>For those who cannot do without a code.</summary>
public static class PasswordsProviderExtensions
{
    public static string RequirePassword(this IPasswordsProvider passwords, string passwordID) =>
        passwords.GetPassword(passwordID) ?? throw new InvalidOperationException($"No code has been generated for '{passwordID}' yet.");

    /// <summary>The entry of a list that the code, read as a number, stands for.</summary>
    public static T Choose<T>(this IPasswordsProvider passwords, string passwordID, IReadOnlyList<T> options) =>
        options[int.Parse(passwords.RequirePassword(passwordID), CultureInfo.InvariantCulture)];
}
