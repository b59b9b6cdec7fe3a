namespace CanineUnit.Desktop.Cli;

/// <summary>What the command line asks the program to do.</summary>
internal enum CommandMode
{
    Help,
    Version,
    Headless,
    Window,
}
