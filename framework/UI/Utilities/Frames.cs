/*
 * Every half second, writes the process's working set, the managed memory in use and a frame rate
 * into two labels.
 */
namespace Vellmark.UI.Utilities;

/// <summary>A developer's readout of memory and frame rate.</summary>
public sealed class Frames : Component
{
    private const float Period = 0.5f;
    private const double Megabyte = 1 << 20;

    [Authored] private Label misFPS = null!;
    [Authored] private Label memoTx = null!;

    protected override void WhenStarted() => this.CallRepeating(0f, Period, UpdateMemory);

    private void UpdateMemory()
    {
        double reserved = System.Environment.WorkingSet / Megabyte;
        double allocated = GC.GetTotalMemory(forceFullCollection: false) / Megabyte;
        memoTx.Text = $"Memoria Reservada: {reserved:F2} MB\nMemoria Asignada: {allocated:F2} MB";
        // The rate comes from a single delta, not an average over the period: 0.02 seconds gives
        // 50.
        misFPS.Text = $"FPS: {1f / World.Clock.UnscaledDelta:F2}";
    }
}
