namespace Vellmark.UI.Views;

/// <summary>Walking with W, A, S and D. Of two opposite keys, right and forward win.</summary>
public sealed class GameMovementInputPC : AxesView, IGameMovementInputView
{
    private bool walking;

    public void SetToOrigin()
    {
        // Keys spring back by themselves.
    }

    protected override void EachFrame()
    {
        // Not ||: every held key reports.
        bool sideways = Poll(Key.A, Input with { Horizontal = -1f }) | Poll(Key.D, Input with { Horizontal = 1f });
        bool along = Poll(Key.S, Input with { Vertical = -1f }) | Poll(Key.W, Input with { Vertical = 1f });
        SetInput(sideways ? Input.Horizontal : 0f, along ? Input.Vertical : 0f);
        walking = sideways || along;
        if (!walking)
        {
            ReportEnd();
        }
    }

    /// <summary>The release of a key that is held now would never be seen.</summary>
    protected override void WhenDisabled()
    {
        if (walking)
        {
            walking = false;
            Input = default;
            ReportEnd();
        }
    }

    private bool Poll(Key key, BidimensionalInput input)
    {
        bool held = World.Input.IsHeld(key) && !PauseController.IsPaused;
        if (held)
        {
            Report(input);
        }

        return held;
    }
}

/// <summary>Looking with the mouse.</summary>
public sealed class GameLookInputPC : AxesView, IGameLookInputView
{
    /// <summary>Look input for each unit of mouse motion, before the player's own sensitivity.</summary>
    public const float AxisScale = 25f;

    public bool Available { get; set; }

    public override Task Show(CancellationToken cancellationToken)
    {
        Available = true;
        return base.Show(cancellationToken);
    }

    public override Task Hide(CancellationToken cancellationToken)
    {
        Available = false;
        return base.Hide(cancellationToken);
    }

    public override void SetInput(float horizontal, float vertical)
    {
        base.SetInput(horizontal, vertical);
        World.Log.Info($"New Input Vertical={vertical}, Horizontal ={horizontal}");
    }

    protected override void EachFrame()
    {
        Vector2 motion = World.Input.MouseAxes * AxisScale;
        if (Available && motion != Vector2.Zero && !PauseController.IsPaused)
        {
            Report(new BidimensionalInput(motion.X, motion.Y));
        }
    }
}
