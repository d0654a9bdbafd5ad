namespace Vellmark.Game.Environment;

/// <summary>
/// Gives a renderer on its own object another material a while after an event is achieved. It listens from its creation, and its
/// event can be renamed in play.
/// </summary>
public abstract class ChangeRendererMaterialOnAchieve<TRenderer> : Component, IAchieveEventConfigurable where TRenderer : Renderer
{
    [Authored, ListensToEvent] private string eventToCheckName = "";
    [Authored] private Material? changeMaterial;

    /// <summary>A note for designers of the material before the change; nothing reads it.</summary>
    [Authored] public Material? StartMaterial { get; private set; }

    [Authored] private float delay;
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;
    [Inject] private ITimeAdapter timeAdapter = null!;

    private bool subscribed;

    public string EventToAchieveName
    {
        set
        {
            if (subscribed)
            {
                checkableEventsProvider.GetCheckableEvent(eventToCheckName).OnAchieve -= EventCheckableOnAchieve;
            }

            eventToCheckName = value;
            subscribed = true;
            checkableEventsProvider.GetCheckableEvent(eventToCheckName).OnAchieve += EventCheckableOnAchieve;
        }
    }

    /// <summary>Whether it reacts at once, on creation, to an event that was achieved before it.</summary>
    private protected virtual bool CatchesUp => false;

    public void EventCheckableOnAchieve() => Change().Forget();

    protected override void WhenCreated()
    {
        if (!subscribed && eventToCheckName != "")
        {
            subscribed = true;
            ICheckableSimpleEvent checkable = checkableEventsProvider.GetCheckableEvent(eventToCheckName);
            checkable.OnAchieve += EventCheckableOnAchieve;
            if (CatchesUp && checkable.Achieved)
            {
                EventCheckableOnAchieve();
            }
        }
    }

    protected override void WhenDestroyed()
    {
        if (subscribed && eventToCheckName != "")
        {
            subscribed = false;
            checkableEventsProvider.GetCheckableEvent(eventToCheckName).OnAchieve -= EventCheckableOnAchieve;
        }
    }

    private async Task Change()
    {
        World.Log.Info($"Event checkable {eventToCheckName} achieved!");
        if (Get<TRenderer>() is not { } renderer)
        {
            return;
        }

        await timeAdapter.Delay((int)Math.Round(delay * 1000f, MidpointRounding.ToEven));
        if (renderer.Exists() && this.Exists() && changeMaterial is not null)
        {
            renderer.SharedMaterial = changeMaterial;
        }
    }
}

/// <summary>Swaps the material of a mesh, such as a lamp that lights when its fuse is in.</summary>
public sealed class ChangeMaterialOnAchieveCheckableEvent : ChangeRendererMaterialOnAchieve<MeshRenderer>;

/// <summary>Swaps the material of a skinned figure, also at once for an event achieved before the figure was made.</summary>
public sealed class ChangeMaterialSkinRendererOnAchieveCheckableEvent : ChangeRendererMaterialOnAchieve<SkinnedMeshRenderer>
{
    private protected override bool CatchesUp => true;
}

/// <summary>Shows another picture on the image of its own object.</summary>
public sealed class ChangeSpriteOnAchieveCheckableEvent : AchieveReaction
{
    [Authored] private Sprite? sprite;

    public override void EventCheckableOnAchieve()
    {
        if (Get<Image>() is { } image)
        {
            image.Sprite = sprite;
        }
    }
}

/// <summary>Shows another picture on a sprite in the world, by default the one on its own object.</summary>
public sealed class ChangeSpriteRendererOnAchieveCheckableEvent : AchieveReaction
{
    [Authored] private Sprite? sprite;
    [Authored] private SpriteRenderer? spriteRenderer;

    public override void EventCheckableOnAchieve()
    {
        spriteRenderer ??= Get<SpriteRenderer>();
        spriteRenderer?.Sprite = sprite;
    }
}

/// <summary>Tints the image and the label of its own object, listening anew in each game because it outlives the level.</summary>
public sealed class ChangeUIColorOnAchieveCheckableEvent : AchieveReaction
{
    [Authored] private Color color;
    [Inject] private IGameRestarter gameRestarter = null!;

    public void SubscribeEvents() => Listen();

    public void UnsubscribeEvents() => StopListening();

    public override void EventCheckableOnAchieve()
    {
        Get<Image>()?.Color = color;
        Get<Label>()?.Color = color;
    }

    protected override void WhenStarted()
    {
        gameRestarter.OnStartGame += SubscribeEvents;
        gameRestarter.OnEndGame += UnsubscribeEvents;
    }

    protected override void WhenDestroyed()
    {
        gameRestarter.OnStartGame -= SubscribeEvents;
        gameRestarter.OnEndGame -= UnsubscribeEvents;
        base.WhenDestroyed();
    }
}

/// <summary>Flashes the image of its own object: from a colour, its alpha fades over a time, as a burst of light dies away.</summary>
public sealed class FadeImageOnAchieveCheckableEvent : AchieveReaction
{
    [Authored] private Color startColor;
    [Authored] private float endAlpha;
    [Authored] private float duration;

    public override void EventCheckableOnAchieve()
    {
        if (Get<Image>() is not { } image)
        {
            return;
        }

        image.Color = startColor;
        Tween.Value(() => image.Alpha, alpha => image.Alpha = alpha, endAlpha, duration).For(image);
    }
}

/// <summary>Turns a particle system's emission on or off each time an event is achieved or failed, as a tap opens and shuts.</summary>
public sealed class EmitParticleSystemOnAchieveOrFailCheckableEvent : AchieveOrFailReaction
{
    [Authored] private ParticleEmitter? ps;

