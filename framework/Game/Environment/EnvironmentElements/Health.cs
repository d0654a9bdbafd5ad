namespace Vellmark.Game.Environment;

/// <summary>
/// How much a thing of the level can still take, such as a grate that gives way after a few blows; not the player's lives. It starts
/// full, never drops below zero, and tells its listeners of every change, also one that changed nothing.
/// </summary>
public class HealthManager : Component
{
    [Authored] private int maxHealthAmount;
    private int healthAmount;

    public event Action<int>? OnUpdateHealth;

    public int MaxHealth => maxHealthAmount;

    public int Health => healthAmount;

    public void Damage(int damage)
    {
        healthAmount = Math.Max(0, healthAmount - damage);
        OnUpdateHealth?.Invoke(healthAmount);
    }

    public void RestoreHealth()
    {
        healthAmount = Math.Max(0, maxHealthAmount);
        OnUpdateHealth?.Invoke(healthAmount);
    }

    protected override void WhenStarted()
    {
        maxHealthAmount = StartingMaximum();
        healthAmount = maxHealthAmount;
    }

    /// <summary>The maximum that the health starts from, and fills up to.</summary>
    protected virtual int StartingMaximum() => maxHealthAmount;
}

/// <summary>Health whose maximum depends on the difficulty.</summary>
public sealed class HealthByDifficultManager : HealthManager
{
    [Authored] private ByDifficultyIntProvider maxHealthAmountProvider = null!;

    protected override int StartingMaximum() => maxHealthAmountProvider.GetData();
}

/// <summary>Reacts to every change of a health.</summary>
public abstract class OnUpdateHealthConsequence : Reaction<HealthManager>
{
    [Authored] private HealthManager? healthManager;

    protected HealthManager? Manager => healthManager;

    protected sealed override HealthManager? FindSubject() => healthManager;

    protected sealed override void Subscribe(HealthManager subject) => subject.OnUpdateHealth += DoOnUpdateHealth;

    protected sealed override void Unsubscribe(HealthManager subject) => subject.OnUpdateHealth -= DoOnUpdateHealth;

    protected abstract void DoOnUpdateHealth(int health);
}

/// <summary>Reacts each time a health is told it is empty, again on every blow that finds it so.</summary>
public abstract class OnNoHealthConsequence : OnUpdateHealthConsequence
{
    protected sealed override void DoOnUpdateHealth(int health)
    {
        if (health == 0)
        {
            DoOnNoHealth();
        }
    }

    protected abstract void DoOnNoHealth();
}

/// <summary>
/// Shows the one object of a list that stands for the health, the emptiest first. A health that has been pushed past its maximum, or a
/// maximum that a difficulty leaves at zero, still shows one of the list: the last, or the first.
/// </summary>
public sealed class SetGraphicByObjectOnUpdateHealth : OnUpdateHealthConsequence
{
    [Authored] private List<SceneObject> graphicHealthObjects = [];

    protected override void DoOnUpdateHealth(int health)
    {
        graphicHealthObjects.ForEach(shown => shown.SetActive(false));
        if (graphicHealthObjects.Count > 0)
        {
            graphicHealthObjects[Index(health)].SetActive(true);
        }
    }

    private int Index(int health)
    {
        int max = Manager?.MaxHealth ?? 0;
        if (max <= 0)
        {
            return 0;
        }

        int index = (int)((float)health / max * (graphicHealthObjects.Count - 1));
        return Math.Clamp(index, 0, graphicHealthObjects.Count - 1);
    }
}

/// <summary>Switches an object on or off when the health runs out.</summary>
public sealed class SetObjectActiveOnNoHealth : OnNoHealthConsequence
{
    [Authored] private SceneObject objectToSet = null!;
    [Authored] private bool setActive = true;

    protected override void DoOnNoHealth() => objectToSet.SetActive(setActive);
}

/// <summary>Switches an object on or off a while after the health ran out; a cancelled wait switches it at the next frame.</summary>
public sealed class SetObjectActiveWithDelayOnNoHealth : OnNoHealthConsequence
{
    [Authored] private SceneObject objectToSet = null!;
    [Authored] private bool setActive = true;
    [Authored] private float secondsDelay;
    [Inject] private ICancellationTokenProvider ctProvider = null!;
    [Inject] private ITimeAdapter timeAdapter = null!;

    protected override void DoOnNoHealth() => Switch().Forget();

    private async Task Switch()
    {
        await timeAdapter.Delay(TimeSpan.FromSeconds(secondsDelay), ctProvider.GetToken());
        objectToSet.SetActive(setActive);
    }
}

/// <summary>Takes some health away.</summary>
public sealed class DamageHealthOnInteract : InstantOnInteract
{
    [Authored] private HealthManager healthManager = null!;
    [Authored] private int damageAmount = 1;

    protected override void Apply() => healthManager.Damage(damageAmount);
}

/// <summary>Fills the health up again.</summary>
public sealed class RestoreHealthOnInteract : InstantOnInteract
{
    [Authored] private HealthManager healthManager = null!;

    protected override void Apply() => healthManager.RestoreHealth();
}
