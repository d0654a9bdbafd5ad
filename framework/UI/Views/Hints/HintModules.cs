/*
 * Fills the help panel for the entry selected on the hints screen and passes on what the player
 * asks for there. UpdateData stores the asset's name, then shows, hides and fills each content;
 * the contents common to both panels go through one HintModuleRequests per panel. Requests travel
 * back from a content to that helper, which adds the name and calls the delegate that raises the
 * panel's own event. WhenCreated builds the helper and subscribes the handlers, so it must have
 * run before UpdateData or WhenDestroyed.
 */
using Vellmark.Data;
using Vellmark.Game.Hints;

namespace Vellmark.UI.Views;

/// <summary>
/// The panel of an item entry: its description, where it lies, the puzzles that need it, and, for an item that the game can bring
/// him, having it brought and two radars on it. Each is offered only when there is something to show.
/// </summary>
public sealed class HintItemModule : View, IHintItemModule
{
    /// <summary>
    /// Each content may be absent from the panel: its uses check for null and leave it out.
    /// </summary>
    [Authored] private HintTextView? descriptionView;
    [Authored] private HintImagesView? locationsView;
    [Authored] private HintPuzlesView? puzlesView;
    [Authored] private HintCheatView? cheatView;
    [Authored] private HintRadarView? radarView;
    [Authored] private HintRadarView? advancedRadarView;
    [Inject] private ILocalizationService locService = null!;
    [Inject] private IHintsMediator mediator = null!;
    /// <summary>
    /// Empty until the first item is shown, and read by the helper at the moment a request is made.
    /// </summary>
    private string currentHintElementName = "";
    private HintModuleRequests requests = null!;

    public event Action<IPuzleData>? OnClickedLinkedPuzleEvent;
    public event Action? OnGetDirtyEvent;
    public event Action<string>? OnCheatRequested;
    public event Action<string, bool>? OnRadarRequested;
    public event Action<string, bool>? OnAdvancedRadarRequested;

    public IWindow View => this;

    /// <summary>A puzzle's record is not for this module and changes nothing.</summary>
    public void UpdateData(IHintData data)
    {
        // A null record fails this test too; the panel then keeps the previous entry and its name.
        if (data is not IHintItemData item)
        {
            return;
        }

        IItemData asset = item.ItemData;
        // Must be set before InitializeCheats: showing an unlocked radar sends an off request at
        // once, which would otherwise go out under the previous entry's name.
        currentHintElementName = asset.Name;
        requests.InitializeCheats(asset, item, Settings);
        requests.InitializeDescription(asset, item, locService);

        if (locationsView is not null)
        {
            // A missing list counts as empty, which hides the content and leaves its old pictures
            // unchanged.
            List<ItemSpawnLocationData> locations = asset.Locations ?? [];
            locationsView.SceneObject.SetActive(locations.Count > 0);
            if (locations.Count > 0)
            {
                // A missing location still takes a slot, with a null picture: two locations, the
                // second without a Location, give two shown slots. The slots are filled before
                // Initialize because the lock look reaches only active ones; going from one
                // location to three the other way round, the two new slots would miss it.
                locationsView.SetIcons([.. locations.Select(location => location.Location?.Icon)]);
                locationsView.Initialize(item);
            }
        }

        if (puzlesView is not null)
        {
            // An item does not list its puzzles, so they are searched for afresh at each update:
            // the puzzles of the mediator's source whose Items contain this asset. A missing
            // source yields no puzzles, and a puzzle without an item list never matches. If two of
            // five puzzles need the item, two buttons are shown.
            List<IPuzleData> needing = [.. (mediator.Source?.Puzles ?? []).OfType<IHintPuzleData>()
                .Select(entry => entry.PuzleData)
                .Where(puzle => puzle.Items?.Contains(asset) == true)];
            puzlesView.SceneObject.SetActive(needing.Count > 0);
            if (needing.Count > 0)
            {
                // Filled before Initialize for the same reason as the pictures: only active slots
                // take the lock look.
                puzlesView.SetPuzles(needing);
                puzlesView.Initialize(item);
            }
        }
    }

