/*
 * Holds the usage text as one compile-time constant, which CommandLine.Run prints with exit code 0
 * when --help or -h stands anywhere among the arguments, before a command is chosen. Nothing in it
 * is computed: the options are recognised in the commands' own argument loops, so one that is
 * added or renamed there has to be changed here by hand. The same goes for the figures, such as
 * the 64 that PictureCommand.LargestScale enforces, and for the exit codes, which are constants of
 * the command classes: 1 in SoakCommand, 2 in CommandLine, 3 in RunCommand.
 */
namespace Emberwake.Desktop.Cli;

/// <summary>What <c>emberwake --help</c> prints.</summary>
internal static class HelpText
{
    /// <summary>
    /// A raw string literal, so the quotes, the dollar signs and the backslash in
    /// %APPDATA%\emberwake print as typed. The eight spaces before the closing quotes are taken off
    /// the start of the lines: a description typed with twelve spaces prints with four, and a line
    /// of text indented by less than eight does not compile. The last line has no line break of its
    /// own; the caller's WriteLine adds it. While this stays a const, a number such as LargestScale
    /// cannot be interpolated into it, because a constant interpolated string takes only constant
    /// strings.
    /// </summary>
    public const string Text = """
        Emberwake: a short puzzle platformer in the dark.

        emberwake [--scene NAME|PATH] [--fullscreen] [--mute] [--no-save]
            Play in a window, from "Main Menu" or from the scene given by name or by file.
            Settings are kept in $XDG_CONFIG_HOME/emberwake, progress in $XDG_DATA_HOME/emberwake
            (%APPDATA%\emberwake on Windows); --no-save reads and writes neither.
            --screenshot FILE --frames N   play N frames, save the picture as PNG and quit.
            --input FILE    play an input script (the headless format below) in place of the devices.
            --record FILE   write what the player did as such a script, once a second and at the end.
                            With either, the game steps 1/60 s per shown frame, as a headless run does.
            --hash          print a hash of the final state when play ends, as run --hash does.
            --unpaced       with --input or --record: show frames as fast as they are drawn instead of at
                            the display's rate (for scripted runs no one watches, such as tests).
            --at X,Y        start with the object tagged "Player" at that world position (also for run).
            --watch         with --scene: reload the scene whenever a scene, prefab, animation or
                            bindings file is saved; a save that does not load is shown, the last good plays on.
            --debug         start with the debug view on (F3 switches it): colliders, light areas, names
                            under the mouse, the player's light timer, frame times.
            --trace         stamp the game's log lines with frame and game time, as run --trace does.
            --brightness FILE   write each shown frame's mean brightness and the share of the screen
                            that changed by over a fifth of the range since the frame before (flash checks).

        emberwake run --headless --scene NAME|PATH [--frames N] [--dt S] [--input FILE] [--trace] [--dump FILE] [--at X,Y] [--hash]
                [--until-scene-ends]
            Run without a window at a fixed delta (default 1/60 s) for N frames (default 600), following
            scene loads. The game's log goes to standard output; --trace prefixes each line with its frame
            and game time and marks scene loads; --dump writes the final scene as JSON; --hash prints one
            line at the end, a hash of the final state. --until-scene-ends stops in the frame in which the
            first scene ends (at most N frames, default the input's last action and 1200 more), and --dump
            and --hash describe that scene as it ended. Exit code 3: a scene load failed during the run,
            or with --until-scene-ends the scene never ended.
            The input file has one action a line, "<frame> <verb> <argument>", # for comments:
            down ID, up ID, click ID, tap ID (pointer on an object), press NAME (a virtual button for one
            frame), hold NAME / release NAME (held from that frame on / no longer).

        emberwake picture NAME FILE [--scale N] [--look LOOK]
            Write a picture of content/pictures (or a look's own, with --look) as a PNG file, each art
            pixel a square of N screen pixels (default 1, at most 64).

        emberwake --version
            Print the game's version (and the commit it was built from) and quit.

        emberwake check [FILES]
            Load scene files and read input scripts (.txt), all of content/scenes, the replays and the
            bindings by default; exit 0 only if all load and every virtual button they hold is one a
            script reads. A check of all of them also warns of prefabs that no scene uses, unless a file
            does not load.

        emberwake schema [--prefab | --script-keys]
            Print the JSON Schema of scene files (of prefab files with --prefab), made from the game's
            components; content/schemas holds the committed copies that the content files name. With
            --script-keys, the game scripts' keys and what each means, as the scenes guide's table.

        emberwake soak [--scene NAME] [--frames N] [--seed S]
            Play seeded random input (default 200000 frames, at least 1) over every scene in turn, or one; print what
            ran and what went wrong; exit code 1 on any script exception or engine error.

        Bad arguments or a scene that fails to load: one line on standard error, exit code 2.
        """;
}
