namespace Engine.Scenes;

/// <summary>
/// One piece of an object's behaviour. Its hooks run in this order: created, enabled, started, then each step and frame, disabled,
/// destroyed. An override replaces its base's unless it calls it. A hook that throws is reported, and the frame goes on.
/// </summary>
public abstract class Component : ScenePart
{
    [Authored] private bool switchedOn = true;

    private CancellationTokenSource? lifetime;
    private Stage stage;

    private enum Stage
    {
        New,
        Created,
        Started,
        Ending,
        Destroyed,
    }

    public SceneObject SceneObject { get; private set; } = null!;
    public Transform Transform => SceneObject.Transform;
    public World World => SceneObject.World;

    /// <summary>The component's own switch. Changing it runs the enabled or disabled hook inside the call.</summary>
    public bool SwitchedOn
    {
        get => switchedOn;
        set
        {
            switchedOn = value;
            RefreshLive();
        }
    }

    /// <summary>True between the enabled and the disabled hook: switched on, on an active object.</summary>
    public bool IsLive { get; private set; }

    public sealed override bool IsDestroyed => stage == Stage.Destroyed;

    /// <summary>Cancelled when the component is destroyed. Every loop that polls ends with it.</summary>
    public CancellationToken Lifetime => stage >= Stage.Ending ? new CancellationToken(canceled: true) : (lifetime ??= new()).Token;

    /// <summary>Of the components that start in one frame, those with a lower number start first.</summary>
    [Authored]
    public int StartOrder { get; set; }

    internal Hooks Overrides { get; private set; }

    /// <summary>The loop's lists that still hold this component, and whether it waits for its start.</summary>
    internal Hooks Listed { get; set; }

    internal bool StartPending { get; set; }
    internal bool HasBeenCreated => stage > Stage.New;
    internal bool HasStarted => stage >= Stage.Started;
    internal bool IsEnding => stage >= Stage.Ending;
    internal override SceneObject Holder => SceneObject;

    /// <summary>Removes this component, not its object, at the end of the frame or after a delay in game time.</summary>
    public void DestroyComponent(float delaySeconds = 0f) => World.Loop.DestroyLater(this, delaySeconds);

    /// <summary>Removes this component inside the call.</summary>
    public void DestroyComponentNow()
    {
        End();
        FinishDestruction();
    }

    public override string ToString() => $"{GetType().Name} on {SceneObject}";

    internal void AttachTo(SceneObject sceneObject)
    {
        SceneObject = sceneObject;
        Overrides = HookTable.OverriddenBy(GetType());
    }

    internal void CreateIfDue()
    {
        if (stage == Stage.New && SceneObject.IsAwake)
        {
            stage = Stage.Created;
            Invoke(static component => component.WhenCreated());
        }
    }

    /// <summary>
    /// Brings the hooks into line with the switches. The state changes before the hook runs, so a hook that flips a switch
    /// again is simply a nested call.
    /// </summary>
    internal void RefreshLive()
    {
        bool live = switchedOn && stage is Stage.Created or Stage.Started && SceneObject.IsAwake;
        if (live == IsLive)
        {
            return;
        }

        IsLive = live;
        if (live)
        {
            World.Loop.Enlist(this);
            Invoke(static component => component.WhenEnabled());
        }
        else
        {
            Invoke(static component => component.WhenDisabled());
        }
    }

    internal void RunStart()
    {
        stage = Stage.Started;
        Invoke(static component => component.WhenStarted());
    }

    internal void Run(Hooks hook) => Invoke(hook, static (component, hook) =>
    {
        switch (hook)
        {
            case Hooks.EachStep:
                component.EachStep();
                break;
            case Hooks.EachFrame:
                component.EachFrame();
                break;
            case Hooks.EachLateFrame:
                component.EachLateFrame();
                break;
            case Hooks.WhenQuitting:
                component.WhenQuitting();
                break;
            case Hooks.WhenParentChanged:
                component.WhenParentChanged();
                break;
        }
    });

    internal void Run(Hooks hook, Collider other) => Invoke((hook, other), static (component, call) =>
    {
        switch (call.hook)
        {
            case Hooks.WhenTriggerEntered:
                component.WhenTriggerEntered(call.other);
                break;
            case Hooks.WhenTriggerStayed:
                component.WhenTriggerStayed(call.other);
                break;
            case Hooks.WhenTriggerExited:
                component.WhenTriggerExited(call.other);
                break;
        }
    });

