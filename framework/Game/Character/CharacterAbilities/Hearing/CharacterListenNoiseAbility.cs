namespace Vellmark.Game.Character;

/// <summary>
/// Hears the level's noises: faint ones nearby, loud ones further off. After reacting it only remembers for a while, and then reacts
/// once more to the last place, so a burst of noises gives at most two reactions.
/// </summary>
public sealed class CharacterListenNoiseAbility : CharacterAbility, IFloatSetter
{
    // The bands' edges as fractions of the hearing distance; a noise exactly on an edge is not heard.
    private const float NearBand = 0.33333334f;
    private const float MiddleBand = 0.6666667f;

    [Authored] private Transform earsTransform = null!;
    [Authored] private float maxDistanceToListenNoise;
    [Authored] private float minDistanceToListenNoise;
    [Authored] private bool canListenAlarm = true;
    [Authored] private float timeToReactToNewNoise = 2f;
    [Authored] private CharacterBehaviourEvent onListenNoiseEvent = null!;
    [Inject] private INoiseManager noiseManager = null!;
    [Inject] private ITimeAdapter timeAdapter = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    private bool waitingToReactToNewNoise;

    public event Action<Vector3>? OnListenNoise;

    public Vector3 LastListenedNoisePosition { get; private set; }

    /// <summary>How far it hears.</summary>
    public float FloatValue
    {
        set => maxDistanceToListenNoise = value;
    }

    /// <summary>Whether a noise of this loudness made there now would reach his ears, as he hears when he is listening.</summary>
    public bool WouldHear(Vector3 position, NoiseIntensity intensity) => Hears(position, intensity);

    protected override void RunAbility() => noiseManager.OnNoise += Listen;

    protected override void DetainAbility() => noiseManager.OnNoise -= Listen;

    private bool Hears(Vector3 position, NoiseIntensity intensity)
    {
        float distance = Vector3.Distance(earsTransform.Position, position);
        (float near, float middle) = (maxDistanceToListenNoise * NearBand, maxDistanceToListenNoise * MiddleBand);
        return (intensity == NoiseIntensity.Alarm && canListenAlarm)
            || (distance > minDistanceToListenNoise && distance < near && intensity > NoiseIntensity.Silence)
            || (distance > near && distance < middle && intensity >= NoiseIntensity.Medium)
            || (distance > middle && distance < maxDistanceToListenNoise && intensity == NoiseIntensity.Strong);
    }

    private void Listen(Vector3 position, NoiseIntensity intensity)
    {
        if (!Hears(position, intensity))
        {
            return;
        }

        LastListenedNoisePosition = position;
        if (!waitingToReactToNewNoise)
        {
            React();
            waitingToReactToNewNoise = true;
            timeAdapter.After(timeToReactToNewNoise, this, () => CatchUp(position), ctProvider.GetToken());
        }
    }

    private void CatchUp(Vector3 reactedTo)
    {
        waitingToReactToNewNoise = false;
        if (Vector3.Distance(LastListenedNoisePosition, reactedTo) >= 1e-5f)
        {
            React();
        }
    }

    private void React()
    {
        OnListenNoise?.Invoke(LastListenedNoisePosition);
        onListenNoiseEvent.AchieveEvent();
    }
}