    protected override void Follow(bool achieved)
    {
        ps?.EmissionEnabled = !ps.EmissionEnabled;
    }
}

/// <summary>Plays a particle system when an event is achieved, and stops it at the end of every game.</summary>
public sealed class PlayParticleSystemOnAchieveCheckableEvent : Component
{
    [Authored] private ParticleEmitter? ps;
    [Authored, ListensToEvent] private string eventToCheckName = "";
    [Authored] private bool subscribeFromStart = true;
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;
    [Inject] private IGameRestarter gameRestarter = null!;

    private ICheckableSimpleEvent? listened;

    /// <summary>Listens to the event of the current registry; in each game if it was asked to wait for the start.</summary>
    public void ListenToCheckableEvent()
    {
        listened = checkableEventsProvider.GetCheckableEvent(eventToCheckName);
        listened.OnAchieve += Play;
    }

    public void StopParticleSystem()
    {
        if (ps is not null && ps.IsPlaying)
        {
            ps.Stop();
        }
    }

    protected override void WhenStarted()
    {
        if (subscribeFromStart)
        {
            ListenToCheckableEvent();
        }
        else
        {
            gameRestarter.OnStartGame += ListenToCheckableEvent;
        }

        gameRestarter.OnEndGame += StopParticleSystem;
    }

    protected override void WhenDestroyed()
    {
        listened?.OnAchieve -= Play;
        gameRestarter.OnStartGame -= ListenToCheckableEvent;
        gameRestarter.OnEndGame -= StopParticleSystem;
    }

    private void Play()
    {
        if (ps is not null && !ps.IsPlaying)
        {
            ps.Play();
        }
    }
}

/// <summary>Grows or shrinks a thing by an amount each time it is used, from the size it has then.</summary>
public sealed class AddScaleValueOnInteract : OnInteract
{
    [Authored] private Transform transformToAddScale = null!;
    [Authored] private Vector3 valueToAdd;
    [Authored] private float animationSecondsValue;

    public override Task DoOnInteract(CancellationToken cancellationToken) =>
        transformToAddScale.TweenScale(transformToAddScale.LocalScale + valueToAdd, animationSecondsValue).DOAsync(CancellationToken.None);
}

/// <summary>Brings a thing to a size when it is used.</summary>
public sealed class SetScaleOnInteract : OnInteract
{
    [Authored] private Transform transformToSetScale = null!;
    [Authored] private Vector3 valueToSet;
    [Authored] private float animationSecondsValue;

    public override Task DoOnInteract(CancellationToken cancellationToken) =>
        transformToSetScale.TweenScale(valueToSet, animationSecondsValue).DOAsync(CancellationToken.None);
}

/// <summary>Brings a thing to a size when it is used, along a curve.</summary>
public sealed class SetScaleWithCurveOnInteract : OnInteract
{
    [Authored] private Transform transformToSetScale = null!;
    [Authored] private Vector3 valueToSet;
    [Authored] private Curve? curve;
    [Authored] private float animationSecondsValue;

    public override Task DoOnInteract(CancellationToken cancellationToken) =>
        transformToSetScale.TweenScale(valueToSet, animationSecondsValue).With(curve).DOAsync(CancellationToken.None);
}

/// <summary>Moves a thing to a place beside its parent when it is used, along a curve.</summary>
public sealed class MoveWithCurveOnInteract : OnInteract
{
    [Authored] private Transform transformToSetMove = null!;
    [Authored] private Vector3 finalPosition;
    [Authored] private Curve? curve;
    [Authored] private float animationSecondsValue;

    public override Task DoOnInteract(CancellationToken cancellationToken) =>
        transformToSetMove.TweenLocalPosition(finalPosition, animationSecondsValue).With(curve).DOAsync(CancellationToken.None);
}

/// <summary>Makes a thing jump in size and spring back when it is used, as a struck bell or a pressed button.</summary>
public sealed class ScalePunchOnInteract : OnInteract
{
    [Authored] private Transform transformToPunch = null!;
    [Authored] private Vector3 punch;
    [Authored] private float duration;
    [Authored] private int vibrato = 10;
    [Authored] private float elasticity = 1f;

    public override Task DoOnInteract(CancellationToken cancellationToken) =>
        transformToPunch.PunchScale(punch, duration, vibrato, elasticity).DOAsync(CancellationToken.None);
}

/// <summary>Plays a clip when it is used, without waiting for it to end.</summary>
public sealed class AnimateObjectOnInteract : InstantOnInteract
{
    [Authored] private ClipPlayer anim = null!;
    [Authored] private AnimationClip playClip = null!;

    protected override void Apply() => anim.Play(playClip);
}

/// <summary>Sets the speed of a camera's cart along its rail, such as a dolly that slows for a cutscene's last shot.</summary>
public sealed class SetSpeedToRailCartOnAchieveCheckableEvent : AchieveReaction
{
    [Authored] private RailCart railCart = null!;
    [Authored] private float speed;

    public void SetSpeed() => railCart.Speed = speed;

    public override void EventCheckableOnAchieve() => SetSpeed();
}

/// <summary>Shakes the player's view when something bursts nearby: hard if he stands free, softer if he is crouched under something.</summary>
public sealed class ShakePlayerCameraOnAchieveCheckableEvent : OnAchieveCheckableEvent
{
    [Inject] private IPlayer player = null!;

    protected override void OnAchieveBehaviour()
    {
        if (player.CanStandup())
        {
            player.PlayerCamera.ShakeCameraStrong();
        }
        else
        {
            player.PlayerCamera.ShakeCameraSoft();
        }
    }
}
