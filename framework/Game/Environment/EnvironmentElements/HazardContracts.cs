namespace Vellmark.Game.Environment;

// A hazard that is given no time lasts for good, unless its component is a temporary one. The task of a timed one ends after the restore.

/// <summary>Something that a shock puts out of action.</summary>
public interface IElectrocutable
{
    event Action<float>? OnTemporarilyElectrocuted;
    event Action? OnElectrocuted;
    event Action? OnRestored;

    bool Electrocuted { get; }

    Task Electrocute();
    Task Electrocute(float disableTime);
}

/// <summary>Something that cold puts out of action.</summary>
public interface IFreezable
{
    event Action<float>? OnTemporarilyFreezed;
    event Action? OnFreezed;
    event Action? OnRestored;

    bool Freezed { get; }

    Task Freeze();
    Task Freeze(float disableTime);
}

/// <summary>Something that microwaves put out of action.</summary>
public interface IMicroWaveable
{
    event Action<float>? OnTemporarilyMicrowaveabled;
    event Action? OnMicrowaveabled;
    event Action? OnRestored;

    bool Microwaveabled { get; }

    Task Microwaved();
    Task Microwaved(float disableTime);
}

/// <summary>Something that takes notice of a blow.</summary>
public interface IHittable
{
    event Action? OnHit;

    Task Hit();
}

/// <summary>Something that a shot puts out of action.</summary>
public interface IHittableByProjectil : IHittable
{
    event Action<float>? OnTemporarilyHit;
    event Action? OnRestoreFromHit;

    bool IsHit { get; }

    Task Hit(float time);
}

/// <summary>Something that can be run over.</summary>
public interface IHittableByRide
{
    event Action<float>? OnTemporarilyHit;
    event Action? OnRestoreFromHit;
    event Action? OnHit;

    bool IsHit { get; }

    Task Hit(float time);
    Task Hit();
}

/// <summary>Something that a blast throws.</summary>
public interface IHittableByExplosion
{
    void HitByExplosion(Vector3 explosionOrigin, float explosionForce, float explosionRadius);
}

/// <summary>Someone who can be laid out for some seconds.</summary>
public interface IKnockableOut
{
    event Action<float>? OnKnockOut;

    void KnockOut(float time);
}

/// <summary>Marks an object as water.</summary>
public interface IWater;

/// <summary>Something that puts a current through what touches it, from a start to an end.</summary>
public interface IElectrifier
{
    event Action? OnElectrify;

    void BeginElectrify();
    void EndElectrify();
}
