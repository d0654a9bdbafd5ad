using Art.Modelling;

namespace Art.Props;

/// <summary>One model file: its name, what its origin rests on, how it is built and anything a level designer should know.</summary>
public sealed record PropRecipe(string Name, Mount Mount, Action<Prop> Build, string Note = "")
{
    /// <summary>
    /// When set, the model is written as a skin on one bone of this name at its origin, for a renderer that needs a skin: a page whose
    /// picture is swapped as it turns, say.
    /// </summary>
    public string? Bone { get; init; }

    public Prop Assemble()
    {
        var prop = new Prop(Name, Mount);
        Build(prop);
        return prop;
    }
}
