namespace Vellmark.Game.Players;

/// <summary>Gives a usable thing its icon anchors: when it starts, and anew for each game, since the end of one destroys them.</summary>
public abstract class HudPlacement : ServiceReaction<IGameRestarter>
{
    protected static readonly Vector3 DefaultSize = new(0.1f);

    private readonly List<InteractableHUD> anchors = [];

    [Authored] private bool localOffset = true;
    [Authored] private bool needsInteractable = true;
    [Inject] private IItemsInteractorPreview itemsInteractorPreview = null!;

    private bool initialized;

    protected sealed override Listening Listens => Listening.WhileEnabled;

    public void SetSprite(Sprite? sprite) => anchors.ForEach(anchor => anchor.SetSprite(sprite, itemsInteractorPreview));

    protected abstract void PlaceAnchors();

    protected InteractableHUD Place(Transform parent, Vector3 offset, Vector3 size, Sprite? icon, bool displayed)
    {
        SceneObject holder = World.Scenes.Create("HUDInteractableChild_" + SceneObject.Name);
        holder.Add<RigidBody>(body => body.IsKinematic = true);
        holder.Add<BoxCollider>(box => box.Size = size);
        InteractableHUD anchor = holder.Add<InteractableHUD>();
        holder.Transform.SetParent(parent);
        anchor.Initialize(itemsInteractorPreview, icon, Get<ISelectable>(), localOffset, offset, displayed, needsInteractable);
        anchors.Add(anchor);
        return anchor;
    }

    protected override void WhenStarted() => SetUp();

    protected sealed override void Subscribe(IGameRestarter restarter)
    {
        restarter.OnStartGame += SetUp;
        restarter.OnEndGame += Forget;

        // A thing that was switched off when the last game ended has lost its anchors without hearing of it.
        if (anchors.Exists(anchor => anchor.IsDestroyed))
        {
            Forget();
            SetUp();
        }
    }

    protected sealed override void Unsubscribe(IGameRestarter restarter)
    {
        restarter.OnStartGame -= SetUp;
        restarter.OnEndGame -= Forget;
    }

    private void SetUp()
    {
        if (!initialized)
        {
            initialized = true;
            PlaceAnchors();
        }
    }

    private void Forget()
    {
        initialized = false;
        anchors.Clear();
    }
}

/// <summary>Marks its object with one icon.</summary>
public sealed class AddInteractableHUD : HudPlacement
{
    [Authored] private Transform? addInteractableHUDParent;
    [Authored] private Vector3 offset;
    [Authored] private bool displayHUDSinceStart = true;
    [Authored] private Sprite? icon;
    [Authored] private Vector3 colliderSize = DefaultSize;
    [Inject] private IPlayer player = null!;

    protected override void PlaceAnchors()
    {
        InteractableHUD anchor = Place(addInteractableHUDParent ?? Transform, offset, colliderSize, icon, displayHUDSinceStart);
        if (TryGet(out AddHudCustomDrawDistance? reach))
        {
            anchor.SceneObject.Add<InteractableHudCustomDrawDistance>()
                .Initialize(reach.CustomDrawDistance, player.PlayerMovement.CharacterController.Transform);
        }
    }
}

/// <summary>Gives the icon of the <see cref="AddInteractableHUD"/> beside it a reach of its own.</summary>
public sealed class AddHudCustomDrawDistance : Component
{
    [Authored] public float CustomDrawDistance { get; private set; }
}

/// <summary>Where one of several icons goes.</summary>
[Authored]
public sealed class ParentOffset
{
    public Transform ParentTransform { get; set; } = null!;
    public Vector3 Offset { get; set; }
}

/// <summary>Marks its object with an icon at each of several points, such as both sides of a door.</summary>
public sealed class AddMultipleInteractableHUD : HudPlacement
{
    [Authored] private ParentOffset[]? multipleHudParents;
    [Authored] private Sprite? sprite;

    protected override void PlaceAnchors()
    {
        if (multipleHudParents is null)
        {
            Place(Transform, Vector3.Zero, DefaultSize, icon: null, displayed: true);
            return;
        }

        foreach (ParentOffset point in multipleHudParents)
        {
            Place(point.ParentTransform, point.Offset, DefaultSize, sprite, displayed: true);
        }
    }
}
