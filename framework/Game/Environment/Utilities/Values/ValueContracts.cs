namespace Vellmark.Game.Environment;

// These let a level plug one component's value into another, without either knowing the other's class.

public interface IIntGetter
{
    int IntValue { get; }
}

public interface IFloatGetter
{
    float FloatValue { get; }
}

public interface IIntSetter
{
    int IntValue { set; }
}

public interface IFloatSetter
{
    float FloatValue { set; }
}

public interface IStringSetter
{
    string StringValue { set; }
}
