namespace Vellmark.UI.Views;

/// <summary>The control that walks. Listeners read <see cref="Input"/> when it tells them that there is a new one.</summary>
public interface IGameMovementInputView : IGameView
{
    event Action? OnActionBegin;
    event Action? OnActionEnd;

    RectTransform RectTransform { get; }
    bool Visible { get; }
    BidimensionalInput Input { get; }

    void SetInput(float horizontal, float vertical);

    /// <summary>Lets a stick spring back.</summary>
    void SetToOrigin();
}

/// <summary>The control that looks about. Each notification is one step of turning.</summary>
public interface IGameLookInputView : IGameView
{
    event Action? OnActionBegin;

    bool Visible { get; }
    bool Available { get; set; }
    BidimensionalInput Input { get; }

    void SetInput(float horizontal, float vertical);
}

/// <summary>The controls of something that is ridden. They notify in every frame in which they are held.</summary>
public interface IGameRidingInputView : IGameView
{
    event Action? OnPressLeft;
    event Action? OnPressRight;
    event Action? OnPressForward;
    event Action? OnPressStop;
    event Action? OnStopRide;
}

/// <summary>A control with a value on two axes.</summary>
public abstract class AxesView : View
{
    public event Action? OnActionBegin;
    public event Action? OnActionEnd;

    public RectTransform RectTransform => RectTransform.Of(SceneObject);
    public BidimensionalInput Input { get; set; }

    public virtual void SetInput(float horizontal, float vertical) => Input = new BidimensionalInput(horizontal, vertical);

    protected void Report(BidimensionalInput input)
    {
        Input = input;
        OnActionBegin?.Invoke();
    }

    protected void ReportEnd() => OnActionEnd?.Invoke();
}
