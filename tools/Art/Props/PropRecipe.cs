using Art.Modelling;

namespace Art.Props;

/// <summary>One model file: its name, what its origin rests on, how it is built and anything a level designer should know.</summary>
public sealed record PropRecipe(string Name, Mount Mount, Action<Prop> Build, string Note = "")
{
    public Prop Assemble()
    {
        var prop = new Prop(Name, Mount);
        Build(prop);
        return prop;
    }
}
