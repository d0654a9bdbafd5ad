/*
 * Covers how number codes are made and how they are entered. Generator builds a scene around one
 * CodePasswordGenerator, whose result is read back from IPasswordsProvider. The entry tests
 * register a known password themselves, then press checkers, turn a wheel or use shuffled keys,
 * and judge the outcome by score, achieved events and which objects are active or enabled.
 */
namespace Game.Tests.Puzzles;

public sealed class PasswordTests
{
    /// <summary>
    /// The upper bound is exclusive, and the length counts characters, not numbers: from 10 to 99 a
    /// code of 3 takes one whole number and the first digit of the next, so 47 and 82 give 478. The
    /// first pattern's lookahead rejects a repeated digit, so ten digits must be 0 to 9 once each.
    /// Length 0 still registers an empty code.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 10, false, @"^(?!.*(.).*\1)\d{10}$")]
    [InlineData(10, 100, 3, false, @"^[1-9]\d[1-9]$")]
    [InlineData(7, 8, 4, true, "^7777$")]
    [InlineData(0, 10, 0, false, "^$")]
    public void ACodeFitsItsRecipeAndIsRegisteredBeforeItIsAnnounced(int min, int max, int length, bool repeats, string pattern)
    {
        using HeadlessHost host = Generator(min, max, length, repeats);
        IPasswordGenerator generator = host.Find<IPasswordGenerator>("Code");
        string? seen = null;
        // Reading the provider inside the handler proves the order: were the code registered after
        // the event, seen would stay null.
        generator.OnPasswordGenerated += (id, _) => seen = host.Resolve<IPasswordsProvider>().GetPassword(id);

        generator.GeneratePassword();

        Assert.Matches(pattern, seen);
    }

    /// <summary>
    /// The refused cases have fewer numbers in the range than characters in the code: three for 4,
    /// none for 1, two for 5. The last is refused as well, although 10 and 11 together have four
    /// digits and the code needs 3.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 4)]
    [InlineData(5, 5, 1)]
    [InlineData(10, 12, 5)]
    [InlineData(10, 12, 3)]
    public void ARangeTooSmallForACodeWithoutRepeatsRegistersNothing(int min, int max, int length)
    {
        using HeadlessHost host = Generator(min, max, length, repeats: false);
        List<LogEntry> logged = [];
        host.World.Log.Written += logged.Add;

        host.Find<IPasswordGenerator>("Code").GeneratePassword();

        Assert.Null(host.Resolve<IPasswordsProvider>().GetPassword("A"));
        Assert.Equal(LogLevel.Error, Assert.Single(logged).Level);
    }

    [Fact]
    public void CheckersRevealRightDigitsStartOverAfterAWrongOneAndScoreAWin()
    {
        using HeadlessHost host = SmallScene.Load("""
            - name: Pad
              components:
                - GameObjectsPasswordShower: { gameObjectsToShow: [gameObjects: [], gameObjects: [Zero]] }
                - ShowPasswordInputByCheckers: { passwordID: A, secondsBeforeReset: 1, checkers: [Key0, Key1] }
                - GameScore
                - AddScoreOnPasswordEntered: { gameScore: ., scoreToAdd: 2 }
                - MaxScoreWinCondition: { gameScore: ., maxScore: 3 }
                - AchieveCheckableEventOnWinCondition: { eventToAchieveOnCheatName: Won }
              children:
                - { name: Zero, active: false }
                - { name: Key0, components: [IDChecker: { checkerID: 0 }] }
                - { name: Key1, components: [IDChecker: { checkerID: 1 }] }
            """);
        host.Resolve<IPasswordsProvider>().RegisterPassword("A", "10");

        // The password is 10. In "11" the second key is wrong, so entry starts over and the lone
        // "0" then fails as a first digit. "1000" is right after two keys, and the extra zeros
        // neither score again nor spoil it. Scores go 0, 0, 2, 4, and the win mark of 3 is passed
        // with the last.
        Assert.Equal((0, false, false), Enter("11"));
        Assert.Equal((0, false, false), Enter("0"));
        Assert.Equal((2, true, false), Enter("1000"));
        Assert.False(host.Find("Pad/Zero").ActiveSelf);
        Assert.Equal((4, true, true), Enter("10"));

        (int Score, bool LastDigitShown, bool Won) Enter(string keys)
        {
            keys.ToList().ForEach(key => host.Find<IDChecker>($"Pad/Key{key}").Check());
            // Read before time moves on, because the reset after 1 s hides the digit again.
            bool shown = host.Find("Pad/Zero").ActiveSelf;
            host.Run(1.1f);
            return (host.Find<GameScore>("Pad").Score, shown, host.Events.IsAchieved("Won"));
        }
    }