    protected override void WhenCreated()
    {
        base.WhenCreated();
        // The name is passed as a function because it changes with each entry; a plain string
        // would stay at the empty value it has now. The delegates below likewise look up the
        // events when called, so listeners who subscribe later are still reached.
        requests = new HintModuleRequests(descriptionView, cheatView, radarView, advancedRadarView, () => currentHintElementName)
        {
            Dirty = () => OnGetDirtyEvent?.Invoke(),
            Cheat = name => OnCheatRequested?.Invoke(name),
            Radar = (name, on) => OnRadarRequested?.Invoke(name, on),
            AdvancedRadar = (name, on) => OnAdvancedRadarRequested?.Invoke(name, on),
        };
        requests.Connect(locationsView);
        // The links to puzzles exist only in this panel, so they are wired here and not in the
        // helper.
        if (puzlesView is not null)
        {
            puzlesView.OnClickUnlockEvent += requests.RaiseDirty;
            puzlesView.OnClickPuzleEvent += LinkToPuzle;
        }
    }

    protected override void WhenDestroyed()
    {
        requests.Disconnect(locationsView);
        if (puzlesView is not null)
        {
            // Removal matches the target object as well as the method, so requests must still be
            // the instance that WhenCreated subscribed.
            puzlesView.OnClickUnlockEvent -= requests.RaiseDirty;
            puzlesView.OnClickPuzleEvent -= LinkToPuzle;
        }
    }

    /// <summary>
    /// A named method, so that WhenDestroyed can remove the very handler that was added; a new
    /// lambda would not match it.
    /// </summary>
    private void LinkToPuzle(IPuzleData puzle) => OnClickedLinkedPuzleEvent?.Invoke(puzle);
}

/// <summary>
/// The panel of a puzzle entry: its description, where it is, the items and sub-puzzles it needs, and, for a puzzle that the game
/// can solve for him, having it solved and two radars on it.
/// </summary>
public sealed class HintPuzleModule : View, IHintPuzleModule
{
    [Authored] private HintTextView? descriptionView;
    [Authored] private HintImagesView? locationsView;
    [Authored] private HintItemsAndPuzlesView? itemsAndPuzlesView;
    [Authored] private HintCheatView? cheatView;
    [Authored] private HintRadarView? radarView;
    [Authored] private HintRadarView? advancedRadarView;
    [Inject] private ILocalizationService locService = null!;
    private string currentHintElementName = "";
    private HintModuleRequests requests = null!;

    public event Action<IItemData>? OnClickLinkedItemEvent;
    public event Action<IPuzleData>? OnClickLinkedPuzleEvent;
    public event Action? OnGetDirtyEvent;
    public event Action<string>? OnCheatRequested;
    public event Action<string, bool>? OnRadarRequested;
    public event Action<string, bool>? OnAdvancedRadarRequested;

    public IWindow View => this;

    /// <summary>An item's record is not for this module and changes nothing.</summary>
    public void UpdateData(IHintData data)
    {
        if (data is not IHintPuzleData puzle)
        {
            return;
        }

        IPuzleData asset = puzle.PuzleData;
        World.Log.Info("Selected Puzle is " + asset.Name);
        // Set ahead of InitializeCheats, whose radars may send an off request under this name
        // while they are being shown.
        currentHintElementName = asset.Name;
        requests.InitializeCheats(asset, puzle, Settings);
        requests.InitializeDescription(asset, puzle, locService);

        if (locationsView is not null)
        {
            IReadOnlyList<ISpawnLocationData> locations = asset.Locations ?? [];
            locationsView.SceneObject.SetActive(locations.Count > 0);
            if (locations.Count > 0)
            {
                // A puzzle's locations carry their icons themselves, with no inner Location to go
                // through. The slots must be active before Initialize applies the lock look.
                locationsView.SetIcons([.. locations.Select(location => location.Icon)]);
                locationsView.Initialize(puzle);
            }
        }

        if (itemsAndPuzlesView is not null)
        {
            // A missing list compares as false, so a puzzle with no item list but one sub-puzzle
            // still shows the content, and one with neither hides it.
            bool needsSomething = asset.Items?.Count > 0 || asset.Puzles?.Count > 0;
            itemsAndPuzlesView.SceneObject.SetActive(needsSomething);
            if (needsSomething)
            {
                itemsAndPuzlesView.Initialize(puzle);
                // SetData frees the slots, places items before puzzles and hides the rest; calling
                // SetItems and SetPuzles alone would skip the freeing and hiding. With four slots,
                // two items and one puzzle take the first three and the fourth is hidden.
                itemsAndPuzlesView.SetData(asset.Items, asset.Puzles);
            }
        }
    }

