/*
 * Holds the help text that DesktopCommand prints for --help and that its command line errors point
 * to.
 */
namespace CanineUnit.Desktop.Cli;

/// <summary>The text --help prints.</summary>
internal static class UsageText
{
    /// <summary>
    /// Plain text that nothing here checks against the parsers, so a change to an option, a default
    /// or an exit code has to be made here too. --check-levels has a parser of its own, which
    /// accepts only --content and file names, and works only as the first argument. In the raw
    /// string, the indentation of the closing quotes is taken off every line: an option line
    /// indented by ten spaces prints with two. A line indented less than those quotes does not
    /// compile. Quotes inside the text need no escaping, and the text ends without a line break,
    /// which WriteLine adds.
    /// </summary>
    public const string Text = """
        Canine Unit — a mission-based 3D action game.

        Usage:
          CanineUnit.Desktop [--scene S] [--seconds S] [--input FILE] [--screenshot FILE] [common options]
          CanineUnit.Desktop --headless [--scene S] [--seconds S | --frames N] [--fps F] [--input FILE]
                             [--probe EXPR]... [--dump FILE] [common options]
          CanineUnit.Desktop --check-levels [--content DIR] [FILE]...

        Window mode opens the game window. --headless runs without window, GL context or audio device, at a fixed
        frame time of 1/F seconds, and prints a JSON dump of the run (or writes it to --dump FILE).
        --check-levels checks every level of the gameplay scene (or the level files named) and prints one line per
        fault, naming the level and the object; it exits 0 when there is none and 1 otherwise.

        Options:
          --scene S         first scene: a build index (default 0), a build-list name or a scene file
          --seconds S       length of the run in unscaled seconds (headless default 10; the window quits after)
          --frames N        headless: length of the run in frames
          --fps F           headless: frames per second (default 60)
          --input FILE      input timeline (JSON) played into the run
          --probe EXPR      headless: a value to read at the end, "[path:]Component.member[.member…]"; repeatable
          --dump FILE       headless: write the dump here instead of printing it
          --screenshot FILE window: save the last frame as an image
          --size WxH        window: open at this size in pixels (default 1280x720)
          --autoplay        the level bot plays each loaded level through the controls (attract mode in the window)
          --seed K          seed of the random source (default 1)
          --data-dir DIR    folder of the saved data (headless default: a fresh, empty one)
          --content DIR     content folder (default: the nearest "content" folder above the program)
          --quiet           keep the debug log off the console (it still goes to the log file)
          --help, -h        print this text
          --version         print the version

        Exit codes: 0 done, 1 failed, 2 bad command line, 3 bad scene, 4 bad timeline, 5 bad probe.
        See docs/headless.md for the timeline actions, the probe syntax and the dump.
        """;
}
