/*
 * Starts a game around a small set of hints and gives the tests short ways to read and work its
 * hints screen. Load writes a scene whose Hints object names one asset of data/test-hints.yaml as
 * the source, puts any saved progress in place before the level begins, and runs the game until
 * the lists are filled. The members added to HeadlessHost rely on the file and the screen that
 * Load sets up. OpenHints and Click also let game time pass, which matters to a test that checks
 * what happens at once.
 */
using Vellmark.Game.Hints;

namespace Game.Tests.Hints.Screen;

/// <summary>
/// The game's own hints screen, given a small level's hints: a key that the game can bring, a fuse that it cannot, a locker that
/// needs both and a panel, and a second puzzle that shares the locker's name.
/// </summary>
internal static class HintsScreenScene
{
    /// <summary>
    /// The order under Hints is the order in the lists, so Key is item 0 and Fuse item 1, while the
    /// puzzles read Locker, Panel, Locker. Adding or moving an entry there shifts the indexes that
    /// the tests pass to Entry.
    /// </summary>
    public const string Data = """
        Hall: { SpawnLocationDataAsset: { locationName: Hall, icon: textures/ui/icon-hand.png } }
        Yard: { SpawnLocationDataAsset: { locationName: Yard, icon: textures/ui/icon-soap.png } }
        Attic: { SpawnLocationDataAsset: { locationName: Attic, icon: textures/ui/crosshair.png } }
        Cellar: { SpawnLocationDataAsset: { locationName: Cellar, icon: textures/ui/hold-ring.png } }
        Twin: { PlayableCharacterAsset: { playingWithcharacterEvent: PlayingTwin, characterSprite: textures/ui/icon-soap.png } }
        Key:
          ItemDataAsset:
            itemName: Key
            itemDescription: hints_close
            icon: textures/ui/icon-hand.png
            hasCheats: true
            locations:
              - { locationAsset: data/test-hints.yaml#Hall }
              - { locationAsset: data/test-hints.yaml#Yard }
              - { locationAsset: data/test-hints.yaml#Attic }
              - { locationAsset: data/test-hints.yaml#Cellar }
        Fuse: { ItemDataAsset: { itemName: Fuse, itemDescription: hints_unlock, locations: [{ locationAsset: data/test-hints.yaml#Hall }] } }
        Panel: { PuzleDataAsset: { puzleName: Panel, puzleDescription: hints_title, items: [data/test-hints.yaml#Key] } }
        Locker:
          PuzleDataAsset:
            puzleName: Locker
            puzleDescription: hints_tab_puzzles
            hasCheats: true
            icon: textures/ui/icon-soap.png
            items: [data/test-hints.yaml#Key, data/test-hints.yaml#Fuse]
            puzles: [data/test-hints.yaml#Panel]
            locations: [data/test-hints.yaml#Yard]
        OtherLocker: { PuzleDataAsset: { puzleName: Locker, puzleDescription: hints_radar } }
        Hints:
          HintsDataAsset:
            items:
              - { itemData: data/test-hints.yaml#Key, playableCharacter: data/test-hints.yaml#Twin }
              - { itemData: data/test-hints.yaml#Fuse }
            puzles:
              - { puzleData: data/test-hints.yaml#Locker, eventsToUnlockCheat: [LockerSeen], eventsNotAchievedToUnlockCheat: [LockerOpened], eventsToUnlockRadar: [RadarAllowed] }
              - { puzleData: data/test-hints.yaml#Panel }
              - { puzleData: data/test-hints.yaml#OtherLocker }
        Fewer:
          HintsDataAsset:
            items: [{ itemData: data/test-hints.yaml#Fuse }]
        """;

    // What the level would achieve as it is played; the tests achieve the events themselves.
    private const string Achievers = """
        - { name: Seen, components: [Interactable, AchieveCheckableEventOnInteract: { eventToAchieveOnInteractName: LockerSeen }] }
        - { name: Opened, components: [Interactable, AchieveCheckableEventOnInteract: { eventToAchieveOnInteractName: LockerOpened }] }
        - { name: Allowed, components: [Interactable, AchieveCheckableEventOnInteract: { eventToAchieveOnInteractName: RadarAllowed }] }
        - { name: Twin, components: [Interactable, AchieveCheckableEventOnInteract: { eventToAchieveOnInteractName: PlayingTwin }] }
        """;