    protected override void WhenCreated()
    {
        base.WhenCreated();
        requests = new HintModuleRequests(descriptionView, cheatView, radarView, advancedRadarView, () => currentHintElementName)
        {
            Dirty = () => OnGetDirtyEvent?.Invoke(),
            Cheat = name => OnCheatRequested?.Invoke(name),
            Radar = (name, on) => OnRadarRequested?.Invoke(name, on),
            AdvancedRadar = (name, on) => OnAdvancedRadarRequested?.Invoke(name, on),
        };
        requests.Connect(locationsView);
        if (itemsAndPuzlesView is not null)
        {
            itemsAndPuzlesView.OnClickUnlockEvent += requests.RaiseDirty;
            itemsAndPuzlesView.OnClickItemEvent += LinkToItem;
            itemsAndPuzlesView.OnClickPuzleEvent += LinkToPuzle;
        }
    }

    protected override void WhenDestroyed()
    {
        requests.Disconnect(locationsView);
        if (itemsAndPuzlesView is not null)
        {
            itemsAndPuzlesView.OnClickUnlockEvent -= requests.RaiseDirty;
            itemsAndPuzlesView.OnClickItemEvent -= LinkToItem;
            itemsAndPuzlesView.OnClickPuzleEvent -= LinkToPuzle;
        }
    }

    private void LinkToItem(IItemData item) => OnClickLinkedItemEvent?.Invoke(item);

    private void LinkToPuzle(IPuzleData puzle) => OnClickLinkedPuzleEvent?.Invoke(puzle);
}

