/*
 * Composes the text of the README that Layout.Files puts at the root of a download; nothing is
 * written to disk here. Text holds the wording common to the systems and asks four helpers for the
 * parts that differ: how to start, where saves live, a --data-dir example and a note on Mac keys.
 * Start, SaveFolder and DataDirExample treat any system other than linux and windows as macOS,
 * while MacKeys tests for macos by name. The wording repeats folder names, keys and options that
 * other code settles, so it has to change along with them.
 */
namespace Runeclimb.Release;

/// <summary>The README.txt of a download: how to start the game on that system, where its saves live, the controls.</summary>
public static class PlayerReadme
{
    /// <summary>
    /// The version shows in the title and, for Linux, in the unpack commands. The literals lose
    /// their source indentation at compile time, and so do those in the helpers, so inserted text
    /// lines up at the left margin.
    /// </summary>
    public static string Text(Target target, string version)
    {
        // Kept in a variable because its length sets the underline: "Runeclimb 1.2.0" has 15
        // characters and gets 15 equals signs.
        var title = $"Runeclimb {version}";
        // Only braces are holes in this literal, so <name>.bak reaches the player as written.
        // Start's text ends with a line break of its own, which together with the blank line after
        // its hole makes the two blank lines that separate sections. MacKeys sits directly after a
        // sentence, so an empty result leaves no gap.
        return $"""
            {title}
            {new string('=', title.Length)}

            A single-player roguelike dungeon RPG. Pick one of five hero classes, take relics into the run,
            climb five stages of branching rooms, fight automatic battles in which you time two skills and
            a potion, and grow a profile across runs. Texts in Korean, English and Japanese.


            Starting the game
            -----------------
            {Start(target, version)}

            Saves
            -----
            Your profile and your runs are saved as you play, in

                {SaveFolder(target)}

            To back them up, close the game and copy that whole folder somewhere safe; to restore them,
            close the game and copy the folder back. Each save also keeps its previous version beside it
            as <name>.bak. A file that cannot be read is set aside, never overwritten, and runeclimb.log in
            the same folder says what happened.

            To keep the saves somewhere else (a USB stick, a synced folder), start the game with
            --data-dir and a folder of your choice, for example {DataDirExample(target)}.


            Controls
            --------
            Every screen plays with the mouse alone or with the keyboard alone. The same list is in the
            game: Settings > Controls, or Controls in the pause menu.{MacKeys(target)}

              Left click or tap              press buttons, move sliders
              Drag, mouse wheel              scroll the list or map under the pointer
              Rest the pointer on an icon    its name and what it does
              Tab, arrow keys                move the selection (a yellow ring)
              Enter / Space                  press the selected button, or the screen's obvious one
              Esc                            close the top panel, else go back; in battles and on
                                             the map it opens the pause menu
              F11 or Alt+Enter               switch between window and fullscreen

            In battle: Space or Enter taps the start overlay and the continue button, 1 casts the class
            skill, 2 the weapon skill, Q drinks the potion, Tab switches the speed (x1, x1.5, x2).


            Licence
            -------
            Runeclimb's code and art are under the MIT licence (LICENSE). The fonts, libraries and runtime
            that come with it are under their own licences, listed in THIRD-PARTY-NOTICES.

            """;
    }

    /// <summary>
    /// The Linux commands must agree with the archive's file name from Target.ArchiveName and the
    /// root folder from Layout.Files, or copying them fails. Dollar signs and backslashes there are
    /// literal and meant for the player's shell: sed turns Exec=Runeclimb into
    /// Exec="/path/to/game/Runeclimb", using the folder the player stands in. The Windows text has
    /// no holes and is not interpolated. The last arm serves both Mac downloads and picks its
    /// processor wording by Rid: osx-arm64 gets Apple silicon, anything else Intel.
    /// </summary>
    private static string Start(Target target, string version) => target.System switch
    {
        "linux" => $"""
            Unpack the archive and start the game from its folder:

                tar xzf Runeclimb-{version}-{target.Rid}.tar.gz
                cd Runeclimb-{version}-{target.Rid}
                ./Runeclimb

            Nothing needs installing: the game brings its own runtime. It uses what a desktop already has,
            OpenGL 3.3 graphics, X11 (or XWayland) and the ICU and OpenSSL libraries. On its first start
            it unpacks its window library into ~/.net/Runeclimb; remove that folder as well if you remove
            the game.

            To add it to your applications menu, run in the game's folder:

                mkdir -p ~/.local/share/applications ~/.local/share/icons/hicolor/256x256/apps
                cp {Layout.PngIconName} ~/.local/share/icons/hicolor/256x256/apps/
                sed "s|^Exec=.*|Exec=\"$PWD/Runeclimb\"|" {Layout.DesktopEntryName} > ~/.local/share/applications/{Layout.DesktopEntryName}

            """,
        "windows" => """
            Unpack the zip (right-click it, Extract All...), open the folder and double-click
            Runeclimb.exe. Keep the files together: the game needs the libraries and the content folder
            beside it. Nothing needs installing; the game brings its own runtime. It needs 64-bit
            Windows 10 or later with OpenGL 3.3 graphics drivers.

            The game is not signed: if Windows SmartScreen holds it back, choose "More info", then
            "Run anyway".

            """,
        _ => $"""
            Unpack the archive (double-click it) and move Runeclimb.app into Applications. This download
            is for {(target.Rid == "osx-arm64" ? "Macs with Apple silicon (M1 and later); Intel Macs take the osx-x64 one" : "Intel Macs; Macs with Apple silicon take the osx-arm64 one")}.
            Nothing needs installing: the game brings its own runtime.

            The game is not notarized by Apple. The first time, Control-click (or right-click)
            Runeclimb.app, choose Open, then Open again. If macOS says the app is damaged, run this once in
            Terminal and start it again:

                xattr -dr com.apple.quarantine /Applications/Runeclimb.app

            On its first start the game unpacks its window library into ~/.net/Runeclimb; remove that
            folder as well if you remove the game.

            """,
    };

    /// <summary>
    /// Text for the player only: the game is not asked, so these paths must follow wherever it
    /// really keeps its saves. $XDG_DATA_HOME and %APPDATA% stay unexpanded here, since their
    /// values belong to the player's machine.
    /// </summary>
    private static string SaveFolder(Target target) => target.System switch
    {
        "linux" => "~/.local/share/Runeclimb   ($XDG_DATA_HOME/Runeclimb when that is set)",
        "windows" => @"%APPDATA%\Runeclimb   (type it into the Explorer address bar)",
        _ => "~/Library/Application Support/Runeclimb   (in Finder: Go > Go to Folder...)",
    };

    /// <summary>
    /// Lands in the middle of a sentence, after "for example" and before the full stop, so each
    /// value is a phrase without closing punctuation. In the Windows string the doubled quotes come
    /// out as single ones. On macOS, open hands what follows --args to the game.
    /// </summary>
    private static string DataDirExample(Target target) => target.System switch
    {
        "linux" => "./Runeclimb --data-dir ~/RuneclimbSaves",
        "windows" => @"a shortcut to ""Runeclimb.exe --data-dir D:\RuneclimbSaves""",
        _ => "open Runeclimb.app --args --data-dir ~/RuneclimbSaves",
    };

    /// <summary>
    /// Starts with a line break because its hole follows the preceding sentence on the same line.
    /// </summary>
    private static string MacKeys(Target target) => target.System == "macos"
        ? "\nOn a Mac, Alt is the Option key, and F11 may need the fn key held with it."
        : "";
}
