namespace Vellmark.Utils.Logger;

/// <summary>Coloured, titled lines for developers. Switched off, it writes nothing, not even errors.</summary>
public interface IVLogger
{
    bool Enabled { get; set; }

    void Log(string output, VLogger.LoggerColor color = VLogger.LoggerColor.WHITE, SceneObject? context = null);
    void LogWithTitle(string title, string output, VLogger.LoggerColor color = VLogger.LoggerColor.WHITE, SceneObject? context = null);
    void LogWarning(string output);
    void LogError(string output);
}