/// <summary>
/// What the two modules do alike with the contents that they share: the description, and the solve-it-for-me and radar contents
/// whose requests go out with the entry's element name.
/// </summary>
internal sealed class HintModuleRequests(
    HintTextView? descriptionView,
    HintCheatView? cheatView,
    HintRadarView? radarView,
    HintRadarView? advancedRadarView,
    Func<string> elementName)
{
    /// <summary>
    /// The ways out to the owning panel. They are required, so a helper cannot be built with one
    /// forgotten.
    /// </summary>
    public required Action Dirty { get; init; }
    public required Action<string> Cheat { get; init; }
    public required Action<string, bool> Radar { get; init; }
    public required Action<string, bool> AdvancedRadar { get; init; }

    /// <summary>
    /// Also subscribed by the panels themselves, for the link contents that only they know.
    /// </summary>
    public void RaiseDirty() => Dirty();

    /// <summary>Offered only for an element that the game can do for the player; the radars show the flags of the settings.</summary>
    public void InitializeCheats(IAssetData asset, IHintData record, ISettings settings)
    {
        if (cheatView is not null)
        {
            cheatView.SceneObject.SetActive(asset.HasCheats);
            // A hidden content is not given the new record.
            if (asset.HasCheats)
            {
                cheatView.Initialize(record);
            }
        }

        // The setting goes in as a function so that it is read after the record is shown. If it is
        // true now and the off request sent by showing the radar clears it, the checkbox ends up
        // off; a value read here would leave it on.
        InitializeRadar(radarView, asset, record, () => settings.RadarEnable);
        InitializeRadar(advancedRadarView, asset, record, () => settings.AdvancedRadarEnable);
    }

    public void InitializeDescription(IAssetData asset, IHintData record, ILocalizationService localization)
    {
        if (descriptionView is null)
        {
            return;
        }

        // The label receives finished text, not a term, so the description is translated anew only
        // when a record is shown.
        string text = localization.GetLocalizedText(asset.Description);
        descriptionView.Initialize(record);
        descriptionView.Text = text;
    }

    /// <summary>
    /// To be called once per helper: a second call would make each unlock and request go out twice.
    /// The locations content is passed in because it needs nothing here beyond this subscription.
    /// </summary>
    public void Connect(HintImagesView? locationsView)
    {
        descriptionView?.OnClickUnlockEvent += RaiseDirty;
        locationsView?.OnClickUnlockEvent += RaiseDirty;
        if (cheatView is not null)
        {
            cheatView.OnCheatRequested += RequestCheat;
            cheatView.OnClickUnlockEvent += RaiseDirty;
        }

        if (radarView is not null)
        {
            radarView.OnRadarRequested += RequestRadar;
            radarView.OnClickUnlockEvent += RaiseDirty;
        }

        if (advancedRadarView is not null)
        {
            advancedRadarView.OnRadarRequested += RequestAdvancedRadar;
            // Unlocking this radar must first stop the basic one, hence its own handler in place
            // of RaiseDirty.
            advancedRadarView.OnClickUnlockEvent += AdvancedRadarUnlocked;
        }
    }

    /// <summary>
    /// Mirrors Connect handler for handler and needs the same locations content; a subscription
    /// added there must be removed here.
    /// </summary>
    public void Disconnect(HintImagesView? locationsView)
    {
        descriptionView?.OnClickUnlockEvent -= RaiseDirty;
        locationsView?.OnClickUnlockEvent -= RaiseDirty;
        if (cheatView is not null)
        {
            cheatView.OnCheatRequested -= RequestCheat;
            cheatView.OnClickUnlockEvent -= RaiseDirty;
        }

        if (radarView is not null)
        {
            radarView.OnRadarRequested -= RequestRadar;
            radarView.OnClickUnlockEvent -= RaiseDirty;
        }

        if (advancedRadarView is not null)
        {
            advancedRadarView.OnRadarRequested -= RequestAdvancedRadar;
            advancedRadarView.OnClickUnlockEvent -= AdvancedRadarUnlocked;
        }
    }

    // The flag is read once the record is shown: showing an unlocked radar has just switched it off.
    private static void InitializeRadar(HintRadarView? view, IAssetData asset, IHintData record, Func<bool> enabled)
    {
        if (view is null)
        {
            return;
        }

        view.SceneObject.SetActive(asset.HasCheats);
        if (asset.HasCheats)
        {
            view.Initialize(record);
            // Comes after Initialize, which unticks the box of an unlocked radar. It changes only
            // the checkbox and sends no request, so showing an entry does not start a radar.
            view.UpdateEnableView(enabled());
        }
    }

    // Requests made before any entry was shown have no element to name, and are dropped.
    private void RequestCheat()
    {
        if (elementName() is { Length: > 0 } name)
        {
            Cheat(name);
        }
    }

    private void RequestRadar(bool on)
    {
        // Off requests pass through here as well as on requests, including those sent while a
        // record is being shown.
        if (elementName() is { Length: > 0 } name)
        {
            Radar(name, on);
        }
    }

    private void RequestAdvancedRadar(bool on)
    {
        if (elementName() is { Length: > 0 } name)
        {
            AdvancedRadar(name, on);
        }
    }

    // Only one radar runs at a time: the advanced one takes over from the basic one before the store is saved.
    private void AdvancedRadarUnlocked()
    {
        // Unticks the basic radar and raises its off request, which reaches the panel through
        // RequestRadar under the current name. Without a basic radar only the save is asked for.
        radarView?.StopAndDisable();
        Dirty();
    }
}
