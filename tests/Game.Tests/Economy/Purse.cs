using Vellmark.Data.Economy;

namespace Game.Tests.Economy;

/// <summary>An economy of two currencies in place of the game's, and a level that holds whatever a test puts there.</summary>
internal static class Purse
{
    public const string Economy = """
        name: Economy
        components: [Economy]
        children:
          - { name: Energy, components: [EnergyCurrency: { currencyName: energy, maxCurrency: 5, currencyAmount: 3 }] }
          - { name: Tokens, components: [EnergyCurrency: { currencyName: tokens, currencyAmount: 10 }] }
        """;

    /// <summary>The objects go on a canvas, under a menu that is shown after the level's first frame.</summary>
    public static HeadlessHost Load(
        string children, string more = "", Type[]? spies = null, (string Path, string Text)[]? files = null) => SmallScene.Load(
        $"""
        - name: Screen
          components: [Canvas: {"{"} sortOrder: 40 {"}"}]
          children:
            - name: Menu
              components: [RectTransform, CanvasGroup, View]
              children:
        {Indent(children, 8)}
        {more}
        """,
        spies,
        files ?? [("templates/economy/economy.yaml", Economy)]);

    extension(HeadlessHost host)
    {
        public Currency Currency(string name) => (Currency)host.Resolve<IEconomy>().Currencies[name];
    }

    private static string Indent(string text, int spaces) =>
        string.Join('\n', text.Split('\n').Select(line => new string(' ', spaces) + line));
}
