namespace Vellmark.Utils;

/// <summary>Remembers whether something that may be limited to one time has had it.</summary>
public sealed class Once
{
    public bool Done { get; set; }

    /// <summary>Answers whether it may happen now, and counts it as having happened.</summary>
    public bool Pass(bool limited = true)
    {
        bool allowed = !limited || !Done;
        Done = true;
        return allowed;
    }
}
