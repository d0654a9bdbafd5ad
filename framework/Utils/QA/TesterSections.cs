using Vellmark.Data.Economy;
using Vellmark.Game.Checkpoints;
using Vellmark.Server;

namespace Vellmark.Utils.QA;

/// <summary>Marks a level completed on the easiest difficulty and makes it the checkpoint to start from.</summary>
public sealed class QAPhaseButtonElement : QAClickElement
{
    [Inject] private ICheckpointManager checkpointManager = null!;

    private LevelDataAsset? level;

    public void Initialize(LevelDataAsset level)
    {
        this.level = level;
        ChangeText("Change to " + level.Name);
        Listen();
    }

    protected override void OnClick()
    {
        level?.DoDifficultyCompleted(true, DifficultyMode.Ghost);
        if (level is not null)
        {
            checkpointManager.DoSaveCurrentCheckpoint(level.ID);
        }
    }
}

/// <summary>Adds an amount of a currency, or spends it when the amount is below zero.</summary>
public sealed class QACurrencyButtonElement : QAClickElement
{
    [Authored] private int qtyToAdd = 100;

    private ICurrency? currency;

    public void Initialize(ICurrency currency)
    {
        this.currency = currency;
        ChangeText($"Add {qtyToAdd} {currency.SaveName}");
        Listen();
    }

    protected override void OnClick()
    {
        if (qtyToAdd >= 0)
        {
            currency?.Add(qtyToAdd);
        }
        else
        {
            currency?.Spend(-qtyToAdd);
        }
    }
}

/// <summary>Plays a cutscene from the menu, which hides while it plays.</summary>
public sealed class QACutsceneButtonElement : QAClickElement
{
    [Inject] private ICutsceneManager cutsceneManager = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;
    [Inject] private IGameInputControllerManager gameInputControllerManager = null!;
    [Inject] private IPlayer player = null!;

    private ICutscene? cutscene;

    public event Action? OnShowCutscene;

    public event Action? OnEndCutscene;

    public void Initialize(ICutscene cutscene)
    {
        this.cutscene = cutscene;
        ChangeText(cutscene.CutSceneName);
        Listen();
    }

    protected override void OnClick() => Play().Forget();

    private async Task Play()
    {
        if (cutscene is null)
        {
            return;
        }

        CancellationToken token = ctProvider.GetToken();
        OnShowCutscene?.Invoke();
        cutscene.SetBlockSkip(true);
        gameInputControllerManager.GameInputViews.GetFirstViewOfType<ICutsceneInputView>()?.Hide(token).Forget();
        try
        {
            player.ItemsSelector.Stop();
            await cutsceneManager.PlayCutscene(cutscene, 0f, keepActiveOnEnd: true, showGameOnEnd: true, token);
            cutsceneManager.StopCutscene(cutscene.CutSceneName);
            player.PlayerCamera.Transform.SceneObject.SetActive(true);
            player.ItemsSelector.Begin();
        }
        finally
        {
            cutsceneManager.StopCutscene(cutscene);
            cutscene.SetBlockSkip(false);
            OnEndCutscene?.Invoke();
        }
    }
}

/// <summary>One item of the level's placements, which the tester can bring in front of the player.</summary>
public sealed class QAItemSpawnerElement : View
{
    [Authored] private Button spawnButton = null!;
    [Authored] private Image? icon;
    [Authored] private Label? itemNameText;
    [Inject] private IItemsFacade itemsFacade = null!;
    [Inject] private IPlayer player = null!;

    private IItemData? data;

    public void Initialize(IItemData item)
    {
        data = item;
        icon?.Sprite = item.Icon;
        itemNameText?.Text = item.Name;
        spawnButton.OnClick.AddListener(Spawn);
    }

    public void Spawn()
    {
        if (data is not null && itemsFacade.GetGameplayItem(data.Name, activated: true, includeActive: false) is { } item)
        {
            Transform body = player.PlayerTransform;
            item.Transform.Position = body.Position + body.Forward;
        }
    }

    protected override void WhenDestroyed()
    {
        spawnButton.OnClick.RemoveListener(Spawn);
        base.WhenDestroyed();
    }
}

/// <summary>A made button of the save and load page, which acts when clicked.</summary>
public abstract class QASaveLoadButtonElement : QAClickElement
{
    public void Initialize() => Listen();

