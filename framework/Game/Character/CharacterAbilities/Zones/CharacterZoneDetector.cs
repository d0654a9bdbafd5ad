namespace Vellmark.Game.Character;

/// <summary>Knows which of the level's zones a character is in. It goes by staying, so it also finds the one that he starts in.</summary>
public sealed class CharacterZoneDetector : Component
{
    private readonly List<ZoneTrigger> currentZones = [];

    public event Action<ZoneTrigger>? OnEnterNewZone;
    public event Action<ZoneTrigger>? OnExitZone;

    /// <summary>Where zones overlap, any one of them, drawn anew at each reading.</summary>
    public ZoneTrigger? CurrentZone => currentZones.Count == 0 ? null : World.Random.Pick(currentZones);

    /// <summary>The zone last left; until then, the first one entered.</summary>
    public ZoneTrigger? PreviousZone { get; private set; }

    protected override void WhenTriggerStayed(Collider other)
    {
        if (other.TryGet(out ZoneTrigger? zone) && !currentZones.Contains(zone))
        {
            OnEnterNewZone?.Invoke(zone);
            currentZones.Add(zone);
            PreviousZone ??= zone;
        }
    }

    protected override void WhenTriggerExited(Collider other)
    {
        if (other.TryGet(out ZoneTrigger? zone))
        {
            OnExitZone?.Invoke(zone);
            PreviousZone = currentZones.Remove(zone) ? zone : PreviousZone;
        }
    }
}

/// <summary>Reacts as the character on its object comes into a zone.</summary>
public abstract class OnEnterNewZoneConsequence : Reaction<CharacterZoneDetector>
{
    protected override void Subscribe(CharacterZoneDetector detector) => detector.OnEnterNewZone += DoOnEnterNewZone;
    protected override void Unsubscribe(CharacterZoneDetector detector) => detector.OnEnterNewZone -= DoOnEnterNewZone;

    protected abstract void DoOnEnterNewZone(ZoneTrigger zone);
}

/// <summary>Reacts as a character leaves a zone.</summary>
public abstract class OnExitZoneConsequence : Reaction<CharacterZoneDetector>
{
    [Authored] private CharacterZoneDetector? characterZoneDetector;

    protected override CharacterZoneDetector? FindSubject() => characterZoneDetector;
    protected override void Subscribe(CharacterZoneDetector detector) => detector.OnExitZone += DoOnExitZone;
    protected override void Unsubscribe(CharacterZoneDetector detector) => detector.OnExitZone -= DoOnExitZone;

    protected abstract void DoOnExitZone(ZoneTrigger zone);
}

/// <summary>Reacts to one zone, known by its object's name.</summary>
public abstract class OnEnterZoneByName : OnEnterNewZoneConsequence
{
    [Authored] private string zoneNameToCheck = "";

    protected sealed override void DoOnEnterNewZone(ZoneTrigger zone)
    {
        if (zone.SceneObject.Name == zoneNameToCheck)
        {
            DoOnEnterZoneByName();
        }
    }

    protected abstract void DoOnEnterZoneByName();
}

/// <summary>Has a character remark on a place, but not too often.</summary>
public sealed class CharacterTalkOnEnterZoneByName : OnEnterZoneByName
{
    [Authored] private CharacterTalkAbility characterTalkAbility = null!;
    [Authored, SoundGroup] private string audioName = "";
    [Authored] private bool prioritizeTalk = true;
    [Authored] private float secondsToCoolDown = 60f;
    [Inject] private ICancellationTokenProvider ctProvider = null!;
    [Inject] private ITimeAdapter timeAdapter = null!;

    private bool coolingDown;

    protected override void DoOnEnterZoneByName()
    {
        if (!coolingDown)
        {
            characterTalkAbility.Talk(audioName, prioritizeTalk, ctProvider.GetToken()).Forget();
            coolingDown = true;
            timeAdapter.After(secondsToCoolDown, this, () => coolingDown = false, ctProvider.GetToken());
        }
    }
}

/// <summary>Changes a text, such as the name of what a character says, once he has come into a place.</summary>
public sealed class SetStringOnEnterZoneByName : OnEnterZoneByName
{
    [Authored] private IStringSetter stringSetter = null!;
    [Authored] private string stringValueToSet = "";
    [Authored] private float secondsDelayToSet;
    [Inject] private ICancellationTokenProvider ctProvider = null!;
    [Inject] private ITimeAdapter timeAdapter = null!;

    protected override void DoOnEnterZoneByName() =>
        timeAdapter.After(secondsDelayToSet, this, () => stringSetter.StringValue = stringValueToSet, ctProvider.GetToken());
}
