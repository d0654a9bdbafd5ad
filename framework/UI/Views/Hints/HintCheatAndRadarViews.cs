using Vellmark.Game.Hints;
using Vellmark.UI.Widgets;

namespace Vellmark.UI.Views;

/// <summary>
/// The last help of an entry: its button has the step done for the player. It is offered only once the level has reached the right
/// point, and asks again at every press, so a step that the level has since moved past is refused. Past that step, the button
/// says that nothing is left to do and takes no press.
/// </summary>
public sealed class HintCheatView : UnlockableHintContentView, IHintCheatView
{
    [Authored] private Button? cheatButton;
    [Authored, TextKey] private string textElementTempBlocked = "";
    [Authored] private Label? cheatLabel;
    [Authored, TextKey] private string textCheat = "";
    [Authored, TextKey] private string textPast = "";
    [Inject] private ICanvasRoot canvasRoot = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    public event Action? OnCheatRequested;

    public override bool CanUnlock() => CheatConditionsHold();

    /// <summary>Each record shown, and each time the screen opens, asks afresh whether the level has moved past its step.</summary>
    public override void Initialize(IHintData data)
    {
        base.Initialize(data);
        bool past = data.EventsNotAchievedToUnlockCheat.Any(Achieved);
        cheatButton?.Interactable = !past;
        if (cheatLabel is not null && !string.IsNullOrEmpty(past ? textPast : textCheat))
        {
            cheatLabel.Term = past ? textPast : textCheat;
        }
    }

    public override void OnFailClickToUnlock() => canvasRoot.PopUpMessage([textElementTempBlocked], ctProvider.GetToken());

    protected override void WhenCreated()
    {
        base.WhenCreated();
        cheatButton?.OnClick.AddListener(Pressed);
    }

    protected override void WhenDestroyed()
    {
        base.WhenDestroyed();
        cheatButton?.OnClick.RemoveAllListeners();
    }

    private void Pressed()
    {
        if (CanUnlock())
        {
            OnCheatRequested?.Invoke();
        }
        else
        {
            canvasRoot.PopUpMessage([textElementTempBlocked], ctProvider.GetToken());
        }
    }
}

/// <summary>
/// A radar on the entry's element, switched by a checkbox once unlocked. It runs only once the level allows it, and only while the
/// player plays the character that the hint belongs to. Every fresh record shown turns it off; the player turns it on again.
/// </summary>
public sealed class HintRadarView : UnlockableHintContentView, IHintRadarView
{
    private const string WrongCharacterKey = "ingame_msg_character_block";
    private const float SwitchOnDelaySeconds = 0.3f;

    [Authored] private CustomCheckboxWidget radarCheckbox = null!;
    [Authored, TextKey] private string textElementTempBlocked = "";
    [Inject] private ICanvasRoot canvasRoot = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    /// <summary>Carries whether the radar goes on.</summary>
    public event Action<bool>? OnRadarRequested;

    /// <summary>True when the hint belongs to no one in particular, or to the character played now.</summary>
    public bool UsingCorrespondingCharacter =>
        Data?.Character is not { PlayingWithCharacterEvent: { Length: > 0 } characterEvent } || Achieved(characterEvent);

    public override bool CanUnlock() => CheatConditionsHold() && Data!.EventsToUnlockRadar.All(Achieved);

    /// <summary>A locked content shows its unlock button, an unlocked one its checkbox.</summary>
    public override void Initialize(Game.Hints.IHintData data)
    {
        base.Initialize(data);

        // The button's own switch, not the hierarchy's: the module may still be finishing a fade-out when a record arrives, and
        // the checkbox must not come up beside a locked content because of that.
        radarCheckbox.SceneObject.SetActive(UnlockButton is not { SceneObject.ActiveSelf: true });
    }

    /// <summary>Shows the checkbox on or off; nothing is asked of the radar.</summary>
    public void UpdateEnableView(bool check)
    {
        World.Log.Info(check ? "Enable check" : "Disable check");
        if (check)
        {
            radarCheckbox.SetEnable();
        }
        else
        {
            radarCheckbox.SetDisable();
        }
    }

    public void StopAndDisable()
    {
        UpdateEnableView(false);
        OnRadarRequested?.Invoke(false);
    }

    public override void SetContentUnlocked()
    {
        base.SetContentUnlocked();
        UpdateEnableView(false);
        OnRadarRequested?.Invoke(false);
    }

    /// <summary>After the unlock the radar switches itself on, on the wall clock, while the screen is still open.</summary>
    public override void OnUnlocked()
    {
        base.OnUnlocked();
        radarCheckbox.SceneObject.SetActive(true);
        SwitchOnSoon().Forget();

        async Task SwitchOnSoon()
        {
            await Wait.RealSeconds(SwitchOnDelaySeconds, Lifetime);
            CheckboxPressed();
        }
    }

    public override void OnFailClickToUnlock() => canvasRoot.PopUpMessage([textElementTempBlocked], ctProvider.GetToken());

    protected override void WhenCreated()
    {
        base.WhenCreated();
        radarCheckbox.OnClickCheckboxEvent += CheckboxPressed;
    }

    protected override void WhenDestroyed()
    {
        base.WhenDestroyed();
        radarCheckbox.OnClickCheckboxEvent -= CheckboxPressed;
    }

    /// <summary>A radar that is on always goes off; one that is off goes on only when allowed, or says why not.</summary>
    private void CheckboxPressed()
    {
        bool on = radarCheckbox.GetBool();
        bool rightCharacter = UsingCorrespondingCharacter;
        bool allowed = rightCharacter && CanUnlock();
        if (on || allowed)
        {
            UpdateEnableView(!on && allowed);
            OnRadarRequested?.Invoke(radarCheckbox.GetBool());
            return;
        }

        canvasRoot.PopUpMessage([rightCharacter ? textElementTempBlocked : WrongCharacterKey], ctProvider.GetToken());
    }
}
