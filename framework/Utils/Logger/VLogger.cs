/*
 * Writes developer messages to the world's log behind one switch, which each public writing method
 * checks before it formats anything. Plain and titled lines take their colour from the authored
 * list through GetColor and go out through Inform, which appends the context object in brackets.
 * Warnings and errors skip both and are written as they come.
 */
namespace Vellmark.Utils.Logger;

/// <inheritdoc cref="IVLogger"/>
public sealed class VLogger : Component, IVLogger
{
    private const string DefaultColor = "white";
    private const int TitleSize = 12;

    [Authored] private List<LoggerColorData> colors = [];
    [Authored] private bool logEnabled = true;

    public enum LoggerColor
    {
        WHITE,
        YELLOW,
        BLUE,
        GREEN,
        RED,
    }

    public bool Enabled
    {
        get => logEnabled;
        set => logEnabled = value;
    }

    public void Log(string output, LoggerColor color = LoggerColor.WHITE, SceneObject? context = null)
    {
        if (logEnabled)
        {
            Inform(output.Color(GetColor(color)), context);
        }
    }

    public void LogWithTitle(string title, string output, LoggerColor color = LoggerColor.WHITE, SceneObject? context = null)
    {
        if (logEnabled)
        {
            string ink = GetColor(color);
            Inform($"{title.Bold().Size(TitleSize).Color(ink)} : {output.Color(ink)}", context);
        }
    }

    public void LogWarning(string output)
    {
        if (logEnabled)
        {
            World.Log.Warning(output);
        }
    }

    public void LogError(string output)
    {
        if (logEnabled)
        {
            World.Log.Error(output);
        }
    }

    /// <summary>
    /// Clamps after rounding, so that a channel above 1 stays at 255 and keeps to two hex digits;
    /// 0.5 gives 127.5, which rounds to 128.
    /// </summary>
    private static int ToByte(float channel) => Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);

    private void Inform(string line, SceneObject? context) => World.Log.Info(context is null ? line : $"{line} ({context})");

    /// <summary>
    /// The first entry with the name wins, and a name without an entry falls back to white. Alpha
    /// is dropped: (1, 0.5, 0) gives #FF8000.
    /// </summary>
    private string GetColor(LoggerColor color) => colors.Find(entry => entry.ColorName == color) is { Color: var ink }
        ? $"#{ToByte(ink.R):X2}{ToByte(ink.G):X2}{ToByte(ink.B):X2}"
        : DefaultColor;

    /// <summary>The colour in which one level is written.</summary>
    [Authored]
    public sealed class LoggerColorData
    {
        public LoggerColor ColorName { get; init; }
        public Color Color { get; init; }
    }
}