    public abstract void OnClickButton();

    protected sealed override void OnClick() => OnClickButton();
}

/// <summary>Erases the save on this machine and every preference, once.</summary>
public sealed class QASaveLoadClearLocalDataButton : QASaveLoadButtonElement
{
    [Inject] private ISaveLoadPersistanceService saveLoadService = null!;

    public override void OnClickButton()
    {
        saveLoadService.Erase();
        World.Preferences.DeleteAll();
        Button.Interactable = false;
    }
}

/// <summary>
/// Erases the cloud copy of the save and, once the store says it did, every preference. A failed erase is said as such, deletes
/// nothing and leaves the button to be tried again.
/// </summary>
public sealed class QASaveLoadClearCloudDataButton : QASaveLoadButtonElement
{
    public const string ErasedKey = "Los datos se han borrado correctamente";
    public const string FailedKey = "qa_cloud_erase_failed";

    /// <summary>How long a store that answers neither way is waited for, in real seconds, before the erase counts as failed.</summary>
    public const float AnswerSeconds = 15f;

    [Authored] private bool showConfirmationPopup = true;
    [Inject(Optional = true)] private ICloudService? cloudService;
    [Inject] private ICanvasRoot canvasRoot = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    public override void OnClickButton() => Erase().Forget();

    private async Task Erase()
    {
        CancellationToken token = ctProvider.GetToken();
        bool erased = cloudService is not null && await AskToErase(cloudService, token);
        if (token.IsCancellationRequested)
        {
            return;
        }

        if (!erased)
        {
            World.Log.Warning("The cloud copy was not erased; nothing was deleted.");
            Confirm(FailedKey, token);
            return;
        }

        Button.Interactable = false;
        World.Preferences.DeleteAll();
        Confirm(ErasedKey, token);
    }

    private static async Task<bool> AskToErase(ICloudService cloud, CancellationToken token)
    {
        IServerStorageService storage = cloud.Storage;
        TaskCompletionSource<bool> answer = new();
        void Succeeded() => answer.TrySetResult(true);
        void Faulted() => answer.TrySetResult(false);

        storage.OnEraseSuccessEvent += Succeeded;
        storage.OnEraseFaultedEvent += Faulted;
        storage.OnEraseCanceledEvent += Faulted;
        try
        {
            using CancellationTokenRegistration cancelled = token.Register(Faulted);
            WaitForAnswer(answer, token).Forget();
            await storage.EraseData(cloud.ID);
            return await answer.Task;
        }
        finally
        {
            storage.OnEraseSuccessEvent -= Succeeded;
            storage.OnEraseFaultedEvent -= Faulted;
            storage.OnEraseCanceledEvent -= Faulted;
        }
    }

    // A store that never answers would leave the button waiting for ever.
    private static async Task WaitForAnswer(TaskCompletionSource<bool> answer, CancellationToken token)
    {
        await Wait.RealSeconds(AnswerSeconds, token);
        answer.TrySetResult(false);
    }

    private void Confirm(string messageKey, CancellationToken token)
    {
        if (showConfirmationPopup && canvasRoot.GameViews.GetFirstViewOfType<IPopupAcceptMessageView>() is { } popup)
        {
            popup.ShowAndWaitToAccept(messageKey, token).Forget();
        }
    }
}

/// <summary>Loads the cloud test scene, by its place in the project's list of scenes, in place of everything.</summary>
public sealed class QASaveLoadLoadCloudTestingSceneButton : QASaveLoadButtonElement
{
    private const int CloudTestingScene = 3;

    [Inject] private ISceneLoaderService sceneLoadService = null!;

    public override void OnClickButton() => sceneLoadService.LoadScene(CloudTestingScene, LoadMode.Single).Forget();
}

/// <summary>Jumps to a level: one button for each of the current levels.</summary>
public sealed class QALevelsSection : QAListSection<QAPhaseButtonElement>
{
    [Authored] private SceneObject cutsceneButtonElement = null!;
    [Inject] private ILevelManager levelManager = null!;

    private protected override IEnumerable<(SceneObject, Action<QAPhaseButtonElement>)>? Entries() =>
        levelManager.CurrentLevels.Select(level => (cutsceneButtonElement, (Action<QAPhaseButtonElement>)(element => element.Initialize(level))));
}

