/*
 * Turns the arguments into options, checks for a display, then runs a Photographer in a window;
 * exits 2 on malformed arguments, 1 on display or content errors.
 */
using Nivolo.Desktop;
using Viewer;

Options options;
try
{
    options = new Options(args);
}
catch (FormatException mistake)
{
    Console.Error.WriteLine($"{mistake.Message}\n\n{Options.Usage}");
    return 2;
}

if (Display.Problem() is { } problem)
{
    Console.Error.WriteLine($"{problem} A virtual one will do: xvfb-run -a -s \"-screen 0 1280x720x24\"");
    return 1;
}

DirectoryInfo data = Directory.CreateTempSubdirectory("viewer");
try
{
    // Declared inside the try so the window is disposed before the finally block deletes the
    // directory.
    using var window = new GameWindow("Viewer", (int)options.Size.X, (int)options.Size.Y);
    new Photographer(options, window).Run(data.FullName);
    return 0;
}
catch (ContentException mistake)
{
    Console.Error.WriteLine(mistake.Message);
    return 1;
}
finally
{
    data.Delete(recursive: true);
}
