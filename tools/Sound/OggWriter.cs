using System.Diagnostics;

namespace Tools.Sound;

/// <summary>Encodes samples as an Ogg Vorbis file through the reference encoder.</summary>
internal static class OggWriter
{
    public static void Write(string path, float[][] channels)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);

        // A fixed stream serial makes the same samples give the same bytes.
        string[] arguments = ["-Q", "-r", "-C", $"{channels.Length}", "-R", $"{Signal.Rate}", "-q", "4", "-s", "1", "-o", path, "-"];
        using var encoder = Process.Start(new ProcessStartInfo("oggenc", arguments) { RedirectStandardInput = true })!;
        using (var input = new BinaryWriter(new BufferedStream(encoder.StandardInput.BaseStream)))
        {
            for (int frame = 0; frame < channels[0].Length; frame++)
            {
                foreach (float[] samples in channels)
                {
                    input.Write(checked((short)Round(samples[frame] * short.MaxValue)));
                }
            }
        }

        encoder.WaitForExit();
        if (encoder.ExitCode != 0)
        {
            throw new IOException($"oggenc could not write {path}.");
        }
    }
}