/// <summary>Adds or spends currency: for every currency, one button of each template.</summary>
public sealed class QACurrencyModeSection : QAListSection<QACurrencyButtonElement>
{
    [Authored] private SceneObject[] currencyButtons = [];
    [Inject(Optional = true)] private IEconomy? economy;

    private protected override IEnumerable<(SceneObject, Action<QACurrencyButtonElement>)>? Entries() =>
        economy?.Currencies.Values.SelectMany(currency =>
            currencyButtons.Select(template => (template, (Action<QACurrencyButtonElement>)(element => element.Initialize(currency)))));
}

/// <summary>Plays any registered cutscene; the menu hides while it plays.</summary>
public class QACutsceneSection : QAListSection<QACutsceneButtonElement>
{
    [Authored] private SceneObject cutsceneButtonElement = null!;
    [Inject] private ICutsceneManager cutscenesManager = null!;

    private IQATool? qaTool;

    public override void OpenSection()
    {
        base.OpenSection();
        if (qaTool is null)
        {
            return;
        }

        foreach (QACutsceneButtonElement element in Buttons)
        {
            element.OnShowCutscene += qaTool.Hide;
            element.OnEndCutscene += qaTool.Show;
        }
    }

    protected override void WhenCreated()
    {
        base.WhenCreated();
        qaTool = GetInParents<IQATool>();
    }

    private protected override IEnumerable<(SceneObject, Action<QACutsceneButtonElement>)>? Entries() =>
        cutscenesManager.GetCurrentCutscenes().Select(cutscene =>
            (cutsceneButtonElement, (Action<QACutsceneButtonElement>)(element => element.Initialize(cutscene))));
}

/// <summary>A switch of the menu: it acts at once and keeps its page.</summary>
public abstract class QASwitchSection : QASection
{
    [Authored] private bool toogleMode;

    public bool ToogleMode => toogleMode;

    public override void Initialize(QASectionButtonElement button, Transform container)
    {
        base.Initialize(button, container);
        Relabel();
    }

    public override void OpenSection()
    {
        toogleMode = !toogleMode;
        Relabel();
        Switch(toogleMode);
    }

    private protected abstract void Switch(bool on);

    private void Relabel() => SelectButton?.ChangeText($"{SectionData.SectionName}: {(toogleMode ? "ON" : "OFF")}");
}

/// <summary>Lets the player fly through walls.</summary>
public sealed class QAFlyModeSection : QASwitchSection
{
    [Inject] private IPlayer player = null!;

    private protected override void Switch(bool on) => player.PlayerMovement.ToogleFlyMode();
}

/// <summary>Closes the view in with fog, or opens it up.</summary>
public sealed class QAFogSection : QASwitchSection
{
    [Inject] private IPlayer player = null!;

    private protected override void Switch(bool on)
    {
        player.PlayerCamera.Camera.FarClip = on ? 30f : 100f;
        World.Rendering.Atmosphere.Fog = on;
    }
}

/// <summary>Brings any item of the level's placements in front of the player.</summary>
public sealed class QAItemSpawnerSection : QAListSection<QAItemSpawnerElement>
{
    [Authored] private SceneObject itemSpawnerElement = null!;
    [Inject] private IItemsFacade itemsFacade = null!;

    private protected override IEnumerable<(SceneObject, Action<QAItemSpawnerElement>)>? Entries() =>
        itemsFacade.SpawnData?.Items.Where(entry => entry.ItemData is not null).Select(entry => (itemSpawnerElement, (Action<QAItemSpawnerElement>)(element =>
        {
            element.Initialize(entry.ItemData!);
            element.Show(CtProvider.GetToken()).Forget();
        })));
}

/// <summary>Erases saved data or loads the cloud test scene: one button of each template.</summary>
public sealed class QASaveLoadModeSection : QAListSection<QASaveLoadButtonElement>
{
    [Authored] private SceneObject[] saveLoadButtons = [];

    private protected override IEnumerable<(SceneObject, Action<QASaveLoadButtonElement>)>? Entries() =>
        saveLoadButtons.Select(template => (template, (Action<QASaveLoadButtonElement>)(element => element.Initialize())));
}