    [Fact]
    public void AWheelInTheWorldWrapsAndItsCheckMindsCase()
    {
        using HeadlessHost host = SmallScene.Load("""
            - name: Wheel
              components:
                - Interactable
                - PasswordCharacterDigitStorer: { currentDigitValue: c }
                - SetCodeCharacterValueOnInteract: { characterValueStorer: ., characterValues: [b, B, c], currentValuePos: 2 }
                - CheckPasswordFromDigitStorersOnInteract: { passwordID: A, digitStorers: [.] }
                - AchieveCheckableEventOnPasswordEntered: { eventToAchieve: Solved }
            """);
        host.Resolve<IPasswordsProvider>().RegisterPassword("A", "B");

        // The wheel starts on c, the last position, so the first turn wraps to b, which does not
        // match B. The second turn reaches B and solves it, which needs the wheel to turn before
        // the check reads it within the same interaction.
        foreach (bool solved in (bool[])[false, true])
        {
            host.Await(host.Find<Interactable>("Wheel").Interact(default, byPlayer: true));
            Assert.Equal(solved, host.Events.IsAchieved("Solved"));
        }
    }

    [Fact]
    public void ShuffledKeysMustBePressedByNumberAndAWrongOrderGivesAnotherTry()
    {
        using HeadlessHost host = SmallScene.Load("""
            - name: Board
              components:
                - PasswordOfInteractables: { interactableObjects: [A, B, C] }
                - PuzzleRandomizer: { keysTransforms: [A, B, C], keys: [Key1, Key2, Key3] }
                - RightPasswordFeedbackMaterials: { eventToAchieveName: Solved }
                - WrongPasswordFeedbackMaterials: { wrongText: Wrong }
              children:
                - { name: A, components: [Interactable] }
                - { name: B, components: [Interactable] }
                - { name: C, components: [Interactable] }
                - name: Key1
                - name: Key2
                - name: Key3
            """, spies: [typeof(ICanvasRoot)]);
        // The randomizer hangs each key under a slot, so sorting the slots by the name of their
        // first child makes slots[0] the one with Key1, wherever it landed.
        List<Interactable> slots =
            [.. host.Find("Board").GetAllInChildren<Interactable>().OrderBy(slot => slot.Transform.Children[0].SceneObject.Name)];

        Assert.Equal((false, 3), Press(0, 2, 1));
        Assert.Equal((true, 0), Press(0, 1, 2));

        (bool Solved, int Enabled) Press(params int[] order)
        {
            Array.ForEach(order, key => host.Await(slots[key].Interact(default, byPlayer: true)));
            // Leaves time for the feedback: after a wrong order the three slots are enabled again,
            // after the right one none is.
            host.Run(2.5f);
            return (host.Events.IsAchieved("Solved"), slots.Count(slot => slot.Enabled));
        }
    }

    /// <summary>
    /// The doubled dollar sign lets single braces stay YAML while double ones insert values. The
    /// bool is spelled out because C# would print it as True.
    /// </summary>
    private static HeadlessHost Generator(int min, int max, int length, bool repeats) => SmallScene.Load($$"""
        - name: Code
          components:
            - CodePasswordGenerator:
                { passwordID: A, minValue: {{min}}, maxValue: {{max}}, passwordLenghtValue: {{length}},
                  canRepeatNumbers: {{(repeats ? "true" : "false")}} }
        """);
}