    /// <summary>The level hands its hints over as it starts; the screen is built a tenth of a second later.</summary>
    public static HeadlessHost Load(
        string asset = "Hints", Type[]? spies = null, string? stored = null, string more = "", string data = Data)
    {
        // With two dollar signs just the doubled braces are filled in, so the single ones stay as
        // YAML. Achievers and the extra text become further items of the scene's top list, so that
        // text has to begin at the left margin with a dash.
        HeadlessHost host = SmallScene.Load(
            $$"""
            - { name: Hints, components: [SetHintsSourceOnStart: { source: data/test-hints.yaml#{{asset}} }] }
            {{Achievers}}
            {{more}}
            """,
            spies,
            files: [("data/test-hints.yaml", data)],
            beforeLevel: host =>
            {
                // Saved progress goes in before the level starts, so that it is there when the
                // lists are first built; null leaves the save data untouched.
                if (stored is not null)
                {
                    host.Resolve<ISaveLoadService>().SaveService.SaveStringProperty("HintsData", stored);
                }
            });
        // Twice the tenth of a second that the screen needs, so the entries can be read as soon as
        // Load returns, even with the screen closed.
        host.Run(0.2f);
        return host;
    }

    extension(HeadlessHost host)
    {
        public HintsUIView Screen => (HintsUIView)host.Resolve<ICanvasRoot>().GameViews.GetFirstViewOfType<IHintsUIView>()!;

        public IHintDataSaveLoad Store => host.Resolve<IHintsMediator>().SaveLoad;

        // The name is the key in the YAML file and not the name shown on the screen: OtherLocker
        // loads the second puzzle that is shown as Locker.
        public T Asset<T>(string name) where T : AuthoredAsset => host.World.Content.Load<T>($"data/test-hints.yaml#{name}");

        // Hidden objects are found too, so a test can read a false ActiveSelf from them. A path
        // without a match fails here with a null reference.
        public SceneObject Part(string path) => host.Screen.SceneObject.Transform.Find(path)!.SceneObject;

        public T Part<T>(string path) where T : class => host.Part(path).Require<T>();

        /// <summary>Opens the screen through the hints service, as the key and the buttons do, and lets it fade in.</summary>
        public void OpenHints()
        {
            host.Resolve<IHintsService>().OpenHintsView(CancellationToken.None).Forget();
            host.Run(0.5f);
        }

        // The tenth of a second that follows is shorter than a fade, so tests that close the
        // screen run the game further before they read Visible.
        public void Click(string path)
        {
            host.Part<Button>(path).Click();
            host.Run(0.1f);
        }

        // Names of the active children in their order. They come from the assets, so two puzzles
        // can give the same string; data of another kind gives a question mark, which fails a
        // comparison instead of throwing.
        public string[] Entries(string list) =>
            [.. host.Part($"Frame/{list}/Content").Transform.Children.Where(entry => entry.SceneObject.ActiveSelf).Select(entry => entry.SceneObject.Require<HintSelectableView>().Data switch
            {
                IHintItemData item => item.ItemData.Name,
                IHintPuzleData puzle => puzle.PuzleData.Name,
                _ => "?",
            })];

        // Counts the active children as Entries does, so an index here is a position in its
        // result; one past the end throws.
        public SceneObject Entry(string list, int index) =>
            host.Part($"Frame/{list}/Content").Transform.Children.Where(entry => entry.SceneObject.ActiveSelf).ElementAt(index).SceneObject;

        // Single throws unless there is exactly one such popup among the views. A popup that is
        // not visible gives an empty text, whatever words its label still holds.
        public string Message => host.Resolve<ICanvasRoot>().GameViews.OfType<PopupAcceptMessageView>().Single() is { Visible: true } popup
            ? popup.SceneObject.Transform.Find("Panel/Words")!.SceneObject.Require<Label>().Text
            : "";
    }
}