    internal void Run(Hooks hook, Collision collision) => Invoke((hook, collision), static (component, call) =>
    {
        switch (call.hook)
        {
            case Hooks.WhenCollisionBegan:
                component.WhenCollisionBegan(call.collision);
                break;
            case Hooks.WhenCollisionStayed:
                component.WhenCollisionStayed(call.collision);
                break;
            case Hooks.WhenCollisionEnded:
                component.WhenCollisionEnded(call.collision);
                break;
        }
    });

    internal void RunControllerHit(ControllerHit hit) => Invoke(hit, static (component, hit) => component.WhenControllerHit(hit));

    internal void RunFocusChanged(bool focused) => Invoke(focused, static (component, focused) => component.WhenFocusChanged(focused));

    /// <summary>Runs the last hooks, once. The component still exists afterwards, for its neighbours' last hooks.</summary>
    internal void End()
    {
        if (IsEnding)
        {
            return;
        }

        bool created = HasBeenCreated;
        stage = Stage.Ending;
        RefreshLive();
        Invoke(static component => component.lifetime?.Cancel());
        if (created)
        {
            Invoke(static component => component.WhenDestroyed());
        }
    }

    internal void FinishDestruction()
    {
        stage = Stage.Destroyed;
        SceneObject.Remove(this);
    }

    /// <summary>Runs game code on the engine's behalf, so that its failure stops nothing else.</summary>
    internal void Invoke<TArgument>(TArgument argument, Action<Component, TArgument> call)
    {
        try
        {
            call(this, argument);
        }
        catch (Exception failure)
        {
            World.Diagnostics.Report(failure, ToString());
        }
    }

    /// <summary>Once, after injection, when the object is first active; also while the component is switched off.</summary>
    protected virtual void WhenCreated()
    {
    }

    protected virtual void WhenEnabled()
    {
    }

    /// <summary>Once, before the component's first step or frame; never inside the call that enabled it.</summary>
    protected virtual void WhenStarted()
    {
    }

    /// <summary>Before each physics step, at 50 Hz of game time.</summary>
    protected virtual void EachStep()
    {
    }

    /// <summary>Every frame, also at time scale 0.</summary>
    protected virtual void EachFrame()
    {
    }

    /// <summary>Every frame, after tweens, navigation and animation have moved things.</summary>
    protected virtual void EachLateFrame()
    {
    }

    /// <summary>A trigger and a collider have begun to overlap, one of them this object's. Runs also while switched off.</summary>
    protected virtual void WhenTriggerEntered(Collider other)
    {
    }

    /// <summary>In every physics step of an overlap, the first included.</summary>
    protected virtual void WhenTriggerStayed(Collider other)
    {
    }

    /// <summary>The two have parted. Not called when either was switched off or destroyed.</summary>
    protected virtual void WhenTriggerExited(Collider other)
    {
    }

    /// <summary>This object's body, or its collider if it has no body, has struck something.</summary>
    protected virtual void WhenCollisionBegan(Collision collision)
    {
    }

    /// <summary>In every later physics step of a contact, until the body falls asleep.</summary>
    protected virtual void WhenCollisionStayed(Collision collision)
    {
    }

    protected virtual void WhenCollisionEnded(Collision collision)
    {
    }

    /// <summary>A move of the character controller on this object has met something, the ground included.</summary>
    protected virtual void WhenControllerHit(ControllerHit hit)
    {
    }

    /// <summary>The object or one of its ancestors has a new parent.</summary>
    protected virtual void WhenParentChanged()
    {
    }

    protected virtual void WhenFocusChanged(bool focused)
    {
    }

    /// <summary>The program is about to end; nothing has been disabled yet.</summary>
    protected virtual void WhenQuitting()
    {
    }

    protected virtual void WhenDisabled()
    {
    }

    /// <summary>Once, and only if the created hook has run.</summary>
    protected virtual void WhenDestroyed()
    {
    }

    private void Invoke(Action<Component> call) => Invoke(call, static (component, call) => call(component));
}
