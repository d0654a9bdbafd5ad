namespace Engine.Tests.Animation;

/// <summary>Notes the calls that clips and signals make, and has members for them to drive.</summary>
public sealed class ClipListener : Component
{
    [Authored] private float glow;

    public List<string> Heard { get; } = [];

    public float Glow => glow;

    public Color Tint { get; set; }

    public bool Lit { get; set; }

    public void Step() => Heard.Add("step");

    public void Say(string text) => Heard.Add(text);

    public void Say(float number) => Heard.Add($"number {number}");

    public void Vanish() => SceneObject.SetActive(false);
}
