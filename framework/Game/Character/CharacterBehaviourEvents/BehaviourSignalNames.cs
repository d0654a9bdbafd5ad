namespace Vellmark.Game.Character.Behaviour;

/// <summary>
/// The name of a character's behaviour signal, as a <see cref="CharacterBehaviourEvent"/> gives it. The characters that carry the
/// signals are mostly brought in from templates, so the name is resolved against every template that gives one, and against the signals
/// that content has read so far.
/// </summary>
public sealed class BehaviourSignalAttribute : NameAttribute
{
    public override void Resolve(NameInContent name) => name.World.Shared<BehaviourSignalNames>().Demand(name, "There is no behaviour signal");
}

/// <summary>The name that a behaviour signal gives itself, which makes it known to those that look signals up by name.</summary>
public sealed class DefinesBehaviourSignalAttribute : NameAttribute
{
    public override void Resolve(NameInContent name) => name.World.Shared<BehaviourSignalNames>().Defined.Add(name.Text);
}

/// <summary>The names of the behaviour signals of one world's content.</summary>
internal sealed class BehaviourSignalNames() : DefinedNames(nameof(CharacterBehaviourEvent), "eventName");
