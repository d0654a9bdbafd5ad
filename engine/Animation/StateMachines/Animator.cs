namespace Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/>'s states on its object. Switching the component off only holds it still; switching its
/// object off also resets its states and parameters. A name that the controller lacks is warned of once and otherwise ignored.
/// </summary>
public sealed class Animator : PosePlayer
{
    /// <summary>As a layer: the first one that has the state.</summary>
    public const int AnyLayer = -1;

    private readonly HashSet<string> unknownNames = [];
    [Authored] private AnimatorController? controller;
    private ParameterValues? values;
    private LayerPlayer[]? layers;

    /// <summary>Swapping between a controller and its overrides keeps the states and parameters; any other starts afresh.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (value?.Machine != controller?.Machine)
            {
                (values, layers) = (null, null);
            }

            controller = value;
            PoseIsStale = true;
            foreach (var layer in layers ?? [])
            {
                layer.UseClipsOf(value!);
            }
        }
    }

    public IReadOnlyList<AnimatorParameter> Parameters => controller?.Machine.Parameters ?? [];

    // Made on first use, since other components call in before this one's hooks have run.
    private ParameterValues Values => values ??= new ParameterValues(Parameters);

    private LayerPlayer[] Layers =>
        layers ??= [.. controller?.Machine.Layers.Select(layer => new LayerPlayer(layer, controller, Rig, Transform, Values)) ?? []];

    /// <summary>A number that stands for a state's name, the same in every run.</summary>
    public static int Hash(string name)
    {
        uint hash = 2166136261;
        foreach (char letter in name)
        {
            hash = (hash ^ letter) * 16777619;
        }

        return (int)hash;
    }

    public bool HasState(string name) => controller?.Machine.Layers.Any(layer => layer.States.Any(state => state.Name == name)) ?? false;

    public bool GetBool(string name) => GetFloat(name) != 0;

    public int GetInt(string name) => (int)GetFloat(name);

    public float GetFloat(string name) => Knows(name) ? Values[name] : 0;

    public void SetBool(string name, bool value) => SetFloat(name, value ? 1 : 0);

    public void SetInt(string name, int value) => SetFloat(name, value);

    public void SetFloat(string name, float value)
    {
        if (Knows(name))
        {
            Values[name] = value;
        }
    }

    /// <summary>Steps a parameter towards a value, closing about two thirds of the gap in each <paramref name="dampTime"/>.</summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime) =>
        SetFloat(name, dampTime > 0 ? float.Lerp(value, GetFloat(name), MathF.Exp(-deltaTime / dampTime)) : value);

    /// <summary>Sets a trigger, which stays set until a transition uses it.</summary>
    public void SetTrigger(string name) => SetBool(name, true);

    public void ResetTrigger(string name) => SetBool(name, false);

    /// <summary>Cuts to a state. Without <paramref name="startAt"/>, a state that is already the current one just goes on.</summary>
    /// <param name="startAt">Where to start, as a share of the state's length.</param>
    public void Play(string state, int layer = AnyLayer, float? startAt = null) => CrossFade(state, 0, layer, startAt);

    /// <inheritdoc cref="Play(string, int, float?)"/>
    public void Play(int stateHash, int layer = AnyLayer, float? startAt = null) => CrossFade(stateHash, 0, layer, startAt);

    /// <summary>Blends into a state. Without <paramref name="startAt"/>, a state that is already the current one just goes on.</summary>
    /// <param name="fade">How long the blend takes, as a share of that state's length.</param>
    /// <param name="startAt">Where to start, as a share of the state's length.</param>
    public void CrossFade(string state, float fade, int layer = AnyLayer, float? startAt = null)
    {
        if (!TryEnter(Hash(state), fade, layer, startAt))
        {
            WarnOfUnknown($"state '{state}'");
        }
    }

    /// <inheritdoc cref="CrossFade(string, float, int, float?)"/>
    public void CrossFade(int stateHash, float fade, int layer = AnyLayer, float? startAt = null)
    {
        if (!TryEnter(stateHash, fade, layer, startAt))
        {
            WarnOfUnknown($"state with the hash {stateHash}");
        }
    }

    /// <summary>Ends every blend under way, so that each layer shows only the state that it entered last, from where that state stands.</summary>
    public void EndFades()
    {
        PoseIsStale = true;
        foreach (var layer in Layers)
        {
            layer.EndFade();
        }
    }

    /// <summary>The state last entered, true from the moment it is played and while it is still fading in.</summary>
    public AnimatorStateInfo CurrentState(int layer = 0) => controller is null ? new AnimatorStateInfo("", 0, 0) : Layers[layer].Info;

    /// <summary>Returns to the first states, the authored parameters and the rest pose, and looks for the animated objects anew.</summary>
    public void Rebind()
    {
        Reset();
        Rig.Release();
    }

    protected override void WhenDisabled()
    {
        base.WhenDisabled();
        if (!SceneObject.ActiveInHierarchy)
        {
            Reset();
        }
    }

    private protected override void Advance(float seconds)
    {
        foreach (var layer in Layers)
        {
            layer.Advance(seconds);
        }

        Values.ClearUsedTriggers();
    }

    private protected override void WritePose()
    {
        foreach (var layer in Layers)
        {
            layer.Mix();
        }

        Rig.Write();
    }

    private void Reset()
    {
        (values, layers) = (null, null);
        PoseIsStale = true;
    }

    private bool TryEnter(int stateHash, float fade, int layer, float? startAt)
    {
        PoseIsStale = true;
        for (int i = 0; i < Layers.Length; i++)
        {
            if ((layer == AnyLayer || layer == i) && Layers[i].TryEnter(stateHash, fade, startAt))
            {
                return true;
            }
        }

        return false;
    }

    private bool Knows(string parameter)
    {
        bool known = Values.Has(parameter);
        if (!known)
        {
            WarnOfUnknown($"parameter '{parameter}'");
        }

        return known;
    }

    private void WarnOfUnknown(string what)
    {
        if (unknownNames.Add(what))
        {
            World.Log.Warning($"{this} has no {what}.");
        }
    }
}

/// <summary>What a layer of an animator is playing.</summary>
/// <param name="Length">The seconds of one pass, at the state's own speed.</param>
/// <param name="Progress">The passes played so far: 0.5 is half way through the first.</param>
public readonly record struct AnimatorStateInfo(string Name, float Length, float Progress);
